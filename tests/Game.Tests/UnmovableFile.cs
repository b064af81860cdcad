using System.Diagnostics;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// Turns a save file into one the game can neither read nor move aside: for root an undecipherable
/// immutable file (chattr +i), for anyone else no permissions in a folder that cannot be written.
/// Null where neither works (then the test has nothing to show).
/// </summary>
public sealed class UnmovableFile : IDisposable
{
    private readonly string path;
    private readonly bool immutable;
    private readonly UnixFileMode folderMode;

    private UnmovableFile(string path, bool immutable, UnixFileMode folderMode)
    {
        this.path = path;
        this.immutable = immutable;
        this.folderMode = folderMode;
    }

    public static UnmovableFile? Make(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        var folder = Path.GetDirectoryName(path)!;
        if (Environment.UserName == "root")
        {
            File.WriteAllText(path, "not a save: ~~~");
            if (!Chattr("+i", path)) return null;
            return new UnmovableFile(path, true, default);
        }
        var mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(path, UnixFileMode.None);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new UnmovableFile(path, false, mode);
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        if (immutable) Chattr("-i", path);
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.GetDirectoryName(path)!, folderMode);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
