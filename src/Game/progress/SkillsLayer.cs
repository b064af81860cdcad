using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The upgrade window over the battle: three tabs (overlord, skills, missiles), each a scrolled list,
/// the overlord level-up button at the end of the overlord list, the close button and the dimming mask.
/// The main window reaches the tab layers and tab buttons through <see cref="_instance"/>.
/// </summary>
public sealed partial class SkillsLayer : Component
{
    public static SkillsLayer? _instance;

    /// <summary>Label colour of a tab that is not chosen: overlord, skills, missiles.</summary>
    public static readonly Color[] TabColors =
    {
        new(0.686f, 0.180f, 0.027f), new(0.796f, 0.545f, 0f), new(0.329f, 0.557f, 0.008f),
    };
    public static readonly Color GreyText = new(0.745f, 0.722f, 0.588f);

    public Image? _mask;
    public Button? bt_close;
    public Button? bt_unlockSkills;
    public Sprite? sp_allowUnLock, sp_noUnLock;
    public SceneObject? overlordView, skillsView, missileView;
    public List<OverLord> overlordViewList = new();
    public List<SceneObject> missileViewList = new();
    public Text? tx_title, tx_overlord, tx_skills, tx_missile;
    /// <summary>The overlord list's scroll bar (each tab has its own; see <see cref="scrollViews"/>).</summary>
    public Scrollbar? scollbar;
    public SceneObject? newPrice;
    public bool is_unlock;
    public int dataCount = 6;

    // the tab layers and tab buttons (the main window reads them from here)
    public SceneObject? ly_overlord, ly_skills, ly_missile;
    public Button? bt_overlord, bt_skills, bt_missile;
    /// <summary>The tab backgrounds; the chosen one is drawn over the others.</summary>
    public Image? sp_overlord, sp_skills, sp_missile;
    /// <summary>The main window's new-item mark; when unset it is looked up by name.</summary>
    public SceneObject? sp_newGuide;
    /// <summary>The window's panel (what opens and closes over the mask).</summary>
    public SceneObject? window;
    /// <summary>Each tab's scroll view: overlord, skills, missiles.</summary>
    public ScrollRect?[] scrollViews = new ScrollRect?[3];
    /// <summary>The level-up button's label.</summary>
    public Text? tx_unlockSkills;

    /// <summary>
    /// Pop-ups over the window (the missile card) close first on Esc: each handler closes its pop-up
    /// and returns true when one was open.
    /// </summary>
    public readonly List<Func<bool>> escapeFirst = new();

    /// <summary>The tab shown: 1 overlord, 2 skills, 3 missiles (0 before the first switch).</summary>
    public int currentLayer { get; private set; }
    private bool closing;
    // what the level-up button shows now: it is rewritten only when one of them changes
    private int shownNext = -1;
    private long shownPrice = -1;
    private bool shownAfford;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private static MainWindow_UI? Main => MainWindow_UI._MainWindow_UI;
    private static OverlordDataManage? Overlord => OverlordDataManage._instance;

    protected override void Start()
    {
        var texts = ReadTextConfig._instance;
        if (texts != null)
        {
            if (tx_title != null) tx_title.text = texts.GetText("UI", "upgrades");
            if (tx_overlord != null) tx_overlord.text = texts.GetText("UI", "upgrades_overlord_title");
            if (tx_skills != null) tx_skills.text = texts.GetText("UI", "upgrades_skills_title");
            if (tx_missile != null) tx_missile.text = texts.GetText("UI", "upgrades_missile_title");
        }
        EnsureOverlordRows();
        is_unlock = true;
        SetData();
    }

    // ----- opening and closing -----

    /// <summary>Opens the window over the battle on its overlord tab (what the main window's upgrade button does).</summary>
    public void Open()
    {
        closing = false;
        sceneObject.SetActive(true);
        switchLayer(1);
        if (Main != null) Main.is_OpenOtherWindow = true;
        MainWindow_UI.PlayCanvas(MainWindowAnimations.OpenSkillUpdateUI, 0);
        SetData();
        SetMaskInteractable(true);
    }

    public void SetMaskInteractable(bool on)
    {
        var b = _mask?.GetComponent<Button>();
        if (b != null) b.interactable = on;
        if (bt_close != null) bt_close.interactable = on;
    }

    /// <summary>The close button, the mask and Esc.</summary>
    public void OnClose()
    {
        Guide.StartGuide(403);
        Guide.StartGuide(26);
        Guide.StartGuide(35);
        var parent = transform.parent?.sceneObject;
        if (parent != null && !parent.activeInHierarchy) return;
        if (closing || !sceneObject.activeInHierarchy) return;
        closing = true;
        if (Main != null) Main.is_OpenOtherWindow = false;
        SetMaskInteractable(false);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        if (Main?.Canvas_An is { } canvas && canvas.isActiveAndEnabled) canvas.Play(MainWindowAnimations.CloseSkillUpdateUI, 0);
        else CloseSkillUpdateUI_An();
    }

