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
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
