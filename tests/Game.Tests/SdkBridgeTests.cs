/*
 * Checks the bridge between the game and its native component in both directions. Requests leave
 * as a method name with string arguments, which ScriptedSdk records; replies enter as text through
 * the session's Answer, are turned into result codes and go to the callback that is waiting.
 * Adverts and purchases treat that callback differently: the first answer uses up an advert's,
 * while a purchase's stays for later answers.
 */
namespace PlanetSiege.Game.Tests;

public class SdkBridgeTests
{
    /// <summary>
    /// Only the part before the first semicolon counts: "1;rewarded;x" gives 1 like a plain "1",
    /// and the other answers, the empty one included, give 3.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("1;rewarded;x", 1)]
    [InlineData("0", 3)]
    [InlineData("2;error", 3)]
    [InlineData("", 3)]
    public void Advert_answer_maps_to_result_code_and_is_handed_over_once(string answer, int expected)
    {
        using var s = GameSession.StartFresh();
        var got = new List<(int code, string point)>();
        CAdsManager.instance.ClickVideoAds("DoubleGold", (c, p) => got.Add((c, p)), 0);
        Assert.Contains(s.Sdk.Calls, c => c.method == "showVideoAd" && c.args.SequenceEqual(new[] { "DoubleGold" }));
        s.Answer("OnVideoAdClose", answer);
        // The callback is already used up, so this success must not add a second entry, not even
        // after a refused advert.
        s.Answer("OnVideoAdClose", "1");
        Assert.Equal(new[] { (expected, "DoubleGold") }, got);
    }

    /// <summary>
    /// The text is read as for adverts, but failure is reported as 2, not 3.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("1;order", 1)]
    [InlineData("0", 2)]
    [InlineData("3;cancel", 2)]
    public void Purchase_answer_maps_to_result_code_and_stays_stored(string answer, int expected)
    {
        using var s = GameSession.StartFresh();
        var got = new List<(int code, string product)>();
        SDKFuc.BuyProductID("6", (c, p) => got.Add((c, p)));
        Assert.Contains(s.Sdk.Calls, c => c.method == "IapBuyProduct" && c.args.SequenceEqual(new[] { "6" }));
        s.Answer("OnIapBuyFinish", answer);
        // The same answer again reaches the callback again, so code handing out goods from it must
        // expect repeats. The product "6" comes from the request, as the answer does not contain
        // it.
        s.Answer("OnIapBuyFinish", answer);
        Assert.Equal(new[] { (expected, "6"), (expected, "6") }, got);
    }

    [Fact]
    public void A_new_request_replaces_the_waiting_callback()
    {
        using var s = GameSession.StartFresh();
        var first = new List<int>();
        var second = new List<(int, string)>();
        SdkCenter.ShowVideoAd("LuckyTurn", (c, _) => first.Add(c));
        // Only one advert callback waits at a time; the first is dropped without being told, not
        // queued.
        SdkCenter.ShowVideoAd("Event", (c, p) => second.Add((c, p)));
        s.Answer("OnVideoAdClose", "1");
        Assert.Empty(first);
        Assert.Equal(new[] { (1, "Event") }, second);
    }

    [Fact]
    public void Page_and_dialog_calls_reach_the_component_by_name()
    {
        using var s = GameSession.StartFresh();
        SDKFuc.Comment();
        SdkCenter.OpenDialog("Shop");
        // The policy link belongs to the loading screen, which is still up right after a fresh
        // start.
        s.LoadingScreen!.ClickPolicyUrl();
        Assert.True(s.Sdk.WasCalled("gotoAppStore"));
        Assert.True(s.Sdk.WasCalled("jumpToPrivacy"));
        Assert.Contains(s.Sdk.Calls, c => c.method == "openDialog" && c.args.SequenceEqual(new[] { "Shop" }));
        s.Answer("OnVideoAdReady", "ready");
        Assert.True(s.Logged("OnVideoAdReady:ready"));
    }

    [Fact]
    public void Without_a_component_nothing_happens_and_test_mode_is_off()
    {
        using var s = GameSession.StartFresh();
        // Starting the session puts a component in place, so it can be removed only afterwards.
        NativeSdk.Component = null;
        var got = new List<int>();
        SdkCenter.ShowVideoAd("DoubleGold", (c, _) => got.Add(c));
        SdkCenter.JumpToPrivacy();
        Assert.Equal(0, SdkCenter.GetTestMode());
        // Ten frames leave time for a late answer, so the empty list means that none was sent.
        s.RunFrames(10);
        Assert.Empty(got);
    }

    [Fact]
    public void Login_answers_at_once_and_level_reports_are_logged()
    {
        using var s = GameSession.StartFresh();
        (int, string)? got = null;
        SDKFuc.ClickFBLogin((c, m) => got = (c, m));
        // No answer was delivered, so the callback must have run inside the login call itself,
        // with code 1 and an empty text.
        Assert.Equal((1, ""), got);
        SDKFuc.StartLevel("1005");
        SDKFuc.OutLevel("1005", 0);
        Assert.True(s.Logged("StartLevel-SDK:1005"));
        Assert.True(s.Logged("OutLevel-SDK:1005"));
    }
}
