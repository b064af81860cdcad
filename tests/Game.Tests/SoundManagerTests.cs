/*
 * Checks the sound effects manager and the background music in a running battle: which volume a
 * new source gets, and when sources stop and leave the list. PlayMusic appends to the manager's
 * list of source and channel pairs, so the tests take the last entry as the sound just started.
 * Volumes are stored in the settings as text, one key per channel. Each test starts its own
 * session and so begins without stored volumes.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public class SoundManagerTests
{
    private static GameSession InBattle()
    {
        var s = GameSession.StartFresh();
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        return s;
    }

    /// <summary>
    /// Looks the manager up on each use, so a test gets the one belonging to its current session.
    /// It throws if no battle has been started.
    /// </summary>
    private static EffectSoundManager Sounds => EffectSoundManager._EffectSoundManager ?? throw new InvalidOperationException("no sound manager");

    /// <summary>
    /// A channel without a stored volume gets 0.5, written to the settings as the sound plays. The
    /// other channel's key must stay absent, so the default is stored only on need.
    /// </summary>
    [Theory]
    [InlineData(EffectSoundManager.EffectChannel, SettingsKeys.Effect, SettingsKeys.Music)]
    [InlineData(EffectSoundManager.MusicChannel, SettingsKeys.Music, SettingsKeys.Effect)]
    public void Missing_volume_is_stored_as_one_half_when_a_sound_needs_it(int channel, string needed, string other)
    {
        using var s = InBattle();
        Assert.False(s.Settings.HasKey(needed));
        Sounds.PlayMusic(EffectSoundType.EFFECTMISSILEMANUAL, channel, false);
        Assert.Equal("0.5", s.Settings.GetString(needed));
        Assert.False(s.Settings.HasKey(other));
        var (source, ch) = Sounds.audioAource[^1];
        Assert.Equal(channel, ch);
        Assert.Equal(0.5f, source.volume);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Stored_volume_is_used_and_a_channel_change_reaches_live_sources()
    {
        using var s = InBattle();
        s.Settings.SetString(SettingsKeys.Effect, "0.25");
        Sounds.PlayMusic(EffectSoundType.MUSICOCCUPY, 2, true);
        var source = Sounds.audioAource[^1].Key;
        Assert.Equal(0.25f, source.volume);
        s.Settings.SetString(SettingsKeys.Effect, "0.75");
        s.Settings.SetString(SettingsKeys.Music, "0.1");
        // Writing the settings does not by itself change sources already playing; this call
        // carries both new volumes to them, 0.75 to the effect and 0.1 to the background music.
        Sounds.UpdateSound();
        Assert.Equal(0.75f, source.volume);
        Assert.Equal(0.1f, Sounds.backGroundMusic!.volume);
    }

    /// <summary>
    /// StopAudioSound acts on loops only. A one-shot keeps playing and stays in the list until it
    /// ends by itself.
    /// </summary>
    [Fact]
    public void Stopping_a_sound_that_does_not_loop_does_nothing()
    {
        using var s = InBattle();
        Sounds.PlayMusic(EffectSoundType.EFFECTBOOMBOSS, 2, false);
        var source = Sounds.audioAource[^1].Key;
        int count = Sounds.audioAource.Count;
        Sounds.StopAudioSound(EffectSoundType.EFFECTBOOMBOSS);
        Assert.Equal(count, Sounds.audioAource.Count);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// With two loops of the same sound, the newer one is stopped and the older plays on, so each
    /// stop undoes one start.
    /// </summary>
    [Fact]
    public void Stopping_a_looping_sound_ends_the_latest_loop_only()
    {
        using var s = InBattle();
        Sounds.PlayMusic(EffectSoundType.EFFESHOWSPARK, 2, true);
        var first = Sounds.audioAource[^1].Key;
        Sounds.PlayMusic(EffectSoundType.EFFESHOWSPARK, 2, true);
        var second = Sounds.audioAource[^1].Key;
        Sounds.StopAudioSound(EffectSoundType.EFFESHOWSPARK);
        Assert.False(second.isPlaying);
        Assert.DoesNotContain(Sounds.audioAource, p => p.Key == second);
        Assert.True(first.isPlaying);
        // The list entry is gone at once, but the component is looked for only after a frame has
        // run.
        s.RunFrames(1);
        Assert.Null(second.sceneObject.Components.FirstOrDefault(c => c == second));
    }

    [Fact]
    public void Finished_sources_are_cleared_one_per_run()
    {
        using var s = InBattle();
        for (int i = 0; i < 3; i++) Sounds.PlayMusic(EffectSoundType.EFFECTBUTTONONE, 2, false);
        Sounds.PlayMusic(EffectSoundType.EFFESHOWSPARK, 2, true);
        // Counted before any frame runs, so even the short clicks are still listed: three
        // one-shots and one loop.
        Assert.Equal(4, Sounds.audioAource.Count);
        // the click is a fraction of a second; after it the three one-shots go, the loop stays
        s.Advance(0.5f);
        Assert.Single(Sounds.audioAource);
        Assert.True(Sounds.audioAource[0].Key.loop);
        // The audio components must go as well as the list entries, or finished sources would pile
        // up on the object.
        Assert.Single(Sounds.sceneObject.Components.OfType<AudioSource>());
    }

    [Fact]
    public void Background_music_plays_pauses_and_resumes()
    {
        using var s = InBattle();
        var music = BackGroundMusic._instence!;
        var source = music.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.True(source.loop);
        music.PauseMusic();
        Assert.True(source.isPaused);
        music.PlayOnMusic();
        Assert.True(source.isPlaying);
        music.StopMusic();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Unknown_sound_plays_nothing()
    {
        using var s = InBattle();
        int count = Sounds.audioAource.Count;
        Sounds.PlayMusic((EffectSoundType)999, 2, false);
        Assert.Equal(count, Sounds.audioAource.Count);
        // The call must give up before it looks for a volume, since a sound that plays would have
        // stored the 0.5 default.
        Assert.False(s.Settings.HasKey(SettingsKeys.Effect));
    }
}
