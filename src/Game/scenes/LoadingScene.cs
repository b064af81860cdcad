using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The first scene: the save-file store, the table readers and data managers, the answer receiver
/// and the profile (all kept alive into the main scene), then the loading screen.
/// </summary>
public static class LoadingScene
{
    public const string Name = SceneKeys.LoadingScene;

    public static void Build(World world)
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -22);

        var data = new SceneObject("GameData");
        SceneObject.DontDestroyOnLoad(data);
        TableReaders.Add<WriteReadDJsonData>(data);
        TableReaders.Add<ProfileSnapshotKeeper>(data);
        TableReaders.Create(data);
        TableReaders.CreateManagers(data);

        new SceneObject(CallbackCenter.ObjectName).AddComponent<CallbackCenter>();
        // created after the readers, so its start step follows the planet table's
        new SceneObject(nameof(PlayerDataManager)).AddComponent<PlayerDataManager>();

        LoadingScreenBuilder.Build();
        new SceneObject(nameof(LookRehearsal)).AddComponent<LookRehearsal>();
    }
}
