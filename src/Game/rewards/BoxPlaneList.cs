using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A pop-up panel of the chest windows: every chest kind's window and the offline revenue window
/// carry it and use the fields of their own window. It fills itself when shown.
/// </summary>
public sealed partial class BoxPlaneList : Component
{
    public static readonly Color OfflineAmountColor = new(0.92f, 0.27f, 0.38f);
    public static readonly Color DimText1 = new(0.75f, 0.72f, 0.58f);
    public static readonly Color DimText3 = new(0.91f, 0.27f, 0.38f);
    public static readonly Color BrightText = new(0.99f, 0.96f, 0.90f);
    public const float TimerStep = 0.2f;

    public ChestData? _chestData;

    // shared by the gold and offline windows' number animation
    public int Coin_Length;
    public bool is_DoubleCoin;

    private Coroutine? windowTimer;
    private static readonly WaitForSeconds TimerWait = new(TimerStep);

    private static string UiText(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? "";

    private static string Text(string table, string id) => ReadTextConfig._instance?.GetText(table, id) ?? "";

    private static void SetText(Text? t, string id) { if (t != null) t.text = UiText(id); }

    private static void Sound(EffectSoundType type = EffectSoundType.EFFECTBUTTONTWO) =>
        EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);

    private static void Press(Component? button) { if (button != null) UIManagerData.Instence?.ButtonAnimation(button); }

    private static void Press(SceneObject? button) { if (button != null) UIManagerData.Instence?.ButtonAnimation(button); }

    private static MainWindow_UI? Main => MainWindow_UI._MainWindow_UI;

    private static PlayerDataManager? Profile => PlayerDataManager._instance;

    private Sprite? Picture(string name) => world.Resources.Load<Sprite>(ResPaths.TreasureBoxPictures + name);

    /// <summary>Takes the chest away: out of the inventory, its row entry shrinking away.</summary>
    private static void RemoveChest(ChestData? chest)
    {
        if (chest == null) return;
        if (Main != null) Main.RemoveBoxObj(chest.OnceID, true);
        else ReadChestManage._instance?.DeleteChest(chest.OnceID);
    }

    private static bool Held(ChestData? chest) => chest != null && ReadChestManage._instance?.GetChestData(chest.OnceID) == chest;

    /// <summary>This window is up showing that chest.</summary>
    private bool Showing(ChestData? chest) => chest != null && _chestData == chest && sceneObject.activeInHierarchy;

    protected override void OnEnable()
    {
        if (_chestData == null) return;
        switch (_chestData.Kind)
        {
            case ChestKind.Gold: InitCoinBox(); break;
            case ChestKind.Diamond: InitDiamondBox(); break;
            case ChestKind.MissileCards: InitCarBox(); break;
            case ChestKind.DoubleIncome: InitDobuleBox(); break;
            case ChestKind.TripleIncome: InitTripleBox(); break;
            case ChestKind.Gallery:
                if (_chestData.reward_type == 1) InitStarBox();
                else InitAtlasBox();
                break;
            case ChestKind.MissileLevel: InitMissileBox(); break;
        }
    }

    protected override void OnDisable()
    {
        StopTimer();
        StopNumberAnimation();
    }

    private void StartTimer(Func<bool> step)
    {
        StopTimer();
        windowTimer = StartCoroutine(Timer(step));
    }

    private void StopTimer()
    {
        StopCoroutine(windowTimer);
        windowTimer = null;
    }

    /// <summary>Runs a step at once and then every 0.2 s until it says to stop.</summary>
    private System.Collections.IEnumerator Timer(Func<bool> step)
    {
        while (true)
        {
            if (!step()) { windowTimer = null; yield break; }
            yield return TimerWait;
        }
    }

    private static float SecondsLeft(ChestData? chest) => chest == null ? 0f : UIManagerData.ToSeconds(chest.RemainingTime());

    /// <summary>Affordable or not: the button's picture and the colours of its first and third texts.</summary>
    private void ColourPrice(SceneObject? button, long price, bool freeCounts)
    {
        if (button == null) return;
        int diamonds = Profile?.Diamond ?? 0;
        bool short_ = diamonds < price && (!freeCounts || price > 0);
        var image = button.GetComponent<Image>();
        if (image != null) image.sprite = short_ ? MissileImage ?? image.sprite : MissileInitImage ?? image.sprite;
        var texts = button.transform.Children.Select(c => c.sceneObject.GetComponent<Text>()).ToList();
        if (texts.Count > 0 && texts[0] != null) texts[0]!.color = short_ ? DimText1 : BrightText;
        if (texts.Count > 2 && texts[2] != null) texts[2]!.color = short_ ? DimText3 : BrightText;
    }

    /// <summary>The advert answer: 1 watched, 2 failed, 3 closed without reward.</summary>
    public void VedioCallBack(int code, string type) => Answered(code, type, _chestData);

    private void Answered(int code, string type, ChestData? chest)
    {
        // the wait mask has already heard the answer (hidden, or the failure notice shown)
        if (code != SdkCenter.ResultSuccess) return;
        if (string.Equals(type, "DoubleGold", StringComparison.OrdinalIgnoreCase)) GoldWatched(chest);
        else if (string.Equals(type, "OpenDiamond", StringComparison.OrdinalIgnoreCase)) DiamondWatched(chest);
    }

    /// <summary>Asks for an advert for the chest shown now; its answer is for that chest, whenever it comes.</summary>
    private void AskAdvert(string point)
    {
        var chest = _chestData;
        if (chest == null) return;
        CAdsManager.instance.ClickVideoAds(point, (code, type) => Answered(code, type, chest), 0);
    }

    /// <summary>The window's close button (and Esc): each kind closes as its own rules say.</summary>
    public void CloseButton()
    {
        var chest = _chestData;
        if (chest == null) return;
        switch (chest.Kind)
        {
            case ChestKind.Gold: Coin_Close(); break;
            case ChestKind.Diamond: DiamondCloseButton(); break;
            case ChestKind.MissileCards:
                if (!MustOpen(chest)) CarClose();
                break;
            case ChestKind.DoubleIncome: DobuleSureButton(); break;
            case ChestKind.TripleIncome: TripleSureButton(); break;
            case ChestKind.Gallery: AtlasSureButton(); break;
            case ChestKind.MissileLevel: MissilePlaneClose(); break;
        }
    }
}
