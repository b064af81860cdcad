using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The planet looks used so far, oldest first, kept in "PassedPlanet.json".</summary>
public sealed class LoadPassedPlanetRecord : Component
{
    public static LoadPassedPlanetRecord? _instance;

    public List<string> passedPlanetList = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        passedPlanetList = new List<string>();
        var stored = WriteReadDJsonData._instance?.LoadJson<List<string>>(SaveFileNames.PassedPlanet);
        if (stored != null) passedPlanetList = stored;
    }

    public bool ContainsPassedPlanet(string id) => passedPlanetList.Contains(id);

    /// <summary>A new galaxy cycle: every look may come again (saved at once).</summary>
    public void Clear()
    {
        passedPlanetList = new List<string>();
        WriteReadDJsonData._instance?.ForceSaveJson("[]", SaveFileNames.PassedPlanet);
    }

    public void UpdatePassedPlanet(string id)
    {
        passedPlanetList.Add(id);
        WriteReadDJsonData._instance?.ForceSaveJson(JsonSerializer.Serialize(passedPlanetList, WriteReadDJsonData.JsonOptions), SaveFileNames.PassedPlanet);
    }
}
