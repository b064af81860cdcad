using System.Reflection;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>What the game would make of one profile file at its next start.</summary>
public enum ProbeVerdict { Absent, Empty, Loads, FromBackup, Defaults, Unreadable }

public sealed record ProbeResult(string Name, ProbeVerdict Verdict, bool BackupSetAside);

/// <summary>
/// Reads a data folder the way the game does, without touching it: the profile files are copied to a
/// scratch folder and the game's own store, readers and record owners load them there. What they set
/// aside, restore from a backup or log is what the game would do.
/// </summary>
public static class ProfileProbe
{
    /// <summary>Every save file the game keeps (the constants of <see cref="SaveFileNames"/>).</summary>
    public static IReadOnlyList<string> SaveFiles { get; } = typeof(SaveFileNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    /// <summary>The settings file, then every save file.</summary>
    public static IReadOnlyList<string> ProfileFiles { get; } = new[] { SettingsStore.FileName }.Concat(SaveFiles).ToArray();

    public sealed class Report
    {
        public List<ProbeResult> Files { get; } = new();
        /// <summary>Warnings and errors the game would log while loading (paths shown in the real folder).</summary>
        public List<string> Log { get; } = new();
        /// <summary>Temporary files of killed writes, removed at the next start.</summary>
        public List<string> StaleTemps { get; } = new();
        public bool AllGood => Files.All(f => f.Verdict is ProbeVerdict.Absent or ProbeVerdict.Empty or ProbeVerdict.Loads && !f.BackupSetAside);
    }

    public static Report Run(string dataFolder, Func<string, string?>? environment = null, string? contentRoot = null)
    {
        var report = new Report();
        var scratch = Path.Combine(Path.GetTempPath(), "planetsiege-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var unreadable = new HashSet<string>();
            foreach (var name in ProfileFiles)
            {
                if (!Copy(Path.Combine(dataFolder, name), Path.Combine(scratch, name))) unreadable.Add(name);
                Copy(Path.Combine(dataFolder, AtomicFile.BackupOf(name)), Path.Combine(scratch, AtomicFile.BackupOf(name)));
            }
            if (Directory.Exists(dataFolder))
                foreach (var f in Directory.EnumerateFiles(dataFolder, ".*.tmp"))
                {
                    var n = Path.GetFileName(f);
                    var pid = Path.GetExtension(n[..^4]);
                    if (pid.Length >= 2 && pid[1..].All(char.IsAsciiDigit)) report.StaleTemps.Add(n);
                }
            // what stood there before the owners load (some write their defaults at once)
            var before = ProfileFiles.ToDictionary(n => n, n => Before(scratch, n));
            var logs = Load(scratch, environment, contentRoot);
            report.Log.AddRange(logs.Where(l => l.StartsWith("ERROR") || l.StartsWith("WARN")).Select(l => l.Replace(scratch, dataFolder)));
            foreach (var name in ProfileFiles) report.Files.Add(Judge(scratch, name, unreadable.Contains(name), before[name], logs));
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return report;
    }

    /// <summary>Copies a file (a directory in its place becomes an empty one); false when it cannot be read.</summary>
    private static bool Copy(string from, string to)
    {
        try
        {
            if (Directory.Exists(from)) Directory.CreateDirectory(to);
            // a pipe or device is never opened: the game reads it as an empty file
            else if (File.Exists(from) && !PlainFile.HasContent(from)) File.WriteAllBytes(to, []);
            else if (File.Exists(from)) File.Copy(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static ProbeVerdict Before(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (!AtomicFile.Occupied(path) && !AtomicFile.Occupied(AtomicFile.BackupOf(path))) return ProbeVerdict.Absent;
        if (File.Exists(path) && new FileInfo(path).Length == 0 && !AtomicFile.Occupied(AtomicFile.BackupOf(path))) return ProbeVerdict.Empty;
        return ProbeVerdict.Loads;
    }

    private static ProbeResult Judge(string scratch, string name, bool unreadable, ProbeVerdict before, List<string> logs)
    {
        if (unreadable) return new ProbeResult(name, ProbeVerdict.Unreadable, false);
        bool asideFile = Directory.EnumerateFileSystemEntries(scratch, name + ".corrupt-*").Any();
        bool asideBackup = Directory.EnumerateFileSystemEntries(scratch, AtomicFile.BackupOf(name) + ".corrupt-*").Any();
        bool restored = logs.Any(l => l.Contains(name + ": restored the previous version from"));
        if (restored) return new ProbeResult(name, ProbeVerdict.FromBackup, false);
        if (asideFile || asideBackup) return new ProbeResult(name, ProbeVerdict.Defaults, asideBackup);
        return new ProbeResult(name, before, false);
    }

    /// <summary>Builds the game's data objects on the folder and lets them load; answers the log lines.</summary>
    private static List<string> Load(string folder, Func<string, string?>? environment, string? contentRoot)
    {
        var logs = new List<string>();
        var previous = World.Current;
        void Sink(string line) { lock (logs) logs.Add(line); }
        Engine.Log.AddSink(Sink);
        GameBoot.ResetStatics();
        try
        {
            var world = new World(new WorldOptions
            {
                DataFolder = folder,
                ContentRoot = contentRoot ?? Resources.DefaultContentRoot,
                Environment = environment ?? System.Environment.GetEnvironmentVariable,
            });
            world.MakeCurrent();
            var data = new SceneObject("GameData");
            TableReaders.Add<WriteReadDJsonData>(data);
            TableReaders.Create(data);
            TableReaders.CreateManagers(data);
            // the missile records belong to the battle scene's missile manager
            TableReaders.Add<UnlockDFManager>(data);
            for (int i = 0; i < 3; i++) world.Frame(1f / 60f);
            world.Quit();
        }
        finally
        {
            Engine.Log.RemoveSink(Sink);
            GameBoot.ResetStatics();
            previous?.MakeCurrent();
        }
        return logs;
    }
}
