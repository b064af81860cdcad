/*
 * Runs the event detail panel for one offer at a time, from filling it to its expiry.
 * EventList.OpenEventPlane activates the panel and calls SetData, which clears what the last offer
 * left, fills in texts, reward and claim button, and shows the time left; Update then keeps the
 * timer current. When time runs out, UpdateTimer ends the offer and starts the same delayed leave
 * that a claim uses. Once is_over is set, the timer and the claims stay shut until SetData brings
 * an offer again.
 */
using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The event detail panel: the offer's picture, texts, timer, reward and its claim buttons.</summary>
public sealed partial class EventPlanet : Component
{
    public static EventPlanet? _instance;

    public static readonly Color Bright = new(0.99f, 0.96f, 0.90f);
    /// <summary>
    /// The two dim colours mark a price the player can't meet, on the label and the amount; SetData
    /// and CheckGoldOrDiamond put Bright back.
    /// </summary>
    public static readonly Color DimLabel = new(0.75f, 0.72f, 0.58f);
    public static readonly Color DimPrice = new(0.91f, 0.27f, 0.38f);
    /// <summary>The panel waits this long after a claim or an expiry before it leaves.</summary>
    public const float LeaveSeconds = 1f;

    public EventStrut? data;
    /// <summary>
    /// The action row of the current offer. When it is null, SetData shows no claim button and
    /// Getreward does nothing.
    /// </summary>
    public EventActionDataStruct? dataStruct;
    public Image? EventIcon;
    public Text? Remainingtime;
    public Image? fillamount;
    public Text? Name, Explain, reward;
    public Button? ReceiveButton_1, ReceiveButton_2, ReceiveButton_AD;
    public Sprite? Unenough, Enough, GoldSprite, DiamondSprite;
    public Image? UpImage;
    public Sprite? UpSprite, UnLockSprite;
    public Image? RewardImage;
    public Image? BaseImage_type1, BaseImage_type2;
    public Sprite? blueSprite, yellowSprite;
    public SceneObject? SureButton, DiscardButton, BackButton;
    public bool is_over;
    /// <summary>The coin or diamond burst played when a reward is paid.</summary>
    public SceneObject? diamond;
    public Sprite? skillSprite_1, skillSprite_2, skillSprite_3, skillSprite_4, skillSprite_5, skillSprite_6, skillSprite_7;
    public Sprite? RewardTips_SHOW_WAR_SHIP, RewardTips_SHOW_GROUP_SHIP, RewardTips_SHOW_TRANSPORT, RewardTips_SHOW_RESCUE_MODULE;
    public Sprite? RewardTips_ADD_BUFF_1, RewardTips_ADD_BUFF_2, RewardTips_ADD_BUFF_3;

    /// <summary>
    /// The wait started by Leave, or null when none is pending.
    /// </summary>
    private Coroutine? leaving;
    private bool wired;

    protected override void Awake() => _instance = this;

    /// <summary>
    /// Cleared only by the panel it points to: if a newer panel has taken _instance in its Awake,
    /// destroying the older one leaves that reference alone.
    /// </summary>
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => Wire();

    private void Wire()
    {
        // Both Start and SetData call this, as an offer may be set before Start has run. The flag
        // keeps handlers from being added twice, which would run Getreward twice for one tap.
        // Buttons must be assigned before the first call, since missing ones are skipped and not
        // tried again.
        if (wired) return;
        wired = true;
        foreach (var b in new[] { ReceiveButton_1, ReceiveButton_2, ReceiveButton_AD })
            if (b != null) b.onClick += Getreward;
        if (BackButton?.GetComponent<Button>() is { } back) back.onClick += BackEventPlane;
        if (SureButton?.GetComponent<Button>() is { } sure) sure.onClick += LeaveNow;
        if (DiscardButton?.GetComponent<Button>() is { } discard) discard.onClick += LeaveNow;
    }

