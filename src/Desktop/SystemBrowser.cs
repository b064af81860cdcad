using System.Diagnostics;

namespace PlanetSiege.Desktop;

/// <summary>
/// Opens a web address or a local page in the system's browser: xdg-open on Linux and the BSDs, open
/// on macOS, the shell's own handler on Windows. The address is one argument of the program, never
/// part of a command line a shell reads.
/// </summary>
public static class SystemBrowser
{
    public static ProcessStartInfo StartInfo(Uri target)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(target.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(target.AbsoluteUri);
        return info;
    }

    public static void Open(Uri target) => Process.Start(StartInfo(target))?.Dispose();
}
