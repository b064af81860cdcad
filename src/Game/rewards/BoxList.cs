using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A chest icon of the chest row: holds its chest and opens the chest's window when tapped.</summary>
public sealed class BoxList : Component
{
    public ChestData? _chestData;
    public SceneObject? Clone_Obj;
    public float remainingTime;
    public UIScene? _uiscene;
    public bool is_Free;

    public void Init(ChestData chest, SceneObject entry)
    {
        _chestData = chest;
        Clone_Obj = entry;
    }

    /// <summary>The tap on the icon. The chest windows are not built yet: it only says so.</summary>
    public void OpenBox() => Log.Info($"OpenBox: no chest window yet (chest kind {_chestData?.chest_type ?? 0})");
}
