using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// What a conquest and a destroyed ship add to the collection: a fragment, the planet's look, the
/// ship's entry, each new entry announced by a gallery chest flying into the chest row.
/// </summary>
public static class GalleryRewards
{
    private static GalaxyMapManage? Galaxy => GalaxyMapManage._instance;

    /// <summary>The conquest's fragment and the conquered look.</summary>
    public static void OnConquest(string skinId)
    {
        var galaxy = Galaxy;
        if (galaxy == null) return;
        int before = galaxy.GetGalaxyMapData()?.Count ?? 0;
        galaxy.AddGalaxyMapFragment();
        var map = galaxy.GetGalaxyMapData();
        // the first galaxy completed (a second one opened) is announced once
        if (before == 1 && map != null && map.Count > before) AddChest(1, map.Keys.First());
        if (!int.TryParse(skinId, out var look)) { Log.Warn($"planet look '{skinId}' is not a number; not added to the gallery"); return; }
        if (!galaxy.AddPlanetIllustrated(look))
        {
            SDKFuc.LogEvent("OccupyingPlanetNumber", new Dictionary<string, string> { ["PlanetNumber"] = galaxy.GalaxyMapNumber.ToString() });
            AddChest(2, look);
        }
    }

    /// <summary>A ship is destroyed: a first kill of its key brings a gallery chest.</summary>
    public static void OnShipDestroyed(int key)
    {
        var galaxy = Galaxy;
        if (galaxy == null) return;
        if (galaxy.IsFindOrUnlockAriShip(key) != 2) AddChest(3, key);
        galaxy.AddAirShipIllustrated(key);
    }

    /// <summary>A gallery chest (kind 6) announcing entry <paramref name="id"/> of kind <paramref name="type"/> (1 galaxy, 2 planet, 3 ship).</summary>
    private static void AddChest(int type, int id)
    {
        var chest = ReadChestManage._instance?.AddHandbookChest(type, id);
        if (chest != null) MainWindow_UI._MainWindow_UI?.MoveBoxBegin(System.Numerics.Vector3.Zero, chest);
    }
}
