using System.Collections.Concurrent;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Paints the battle's art on worker threads while the loading bar runs (the current planet's skin,
/// its sky, the ship, missile and scenery models, the interface, shop and boost pictures, the effects
/// and the sounds), so the battle opens without a freeze. Every piece lands in the art caches the scene builders read (they wait for a piece still
/// being painted rather than paint it twice). The textures come out in <see cref="Painted"/> for a
/// host that wants them on the GPU before the battle's first frame.
/// </summary>
public static partial class ArtWarmup
{
    private static readonly object gate = new();
    private static Task? running;

    /// <summary>Textures painted so far, for a host to upload ahead of their first use.</summary>
    public static ConcurrentQueue<Texture> Painted { get; } = new();

    /// <summary>Set by a host that takes <see cref="Painted"/> to the GPU; without one, art painted later is not queued (nothing would take it).</summary>
    public static bool HostUploads { get; set; }

    /// <summary>Hands a painted texture to the host with its smaller levels made here, off the host's thread.</summary>
    public static void Ready(Texture texture)
    {
        texture.PrepareMipmaps();
        Painted.Enqueue(texture);
    }

    /// <summary>
    /// Starts painting for the planet the profile stands on and the ships of the ship table (read here,
    /// on the caller's thread, once the loading scene has loaded the tables). Once per process; later
    /// calls return the same work, and paint their own world's planet look beside it.
    /// </summary>
    public static Task Begin(World world)
    {
        var planetId = world.Settings.GetString(SettingsKeys.CurrentPlanetID, PlayerDataManager.FirstPlanetID);
        var skinId = SkinOnScreen(world);
        var ships = new List<(int key, ShipClass cls)>();
        foreach (var row in ReadAirshipData._instance?.GetAllData() ?? new List<AirShipDataStruct>())
        {
            int key = int.TryParse(row.Key, out var k) ? k : row.ID;
            var look = (key, ShipTemplates.LookOf(key, row.Type, row.Size).cls);
            if (!ships.Contains(look)) ships.Add(look);
        }
        // the missile-card chests are the card boxes; the overlord projects have one icon each
        var cardBoxes = (ReadChestData._instance?.GetAllData() ?? new List<ChestDataStruct>()).Where(r => (ChestKind)r.Type == ChestKind.MissileCards).Select(r => r.ID).ToList();
        var projects = (ReadOverlordProjectData._instance?.GetAllData() ?? new()).Select(p => p.ID).ToList();
        Task all;
        lock (gate)
            all = running ??= Task.Run(() => Paint(planetId, ships, cardBoxes, projects));
        // the skin is this world's own (a process may play several games, as the tests do); its cache paints it once
        if (!int.TryParse(skinId, out var skin)) return Pending = all;
        var planetLook = Task.Run(() =>
        {
            try { foreach (var m in PlanetSkinArt.Get(skin).Materials) if (m.mainTexture != null) Ready(m.mainTexture); }
            catch (Exception e) { Log.Warn($"the planet's look painted ahead of the battle failed ({e.Message})"); }
        });
        return Pending = Task.WhenAll(all, planetLook);
    }

    /// <summary>The painting started last (the loading bar waits for it before the battle); a host may hand its own.</summary>
    public static Task? Pending { get; set; }

    /// <summary>Whether art painted ahead of the battle is still being painted.</summary>
    public static bool Painting => Pending is { IsCompleted: false };

    /// <summary>
    /// The look the battle opens on: the latest of the used list, or the one kept beside the planet but
    /// not listed yet, or a new game's first look, drawn as the list loaded.
    /// </summary>
    public static string? SkinOnScreen(World world)
    {
        var record = LoadPassedPlanetRecord._instance;
        if (record?.passedPlanetList is { Count: > 0 } used) return used[^1];
        if (world.Settings.HasKey(SettingsKeys.CurrentPlanetSkin)) return world.Settings.GetString(SettingsKeys.CurrentPlanetSkin);
        return record?.FirstLookAhead;
    }

    private static IEnumerable<string> MainWindowPictures()
    {
        foreach (var name in new[] { MainWindowArt.SlotCooling, MainWindowArt.SlotReady, MainWindowArt.Ring, MainWindowArt.ShowTimeGlow, MainWindowArt.ShowTimeRing,
                     MainWindowArt.RedPoint, MainWindowArt.ChestSlot, MainWindowArt.Crown, MainWindowArt.Dock })
            yield return name;
        foreach (var glyph in MainWindowArt.Glyphs) yield return "hud_button_" + glyph;
    }

