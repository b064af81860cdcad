/*
 * Gives the "save" command its actions for looking after a profile folder. Command builds the
 * subcommands; each resolves the data folder, then runs one of the public methods inside Guard,
 * which turns expected failures into an error line and exit code 1. Those methods take the folder
 * and mostly a writer for their output, leave the real work to the probe, archive, snapshot and
 * view classes, and report the result. Only import, and restore with a name, change the profile.
 */
using System.CommandLine;
using System.Globalization;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>
/// "save list|show|check|export|import": looks after the profile in the data folder without a window.
/// Reading commands never change the folder; import changes it only after checking everything.
/// </summary>
public static class SaveTool
{
    /// <param name="dataDir">The game's own data-folder option (recursive, so it reads the same before or after "save").</param>
    public static Command Command(Option<string?> dataDir)
    {
        // The folder is resolved inside each action, because the option has a value only after
        // parsing.
        string Folder(ParseResult p) => DataFolder.Resolve(p.GetValue(dataDir));

        var list = new Command("list", "List the profile's files, their backups and what was set aside");
        list.SetAction(p => Guard(() => List(Folder(p), Console.Out)));

        var name = new Argument<string>("NAME") { Description = "A save file (e.g. SkillJsonData.json) or settings.json" };
        var backup = new Option<bool>("--backup") { Description = "Show the file's backup (NAME.bak) instead" };
        var show = new Command("show", "Decipher a save file and print it as indented JSON") { name, backup };
        show.SetAction(p => Guard(() => Show(Folder(p), p.GetValue(name)!, p.GetValue(backup), Console.Out)));

        var check = new Command("check", "Read every file as the game would and report what it would set aside (exit 1 if anything)");
        check.SetAction(p => Guard(() => Check(Folder(p), Console.Out)));

        var outFile = new Argument<string>("FILE") { Description = "The export file to write" };
        var export = new Command("export", "Write the whole profile (settings and every save) to one portable file") { outFile };
        export.SetAction(p => Guard(() => Export(Folder(p), p.GetValue(outFile)!, Console.Out)));

        var inFile = new Argument<string>("FILE") { Description = "An export file" };
        var import = new Command("import", "Check an export completely, keep the current profile as a dated backup, then load the export") { inFile };
        import.SetAction(p => Guard(() => Import(Folder(p), p.GetValue(inFile)!, Console.Out), changes: true));

        // The name may be left out; Restore then gets null and lists the snapshots instead of
        // bringing one back.
        var snapshot = new Argument<string?>("SNAPSHOT") { Description = "A snapshot's name from the list (e.g. snapshot-20270103T101500Z)", Arity = ArgumentArity.ZeroOrOne };
        var restore = new Command("restore", "List the profile's rotating snapshots, or bring one back (the current profile is kept as a dated backup)") { snapshot };
        restore.SetAction(p => Guard(() => Restore(Folder(p), p.GetValue(snapshot), Console.Out), changes: true));

        return new Command("save", "Look after the saved profile (no window needed)") { list, show, check, export, import, restore };
    }

