using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The galaxy collection's modifiers: every galaxy present in the galaxy map grants its buff.
/// The collection hands in the map; this builds the set from it.
/// </summary>
public sealed class GalaxyMapManage : Component
{
    public static GalaxyMapManage? _instance;

    /// <summary>Fragments earned, one per conquered planet.</summary>
    public int GalaxyMapNumber;

    /// <summary>Galaxy ID → fragments counted for it, in the collection's order; absent until first built.</summary>
    public Dictionary<int, int>? _galaxyMap;

    /// <summary>The galaxy modifier set; absent until first built. Chance kinds are read from it directly.</summary>
    public BuffModifierSet? galaxyMapBuff;

    public BuffModifierSet? _galaxyMapBuff { get => galaxyMapBuff; set => galaxyMapBuff = value; }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>Takes a freshly built galaxy map and rebuilds the modifiers from it.</summary>
    public void UpdateGalaxyMapBuff(Dictionary<int, int>? galaxyMap)
    {
        _galaxyMap = galaxyMap;
        UpdateGalaxyMapBuff();
    }

    /// <summary>Rebuilds the set from the current galaxy map; fragment counts are not looked at.</summary>
    public void UpdateGalaxyMapBuff()
    {
        var set = new BuffModifierSet();
        if (_galaxyMap != null)
        {
            foreach (var entry in _galaxyMap)
            {
                var galaxy = ReadGalaxyMapData._instance?.GetDataByID(entry.Key);
                if (galaxy == null) continue;
                var buff = ReadBuffData._instance?.GetDataByID(galaxy.Content);
                if (buff == null) continue;
                set.Add(buff.Function, buff.Function_type == 3 ? buff.Chance : buff.Number);
            }
        }
        galaxyMapBuff = set;
    }

    public float ComputeBuff(Buff_Type _type, float value) => BuffModifierSet.ComputeBuff(galaxyMapBuff, _type, value);
    public int ComputeBuff(Buff_Type _type, int value) => BuffModifierSet.ComputeBuff(galaxyMapBuff, _type, value);
    public long ComputeBuff(Buff_Type _type, long value) => BuffModifierSet.ComputeBuff(galaxyMapBuff, _type, value);
}
