/*
 * Drives the loading screen, and then the offline time stamp, through headless game sessions on a
 * fake clock. Each test starts a fresh session, moves time with RunFrames or Advance and reads the
 * scene objects or stored settings afterwards. The consent tests depend on order: the start label
 * shows only when loading has finished and the box is ticked.
 */
namespace PlanetSiege.Game.Tests;

public class LoadingScreenTests
{
    [Fact]
    public void Bar_fills_over_five_seconds_with_animated_dots()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        var loading = s.LoadingScreen!;
        var dots = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            s.RunFrames(1);
            var t = loading.loadtext!.text;
            // Keeps just the trailing dots: the length without them is the index where they begin,
            // and a text with none adds an empty string.
            dots.Add(t[t.TrimEnd('.').Length..]);
        }
        Assert.Equal(new HashSet<string> { "", ".", "..", "..." }, dots);
        Assert.StartsWith("Warping to the front", loading.loadtext!.text);
        // 61 frames have run, about 1.02 s, so this reaches 2.52 s of 5 and a fill near 0.503. The
        // next 2.6 s pass the five-second mark.
        s.Advance(1.5f);
        Assert.InRange(loading.schedule!.fillAmount, 0.5f, 0.54f);
        Assert.True(loading.schedule.sceneObject.activeSelf);
        s.Advance(2.6f);
        Assert.False(loading.schedule.sceneObject.activeSelf);
        Assert.False(loading.loadtext.sceneObject.activeSelf);
        Assert.False(loading.scheduleBg!.activeSelf);
        Assert.True(loading.isLoadFinish);
    }

    [Fact]
    public void Start_label_pulses_between_one_and_one_point_one()
    {
        using var s = GameSession.StartFresh();
        var loading = s.LoadingScreen!;
        s.Advance(5.1f);
        s.Tap(loading.agreeBox!.GetComponent<Toggle>()!);
        float min = float.MaxValue, max = float.MinValue;
        // 200 frames are about 3.3 s, which must cover a whole pulse for both ends of the range to
        // be seen.
        for (int i = 0; i < 200; i++)
        {
            s.RunFrames(1);
            var sc = loading.startText!.transform.localScale;
            Assert.Equal(sc.X, sc.Y);
            Assert.Equal(1f, sc.Z);
            min = MathF.Min(min, sc.X);
            max = MathF.Max(max, sc.X);
        }
        Assert.InRange(min, 0.999f, 1.01f);
        Assert.InRange(max, 1.09f, 1.101f);
    }

    [Fact]
    public void Unticking_the_box_hides_start_and_a_tap_then_does_nothing()
    {
        using var s = GameSession.StartFresh();
        var loading = s.LoadingScreen!;
        var box = loading.agreeBox!.GetComponent<Toggle>()!;
        s.Tap(box);
        Assert.False(loading.startText!.sceneObject.activeSelf); // not loaded yet
        s.Advance(5.1f);
        Assert.True(loading.startText.sceneObject.activeSelf);
        s.Tap(box);
        Assert.False(loading.startText.sceneObject.activeSelf);
        // The hidden label can't be tapped, so the handler is called directly to show that it
        // checks the consent itself: the scene stays and no consent is stored.
        loading.ClickStartGameBtn();
        s.RunFrames(3);
        Assert.Equal(LoadingScene.Name, s.Scene);
        Assert.False(s.Settings.HasKey(SettingsKeys.AllowPolicy));
    }

    [Fact]
    public void Privacy_link_asks_the_device_to_open_the_policy()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        var link = s.LoadingScreen!.policyNode!.Find("policyLink")!.GetComponent<Text>()!;
        s.Tap(link);
        Assert.True(s.Sdk.WasCalled("jumpToPrivacy"));
    }

    /// <summary>
    /// Only the start of the text is compared, because the animated dots follow it.
    /// </summary>
    [Theory]
    [InlineData("zh", "正在进入星域")]
    [InlineData("ja", "星域へワープ中")]
    [InlineData("ko", "성역으로 이동 중")]
    public void Loading_text_follows_the_device_language(string language, string text)
    {
        using var s = GameSession.StartFresh(language: language);
        s.RunFrames(2);
        Assert.StartsWith(text, s.LoadingScreen!.loadtext!.text);
    }
}

public class BackgroundTests
{
    [Fact]
    public void Return_from_background_keeps_the_last_stamp_until_revenue_is_measured()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        s.Advance(9.5f); // a stamp at 5 s; the next would come at 10 s
        var stamp = s.Settings.GetString(SettingsKeys.OfflineTime);
        s.Host.Pause();
        // Moves the clock alone, without playing frames, as time passes for a paused app.
        s.Clock.Advance(TimeSpan.FromMinutes(30));
        s.Host.Resume();
        s.Advance(1.2f);
        Assert.Equal(stamp, s.Settings.GetString(SettingsKeys.OfflineTime));
        // About 4.5 s from the stamp to the pause, 1800 s away and 1.2 s after the return make
        // roughly 1806 s.
        Assert.InRange(s.Profile.ComputeOffLine(), 1800, 1815);
        // 2 s after the return the revenue is measured and the stamps restart
        s.Advance(6f);
        Assert.NotEqual(stamp, s.Settings.GetString(SettingsKeys.OfflineTime));
    }
}
