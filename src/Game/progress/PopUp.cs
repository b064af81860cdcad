using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The missile card: the missile's current and next attack, range and fire rate, its pieces and the
/// diamond price of the next level; the buy button unlocks or raises it.
/// </summary>
public sealed class PopUp : Component
{
    public const float LabelRaised = 14f;
    public const int StepBought = 24;
    public const int StepClosed = 25;
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const string LevelUpState = "LevelUp";

    public static PopUp? _instance;

    /// <summary>
    /// The card draws from this object, so a change to it shows after the next SetData. Its price
    /// field holds the pieces the player owns, not a cost: it is compared with the next level's
    /// Piece and reduced by it on purchase.
    /// </summary>
    public MissileCardData data = new();
    public Text? tx_name, tx_level, tx_unlookProgress, tx_diamondsOrGold, tx_atack, tx_range, tx_frequency, tx_button, tx_button_1;
    public Image? sp_atack, sp_range, sp_frequency, sp_atackUp, sp_rangeUp, sp_frequencyUp;
    public Image? sp_picture;
    public Image? sp_levelUp;
    public Sprite? levelUp, Unlock;
    public Image? sp_button;
    public Image? sp_price;
    public Button? button, button_1, close;
    /// <summary>The buy button's faces when it can and cannot be pressed.</summary>
    public Sprite? buyEnabled, buyDisabled;
    /// <summary>The card's own animator: opening, closing and the level-up bounce.</summary>
    public Animator? animator;

    /// <summary>
    /// Guards Wire, which may be called ahead of Start. Subscribing twice would run
    /// OnButtonFunction twice per press, and hiding sp_price again could undo what SetData has
    /// shown.
    /// </summary>
    private bool wired;

    protected override void Awake() => _instance = this;

    protected override void Start() => Wire();

    /// <summary>
    /// Cleared just when it still points here, so destroying an older card does not unregister a
    /// newer one.
    /// </summary>
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>The card is up, until its closing animation has ended (the window leaves Esc to it while so).</summary>
    public bool IsShowing => sceneObject.activeInHierarchy;

    private SceneObject? Container => transform.parent?.sceneObject;

    /// <summary>The dimming mask: the first child of the card's parent.</summary>
    public SceneObject? Mask => Container is { } c && c.transform.childCount > 0 && c.transform.GetChild(0).sceneObject != sceneObject ? c.transform.GetChild(0).sceneObject : null;

    /// <summary>Hides the pieces warning and binds the buttons (once).</summary>
    public void Wire()
    {
        if (wired) return;
        wired = true;
        sp_price?.sceneObject.SetActive(false);
        if (close != null) close.onClick += OnClose;
        if (button != null) button.onClick += OnClose;
        if (button_1 != null) button_1.onClick += OnButtonFunction;
    }

    /// <summary>Opens the card over the window with <see cref="data"/>.</summary>
    public void Show()
    {
        unlockedHere = false;
        Container?.SetActive(true);
        Mask?.SetActive(true);
        sceneObject.SetActive(true);
        SetData();
        animator?.Play(OpenState);
    }

    public void SetData()
    {
        string k = data.key;
        int L = data.level, p = data.price;
        var cur = Missise.Current(k, L);
        var next = Missise.Next(k, L);
        int highest = cur != null ? UnlockDFManager.HighestLevel(cur.Key) : 0;
        // Without player data the balance counts as zero, so a level that costs diamonds appears
        // as not affordable.
        int diamonds = PlayerDataManager._instance?.Diamond ?? 0;

        SetText(tx_button, Missise.Text("UI", "cancel"));
        if (sp_picture != null) sp_picture.sprite = MissileIconArt.Load(world, k);
        SetText(tx_name, Missise.Text("Misslie", "name_" + k));
        SetText(tx_atack, Missise.Text("UI", "attack"));
        SetText(tx_range, Missise.Text("UI", "range"));
        SetText(tx_frequency, Missise.Text("UI", "frequency"));
        // Attack and range fill the bar at 100, frequency at 0.5: an ATK of 45 gives 0.45, a
        // Frequency of 0.3 gives 0.6. NextBars must use the same scales for the two levels to be
        // comparable.
        Fill(sp_atack, cur != null ? cur.ATK / 100f : 0f);
        Fill(sp_range, cur != null ? cur.AOE / 100f : 0f);
        Fill(sp_frequency, cur != null ? cur.Frequency * 2f : 0f);

        // The maximum is tested first, which also guarantees the other two states a non-null next.
        // Exact amounts suffice: 20 pieces of 20 and 300 diamonds of 300 allow the upgrade.
        if (cur == null || cur.Level >= highest || next == null) MaxGrade();
        else if (p < next.Piece || diamonds < next.Diamonds) NoUpGrade(L, p, next, diamonds);
        else AllowUpGrade(L, p, next);
    }

