using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The missile card box window: its opening wait, opening early for diamonds, free once the wait is over.</summary>
public sealed partial class BoxPlaneList
{
    public const int TutorialCardBox = 3004;
    /// <summary>The tutorial's stage that waits for its card box to be opened.</summary>
    public const int CardBoxLessonStage = 13;

    /// <summary>
    /// The tutorial's card box while its lesson waits for it is opened, not closed; the same box from a
    /// transport at any other time closes like any other.
    /// </summary>
    public static bool MustOpen(ChestData chest) =>
        chest.chest_ID == TutorialCardBox && World.Current is { } w && Guide.Stage(w.Settings) == CardBoxLessonStage;

    public Text? CarNumber, Car_UpDiamond, Explain, CarRemainingTime;
    public SceneObject? Car_UseDiamond_Open, Car_Free_Open;
    /// <summary>The card-reveal panel.</summary>
    public SceneObject? CarPlane;
    public Image? TypeImageSmall, TypeImageBig;
    public Sprite? typeImage;
    public int Car_NowDiamond;

    /// <summary>One diamond for every started two minutes left.</summary>
    public static int CardBoxPrice(float seconds) => seconds <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Ceiling(seconds / 120.0));

    public void InitCarBox()
    {
        var chest = _chestData;
        if (chest == null) return;
        if (CarNumber != null) CarNumber.text = "x" + chest.reward_list.Count;
        SetText(Explain, "pop_missilebox_describe1");
        typeImage = Picture(chest.chest_type + "_" + chest.chest_ID) ?? Picture("3");
        if (TypeImageSmall != null && typeImage != null) TypeImageSmall.sprite = typeImage;
        var big = Picture(chest.chest_type + "_" + chest.chest_ID + "_1") ?? typeImage;
        if (TypeImageBig != null && big != null) TypeImageBig.sprite = big;
        if (chest.IsOverdue()) ShowFree();
        else
        {
            ShowWait(true);
            Car_Free_Open?.SetActive(false);
            Car_UseDiamond_Open?.SetActive(true);
            StartTimer(CardTick);
        }
        ColourPrice(Car_UseDiamond_Open, Car_NowDiamond, false);
    }

    private void ShowFree()
    {
        if (CarRemainingTime != null) CarRemainingTime.text = "00:00:00";
        // a box that opens for free has nothing left to wait for
        ShowWait(false);
        Car_Free_Open?.SetActive(true);
        Car_UseDiamond_Open?.SetActive(false);
        Car_NowDiamond = 0;
    }

    private void ShowWait(bool on)
    {
        Explain?.sceneObject.SetActive(on);
        // the time sits on a plate of its own
        (CarRemainingTime?.transform.parent?.sceneObject ?? CarRemainingTime?.sceneObject)?.SetActive(on);
    }

    private bool CardTick()
    {
        float seconds = SecondsLeft(_chestData);
        if (seconds <= 0) { ShowFree(); return false; }
        if (CarRemainingTime != null) CarRemainingTime.text = UIManagerData.ToDate(seconds, 0);
        Car_NowDiamond = CardBoxPrice(seconds);
        if (Car_UpDiamond != null) Car_UpDiamond.text = NumberNotation.Whole(Car_NowDiamond);
        ColourPrice(Car_UseDiamond_Open, Car_NowDiamond, false);
        return true;
    }

    /// <summary>Opens the box at once for its diamond price.</summary>
    public void CarUseDiamondOpen()
    {
        Sound();
        Press(Car_UseDiamond_Open);
        var chest = _chestData;
        if (chest == null || !Held(chest)) return;
        // the price of this very moment, not of the last 0.2 s tick: free once the wait is over
        Car_NowDiamond = chest.IsOverdue() ? 0 : CardBoxPrice(SecondsLeft(chest));
        if ((Profile?.Diamond ?? 0) < Car_NowDiamond) { Log.Info("钻石不足"); return; }
        SDKFuc.LogEvent("OpenTreasureBox", new Dictionary<string, string> { ["OpenTreasureBox"] = "1" });
        SDKFuc.LogEvent("OpenAnyTreasureBox", new Dictionary<string, string> { ["OpenAnyTreasureBox"] = "1" });
        Profile?.ChangeDiamond(-Car_NowDiamond);
        OpenCards(chest);
    }

    /// <summary>Opens the box once its wait is over.</summary>
    public void CarFreeOpen()
    {
        var chest = _chestData;
        if (chest == null || !Held(chest) || !chest.IsOverdue()) return;
        SDKFuc.LogEvent("OpenTreasureBox", new Dictionary<string, string> { ["OpenTreasureBox"] = "1" });
        SDKFuc.LogEvent("OpenFreeTreasureBox", new Dictionary<string, string> { ["OpenFreeTreasureBox"] = "1" });
        Sound();
        Press(Car_Free_Open);
        OpenCards(chest);
        Guide.StartGuide(18);
    }

    /// <summary>The cards are paid, then shown one by one on the reveal panel.</summary>
    private void OpenCards(ChestData chest)
    {
        StopTimer();
        MainWindow_UI.PlayCanvas("CloseWindow");
        var cards = chest.reward_list.ToList();
        RemoveChest(chest);
        chest.ReceiveAwards(1f);
        ChestWindows.RevealCards(CarPlane, cards, chest.chest_ID, null);
    }

    /// <summary>Closed without opening: the box stays in the row.</summary>
    public void CarClose()
    {
        Sound();
        MainWindow_UI.PlayCanvas("CloseWindow");
    }
}
