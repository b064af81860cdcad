using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The galaxy collection: one fragment per conquered planet fills the gallery's galaxies in table
/// order, and every galaxy the count has reached grants its buff. It also remembers the planet looks
/// conquered and the ships seen and destroyed, all in "GalaxyMapJsonData.json".
/// </summary>
public sealed class GalaxyMapManage : Component
{
    public static GalaxyMapManage? _instance;

    public GalaxyMapSaveData _save_data = new();

    /// <summary>Galaxy ID → fragments counted for it, in table order; absent until first built.</summary>
    public Dictionary<int, int>? _galaxyMap;

    /// <summary>The galaxy modifier set; absent until first built. Chance kinds are read from it directly.</summary>
    public BuffModifierSet? galaxyMapBuff;

    public BuffModifierSet? _galaxyMapBuff { get => galaxyMapBuff; set => galaxyMapBuff = value; }

    /// <summary>Fragments earned, one per conquered planet.</summary>
    public int GalaxyMapNumber => _save_data.GalaxyMapNumber;

    private static WriteReadDJsonData? Store => WriteReadDJsonData._instance;

    protected override void Awake() => _instance = this;

    protected override void Start() => LoadData();

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    // ----- fragments -----

    public void AddGalaxyMapFragment()
    {
        // a count at the top of an int stays there rather than turning negative
        if (_save_data.GalaxyMapNumber < int.MaxValue) _save_data.GalaxyMapNumber++;
        UpdateGalaxyMap();
        SaveData();
    }

    public Dictionary<int, int>? GetGalaxyMapData() => _galaxyMap;

    /// <summary>Fills the galaxies in table order: full ones hold their size, the one being filled the rest, later ones are absent.</summary>
    public void UpdateGalaxyMap()
    {
        var map = new Dictionary<int, int>();
        long r = _save_data.GalaxyMapNumber;
        foreach (var row in ReadGalaxyMapData._instance?.GetAllData() ?? new List<GalaxyMapDataStruct>())
        {
            if (r < 0) break;
            map[row.ID] = (int)Math.Min(row.Number, r);
            r -= row.Number;
        }
        UpdateGalaxyMapBuff(map);
    }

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

    // ----- planets and ships -----

    /// <summary>True when the look was conquered before; otherwise it joins the list. Saved either way.</summary>
    public bool AddPlanetIllustrated(int planet)
    {
        bool known = _save_data._planet_list.Contains(planet);
        if (!known) _save_data._planet_list.Add(planet);
        SaveData();
        return known;
    }

    /// <summary>True when the ship was seen before; otherwise it is marked seen and saved.</summary>
    public bool IsFindAirShip(int key)
    {
        var k = key.ToString();
        if (_save_data._airShip_list.ContainsKey(k)) return true;
        _save_data._airShip_list[k] = 1;
        SaveData();
        return false;
    }

    /// <summary>The ship is destroyed in the gallery, seen or not.</summary>
    public void AddAirShipIllustrated(int key)
    {
        _save_data._airShip_list[key.ToString()] = 2;
        SaveData();
    }

    /// <summary>0 unseen, 1 seen, 2 destroyed.</summary>
    public int IsFindOrUnlockAriShip(int key) => _save_data._airShip_list.TryGetValue(key.ToString(), out var s) ? s : 0;

    /// <summary>Type 2: the planet look is conquered; type 3: the ship has been seen; otherwise false.</summary>
    public bool IsAddIllustrated(int type, int id) => type switch
    {
        2 => _save_data._planet_list.Contains(id),
        3 => _save_data._airShip_list.ContainsKey(id.ToString()),
        _ => false,
    };

    public float ComputeBuff(Buff_Type _type, float value) => BuffModifierSet.ComputeBuff(galaxyMapBuff, _type, value);
    public int ComputeBuff(Buff_Type _type, int value) => BuffModifierSet.ComputeBuff(galaxyMapBuff, _type, value);
    public long ComputeBuff(Buff_Type _type, long value) => BuffModifierSet.ComputeBuff(galaxyMapBuff, _type, value);

    // ----- the file -----

    public void SaveData()
    {
        var json = JsonSerializer.Serialize(_save_data, WriteReadDJsonData.JsonOptions);
        Store?.ForceSaveJson(json, SaveFileNames.GalaxyMapJsonData);
        Log.Debug("SAVE DATA:" + json);
    }

    /// <summary>A stored record replaces the empty one and the map is built; without a file nothing is built.</summary>
    public void LoadData()
    {
        var text = Store?.LoadJsonFromFile(SaveFileNames.GalaxyMapJsonData, json => Parse(json) != null);
        var stored = text == null ? null : Parse(text);
        if (stored != null)
        {
            _save_data = stored;
            UpdateGalaxyMap();
        }
        Log.Debug("LoadData");
    }

    /// <summary>The record, mended where it cannot be right (a negative count, missing lists, unknown ship states); null when unreadable.</summary>
    private static GalaxyMapSaveData? Parse(string json)
    {
        GalaxyMapSaveData? record;
        try { record = JsonSerializer.Deserialize<GalaxyMapSaveData>(json, WriteReadDJsonData.JsonOptions); }
        catch (JsonException) { return null; }
        if (record == null) return null;
        if (record.GalaxyMapNumber < 0) { Log.Warn($"gallery fragment count {record.GalaxyMapNumber} read as 0"); record.GalaxyMapNumber = 0; }
        record._planet_list = (record._planet_list ?? new()).Distinct().ToList();
        var ships = new Dictionary<string, int>();
        foreach (var (k, v) in record._airShip_list ?? new())
            if (int.TryParse(k, out _) && v is 1 or 2) ships[k] = v;
        record._airShip_list = ships;
        return record;
    }
}
