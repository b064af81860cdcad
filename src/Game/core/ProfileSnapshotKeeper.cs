using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Takes a whole-profile snapshot a minute into the game and every hour of play after, at a clean
/// moment: settings flushed, every save written (they are written at once), and only while the
/// profile loaded without repairs, so a damaged start never pushes a good snapshot out.
/// </summary>
public sealed class ProfileSnapshotKeeper : Component
{
    public const float FirstAfterSeconds = 60f;
    public const float EverySeconds = 3600f;

    protected override void Start() => InvokeRepeating(nameof(TakeSnapshot), FirstAfterSeconds, EverySeconds);

    public void TakeSnapshot()
    {
        var store = WriteReadDJsonData._instance;
        var folder = world.DataFolder;
        // held writes (the simulator's) would leave the disk behind the game
        if (folder == null || store == null || world.Options.Deferred != null) return;
        if (store.Repaired || store.ProgressHeld || world.Settings.Repaired || world.Settings.Blocked) return;
        world.Settings.Save();
        ProfileSnapshots.Take(folder, world.Time.Clock.GetUtcNow());
    }
}
