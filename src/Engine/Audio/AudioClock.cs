namespace PlanetSiege.Engine;

/// <summary>
/// Runs the playback time of the sources that play, before the components update, so the frame
/// does not visit every silent source in the world.
/// </summary>
internal sealed class AudioClock : IWorldSystem
{
    private readonly List<AudioSource> playing = new();

    public void Add(AudioSource s)
    {
        if (s.clocked) return;
        s.clocked = true;
        playing.Add(s);
    }

    public void BeforeUpdate(World world)
    {
        float dt = world.Time.unscaledDeltaTime;
        for (int i = 0; i < playing.Count; i++)
        {
            var s = playing[i];
            if (!s.removed && s.isPlaying)
            {
                s.Advance(dt);
                if (s.isPlaying) continue;
            }
            // stopped, ended or gone: the next Play puts it back
            s.clocked = false;
            playing[i] = playing[^1];
            playing.RemoveAt(playing.Count - 1);
            i--;
        }
    }
}
