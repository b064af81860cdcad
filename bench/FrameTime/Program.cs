using PlanetSiege.Desktop;
using PlanetSiege.Engine;
using PlanetSiege.Game;
using PlanetSiege.Tools;

namespace PlanetSiege.Bench;

/// <summary>
/// Opens the game's window at 540×960, plays the busy battle for a few hundred frames and prints the
/// frame times. "--look success|end|flyin|newplanet|offline FILE" instead resumes at a conquered planet and saves
/// a screenshot of the summary, of the end panel (the last planet conquered), of the next planet flying in, of the new planet in place, or of the
/// offline revenue window. "--hide name,name" hides the objects of those names while measuring, to
/// see what they cost.
/// </summary>
public static class Program
{
    private const float LoadingSeconds = Loading.LoadSeconds + 0.3f;

    public static int Main(string[] args)
    {
        int frames = 400;
        string? look = null, file = null;
        string[] hide = Array.Empty<string>();
        int width = 540, height = 960;
        bool msaa = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
            else if (args[i] == "--look" && i + 2 < args.Length) { look = args[++i]; file = args[++i]; }
            else if (args[i] == "--hide" && i + 1 < args.Length) hide = args[++i].Split(',');
            else if (args[i] == "--size" && i + 1 < args.Length && CommandLine.ParseSize(args[++i]) is var (w, h)) { width = w; height = h; }
            else if (args[i] == "--msaa" && i + 1 < args.Length) msaa = args[++i] != "0";
        }
        var data = Path.Combine(Path.GetTempPath(), "planetsiege-frametime-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try { return look == null ? Measure(data, frames, hide, width, height, msaa) : Look(data, look, file!); }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    private static World NewWorld(string data) => new(new WorldOptions
    {
        Clock = TimeProvider.System,
        DataFolder = data,
        SystemLanguage = "en",
        Seed = 1,
        ContentRoot = Resources.DefaultContentRoot,
    });

    private static int Measure(string data, int frames, string[] hide, int width, int height, bool msaa)
    {
        using var log = HostLog.Start(data);
        var world = NewWorld(data);
        const float warm = 12f;
        var shot = Path.Combine(data, "busy.png");
        using var host = new DesktopHost(world, new HostOptions { Width = width, Height = height, Msaa = msaa, ScreenshotFile = shot, ScreenshotAfter = LoadingSeconds + warm + frames / 60f });
        NativeSdk.Component = new DesktopSdk(world);
        var busy = BusyBattle.Attach(world);
        float? readyAt = null;
        bool phasesReset = false;
        var recorder = world.AddSystem(new FrameRecorder(() =>
        {
            if (!busy.Ready) return false;
            readyAt ??= world.Time.time;
            bool steady = world.Time.time - readyAt >= warm;
            // the host's per-phase figures then cover the measured frames only
            if (steady && !phasesReset) { phasesReset = true; host.Stats.ResetPhases(); }
            return steady;
        }));
        if (hide.Length > 0) world.AddSystem(new Hider(hide));
        // the backdrop painted, the game booted and its first frame run on workers as the game does, so the
        // run's slowest frame is the game's
        GameEntry.PaintAhead(Task.CompletedTask);
        Task.Run(() =>
        {
            GameEntry.Boot(world, null);
            GameEntry.FirstFrame(world);
        }).GetAwaiter().GetResult();
        world.MakeCurrent();
        int code = host.Run();
        Console.WriteLine($"busy battle (20 missiles, ~30 escape capsules, formations) at {width}x{height}, msaa {(msaa ? 4 : 0)}: " + recorder.Summary());
        int n = recorder.Milliseconds.Count;
        var st = host.Stats;
        Console.WriteLine($"game {width}x{height} msaa {(msaa ? 4 : 0)}: {n} frames: work mean {st.WorkMean(n):F2} ms, "
            + $"99th percentile {st.WorkPercentile(99, n):F2} ms; {st.AllocatedMean(n):F0} bytes allocated a frame; "
            + $"process CPU {recorder.CpuPerFrame:F2} ms a frame; {recorder.FramesPerSecond:F1} fps; "
            + $"slowest frame of the run {st.SlowestMs:F0} ms, longest work {st.LongestWork.work:F0} ms ({st.LongestWork.cpu:F0} ms of CPU)");
        var hostLine = File.ReadLines(Path.Combine(data, "planetsiege.log")).LastOrDefault(l => l.Contains("per frame:"));
        if (hostLine != null) Console.WriteLine("host, whole run: " + hostLine);
        foreach (var line in File.ReadLines(Path.Combine(data, "planetsiege.log")).Where(l => l.Contains("long frame"))) Console.WriteLine("host: " + line);
        var keep = Environment.GetEnvironmentVariable("FRAMETIME_SHOT");
        if (!string.IsNullOrEmpty(keep) && File.Exists(shot)) File.Copy(shot, keep, true);
        return code;
    }

    private static int Look(string data, string look, string file)
    {
        // a profile left right after a conquest: the game opens at the summary
        var world = NewWorld(data);
        world.Settings.SetInt(SettingsKeys.AllowPolicy, 1);
        Guide.SkipFor(world.Settings);
        // the end panel shows after the table's last planet
        world.Settings.SetString(SettingsKeys.CurrentPlanetID, look == "end" ? "1060" : "1001");
        world.Settings.SetString(SettingsKeys.CurrentPlanetHP, "0");
        const float tapAfter = 1.5f;
        float after = look switch
        {
            "success" or "end" => 2.2f,
            "offline" => 1.2f,
            "flyin" => tapAfter + PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds * 0.55f,
            _ => tapAfter + PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 1.2f,
        };
        using var host = new DesktopHost(world, new HostOptions { Width = 540, Height = 960, ScreenshotFile = file, ScreenshotAfter = LoadingSeconds + after });
        NativeSdk.Component = new DesktopSdk(world);
        if (look == "offline")
        {
            world.Settings.SetString(SettingsKeys.CurrentPlanetHP, "150");
            world.AddSystem(new ScriptedMoves(0f, 12345));
        }
        else if (look is not ("success" or "end")) world.AddSystem(new ScriptedMoves(tapAfter));
        GameEntry.Boot(world, null);
        return host.Run();
    }
}
