/*
 * Puts up to two scenery objects behind a planet, each on its own lane. A lane is a child of this
 * transform: the child gives the start position, and lane + 1 completes the names of both paths.
 * CreateDecorativePlanet spawns and records a set, DecorativePlanetMoveOut flies out what is
 * recorded, and ClearDecorativePlanet destroys whatever sits under DecorativePlanetParent.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The scenery that drifts behind each planet: one or two objects on distinct lanes (a decorative
/// planet about one time in five, otherwise stones), brought in and sent out along the lane paths.
/// </summary>
public sealed class DecorativePlanetController : Component
{
    public const int Lanes = 4;
    public const string InPathPrefix = "PlanetIn_Decorate_";
    public const string OutPathPrefix = "PlanetOut_Decorate_";
    public const float LookAhead = 0.6f;

    public static DecorativePlanetController? _instance;

    public SceneObject? DecorativePlanetParent;
    /// <summary>Template paths of the decorative planets and of the stones.</summary>
    public List<string> DecorativePlanetPrafab = new();
    public List<string> DecorativeStonePrafab = new();
    /// <summary>
    /// Maps each spawned object to the path it leaves by; lane 2, for instance, gives
    /// PlanetOut_Decorate_3.
    /// </summary>
    public Dictionary<SceneObject, string> DecorativePlanetInfo = new();
    public List<int> UsedPathIndex = new();

    protected override void Awake() => _instance = this;

    /// <summary>
    /// Clears the field only while it still points here, so a late destroy cannot wipe a newer
    /// instance.
    /// </summary>
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        DecorativePlanetInfo = new Dictionary<SceneObject, string>();
        UsedPathIndex = new List<int>();
        CreateDecorativePlanet();
    }

    // developer keys (the busy load or a test build only): scenery out, new scenery, clear
    protected override void Update()
    {
        var input = world.Input;
        if (!input.GetKeyDown(Key.O) && !input.GetKeyDown(Key.C) && !input.GetKeyDown(Key.D)) return;
        if (world.GetSystem<BusyBattle>() == null && SdkCenter.GetTestMode() != 1) return;
        if (input.GetKeyDown(Key.O)) DecorativePlanetMoveOut();
        if (input.GetKeyDown(Key.C)) CreateDecorativePlanet();
        if (input.GetKeyDown(Key.D)) ClearDecorativePlanet();
    }

    public void CreateDecorativePlanet()
    {
        UsedPathIndex.Clear();
        DecorativePlanetInfo.Clear();
        int n = world.Random.Range(1, 3);
        // Integer ranges leave out the upper bound, so 21 of 101 values pass, about 21%. The
        // planet uses one of the n places: n = 1 leaves no stone, n = 2 leaves one.
        if (world.Random.Range(0, 101) <= 20 && DecorativePlanetPrafab.Count > 0)
        {
            Make(DecorativePlanetPrafab);
            n--;
        }
        for (int i = 0; i < n; i++) Make(DecorativeStonePrafab);
    }

    private void Make(List<string> templates)
    {
        // GetChild below needs a child for each lane, so with fewer than four nothing is made.
        if (templates.Count == 0 || DecorativePlanetParent == null || transform.childCount < Lanes) return;
        var template = templates[world.Random.Range(0, templates.Count)];
        int lane;
        // Make runs at most twice after the list is cleared, so at most one lane is taken here and
        // the redraw can end.
        do lane = world.Random.Range(0, Lanes); while (UsedPathIndex.Contains(lane));
        UsedPathIndex.Add(lane);
        var obj = world.Resources.Instantiate(template, DecorativePlanetParent);
        if (obj == null)
        {
            Log.Error($"scenery template \"{template}\" is missing");
            return;
        }
        obj.transform.position = transform.GetChild(lane).position;
        obj.transform.rotation = System.Numerics.Quaternion.Identity;
        obj.AddComponent<DecorativePlanetLogic>();
        DecorativePlanetInfo[obj] = OutPathPrefix + (lane + 1);
        Tween.Path(obj, InPathPrefix + (lane + 1), 3f).SetEase(Ease.Linear).SetLookAhead(LookAhead);
    }

    public void DecorativePlanetMoveOut()
    {
        if (DecorativePlanetParent == null) return;
        foreach (var child in DecorativePlanetParent.transform.Children.ToArray())
        {
            var obj = child.sceneObject;
            // Objects of an earlier set were dropped from the map by the last create; they have no
            // exit path and are skipped.
            if (!DecorativePlanetInfo.TryGetValue(obj, out var path)) continue;
            // Ends a way-in tween still running, which would otherwise move the object along with
            // the new one.
            world.System<TweenSystem>().KillOf(obj, false);
            Tween.Path(obj, path, world.Random.Range(3f, 4f)).SetEase(Ease.Linear).SetLookAhead(LookAhead);
        }
    }

    public void ClearDecorativePlanet()
    {
        if (DecorativePlanetParent == null) return;
        foreach (var child in DecorativePlanetParent.transform.Children.ToArray()) Destroy(child.sceneObject);
    }
}
