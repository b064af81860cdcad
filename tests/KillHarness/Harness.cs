/*
 * Runs several workers side by side, each starting a writer process on its own folder, killing it
 * at a random moment and checking the files left behind. The writer reports on its output when it
 * is ready and when each round of writes begins and ends; KillOnce turns those lines into the
 * range of versions the files may hold. That range is kept in the worker's Tally, because the next
 * writer starts from the same folder and must load a version within it.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.KillHarness;

/// <summary>
/// Kills writer processes at random moments and checks after every kill that each file (and its
/// backup) loads whole, as the version being written or the one before, and that the next start
/// finds nothing to set aside.
/// </summary>
public static class Harness
{
    public const string Key = "k1llh4rn3ssk3yf0rt3st1ng0000abcd";

    /// <summary>Every save file the game keeps, as the save tool lists them.</summary>
    public static readonly IReadOnlyList<string> SaveFiles = ProfileProbe.SaveFiles;

    /// <summary>
    /// One per worker and touched by that worker alone until the parallel loop ends, so no locking
    /// is needed.
    /// </summary>
    private sealed class Tally
    {
        public int Kills, MidWrite, Checked, BackupsChecked, Rounds;
        // versions of this writer's folder: the last round finished, the last one begun
        public long Done, Begun;
        public readonly List<string> Faults = new();
    }

    /// <summary>
    /// Returns 0 only when all the kills asked for were made and no fault was found. Running out of
    /// time counts as a failure too, since fewer kills prove less.
    /// </summary>
    public static int Run(int kills, int workers, double maxSeconds)
    {
        var root = Path.Combine(Path.GetTempPath(), "planetsiege-kills-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        var tallies = new Tally[workers];
        try
        {
            Parallel.For(0, workers, w =>
            {
                var t = tallies[w] = new Tally();
                var folder = Path.Combine(root, "w" + w);
                Directory.CreateDirectory(folder);
                var rng = new Random(1000 + w);
                // Rounds up so the shares cover the total: 100 kills with 8 workers give 13 each,
                // 104 in all. A writer that fails to start adds a fault but no kill, so the loop
                // tries again until time runs out.
                int share = (kills + workers - 1) / workers;
                while (t.Kills < share && clock.Elapsed.TotalSeconds < maxSeconds) KillOnce(folder, rng, t);
            });
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }

        int total = tallies.Sum(t => t.Kills);
        var faults = tallies.SelectMany(t => t.Faults).ToList();
        Console.WriteLine($"kill harness: {total} kills in {clock.Elapsed.TotalSeconds:0.0} s with {workers} writers; " +
            $"{tallies.Sum(t => t.MidWrite)} during a round of writes, {tallies.Sum(t => t.Rounds)} rounds completed, " +
            $"{tallies.Sum(t => t.Checked)} files and {tallies.Sum(t => t.BackupsChecked)} backups checked, {faults.Count} faults");
        foreach (var f in faults.Take(20)) Console.WriteLine("  " + f);
        if (total < kills)
        {
            Console.WriteLine($"kill harness: only {total} of {kills} kills within {maxSeconds} s");
            return 1;
        }
        return faults.Count == 0 ? 0 : 1;
    }

    private static void KillOnce(string folder, Random rng, Tally t)
    {
        var self = typeof(Harness).Assembly.Location;
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // When the program runs through the dotnet host, the process path is the host, which needs
        // the assembly as its first argument.
        if (!Environment.ProcessPath!.EndsWith(Path.GetFileNameWithoutExtension(self), StringComparison.Ordinal)) psi.ArgumentList.Add(self);
        psi.ArgumentList.Add("write");
        psi.ArgumentList.Add(folder);
        using var child = Process.Start(psi)!;
        var ready = child.StandardOutput.ReadLine();
        if (ready == null || !ready.StartsWith("ready ", StringComparison.Ordinal))
        {
            t.Faults.Add($"writer did not start: {ready}");
            child.Kill();
            return;
        }
        var parts = ready.Split(' ');
        long loaded = Writer.VersionOf(parts[1]);
        // A killed round may have left either version behind: after round 7 finished and 8 began,
        // loading 7 or 8 is right, and 6 would mean lost data.
        if (loaded < t.Done || loaded > t.Begun) t.Faults.Add($"start read version {loaded}, expected {t.Done}..{t.Begun}");
        if (parts[2] != "0") t.Faults.Add($"start found {parts[2]} file(s) to set aside or restore");
        // the writer is already at work on its own temporary files; those of the killed ones must be gone
        foreach (var stray in Directory.GetFiles(folder, ".*.tmp"))
            if (!stray.EndsWith("." + child.Id + ".tmp", StringComparison.Ordinal)) t.Faults.Add("temporary file left after start: " + Path.GetFileName(stray));

        // one whole round first, timed: the kill then lands anywhere in the next two, mostly mid-write
        var seen = new List<string>();
        // Restarted at each begin line, so the time measured covers one round and not the
        // process's start.
        var round = Stopwatch.StartNew();
        double roundMs = 0;
        for (string? line; (line = child.StandardOutput.ReadLine()) != null;)
        {
            seen.Add(line);
            if (line.StartsWith("begin ", StringComparison.Ordinal)) round.Restart();
            else if (line.StartsWith("done ", StringComparison.Ordinal)) { roundMs = round.Elapsed.TotalMilliseconds; break; }
        }
        // The upper limit of Next is exclusive. A round of 12.3 ms gives waits from 0 to 25 ms, so
        // slow and fast disks are both hit within about two rounds.
        Thread.Sleep(rng.Next(0, (int)Math.Ceiling(2 * roundMs) + 1));
        child.Kill();
        // Lines written before the kill may still wait in the pipe. Missing a done line would set
        // the lowest allowed version too low and hide a lost write.
        seen.AddRange(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        child.WaitForExit();
        t.Kills++;

        long begun = 0, done = t.Done;
        int rounds = 0;
        foreach (var line in seen)
        {
            if (line.StartsWith("begin ", StringComparison.Ordinal)) begun = Writer.VersionOf(line[6..]);
            else if (line.StartsWith("done ", StringComparison.Ordinal)) { done = Writer.VersionOf(line[5..]); rounds++; }
            else if (line.StartsWith("error ", StringComparison.Ordinal)) t.Faults.Add(line);
        }
        if (rounds == 0) t.Faults.Add("killed before a round of writes completed");
        t.Rounds += rounds;
        if (begun > done) t.MidWrite++;
        // Never goes down: a version begun earlier may already be on disk, even if this writer
        // reported less.
        long newest = t.Begun = Math.Max(t.Begun, Math.Max(begun, done));
        t.Done = done;
        Check(folder, SettingsStore.FileName, ReadSettings, done, newest, t);
        foreach (var name in SaveFiles) Check(folder, name, ReadSave, done, newest, t);
        foreach (var aside in Directory.GetFileSystemEntries(folder, "*.corrupt-*")) t.Faults.Add("set aside: " + Path.GetFileName(aside));
    }

    /// <summary>The file holds a version from the last finished round to the last begun; its backup loads and is not newer.</summary>
    private static void Check(string folder, string name, Func<string, long> read, long done, long newest, Tally t)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path))
        {
            // Before any round has finished, a file may rightly not exist yet.
            if (done > 0) t.Faults.Add($"{name} missing after version {done}");
            return;
        }
        long v;
        try { v = read(path); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            t.Faults.Add($"{name} torn: {e.Message}");
            return;
        }
        t.Checked++;
        if (v < done || v > newest) t.Faults.Add($"{name} holds version {v}, expected {done}..{newest}");
        var bak = AtomicFile.BackupOf(path);
        if (!File.Exists(bak)) return;
        try
        {
            long b = read(bak);
            t.BackupsChecked++;
            // The backup holds an earlier state of the file, so it may be as old as it likes but
            // not newer.
            if (b > v) t.Faults.Add($"{name}.bak holds version {b} beside {v}");
        }
        catch (Exception e) when (e is not OutOfMemoryException) { t.Faults.Add($"{name}.bak torn: {e.Message}"); }
    }

    private static long ReadSettings(string path)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        return Writer.VersionOf((string)root[Writer.VersionKey]!);
    }

    private static long ReadSave(string path)
    {
        var json = RSAEncryption.Decipher(File.ReadAllText(path), Key);
        // Cut or mixed text makes deciphering or parsing throw, which Check records as a torn
        // file.
        return JsonSerializer.Deserialize<SaveRecord>(json, WriteReadDJsonData.JsonOptions)!.Version;
    }
}
