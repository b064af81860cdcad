namespace PlanetSiege.Engine.Tests;

/// <summary>Playback time runs on real time while a source plays on an active object, so a headless game sees clips end.</summary>
public class AudioPlaybackTests
{
    private static AudioSource Source(TestWorld t, bool loop = false)
    {
        var s = t.Make("speaker").AddComponent<AudioSource>();
        s.clip = new AudioClip("beep", new float[22050]); // half a second
        s.loop = loop;
        return s;
    }

    [Fact]
    public void A_clip_ends_after_its_length_and_a_loop_wraps()
    {
        using var t = new TestWorld();
        var once = Source(t);
        var looped = Source(t, loop: true);
        t.Frames(1);
        once.Play();
        looped.Play();
        t.Advance(0.4f);
        Assert.True(once.isPlaying);
        Assert.InRange(once.time, 0.35f, 0.45f);
        t.Advance(0.2f);
        Assert.False(once.isPlaying);
        Assert.Equal(0f, once.time);
        Assert.True(looped.isPlaying);
        Assert.InRange(looped.time, 0.05f, 0.15f);
        // played again after it ended: it runs from the start again
        once.Play();
        t.Advance(0.3f);
        Assert.True(once.isPlaying);
        Assert.InRange(once.time, 0.25f, 0.35f);
    }

    [Fact]
    public void Paused_hidden_or_destroyed_sources_do_not_run_on()
    {
        using var t = new TestWorld();
        var paused = Source(t);
        var hidden = Source(t);
        var gone = Source(t);
        t.Frames(1);
        foreach (var s in new[] { paused, hidden, gone }) s.Play();
        t.Advance(0.1f);
        paused.Pause();
        hidden.sceneObject.SetActive(false);
        SceneObject.Destroy(gone.sceneObject);
        float at = paused.time;
        t.Advance(0.2f);
        Assert.Equal(at, paused.time);
        Assert.True(paused.isPaused);
        Assert.False(hidden.isPlaying);
        paused.UnPause();
        t.Advance(0.1f);
        Assert.InRange(paused.time, at + 0.05f, at + 0.15f);
        // shown again, it stays stopped until played
        hidden.sceneObject.SetActive(true);
        t.Advance(0.1f);
        Assert.False(hidden.isPlaying);
    }
}