    private void MaxGrade()
    {
        sp_price?.sceneObject.SetActive(false);
        UnlockRibbonOrNone();
        var max = Missise.Text("UI", "max");
        SetText(tx_unlookProgress, max, MissileColors.Short);
        SetText(tx_level, max);
        SetBuy(false, max, 0f, MissileColors.Disabled);
        tx_diamondsOrGold?.sceneObject.SetActive(false);
        sp_button?.sceneObject.SetActive(false);
        NextBars(null);
    }

    // the missile was unlocked on this card while it is open
    private bool unlockedHere;

    /// <summary>The unlock's star ribbon stays on the card that unlocked the missile; otherwise none shows.</summary>
    private void UnlockRibbonOrNone()
    {
        if (sp_levelUp == null) return;
        sp_levelUp.sceneObject.SetActive(unlockedHere);
        if (unlockedHere) sp_levelUp.sprite = Unlock;
    }

    private void NoUpGrade(int L, int p, DFDataStruct next, int diamonds)
    {
        UnlockRibbonOrNone();
        SetText(tx_level, Missise.Dec(L));
        SetText(tx_unlookProgress, Missise.Dec(p) + "/" + Missise.Dec(next.Piece), MissileColors.Short);
        bool poor = diamonds < next.Diamonds;
        Price(next.Diamonds, poor ? MissileColors.NotAffordable : MissileColors.Disabled);
        NextBars(null);
        SetBuy(false, BuyText(L), Raised(next), poor ? MissileColors.NotAffordable : MissileColors.Disabled);
        sp_price?.sceneObject.SetActive(p < next.Piece);
    }

    private void AllowUpGrade(int L, int p, DFDataStruct next)
    {
        if (sp_levelUp != null)
        {
            sp_levelUp.sceneObject.SetActive(true);
            sp_levelUp.sprite = L > 0 ? levelUp : Unlock;
        }
        SetText(tx_level, Missise.Dec(L));
        SetText(tx_unlookProgress, Missise.Dec(p) + "/" + Missise.Dec(next.Piece), Color.white);
        NextBars(next);
        Price(next.Diamonds, Color.white);
        SetBuy(true, BuyText(L), Raised(next), Color.white);
        sp_price?.sceneObject.SetActive(false);
    }

    private static float Raised(DFDataStruct next) => next.Diamonds > 0 ? LabelRaised : 0f;

    private static string BuyText(int L) => Missise.Text("UI", L > 0 ? "pop_upgradesmissile_lvup" : "upgrades_skills_unlook");

    /// <summary>The diamond price under the buy label; a level that costs none shows no "0".</summary>
    private void Price(long diamonds, Color color)
    {
        if (diamonds <= 0)
        {
            tx_diamondsOrGold?.sceneObject.SetActive(false);
            sp_button?.sceneObject.SetActive(false);
            return;
        }
        if (tx_diamondsOrGold != null)
        {
            tx_diamondsOrGold.sceneObject.SetActive(true);
            tx_diamondsOrGold.text = UIManagerData.UnitConversion(diamonds);
            tx_diamondsOrGold.color = color;
        }
        sp_button?.sceneObject.SetActive(true);
    }

