using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The table readers and data managers of the loading scene, in creation order. They live across the
/// change to the main scene. Order matters: tables read in their creation step come first; the
/// planet table reads in its start step after the ship table; the profile is created after all of them.
/// </summary>
public static class TableReaders
{
    public static void Create(SceneObject root)
    {
        Add<ReadAirshipData>(root);
        Add<ReadBuffData>(root);
        Add<ReadGalaxyMapData>(root);
        Add<ReadChestData>(root);
        Add<ReadDFData>(root);
        Add<ReadEventActionData>(root);
        Add<ReadEventData>(root);
        Add<ReadOverlordData>(root);
        Add<ReadOverlordProjectData>(root);
        Add<ReadSkillData>(root);
        Add<PlanentDataMaganer>(root);
        Add<ReadTextConfig>(root);
    }

    /// <summary>Managers that own modifiers and save records (the save-file store exists before them).</summary>
    public static void CreateManagers(SceneObject root)
    {
        Add<OverlordDataManage>(root);
        Add<GalaxyMapManage>(root);
        Add<EventDataManage>(root);
        Add<EventActionDataManage>(root);
        Add<LoadPassedPlanetRecord>(root);
        Add<ReadChestManage>(root);
        Add<ReadSkillManage>(root);
        Add<StatisticsManager>(root);
        // last: it completes an unfinished reset of the others' records before they load them
        Add<CycleManager>(root);
    }

    public static T Add<T>(SceneObject root) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name, root);
        return o.AddComponent<T>();
    }
}