    private static IEnumerable<string> ShopPictures()
    {
        foreach (var name in new[] { ShopMenuArt.Wheel, ShopMenuArt.Pot, ShopMenuArt.Hub, ShopMenuArt.Pointer, ShopMenuArt.Rays, ShopMenuArt.Video, ShopMenuArt.BurstBlue, ShopMenuArt.BurstGold })
            yield return name;
        for (int i = 1; i <= 3; i++) yield return ShopMenuArt.BoostPrefix + i;
        for (int i = 1; i <= 5; i++) yield return ShopMenuArt.BagPrefix + i;
    }

    private static readonly string[] BoostPictures =
    {
        "boost_1", "boost_2", "boost_3", "boost_icon", "boost_icon_on", "boost_ring", "boost_ring_on", "play",
        "reward_base_blue", "reward_base_yellow", "reward_group", "reward_rescue", "reward_transport", "reward_unlock", "reward_up", "reward_warship",
    };

    private static void Paint(string planetId, List<(int key, ShipClass cls)> ships, List<int> cardBoxes, List<int> projects)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int id = int.TryParse(planetId, out var n) ? n : int.Parse(PlayerDataManager.FirstPlanetID);
        // independent pieces, painted side by side (the caches are safe from several threads); the scene's
        // own order first, so what it asks for early is ready early
        var jobs = new List<Action>
        {
            // the longest piece first, so it is not the one the battle waits for
            () => _ = SoundArt.BackgroundMusic,
            () => Ready(SceneryArt.Backdrop(id - 1000)),
            () => Ready(PlanetSkinArt.HaloTexture),
        };
        // the shop's pictures are the slowest; every picture is a job of its own, so the workers share them evenly
        foreach (var name in ShopPictures()) jobs.Add(() => Ready(ShopMenuArt.Get(name).texture));
        foreach (var name in UiArt.Names) jobs.Add(() => Ready(UiArt.Get(name).texture));
        foreach (var name in MainWindowPictures()) jobs.Add(() => Ready(MainWindowArt.Get(name).texture));
        foreach (var name in BoostPictures) jobs.Add(() => Ready(BoostArt.Get(name).texture));
        foreach (var t in new Func<Texture>[] { () => EffectArt.Glow, () => EffectArt.Spark, () => EffectArt.Smoke, () => EffectArt.Shockwave, () => EffectArt.Fireball,
                     () => EffectArt.Debris, () => EffectArt.LockOn, () => EffectArt.SkillLockOn, () => EffectArt.ChargeRing, () => EffectArt.ChargeRingBack,
                     () => EffectArt.ChargeSpark, () => EffectArt.Firework, () => EffectArt.Beam })
            jobs.Add(() => Ready(t()));
        jobs.Add(() => _ = PlanetSkinArt.Template);
        for (int v = 0; v < SceneryArt.DecorativePlanetVariants; v++)
        {
            int variant = v;
            jobs.Add(() => SceneryArt.DecorativePlanet(variant));
        }
        for (int v = 0; v < SceneryArt.StoneVariants; v++)
        {
            int variant = v;
            jobs.Add(() => SceneryArt.Stone(variant));
        }
        for (int k = RocketTemplates.FirstKey; k <= RocketTemplates.LastKey; k++)
        {
            var key = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            jobs.Add(() => MissileArt.Build(key));
        }
        jobs.AddRange(BuiltWithTheScene(cardBoxes, projects).Select(Job));
        foreach (var type in Enum.GetValues<EffectSoundType>()) if (type != EffectSoundType.None) jobs.Add(() => SoundArt.Get(type));
        // what the battle needs once it runs: the ships as they come, what windows swap in when they open
        foreach (var (key, cls) in ships) jobs.Add(() => ShipArt.Build(key, cls));
        jobs.AddRange(SwappedIn().Select(Job));
        int failed = 0;
        // half the cores, taking the jobs in order one at a time: the loading screen keeps drawing meanwhile
        var inOrder = System.Collections.Concurrent.Partitioner.Create(jobs, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(inOrder, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, job =>
        {
            try { job(); }
            catch (Exception e)
            {
                // the scenes paint whatever is missing themselves, as before
                if (Interlocked.Increment(ref failed) == 1) Log.Warn($"art painted ahead of the battle: a piece failed ({e.Message})");
            }
        });
        Log.Info($"battle art painted ahead in {clock.ElapsedMilliseconds} ms");
    }
}
