using System.Diagnostics;

namespace Prankster.Engine.Services;

/// <summary>
/// Opens addresses with the platform's own opener program (xdg-open, open, explorer), passing the address as a
/// single argument without a shell, so nothing in it is ever run as a command.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        if (!WebAddress.IsAllowed(address)) return false;
        var start = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            var process = Process.Start(start);
            if (process is null) return false;
            // Drain the opener's chatter so it can never block on a full pipe or print into the game's output.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
