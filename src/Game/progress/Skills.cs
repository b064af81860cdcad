/*
 * Draws one skill row from the type and level held in data, and changes neither the records nor
 * the diamond count while doing so. SetData is the entry point: it looks up the table rows for the
 * current and next level, picks a RowState from the planets met, the level and the diamonds held,
 * and passes it to Fill, which sets the button, label, price, badge and background. SetPicture and
 * the progress bar depend on type and level alone, not on the state. UI references are nullable
 * and checked before use, so a row with some of them unset still draws the rest.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// One row of the upgrade window's skills tab: the skill's picture, name, description, level and
/// progress, and the button that unlocks or raises it for diamonds (or says why it cannot).
/// </summary>
public sealed partial class Skills : Component
{
    public const string UpdateEffect = "UpdateEffect";
    /// <summary>
    /// Fill starts label and price in this colour, so a state that sets no colour of its own looks
    /// disabled.
    /// </summary>
    public static readonly Color Greyed = new(0.745f, 0.722f, 0.588f);
    public static readonly Color Dear = new(1f, 0f, 0f);
    /// <summary>Skills open on the third planet, show time on the fourth.</summary>
    public const int EarlyUntilPlanet = 3, ShowTimeFromPlanet = 4;
    /// <summary>
    /// Label positions on the button: high leaves room for a price, middle is for an unlock without
    /// one, centre is for a plain message. LabelPlace flips y before use, so 15 here is applied as
    /// -15.
    /// </summary>
    public static readonly Vector2 LabelHigh = new(1f, 15f), LabelMiddle = new(1f, 0f), LabelCentre = new(0.5f, 0.5f);
    /// <summary>The picture's place from the row's left edge; the snap's sits a little higher.</summary>
    public static readonly Vector2 PicturePlace = new(84f, 10f), SnapPicturePlace = new(84f, 5f);

    /// <summary>The states of a row, in the order they are tried.</summary>
    public enum RowState { ShowTimeWaiting, Maximum, Early, Unlock, UnlockTooDear, Raise, RaiseTooDear }

    public SkillRowData data = new();
    /// <summary>The skill's name (hides the object's name, as the row's own field).</summary>
    public new Text? name;
    public Text? describe, level, levelUpPrUnlook, Diamonds;
    public Image? backGround, picture, progress;
    /// <summary>The badge the level text sits on, shown and hidden with it.</summary>
    public SceneObject? levelBadge;
    public Button? button;
    /// <summary>
    /// Fill uses sp_maxButton for the disabled states, except that SNAP keeps sp_snapButton while
    /// it is locked. The sp_iconBackLook background goes with Unlock, UnlockTooDear and Early, and
    /// sp_iconBackUnLook with the rest.
    /// </summary>
    public Sprite? sp_levelButtonZero, sp_levelButton, sp_snapButton, sp_noCooling, sp_maxButton, sp_iconBackUnLook, sp_iconBackLook;
    /// <summary>
    /// Locked pictures, chosen by Locked; the next line holds their unlocked partners, so skill_1
    /// pairs with skill_6 and skill_5 with skill_10.
    /// </summary>
    public Sprite? skill_1, skill_2, skill_3, skill_4, skill_5, skill_add_6_lock, skill_add_7_lock;
    public Sprite? skill_6, skill_7, skill_8, skill_9, skill_10, skill_add_6_unlock, skill_add_7_unlock;

    /// <summary>The state the row shows now.</summary>
    public RowState State { get; private set; }

    private static ReadSkillData? Table => ReadSkillData._instance;

    /// <summary>How many planets the player has met (the current one counts), the finished cycles' included.</summary>
    public static int PlanetsSeen => (LoadPassedPlanetRecord._instance?.passedPlanetList.Count ?? 0) + (int)Math.Min(int.MaxValue / 2, CycleManager._instance?.PlanetsInPastCycles ?? 0);

    /// <summary>
    /// Redraws the whole row from data. Set data first, and call this again after the level, the
    /// diamonds or the planet count changes, because the values are read once per call.
    /// </summary>
    public void SetData()
    {
        var T = data._type;
        int L = data.level;
        var cur = Table?.GetData(T, L);
        // Null when the table has no row for the next level, which is what marks the skill as at
        // its maximum below.
        var next = Table?.GetData(T, L + 1);
        int P = PlanetsSeen;
        if (button != null)
        {
            // Clearing first keeps one click handler however often the row is redrawn; otherwise
            // one click would run OnButton several times.
            button.RemoveAllListeners();
            button.onClick += OnButton;
        }
        var texts = ReadTextConfig._instance;
        // Text keys are the enum's number plus 1000, so a type numbered 4 reads name_1004 and
        // text_1004. Renumbering Skill_Type would shift the texts.
        int id = 1000 + (int)T;
        if (name != null) name.text = texts?.GetText("Skill", "name_" + id) ?? "";
        if (describe != null) describe.text = texts?.GetText("Skill", "text_" + id) ?? "";
        SetPicture(T, L);
        // Without a player manager the balance counts as 0, so only a row priced at 0 can be
        // enabled.
        int diamonds = PlayerDataManager._instance?.Diamond ?? 0;

        // The order of tests matters: show time waits even at its top level, and a missing next
        // row wins over Early. With 3 planets met, show time still waits while other skills can be
        // bought. The limits 3 and 2 here must move together with ShowTimeFromPlanet (4) and
        // EarlyUntilPlanet (3), which only feed the label.
        if (T == Skill_Type.SHOWTIME && P <= 3)
        {
            Fill(RowState.ShowTimeWaiting, L, next ?? cur, diamonds, T);
            Grey(showLevel: L > 0);
        }
        else if (next == null) Fill(RowState.Maximum, L, cur, diamonds, T);
        else if (P <= 2) Fill(RowState.Early, L, next, diamonds, T);
        else if (L == 0) Fill(diamonds >= next.Diamonds ? RowState.Unlock : RowState.UnlockTooDear, L, next, diamonds, T);
        else Fill(diamonds >= next.Diamonds ? RowState.Raise : RowState.RaiseTooDear, L, next, diamonds, T);

        int rows = CountRows(T);
        // The level as a share of the skill's table rows: level 3 of 12 gives 0.25. The cast
        // avoids integer division, the clamp holds a level beyond the table at a full bar, and no
        // rows gives an empty one.
        if (progress != null) progress.fillAmount = rows > 0 ? Math.Clamp((float)L / rows, 0f, 1f) : 0f;
    }

    private static int CountRows(Skill_Type t)
    {
        int n = 0;
        foreach (var r in Table?.GetAllData() ?? new List<SkillDataStruct>()) if (r.Type == t) n++;
        return n;
    }

    private void SetPicture(Skill_Type T, int L)
    {
        if (picture != null)
        {
            // Show time has its unlocked picture even at level 0; other skills switch at level 1.
            picture.sprite = T == Skill_Type.SHOWTIME ? skill_add_7_unlock : L > 0 ? Unlocked(T) : Locked(T);
            picture.rectTransform.anchoredPosition = T == Skill_Type.SNAP ? SnapPicturePlace : PicturePlace;
        }
        // Runs on each redraw, even with no picture set, for show time at any level and for other
        // skills from level 1.
        if (T == Skill_Type.SHOWTIME || L > 0) UIManagerData.Instence?.UnlookSnapSkill(BarButton(T));
    }

    private Sprite? Unlocked(Skill_Type t) => t switch
    {
        Skill_Type.HIGH_EXPLOSIVE_BOMB => skill_6,
        Skill_Type.MISSILE_RAIN => skill_7,
        Skill_Type.NUCLEAR_BOMB => skill_8,
        Skill_Type.LASER => skill_9,
        Skill_Type.SNAP => skill_10,
        Skill_Type.POINTATTACK => skill_add_6_unlock,
        _ => skill_add_7_unlock,
    };

    private Sprite? Locked(Skill_Type t) => t switch
    {
        Skill_Type.HIGH_EXPLOSIVE_BOMB => skill_1,
        Skill_Type.MISSILE_RAIN => skill_2,
        Skill_Type.NUCLEAR_BOMB => skill_3,
        Skill_Type.LASER => skill_4,
        Skill_Type.SNAP => skill_5,
        Skill_Type.POINTATTACK => skill_add_6_lock,
        _ => skill_add_7_lock,
    };

    /// <summary>The battle-screen button of a skill.</summary>
    public static MainWindow_UI.SkillButton BarButton(Skill_Type t) => t switch
    {
        Skill_Type.HIGH_EXPLOSIVE_BOMB => MainWindow_UI.SkillButton.HEAVYBOMB,
        Skill_Type.MISSILE_RAIN => MainWindow_UI.SkillButton.METEORSHOWER,
        Skill_Type.NUCLEAR_BOMB => MainWindow_UI.SkillButton.NUCLEARBOMB,
        Skill_Type.LASER => MainWindow_UI.SkillButton.WEAPON,
        Skill_Type.SNAP => MainWindow_UI.SkillButton.SNAP,
        Skill_Type.POINTATTACK => MainWindow_UI.SkillButton.POINTATTACK,
        _ => MainWindow_UI.SkillButton.SHOWTIME,
    };

    /// <summary>Sets the button, label, price, level and background of a state from the row it offers.</summary>
    private void Fill(RowState state, int L, SkillDataStruct? offer, int diamonds, Skill_Type T)
    {
        State = state;
        var ui = ReadTextConfig._instance;
        // Falls back to the id itself, so a missing text shows as its key rather than an empty
        // label.
        string Ui(string id) => ui?.GetText("UI", id) ?? id;
        int price = offer?.Diamonds ?? 0;
        bool snap = T == Skill_Type.SNAP;
        Sprite? sprite;
        bool enabled = false;
        string label;
        var labelAt = LabelHigh;
        Color labelColor = Greyed, priceColor = Greyed;
        // Unlock, UnlockTooDear and Early turn the level off again, so an Early row hides it even
        // above 0.
        bool showPrice = true, showLevel = L > 0;
        switch (state)
        {
            case RowState.Unlock:
                sprite = snap ? sp_snapButton : sp_levelButtonZero;
                enabled = true;
                label = snap ? Ui("upgrades_skills_signin") : Ui("upgrades_skills_unlook");
                labelColor = priceColor = Color.white;
                // SNAP never shows a price while locked. Other skills priced at 0 read "free"
                // instead, except show time, which keeps its price display.
                if (snap || (price == 0 && T != Skill_Type.SHOWTIME))
                {
                    showPrice = false;
                    labelAt = LabelMiddle;
                    if (!snap) label = Ui("free");
                }
                showLevel = false;
                break;
            case RowState.UnlockTooDear:
                sprite = snap ? sp_snapButton : sp_maxButton;
                label = Ui("upgrades_skills_unlook");
                priceColor = Dear;
                if (snap) { showPrice = false; labelAt = LabelMiddle; }
                showLevel = false;
                break;
            case RowState.Raise:
                sprite = sp_levelButton;
                enabled = true;
                label = Ui("pop_upgradesmissile_lvup");
                labelColor = priceColor = Color.white;
                break;
            case RowState.RaiseTooDear:
                sprite = sp_maxButton;
                label = Ui("pop_upgradesmissile_lvup");
                priceColor = Dear;
                break;
            case RowState.Maximum:
                sprite = sp_maxButton;
                label = Ui("max");
                labelAt = LabelCentre;
                showPrice = false;
                break;
            // a row that waits for a later planet says which, with no price that reads as a wrong one
            case RowState.Early:
                sprite = sp_maxButton;
                label = FromPlanet(Ui, EarlyUntilPlanet);
                labelAt = LabelCentre;
                showPrice = false;
                showLevel = false;
                break;
            default: // show time waiting
                sprite = sp_maxButton;
                label = FromPlanet(Ui, ShowTimeFromPlanet);
                labelAt = LabelCentre;
                showPrice = false;
                break;
        }
        if (button != null)
        {
            if (button.GetComponent<Image>() is { } img) img.sprite = sprite;
            button.interactable = enabled;
        }
        if (levelUpPrUnlook != null)
        {
            levelUpPrUnlook.text = label;
            levelUpPrUnlook.color = labelColor;
            levelUpPrUnlook.rectTransform.anchoredPosition = LabelPlace(labelAt);
        }
        ShowPrice(showPrice, price, priceColor);
        if (level != null)
        {
            (levelBadge ?? level.sceneObject).SetActive(showLevel);
            level.text = "L" + L;
        }
        if (backGround != null) backGround.sprite = state is RowState.Unlock or RowState.UnlockTooDear or RowState.Early ? sp_iconBackLook : sp_iconBackUnLook;
    }

    /// <summary>
    /// Plain replacement leaves a text without {0} unchanged and, unlike string.Format, does not
    /// throw on stray braces.
    /// </summary>
    private static string FromPlanet(Func<string, string> ui, int planet) =>
        ui("upgrades_skills_from").Replace("{0}", planet.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Greys the row whatever it offers (show time before the fourth planet).</summary>
    private void Grey(bool showLevel)
    {
        // Runs after Fill and writes the same look Fill gives ShowTimeWaiting, so a change to that
        // state's look must be made in both places.
        if (button != null)
        {
            if (button.GetComponent<Image>() is { } img) img.sprite = sp_maxButton;
            button.interactable = false;
        }
        if (levelUpPrUnlook != null) levelUpPrUnlook.color = Greyed;
        if (Diamonds != null) Diamonds.color = Greyed;
        if (level != null) (levelBadge ?? level.sceneObject).SetActive(showLevel);
        if (backGround != null) backGround.sprite = sp_iconBackUnLook;
    }

    /// <summary>The label's place on the button from the position its layout gives (y up there, y down here).</summary>
    private static Vector2 LabelPlace(Vector2 at) => new(at.X, -at.Y);

    private void ShowPrice(bool show, int price, Color color)
    {
        if (button == null) return;
        var t = button.transform;
        // Relies on the button's child order: children 1 and 2 are switched with the price, and
        // child 0 is left alone. The price text below is written even while hidden.
        if (t.childCount > 1) t.GetChild(1).sceneObject.SetActive(show);
        if (t.childCount > 2) t.GetChild(2).sceneObject.SetActive(show);
        if (Diamonds == null) return;
        Diamonds.text = UIManagerData.UnitConversion(price);
        Diamonds.color = color;
    }
}
