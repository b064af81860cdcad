/*
 * Offers content packs to the command line in two ways: the "content" command with its check and
 * export actions, and an option with a gate for programs that play a pack. Check and Accept both
 * rely on ContentCheck.Run against the shipped tables, so what stops a pack at start is what
 * `content check` reports. The actions return the exit code, 0 for success and 1 for a problem.
 */
using System.CommandLine;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>"content check|export": content packs, a folder of tables that replace the shipped ones table by table.</summary>
public static class ContentTool
{
    public static Command Command()
    {
        var dir = new Argument<string>("DIR") { Description = "The pack folder (Xml/<table>.xml files)" };
        var check = new Command("check", "Check a pack completely: every table, every ID a table names, value ranges, the texts' four languages (exit 1 on any problem)") { dir };
        check.SetAction(p => Check(p.GetValue(dir)!, Resources.DefaultContentRoot, Console.Out));

        var outDir = new Argument<string>("DIR") { Description = "An empty folder to write the shipped tables into" };
        var export = new Command("export", "Write the shipped tables as a starting pack") { outDir };
        export.SetAction(p =>
        {
            // File and access failures become one error line and exit code 1; any other exception
            // passes through.
            try
            {
                var files = ContentPack.Export(Resources.DefaultContentRoot, p.GetValue(outDir)!);
                Console.Out.WriteLine($"wrote {files.Count} tables to {Path.GetFullPath(p.GetValue(outDir)!)}");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("error: " + e.Message);
                return 1;
            }
        });
        return new Command("content", "Content packs: tables that replace the shipped ones (no window needed)") { check, export };
    }

    /// <summary>Prints every problem of the pack; 0 when there are none.</summary>
    public static int Check(string dir, string shippedRoot, TextWriter o)
    {
        var problems = ContentCheck.Run(dir, shippedRoot);
        foreach (var p in problems) o.WriteLine(p);
        o.WriteLine(problems.Count == 0 ? $"{dir}: the pack checks" : $"{dir}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The option that plays a pack, for the game and the simulator.</summary>
    public static Option<string?> PackOption() => new("--content")
    {
        Description = "Read the content tables from this pack folder, table by table over the shipped ones (refused unless `content check` passes)",
        HelpName = "DIR",
    };

    /// <summary>The pack's problems on the error stream; true when it may be played.</summary>
    public static bool Accept(string? dir)
    {
        // Null means that no pack was asked for, so the shipped tables are played and nothing is
        // printed.
        if (dir == null) return true;
        var problems = ContentCheck.Run(dir, Resources.DefaultContentRoot);
        // Any problem at all refuses the pack; the caller has to stop when this returns false.
        if (problems.Count == 0) { Log.Info($"content pack {Path.GetFullPath(dir)}"); return true; }
        foreach (var p in problems) Console.Error.WriteLine(p);
        Console.Error.WriteLine($"the content pack {dir} does not check ({problems.Count} problem{(problems.Count == 1 ? "" : "s")}): not started");
        return false;
    }
}
