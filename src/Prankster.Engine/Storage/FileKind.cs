using System.Runtime.InteropServices;

namespace Prankster.Engine.Storage;

/// <summary>
/// What a path names. The game reads only regular files: opening a named pipe blocks until someone writes
/// to it, and a device can be read for ever, so both are refused before anything opens them.
/// </summary>
public static class FileKind
{
    private const int TypeMask = 0xF000, Regular = 0x8000, Directory = 0x4000, Fifo = 0x1000, CharDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

    /// <summary>Null when <paramref name="path"/> is a regular file (or nothing is there); else what it is instead, as a phrase.</summary>
    public static string? NotRegular(string path)
    {
        if (System.IO.Directory.Exists(path)) return "it is a folder, not a file";
        if (!File.Exists(path)) return null;
        if (OperatingSystem.IsWindows()) return null;
        int mode = Mode(path);
        if (mode < 0) return null; // gone since the check; opening it reports that
        return (mode & TypeMask) switch
        {
            Regular => null,
            Fifo => "it is a named pipe, not a file",
            CharDevice or BlockDevice => "it is a device, not a file",
            Socket => "it is a socket, not a file",
            Directory => "it is a folder, not a file",
            _ => "it is not a regular file",
        };
    }

    // The runtime's own stat (it follows links): its result starts with the flags and then the mode word.
    private static int Mode(string path)
    {
        var status = new byte[512];
        return Stat(path, status) == 0 ? BitConverter.ToInt32(status, 4) : -1;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
