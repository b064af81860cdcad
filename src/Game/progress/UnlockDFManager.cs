using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The player's missile records (pieces and levels) and one automatic launcher per unlocked missile.</summary>
public sealed class UnlockDFManager : Component
{
    public static UnlockDFManager? _instance;

    public List<DFJsonDataStruct> dFJsonDataStructs = new();
    public List<UnlockDF_28Controller> unlockDF_28ControllerList = new();
    public bool is_guide;
    public List<UnlockDF_28Controller> GuideDataStructs = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public void LoadData() { }
    public void SaveData() { }
    public void UpDFLevel(string _key) { }
    public void AddDFFragment(string _key, int _number) { }
    public void AddUnlockDF_28Controller(string _key, int _level) { }
    public bool IsDFMax(string _key) => false;
    public List<DFJsonDataStruct> GetAllDFData() => dFJsonDataStructs;
    public UnlockDF_28Controller? GetDFData(string _key) => unlockDF_28ControllerList.Find(c => c.CurrentKey == _key);
    public string GetRandomDFData() => unlockDF_28ControllerList[0].CurrentKey;
    public List<UnlockDF_28Controller> GetDFDataStructList() => is_guide ? GuideDataStructs : unlockDF_28ControllerList;
    public void StopShootUnlockDF() { }
    public void RestartShootUnlockDF() { }
    public void ShowGuideDF() { }
    public void OutGuideDF() { }
}