    /// <summary>
    /// The "nothing was changed" line is printed only for a ProfileArchiveException, so that
    /// exception must be thrown before the first change to the folder. A file error can strike
    /// halfway, so the second handler makes no such promise. Other exceptions are not caught.
    /// </summary>
    private static int Guard(Func<int> run, bool changes = false)
    {
        try { return run(); }
        catch (ProfileArchiveException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            if (changes) Console.Error.WriteLine("nothing was changed");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    public static int List(string folder, TextWriter o)
    {
        o.WriteLine($"data folder: {folder}");
        // A missing folder is normal before the first start, so this returns 0, whereas Check
        // returns 1 for it.
        if (!Directory.Exists(folder)) { o.WriteLine("(no such folder: a first start)"); return 0; }
        foreach (var n in ProfileProbe.ProfileFiles)
        {
            var path = Path.Combine(folder, n);
            var bak = File.Exists(AtomicFile.BackupOf(path)) ? "  + backup" : "";
            // File.Exists is false for a folder, so the other branch can tell a folder of that
            // name from nothing at all. The backup is looked up separately and is shown even when
            // the file itself is gone.
            if (File.Exists(path))
            {
                var info = new FileInfo(path);
                o.WriteLine($"  {n,-34} {info.Length,9} bytes  {info.LastWriteTimeUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC{bak}");
            }
            else o.WriteLine($"  {n,-34} {(Directory.Exists(path) ? "(a folder stands in its place)" : "(none)")}{bak}");
        }
        // Sorted because the file system promises no order; the ordinal comparison gives the same
        // list under any culture.
        foreach (var e in Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            // The corrupt mark follows the file's name, so it is searched anywhere in the entry,
            // while kept profiles and snapshots are known by their prefix and must be folders.
            // Other entries are passed over.
            if (e!.Contains(".corrupt-")) o.WriteLine($"  set aside: {e}");
            else if (e.StartsWith(ProfileArchive.BackupFolderPrefix) && Directory.Exists(Path.Combine(folder, e))) o.WriteLine($"  profile kept by an import or restore: {e}/");
            else if (e.StartsWith(ProfileSnapshots.Prefix) && Directory.Exists(Path.Combine(folder, e))) o.WriteLine($"  snapshot (see `save restore`): {e}/");
        }
        return 0;
    }

    public static int Show(string folder, string name, bool backup, TextWriter o)
    {
        // A file that cannot be shown has to surface as an exception, which Guard turns into exit
        // code 1.
        o.WriteLine(SaveFileView.Show(folder, name, backup));
        return 0;
    }

    public static int Check(string folder, TextWriter o)
    {
        // Tested before the probe, because a mistyped path would otherwise look like a profile
        // with no files yet.
        if (!Directory.Exists(folder))
        {
            o.WriteLine($"data folder: {folder}");
            o.WriteLine("no such folder: there is no profile to check (a mistyped --data-dir?)");
            return 1;
        }
        var report = ProfileProbe.Run(folder);
        o.WriteLine($"data folder: {folder}");
        foreach (var r in report.Files) o.WriteLine($"  {r.Name,-34} {Describe(r)}");
        foreach (var t in report.StaleTemps) o.WriteLine($"  {t,-34} unfinished write: removed at the next start");
        if (report.Log.Count > 0)
        {
            o.WriteLine("the game would log:");
            foreach (var l in report.Log) o.WriteLine("  " + l);
        }
        o.WriteLine(report.AllGood ? "all files load" : "some files would be set aside (kept as NAME.corrupt-<UTC time>, never deleted)");
        // The exit code follows AllGood alone; the log lines and unfinished writes above are only
        // information.
        return report.AllGood ? 0 : 1;
    }

    /// <summary>
    /// Puts a verdict into words for Check. The last arm takes every verdict not named above it, so
    /// a new one would read as UNREADABLE until it gets its own arm.
    /// </summary>
    private static string Describe(ProbeResult r) => r.Verdict switch
    {
        ProbeVerdict.Absent => "none (starts from defaults)",
        ProbeVerdict.Empty => "empty (no data: starts from defaults)",
        ProbeVerdict.Loads => "ok",
        ProbeVerdict.FromBackup => $"SET ASIDE: does not load; the game reads {AtomicFile.BackupOf(r.Name)} instead",
        ProbeVerdict.Defaults => r.BackupSetAside ? "SET ASIDE with its backup: neither loads; starts from defaults" : "SET ASIDE: does not load and has no backup; starts from defaults",
        _ => "UNREADABLE: cannot be opened (permissions?); the game leaves it alone and does not save that part",
    };

    public static int Export(string folder, string file, TextWriter o)
    {
        // Files that do not load are left out and named, but the export still counts as a success
        // and returns 0.
        var skipped = ProfileArchive.Export(folder, file, DateTimeOffset.UtcNow);
        foreach (var s in skipped) o.WriteLine($"left out {s}: it does not load (see `save check`)");
        o.WriteLine($"exported the profile of {folder} to {Path.GetFullPath(file)}");
        return 0;
    }

    /// <summary>Without a name, the snapshots newest first with their age; with one, brings it back.</summary>
    public static int Restore(string folder, string? name, TextWriter o)
    {
        // Taken once, so all ages in the list are measured from the same moment; a restore uses it
        // too.
        var now = DateTimeOffset.UtcNow;
        if (name == null)
        {
            var all = ProfileSnapshots.List(folder);
            o.WriteLine($"data folder: {folder}");
            if (all.Count == 0) o.WriteLine("  no snapshots yet (the game takes one a minute into play and every hour after)");
            foreach (var s in all) o.WriteLine($"  {s.Name,-28} taken {s.TakenAt.UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} UTC, {Age(now - s.TakenAt)} ago");
            return 0;
        }
        // Returns where the previous profile was kept, or null when there was none; Import below
        // works the same way.
        var backup = ProfileSnapshots.Restore(folder, name, now);
        o.WriteLine($"restored {name} into {folder}");
        o.WriteLine(backup != null ? $"the previous profile is kept in {backup}" : "there was no previous profile");
        return 0;
    }

    /// <summary>
    /// Shows at most two units and cuts off the rest: 29 h 40 min gives "1 d 5 h", 90 minutes "1 h
    /// 30 min" and 59 seconds "0 min". A snapshot dated in the future, after a clock change, gives
    /// a negative span, which Max turns into "0 min".
    /// </summary>
    private static string Age(TimeSpan t) =>
        t.TotalDays >= 1 ? $"{(int)t.TotalDays} d {t.Hours} h" : t.TotalHours >= 1 ? $"{(int)t.TotalHours} h {t.Minutes} min" : $"{Math.Max(0, (int)t.TotalMinutes)} min";

    public static int Import(string folder, string file, TextWriter o)
    {
        // The success lines come only after the import has returned; a failure leaves by exception
        // and prints none of them.
        var backup = ProfileArchive.Import(folder, file, DateTimeOffset.UtcNow);
        o.WriteLine($"imported {file} into {folder}");
        o.WriteLine(backup != null ? $"the previous profile is kept in {backup}" : "there was no previous profile");
        return 0;
    }
}