    /// <summary>The buy button: pressable or not, its label raised above the price (or centred when there is none).</summary>
    private void SetBuy(bool enabled, string text, float raised, Color color)
    {
        if (button_1 != null)
        {
            button_1.interactable = enabled;
            // With no sprite for the wanted state, the face keeps the one it has.
            if (button_1.GetComponent<Image>() is { } face && (enabled ? buyEnabled : buyDisabled) is { } sprite) face.sprite = sprite;
        }
        if (tx_button_1 == null) return;
        tx_button_1.text = text;
        tx_button_1.color = color;
        // interface y grows downwards: raised means a smaller y
        tx_button_1.sceneObject.GetOrAddComponent<UIRect>().anchoredPosition = new Vector2(0f, -raised);
    }

    private void NextBars(DFDataStruct? next)
    {
        foreach (var bar in new[] { sp_atackUp, sp_rangeUp, sp_frequencyUp }) bar?.sceneObject.SetActive(next != null);
        if (next == null) return;
        Fill(sp_atackUp, next.ATK / 100f);
        Fill(sp_rangeUp, next.AOE / 100f);
        Fill(sp_frequencyUp, next.Frequency * 2f);
    }

    private static void Fill(Image? bar, float amount)
    {
        // Clamp passes NaN through, so non-finite amounts are replaced first; infinity therefore
        // gives an empty bar, while 1.3 gives a full one.
        if (bar != null) bar.fillAmount = Math.Clamp(float.IsFinite(amount) ? amount : 0f, 0f, 1f);
    }

    private static void SetText(Text? t, string text, Color? color = null)
    {
        if (t == null) return;
        t.text = text;
        // Without a colour the text keeps its last one, so a label coloured in one state needs a
        // colour in the others, as tx_unlookProgress has.
        if (color is { } c) t.color = c;
    }

    // ----- buttons -----

    /// <summary>Buy: pays the next level's diamonds and pieces and raises (or unlocks) the missile.</summary>
    public void OnButtonFunction()
    {
        var manager = UnlockDFManager._instance;
        var profile = PlayerDataManager._instance;
        if (manager == null || profile == null) return;
        if (manager.GetAllDFData().Count == 0) SDKFuc.LogEvent("UpGradeMissilePeople", new Dictionary<string, string> { ["UpGradeMissile"] = "1" });
        UIManagerData.Instence?.ButtonAnimation(button_1 != null ? button_1.sceneObject : sceneObject);
        MainWindow_UI.PlayCanvas(MissileAnimations.LevelUpState, MissileAnimations.LevelUpLayer);
        string k = data.key;
        var next = Missise.Next(k, data.level);
        if (next == null || manager.IsDFMax(k)) return;
        if (profile.Diamond < next.Diamonds) return;
        // the button is off without the pieces; a stray press must not leave the pieces below zero
        if (data.price < next.Piece) return;
        profile.ChangeDiamond(-(int)Math.Clamp(next.Diamonds, 0, int.MaxValue));
        manager.UpDFLevel(k);
        manager.AddDFFragment(k, -next.Piece);
        manager.SaveData();
        SkillsLayer._instance?.SetDataMissile();
        if (data.level == 0) unlockedHere = true;
        data.level += 1;
        data.price -= next.Piece;
        SetData();
        animator?.Play(LevelUpState);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTUPGRADE, EffectSoundManager.EffectChannel, false);
        Guide.StartGuide(StepBought, sceneObject, transform.position);
    }

    public void OnClose()
    {
        // A press while the card is hidden or already closing is dropped, otherwise the animation,
        // sound and guide step would start again.
        if (!IsShowing || animator?.IsInState(CloseState) == true) return;
        UIManagerData.Instence?.ButtonAnimation(close != null ? close.sceneObject : sceneObject);
        MainWindow_UI.PlayCanvas("CloseWindow", 1);
        // With an animator the card stays active until Hide is called at the animation's end;
        // without one, nothing would call it later, so it runs at once.
        if (animator != null) animator.Play(CloseState);
        else Hide();
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        Guide.StartGuide(StepClosed, sceneObject, transform.position);
    }

    /// <summary>End of the closing animation: the card and its mask go away.</summary>
    public void Hide()
    {
        Mask?.SetActive(false);
        sceneObject.SetActive(false);
        // Undoes Show completely; anything else under the same parent disappears with it until the
        // next Show.
        Container?.SetActive(false);
    }
}
