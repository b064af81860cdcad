/*
 * Turns the command line into a HostOptions and hands it to the caller's host function, whose
 * result Run passes back. Each option checks its own text, and rules that span two options sit on
 * the root command; an error from either makes System.CommandLine report it instead of calling the
 * host. The size and seconds helpers return null for bad text, so range and format are decided in
 * one place. Tool commands hang from the same root and run in place of the host action.
 */
using System.CommandLine;
using System.Globalization;
using PlanetSiege.Tools;

namespace PlanetSiege.Desktop;

/// <summary>The program's options, parsed with System.CommandLine.</summary>
public static class CommandLine
{
    /// <summary>
    /// Limits only what --lang accepts. PickLanguage may still return another code, such as "fr",
    /// when the option is absent and the system supplies the language.
    /// </summary>
    public static readonly string[] Languages = { "en", "zh", "ja", "ko" };
    public static readonly string[] DemoDialogs = { "ad", "store" };

    /// <summary>
    /// Returns the host's result, or that of a tool command. Help and rejected input also end
    /// inside Invoke, so a caller must not count on host having run.
    /// </summary>
    public static int Run(string[] args, Func<HostOptions, int> host)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings, saves and the log (default: $PLANETSIEGE_DATA_DIR, else the per-user data folder)", HelpName = "DIR" };
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--data-dir wants a folder, got an empty name");
        });
        var lang = new Option<string?>("--lang") { Description = "Text language instead of the system's", HelpName = "en|zh|ja|ko" };
        lang.AcceptOnlyFromAmong(Languages);
        var size = new Option<string>("--size") { Description = "Window size in pixels", HelpName = "WxH", DefaultValueFactory = _ => "540x960" };
        size.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string>();
            if (ParseSize(v) == null) r.AddError($"--size wants WIDTHxHEIGHT between 64 and 8192, got '{v}'");
        });
        var shot = new Option<string?>("--screenshot") { Description = "Play, save a PNG of the window to FILE, then exit", HelpName = "FILE" };
        shot.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--screenshot wants a file name, got an empty name");
        });
        // numbers on the command line read the same under every culture: "2.5" is never 25
        var after = new Option<float>("--after")
        {
            Description = "Seconds to play before the screenshot",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => 3f,
            CustomParser = r =>
            {
                // Anything but exactly one token becomes empty text, which ParseSeconds rejects,
                // so that case ends in the same error message.
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (ParseSeconds(text) is { } v) return v;
                r.AddError($"--after wants 0 to 3600 seconds (like 2.5), got '{text}'");
                // Only satisfies the parser's signature: the error just added keeps the action,
                // and so this zero, from being used.
                return 0f;
            },
        };
        // The value is optional, so three cases must stay apart: no --demo gives null, a bare
        // --demo gives "scene", and --demo ad gives "ad". The action tells the first two apart by
        // asking for the option's result, since the value is null in both.
        var demo = new Option<string?>("--demo") { Description = "Run the host's own test scene (optionally opening 'ad' or 'store')", Arity = ArgumentArity.ZeroOrOne, HelpName = "ad|store" };
        demo.AcceptOnlyFromAmong(DemoDialogs);

        // developer load for frame-time measurements, left out of --help
        var busy = new Option<bool>("--busy-scene") { Description = "Keep capsules, a formation and missiles in the air (frame-time measurements)", Hidden = true };
        // 4x multisampling instead of the shaders' own edge smoothing: cheap on a real GPU, dear on a software renderer
        var msaa = new Option<bool>("--msaa") { Description = "Smooth edges with 4x multisampling", Hidden = true };

        var record = new Option<string?>("--record") { Description = "Keep the seed, the clock and every input with its frame in FILE (a replay for a bug report)", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a recording back (into an empty --data-dir, else a new temporary folder)", HelpName = "FILE" };
        var headless = new Option<bool>("--headless") { Description = "With --replay: play without a window, as fast as possible" };
        var verbose = new Option<bool>("--verbose") { Description = "Also log routine traces (every save written, every table read)" };

        var content = ContentTool.PackOption();
        var root = new RootCommand("PlanetSiege: an idle space-conquest game") { dataDir, lang, size, shot, after, demo, busy, msaa, record, replay, headless, content, verbose };
        // These checks need two options at once, while an option's own validator is handed just
        // its own result.
        root.Validators.Add(r =>
        {
            if (r.GetValue(record) != null && r.GetValue(replay) != null) r.AddError("--record and --replay cannot be used together");
            if (r.GetValue(headless) && r.GetValue(replay) == null) r.AddError("--headless needs --replay FILE");
        });
        // tools that run without a window
        dataDir.Recursive = true;
        // Being recursive, --data-dir is also accepted after a tool's name. The tools receive this
        // same Option object because parsed values are looked up by it.
        ToolCommands.AddTo(root, dataDir);
        root.SetAction(parse =>
        {
            // The null-forgiving operator relies on the --size validator having used this same
            // ParseSize, and on the default 540x960 passing it.
            var (w, h) = ParseSize(parse.GetValue(size))!.Value;
            return host(new HostOptions
            {
                DataDir = parse.GetValue(dataDir),
                Language = parse.GetValue(lang),
                Width = w,
                Height = h,
                ScreenshotFile = parse.GetValue(shot),
                ScreenshotAfter = parse.GetValue(after),
                Demo = parse.GetResult(demo) != null ? parse.GetValue(demo) ?? "scene" : null,
                BusyScene = parse.GetValue(busy),
                Msaa = parse.GetValue(msaa),
                RecordFile = parse.GetValue(record),
                ReplayFile = parse.GetValue(replay),
                Headless = parse.GetValue(headless),
                ContentPack = parse.GetValue(content),
                Verbose = parse.GetValue(verbose),
            });
        });
        return root.Parse(args).Invoke();
    }

    /// <summary>Seconds from 0 to 3600 in the invariant culture, or null.</summary>
    public static float? ParseSeconds(string? text)
    {
        // The styles leave out signs, exponents and thousands separators, so "-1", "1e3" and "2,5"
        // all fail; null fails too.
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var v)) return null;
        // Written as a test for being inside the range so that NaN, which fails every comparison,
        // also gives null.
        return v >= 0f && v <= 3600f ? v : null;
    }

    /// <summary>
    /// Takes WIDTHxHEIGHT with either case of x, both sides from 64 to 8192 inclusive. Null, a
    /// missing side or a third part gives null: "540X960" becomes (540, 960), "540x960x2" is
    /// refused.
    /// </summary>
    public static (int, int)? ParseSize(string? text)
    {
        var parts = (text ?? "").ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        // NumberStyles.None admits digits alone, so spaces and signs fail, as does a number too
        // large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        if (w < 64 || h < 64 || w > 8192 || h > 8192) return null;
        return (w, h);
    }

    /// <summary>The language the text table should use: the option, else the system's UI language.</summary>
    public static string PickLanguage(string? option) =>
        option ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
}
