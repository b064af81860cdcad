/*
 * Fills one tile of the login window from a day number. SetData is the entry point: it writes the
 * day's name, stores ID, then calls SetRewards, which looks the day up in the reward table, and
 * SetLook, which compares ID with the player's sign-in day. Both helpers read ID, so it has to be
 * stored before they run. SetLook hands its choice to Apply, which recolours and rearranges the
 * tile.
 */
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One day tile of the seven-day login window: the day's name, up to three rewards, and its look (taken, today, later).</summary>
public sealed class DayView : Component
{
    public static readonly Color TakenColor = new(1f, 1f, 1f);
    public static readonly Color TodayColor = new(0.9764706f, 0.27058825f, 0.45882353f);
    public static readonly Color LaterColor = new(0.7882353f, 0.7490196f, 0.6392157f);
    /// <summary>Where the day's name stands: a little right when the taken mark is shown.</summary>
    public static readonly Vector2 NameTaken = new(4.5f, 66.3f), NameOpen = new(0f, 66.3f);
    public static readonly Vector2 CardBoxSize = new(117, 117), DiamondSize = new(65, 60), GoldSize = new(60, 60);

    public int ID;
    public bool is_receive;
    public Image? backGround;
    /// <summary>The taken mark.</summary>
    public SceneObject? receiveIco;
    public SceneObject? dayName;
    public Image? rewardPicture, rewardPicture_1, rewardPicture_2;
    public Text? number, number_1, number_2;
    public Sprite? sp_gold, sp_demond, sp_backGroundWaite, sp_backGroundGree, sp_backGroundPink;
    public Text? tx_day;
    public Animator? animator;
    /// <summary>The glow behind today's tile.</summary>
    public SceneObject? todayHalo;

    /// <summary>What the tile shows now.</summary>
    public enum Look { None, Taken, Today, Later }
    public Look look { get; private set; }

    public void SetData(int id)
    {
        // Without a text reader or a matching text the key itself is shown, for example "day_3".
        if (tx_day != null) tx_day.text = ReadTextConfig._instance?.GetText("UI", "day_" + id) ?? "day_" + id;
        ID = id;
        SetRewards();
        SetLook();
    }

    /// <summary>
    /// A day with two rewards switches slots 0 and 1 on and slot 2 off; a day missing from the
    /// table counts as zero rewards and hides all three. Rewards past the third are not drawn.
    /// </summary>
    private void SetRewards()
    {
        var day = LoadLogInRewardData._instance?.SelectLogInRewardDataByID(ID);
        var slots = new[] { (rewardPicture, number), (rewardPicture_1, number_1), (rewardPicture_2, number_2) };
        int n = day?.Count ?? 0;
        for (int i = 0; i < slots.Length; i++)
        {
            var (picture, label) = slots[i];
            bool used = i < n;
            picture?.sceneObject.SetActive(used);
            label?.sceneObject.SetActive(used);
            // Runs after the slot is switched on, because Show may hide the picture again for a
            // kind it does not know.
            if (used) Show(picture, label, day!.Type[i], day.Num[i]);
        }
    }

    private void Show(Image? picture, Text? label, int kind, int amount)
    {
        switch (kind)
        {
            case 3:
                // For this kind the amount picks the box picture and is not a quantity: amount 2
                // loads the sprite ending in "3_2", and the label reads "1". A missing sprite
                // falls back to the general chest picture.
                Set(picture, world.Resources.Load<Sprite>(ResPaths.TreasureBoxPictures + "3_" + amount.ToString(CultureInfo.InvariantCulture)) ?? UiArt.Get("chest_3"), CardBoxSize);
                if (label != null) label.text = "1";
                break;
            case 2:
                Set(picture, sp_demond, DiamondSize);
                if (label != null) label.text = UIManagerData.UnitConversion(amount);
                break;
            case 1:
                Set(picture, sp_gold, GoldSize);
                if (label != null) label.text = UIManagerData.UnitConversion(amount);
                break;
            default:
                picture?.sceneObject.SetActive(false);
                if (label != null) label.text = "";
                break;
        }
    }

    private static void Set(Image? picture, Sprite? sprite, Vector2 size)
    {
        if (picture == null) return;
        picture.sprite = sprite;
        picture.rectTransform.sizeDelta = size;
    }

    /// <summary>
    /// Returning early leaves look and is_receive at their previous values.
    /// </summary>
    private void SetLook()
    {
        var store = world.Settings;
        var profile = PlayerDataManager._instance;
        // before the window's first start there is no count to show
        if (!store.HasKey(SettingsKeys.Receive) || profile == null) return;
        int d = profile.GetSignDay();
        int r = SevenDayLayer._instance?.Received() ?? 0;
        // Example with sign-in day 3 and Received() giving 0: days 1 and 2 are taken, day 4 is
        // later, and day 3 is today while Is_Receive() is true, or taken once it is false. A tile
        // whose ID equals Received() is taken whatever the sign-in day says.
        bool taken = ID < d || ID == r || (ID == d && !profile.Is_Receive());
        is_receive = taken;
        if (taken) Apply(Look.Taken, true, NameTaken, TakenColor, sp_backGroundGree);
        else if (ID == d) Apply(Look.Today, false, NameOpen, TodayColor, sp_backGroundPink);
        else Apply(Look.Later, false, NameOpen, LaterColor, sp_backGroundWaite);
    }

    private void Apply(Look which, bool mark, Vector2 namePos, Color colour, Sprite? background)
    {
        look = which;
        receiveIco?.SetActive(mark);
        todayHalo?.SetActive(which == Look.Today);
        // our interface frame has y down: the name stands at the top of the tile
        if (dayName?.GetComponent<UIRect>() is { } rect) rect.anchoredPosition = new Vector2(namePos.X, -namePos.Y);
        if (tx_day != null) tx_day.color = colour;
        if (number != null) number.color = colour;
        // the other slots (the last day's) follow the first
        if (number_1 != null) number_1.color = colour;
        if (number_2 != null) number_2.color = colour;
        // A missing background sprite keeps the picture the tile already has, so the tile does not
        // go blank.
        if (backGround != null && background != null) backGround.sprite = background;
    }
}
