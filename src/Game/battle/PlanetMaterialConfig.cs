using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Holds the skin list and brings in new planets: made at the start of "PlanetIn_1", given a fresh
/// skin, then after a second flown in along one of the "PlanetIn_" paths while new scenery drifts in.
/// </summary>
public sealed class PlanetMaterialConfig : Component
{
    public const string FirstInPath = "PlanetIn_1";
    public const string InPathPrefix = "PlanetIn_";
    public const float InSeconds = 2f;
    public const float InDelay = 1f;

    public static PlanetMaterialConfig? _instance;

    public List<PlanetConfigStruct.PlanetConfig> PlanetConfig = new();
    /// <summary>The planet object template.</summary>
    public string _create_planet = PlanetBuilder.TemplatePath;

    /// <summary>The planet object made last, until it has arrived.</summary>
    public SceneObject? ArrivingPlanet;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private PlanetConfigStruct.PlanetConfig? prepared;

    /// <summary>The painting of the look drawn ahead for the next planet (and its backdrop), while it runs.</summary>
    public Task? NextLookPainted { get; private set; }

    /// <summary>
    /// Draws the next planet's skin and the next backdrop ahead of time and paints them off the main
    /// thread, so the new planet appears without a stall. The draw is the same fair draw over the
    /// unused skins that a new planet makes.
    /// </summary>
    public void PrepareNext()
    {
        var passed = LoadPassedPlanetRecord._instance?.passedPlanetList;
        if (passed == null || passed.Count >= ChangePlanet.MaxPassed) return;
        prepared = ChangePlanet.DrawUnused(world, PlanetConfig, passed);
        var skin = prepared?.Look;
        int backdrop = PlanetSceneBuilder.BackdropIndexOf(PlayerDataManager._instance?.NextPlanetID);
        NextLookPainted = Task.Run(() =>
        {
            try
            {
                var look = skin?.Invoke();
                var sky = SceneryArt.Backdrop(backdrop);
                if (!ArtWarmup.HostUploads) return;
                // handed to the host with their smaller levels, so it uploads them before the planet shows
                foreach (var m in look?.Materials ?? new()) if (m.mainTexture != null) ArtWarmup.Ready(m.mainTexture);
                ArtWarmup.Ready(sky);
            }
            catch (Exception e) { Log.Error("painting the next planet failed: " + e.Message); }
        });
    }

    /// <summary>The skin recorded for the planet on its way, worn when it is made.</summary>
    private PlanetConfigStruct.PlanetConfig? assigned;

    /// <summary>
    /// The player moves on: the next planet's skin is drawn and recorded now, with the planet, before
    /// the old one flies out. A game stopped at any point of the transition then starts again on the
    /// new planet in its own skin, and no used skin comes back.
    /// </summary>
    public void AssignNextSkin()
    {
        assigned = null;
        var passed = LoadPassedPlanetRecord._instance?.passedPlanetList;
        if (passed == null || passed.Count >= ChangePlanet.MaxPassed) return;
        var skin = TakePrepared();
        if (skin == null || passed.Contains(skin.PlanetID) || !PlanetConfig.Contains(skin)) skin = ChangePlanet.DrawUnused(world, PlanetConfig, passed);
        if (skin == null) return;
        ChangePlanet.Record(world, skin.PlanetID);
        assigned = skin;
    }

    private PlanetConfigStruct.PlanetConfig? TakePrepared()
    {
        var p = prepared;
        prepared = null;
        return p;
    }

    /// <summary>Builds the next planet object and sends it in.</summary>
    public SceneObject? CreateNewPlanet()
    {
        var obj = world.Resources.Instantiate(_create_planet);
        if (obj == null)
        {
            Log.Error($"planet template \"{_create_planet}\" is missing");
            return null;
        }
        obj.name = PlanetBuilder.RootName;
        var start = PathLibrary.Of(world).Get(FirstInPath);
        obj.transform.position = start?.FirstNode ?? Vector3.Zero;
        obj.transform.rotation = Quaternion.Identity;
        var change = obj.Find(PlanetBuilder.PlanetName)?.GetComponent<ChangePlanet>();
        var skin = assigned;
        assigned = null;
        if (skin != null) change?.Wear(skin);
        else change?.Change(TakePrepared());
        change?.GetComponent<SphereRandomSurfacePostion>()?.DetectionExtraterrestrialSpawn();
        ArrivingPlanet = obj;
        CancelInvoke(nameof(MovePlanet));
        Invoke(nameof(MovePlanet), InDelay);
        DecorativePlanetController._instance?.CreateDecorativePlanet();
        PlanetSceneBuilder.ShowBackdrop(world);
        return obj;
    }

    /// <summary>The new planet flies in along one of three paths.</summary>
    public void MovePlanet()
    {
        var obj = ArrivingPlanet;
        if (obj == null || obj.destroyed) return;
        string path = InPathPrefix + world.Random.Range(0, 3);
        Tween.Path(obj, path, InSeconds).SetEase(Ease.Linear).OnComplete(MoveCompleteIn);
    }

    /// <summary>The planet has arrived: the battle starts again.</summary>
    public void MoveCompleteIn()
    {
        Log.Debug("MoveCompleteIn");
        ArrivingPlanet = null;
        ResumeBattle();
        var profile = PlayerDataManager._instance;
        var ships = AirShipController._instance;
        if (profile != null && ships != null)
        {
            if (profile.Is_ShowBoss) ships.CreateWarShip();
            if (profile.Is_ShowGroup) for (int i = 0; i < 3; i++) ships.CreateAirShipGroup();
            if (profile.Is_ShowTransport) for (int i = 0; i < 3; i++) ships.CreateTransportShip();
            // a lucky skill bought between planets brings its ships to one arrival only
            profile.Is_ShowBoss = profile.Is_ShowGroup = profile.Is_ShowTransport = false;
        }
        var hud = UIManagerData.Instence;
        if (hud != null)
        {
            hud.NextPlanet_An();
            FirstChargePlane._instance?.StartTime();
            hud.is_Settlement = false;
        }
        else MainWindow_UI.SetSettlement(false);
        Guide.StartGuide(11);
        Guide.StartGuide(30);
        Guide.StartGuide(41);
    }

    /// <summary>Manual fire and the ship spawner run again (after an arrival or the end window).</summary>
    public static void ResumeBattle()
    {
        var launcher = SceneObject.FindByName(PlanetView.LauncherName)?.GetComponent<DF_28Controller>();
        if (launcher != null) launcher.enabled = true;
        var spawner = SceneObject.FindByName(PlanetView.ShipParentName)?.GetComponent<AirShipController>();
        if (spawner != null)
        {
            spawner.enabled = true;
            spawner.UpdateAirShipState();
        }
        UnlockDFManager._instance?.RestartShootUnlockDF();
        DF_28Controller.IS_Shooting = true;
    }
}