    /// <summary>End of the closing animation: the window is hidden and left at rest for its next opening.</summary>
    public void CloseSkillUpdateUI_An()
    {
        if (!closing) return;
        closing = false;
        sceneObject.SetActive(false);
        if (Main?.Canvas_An is { } canvas && canvas.IsInState(MainWindowAnimations.CloseSkillUpdateUI, 0))
            canvas.Play(AnimatorController.NoneState, 0);
        if (_mask != null) _mask.color = _mask.color.WithAlpha(MainWindowAnimations.MaskAlpha);
        if (window != null)
        {
            window.transform.localScale = System.Numerics.Vector3.One;
            if (window.GetComponent<CanvasGroup>() is { } g) g.alpha = 1f;
        }
    }

    /// <summary>Shows the window when hidden, hides it when shown.</summary>
    public void openLaye() => sceneObject.SetActive(!sceneObject.activeSelf);

    /// <summary>The window is up and not on its way out.</summary>
    public bool IsOpen => sceneObject.activeInHierarchy && !closing;

    // ----- tabs -----

    public void onoverlord()
    {
        switchLayer(1);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONGLAXY, EffectSoundManager.EffectChannel, false);
    }

    public void onskills()
    {
        Guide.StartGuide(33);
        switchLayer(2);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONGLAXY, EffectSoundManager.EffectChannel, false);
    }

    public void onmissile()
    {
        switchLayer(3);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONGLAXY, EffectSoundManager.EffectChannel, false);
        Main?.SetNewPriceShow(false);
        newPrice?.SetActive(false);
    }

    public void switchLayer(int number)
    {
        if (number < 1 || number > 3)
        {
            SetData();
            return;
        }
        var layers = new[] { ly_overlord, ly_skills, ly_missile };
        var buttons = new[] { bt_overlord, bt_skills, bt_missile };
        var backs = new[] { sp_overlord, sp_skills, sp_missile };
        for (int i = 0; i < 3; i++)
        {
            if (i == number - 1 || ChooseOf(buttons[i]) is not { } was) continue;
            if (LabelOf(was) is { } label) label.color = TabColors[i];
            // the tab that was open lets go of its highlight; on the first choice the others just rest
            if (i == currentLayer - 1) was.GetComponent<Animator>()?.Play(UpgradeWindowAnimations.ChooseEnd);
            else if (currentLayer == 0) Rest(was);
        }
        for (int i = 0; i < 3; i++) layers[i]?.SetActive(i == number - 1);
        backs[number - 1]?.transform.SetAsLastSibling();
        if (ChooseOf(buttons[number - 1]) is { } chosen)
        {
            chosen.GetComponent<Animator>()?.Play(UpgradeWindowAnimations.ChooseStart);
            if (LabelOf(chosen) is { } label) label.color = Color.white;
        }
        currentLayer = number;
        if (number == 3) SetDataMissile();
        SetData();
    }

    /// <summary>The first child of the tab button's parent: the part of the tab that lights up.</summary>
    private static SceneObject? ChooseOf(Button? button)
    {
        var parent = button?.transform.parent;
        return parent != null && parent.childCount > 0 ? parent.GetChild(0).sceneObject : null;
    }

    private static void Rest(SceneObject choose)
    {
        choose.GetComponent<Animator>()?.Play(AnimatorController.NoneState);
        choose.transform.localScale = System.Numerics.Vector3.One;
        for (int c = 0; c < choose.transform.childCount; c++)
        {
            var child = choose.transform.GetChild(c).sceneObject;
            if (child.GetComponent<Text>() == null) child.SetActive(false);
        }
    }

    private static Text? LabelOf(SceneObject o) => o.GetComponentInChildren<Text>(true);

    // ----- filling -----

    public void SetData()
    {
        var guide = sp_newGuide ?? SceneObject.FindByName("sp_newGuide");
        newPrice?.SetActive(guide != null && guide.activeInHierarchy);
        foreach (var view in scrollViews)
        {
            view?.Rebuild();
            if (view?.scrollbar is { } bar) bar.value = 0.999f;
        }
        if (scollbar != null) scollbar.value = 0.999f;
        EnsureOverlordRows();
        if (overlordViewList.Count < 2) return;
        RefreshUnlockButton();
        FillOverlordRows();
        SetDataSkill();
    }

    /// <summary>One row per opened project (rows are only ever added).</summary>
    public void EnsureOverlordRows()
    {
        var content = overlordView;
        var data = Overlord;
        if (content == null || data == null) return;
        int projects = data._save_data.Project_Level_list.Count;
        while (overlordViewList.Count < projects) overlordViewList.Add(OverlordRowBuilder.Build(content));
        // the level-up button stays at the end of the list
        bt_unlockSkills?.transform.SetAsLastSibling();
    }

    private void FillOverlordRows()
    {
        var data = Overlord;
        if (data == null) return;
        int i = 0;
        foreach (var (id, level) in data.GetAllOverLordData())
        {
            if (i >= overlordViewList.Count) break;
            var row = overlordViewList[i++];
            row._data.ID = id;
            row._data.level = level;
            row.SetData();
        }
    }

    /// <summary>The level-up button follows the gold: its price, and whether it can be pressed.</summary>
    public void RefreshUnlockButton()
    {
        var data = Overlord;
        if (bt_unlockSkills == null || data == null) return;
        var image = bt_unlockSkills.GetComponent<Image>();
        if (data._save_data.Overlord_Level >= data.MaxOverlordLevel)
        {
            if (image != null) image.sprite = sp_noUnLock;
            bt_unlockSkills.interactable = false;
            bt_unlockSkills.sceneObject.SetActive(false);
            return;
        }
        bt_unlockSkills.sceneObject.SetActive(true);
        long price = data.GetOverLordGold();
        bool afford = (PlayerDataManager._instance?.GoldCoin ?? 0) >= price;
        int next = data._save_data.Overlord_Level + 1;
        if (next == shownNext && price == shownPrice && afford == shownAfford) return;
        shownNext = next; shownPrice = price; shownAfford = afford;
        bt_unlockSkills.interactable = afford;
        if (image != null) image.sprite = afford ? sp_allowUnLock : sp_noUnLock;
        bt_unlockSkills.transform.SetAsLastSibling();
        if (tx_unlockSkills == null) return;
        tx_unlockSkills.color = afford ? Color.white : GreyText;
        var texts = ReadTextConfig._instance;
        string describ = texts?.GetText("UI", "upgrades_overlord_describ") ?? "";
        string title = texts?.GetText("UI", "upgrades_overlord_title") ?? "";
        string gold = "G" + UIManagerData.UnitConversion(price);
        // a price out of reach is shown in red, the rest greyed with the button
        if (!afford) gold = "<color=#FF5A4E>" + gold + "</color>";
        tx_unlockSkills.text = describ + " " + next + " " + title + " " + gold;
    }

    protected override void Update()
    {
        // another canvas state took layer 0 before the closing ended (a new planet arriving): finish it here
        if (closing && Main?.Canvas_An is { } canvas && !canvas.IsInState(MainWindowAnimations.CloseSkillUpdateUI, 0))
            CloseSkillUpdateUI_An();
        if (!IsOpen) return;
        int rows = overlordViewList.Count;
        EnsureOverlordRows();
        if (overlordViewList.Count != rows) FillOverlordRows();
        if (overlordViewList.Count < 2) return;
        RefreshUnlockButton();
        // levels raised elsewhere (the main window's quick upgrade) show at once
        var levels = Overlord?._save_data.Project_Level_list;
        foreach (var row in overlordViewList)
        {
            if (levels != null && levels.TryGetValue(row._data.ID, out var level)) row._data.level = level;
            row.SetData();
        }
    }

    /// <summary>Esc: the top pop-up over the window first, else the window itself.</summary>
    public void CloseTop()
    {
        for (int i = escapeFirst.Count - 1; i >= 0; i--)
            if (escapeFirst[i]()) return;
        OnClose();
    }

    /// <summary>The overlord level-up button: pays and raises the overlord level.</summary>
    public void onUnlookSkill()
    {
        var data = Overlord;
        var profile = PlayerDataManager._instance;
        if (data == null || profile == null) return;
        if (data._save_data.Overlord_Level >= data.MaxOverlordLevel) return;
        long price = data.GetOverLordGold();
        if (profile.GoldCoin < price) return;
        if (bt_unlockSkills != null) UIManagerData.Instence?.ButtonAnimation(bt_unlockSkills.sceneObject);
        profile.ChangeGold(-price);
        data.UpOverLordLevel();
        EnsureOverlordRows();
        foreach (var row in overlordViewList)
        {
            row.transform.localScale = System.Numerics.Vector3.One;
            row.transform.localPosition = System.Numerics.Vector3.Zero;
        }
        if (data._save_data.Overlord_Level >= data.MaxOverlordLevel && bt_unlockSkills != null)
        {
            if (bt_unlockSkills.GetComponent<Image>() is { } image) image.sprite = sp_noUnLock;
            if (tx_unlockSkills != null) tx_unlockSkills.color = GreyText;
            bt_unlockSkills.sceneObject.SetActive(false);
        }
        SetData();
        // the two new projects sit at the end of the list: keep them in view
        if (scrollViews[0] is { } view && overlordViewList.Count > 0)
            view.ScrollTo((bt_unlockSkills is { } b && b.sceneObject.activeSelf ? b.sceneObject : overlordViewList[^1].sceneObject).GetOrAddComponent<UIRect>());
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTUPGRADE, EffectSoundManager.EffectChannel, false);
    }
}
