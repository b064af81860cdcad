using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The planet looks used so far, oldest first, kept in "PassedPlanet.json".</summary>
public sealed class LoadPassedPlanetRecord : Component
{
    public static LoadPassedPlanetRecord? _instance;

    public List<string> passedPlanetList = new();

    /// <summary>
    /// A new game's first look, drawn as the record loads: the loading bar then paints it, and the
    /// battle opens wearing it (<see cref="ChangePlanet"/>) instead of painting it in its first frames.
    /// </summary>
    public string? FirstLookAhead;

    protected override void Awake() => _instance = this;

    /// <summary>
    /// Clears the reference only if it is still this one, so a newer instance stays registered.
    /// </summary>
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        passedPlanetList = new List<string>();
        var stored = WriteReadDJsonData._instance?.LoadJson<List<string>>(SaveFileNames.PassedPlanet);
        if (stored != null) passedPlanetList = stored;
        FirstLookAhead = passedPlanetList.Count == 0 && !world.Settings.HasKey(SettingsKeys.CurrentPlanetSkin)
            ? ChangePlanet.DrawFirst(world) : null;
    }

    public bool ContainsPassedPlanet(string id) => passedPlanetList.Contains(id);

    /// <summary>A new galaxy cycle: every look may come again (saved at once).</summary>
    public void Clear()
    {
        passedPlanetList = new List<string>();
        WriteReadDJsonData._instance?.ForceSaveJson("[]", SaveFileNames.PassedPlanet);
    }

    /// <summary>
    /// Does not check for duplicates; ContainsPassedPlanet answers that beforehand.
    /// </summary>
    public void UpdatePassedPlanet(string id)
    {
        passedPlanetList.Add(id);
        WriteReadDJsonData._instance?.ForceSaveJson(JsonSerializer.Serialize(passedPlanetList, WriteReadDJsonData.JsonOptions), SaveFileNames.PassedPlanet);
    }
}