    /// <summary>The panel stands in front (the list slid away).</summary>
    public bool IsForward
    {
        get
        {
            var c = EventControlUI._instance;
            if (c?.eventPlane?.GetComponent<UIRect>() is not { } r) return sceneObject.activeInHierarchy;
            // Forward means nearer to eventPlane_E than to eventPlane_S, so the answer flips
            // halfway through a slide. If E.X were 0 and S.X 600, an x of 299 would count as
            // forward and 300, a tie, would not.
            return MathF.Abs(r.anchoredPosition.X - c.eventPlane_E.X) < MathF.Abs(r.anchoredPosition.X - c.eventPlane_S.X);
        }
    }

    private static string Dec(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetData(EventStrut m_data)
    {
        Wire();
        // A wait left from the previous offer would otherwise run out and slide the panel away
        // from the new one.
        StopCoroutine(leaving);
        leaving = null;
        data = m_data;
        var offer = m_data._EventData;
        dataStruct = offer.Row;
        BackButton?.SetActive(true);
        SureButton?.SetActive(false);
        DiscardButton?.SetActive(false);
        diamond?.SetActive(false);
        ShowClaim(null);
        if (EventIcon != null) EventIcon.sprite = EventIconArt.Load(world, offer.planet_id);
        if (Name != null) Name.text = EventList.EventText("name_", offer.ID);
        if (Explain != null) Explain.text = EventList.EventText("text_", offer.ID);
        var row = dataStruct;
        if (row != null)
        {
            FillButton(row);
            FillReward(row);
        }
        if (ReceiveButton_1 != null)
        {
            // Undoes the grey state of an earlier offer. CheckGoldOrDiamond can't be relied on for
            // this, because it returns early for offers that cost neither gold nor diamonds.
            ReceiveButton_1.interactable = true;
            if (ReceiveButton_1.GetComponent<Image>() is { } face && Enough != null) face.sprite = Enough;
            SetPriceColours(Bright, Bright);
        }
        CheckGoldOrDiamond();
        // Must come before UpdateTimer, which sets is_over again if the offer has already run out;
        // in the reverse order that expiry would be wiped and then handled a second time by
        // Update.
        is_over = false;
        UpdateTimer();
    }

    private void ShowClaim(Button? which)
    {
        // Shows the given button and hides the other two; null hides all three.
        foreach (var b in new[] { ReceiveButton_1, ReceiveButton_2, ReceiveButton_AD })
            b?.sceneObject.SetActive(b == which && which != null);
    }

    private void FillButton(EventActionDataStruct row)
    {
        switch (row.button_type)
        {
            // The sign tells the direction: "+" for an amount the offer pays out, "-" for one it
            // costs. These four kinds share ReceiveButton_1, while advert and free offers have
            // buttons of their own without a price.
            case Event_Button_Type.ADD_GOLD: Priced("+", GoldSprite, row.button_number); break;
            case Event_Button_Type.ADD_DIAMOND: Priced("+", DiamondSprite, row.button_number); break;
            case Event_Button_Type.CONSUME_GOLD: Priced("-", GoldSprite, row.button_number); break;
            case Event_Button_Type.CONSUME_DIAMOND: Priced("-", DiamondSprite, row.button_number); break;
            case Event_Button_Type.LOOK_AD:
                ShowClaim(ReceiveButton_AD);
                SdkCenter.OpenDialog("Event");
                break;
            case Event_Button_Type.FREE: ShowClaim(ReceiveButton_2); break;
        }
    }

    private void Priced(string sign, Sprite? picture, int amount)
    {
        ShowClaim(ReceiveButton_1);
        var (icon, price) = PriceParts();
        if (icon != null && picture != null) icon.sprite = picture;
        if (price != null) price.text = sign + UIManagerData.UnitConversion(amount);
    }

    /// <summary>The price icon and text: the first and second child of the claim button's second child.</summary>
    private (Image? icon, Text? price) PriceParts()
    {
        // Relies on the child order set in EventPanelBuilder: label first, price group second.
        // With fewer than two children both results are null, and callers leave the price as it
        // is.
        if (ReceiveButton_1 == null || ReceiveButton_1.transform.childCount < 2) return (null, null);
        var group = ReceiveButton_1.transform.GetChild(1);
        var icon = group.childCount > 0 ? group.GetChild(0).sceneObject.GetComponent<Image>() : null;
        var price = group.childCount > 1 ? group.GetChild(1).sceneObject.GetComponent<Text>() : null;
        return (icon, price);
    }

    /// <summary>The price shown on the priced claim button.</summary>
    public string PricedText() => PriceParts().price?.text ?? "";

    private Text? ButtonLabel => ReceiveButton_1 != null && ReceiveButton_1.transform.childCount > 0
        ? ReceiveButton_1.transform.GetChild(0).sceneObject.GetComponent<Text>() : null;

    private void SetPriceColours(Color label, Color price)
    {
        if (ButtonLabel is { } l) l.color = label;
        if (PriceParts().price is { } p) p.color = price;
    }

    /// <summary>A priced offer the player cannot pay has a grey, untappable button (checked again on every balance change).</summary>
    public void CheckGoldOrDiamond()
    {
        var row = dataStruct;
        var profile = PlayerDataManager._instance;
        if (row == null || profile == null || ReceiveButton_1 == null) return;
        bool poor;
        // An exact balance is enough: for a price of 50 diamonds, 49 greys the button and 50 keeps
        // it bright.
        if (row.button_type == Event_Button_Type.CONSUME_GOLD) poor = profile.GoldCoin < row.button_number;
        else if (row.button_type == Event_Button_Type.CONSUME_DIAMOND) poor = profile.Diamond < row.button_number;
        else return;
        ReceiveButton_1.interactable = !poor;
        if (ReceiveButton_1.GetComponent<Image>() is { } face && (poor ? Unenough : Enough) is { } s) face.sprite = s;
        if (poor) SetPriceColours(DimLabel, DimPrice);
        else SetPriceColours(Bright, Bright);
    }

    protected override void Update()
    {
        // After a claim or an expiry the timer stands still, so the last time and bar stay visible
        // while the panel waits to leave.
        if (data == null || is_over) return;
        UpdateTimer();
    }

    private void UpdateTimer()
    {
        var offer = data!._EventData;
        // A duration of zero or less means no time limit: the bar is full, the time is blank and
        // the offer does not expire here. Returning early also avoids dividing by zero below.
        if (offer.duration <= 0)
        {
            if (fillamount != null) fillamount.fillAmount = 1f;
            if (Remainingtime != null) Remainingtime.text = " ";
            return;
        }
        int left = offer.GetRemainingTime();
        // The bar shows time used, not time left: with a duration of 600 and 150 left it is 1 -
        // 150/600 = 0.75. The cast matters, as whole-number division would give 0 for 150/600 and
        // a full bar.
        if (fillamount != null) fillamount.fillAmount = 1f - left / (float)offer.duration;
        if (Remainingtime != null) Remainingtime.text = UIManagerData.ToDate(left, 2);
        if (left > 0) return;
        // Makes the expiry steps run once. Without it, Update would come back each frame and Leave
        // would restart its wait each time, so the wait would not run out.
        is_over = true;
        if (fillamount != null) fillamount.fillAmount = 1f;
        if (Remainingtime != null) Remainingtime.text = "00:00";
        ShowClaim(null);
        BackButton?.SetActive(false);
        SureButton?.SetActive(false);
        // Just the discard button is left; its tap runs LeaveNow at once, and without a tap the
        // wait started below does the same after LeaveSeconds.
        DiscardButton?.SetActive(true);
        EventControlUI._instance?.animator?.Play(EventControlUI.ButtonState, 1);
        Leave();
    }
}
