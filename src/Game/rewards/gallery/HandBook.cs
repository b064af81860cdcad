using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The gallery window: the galaxies with their star maps, the planets and the spacecraft on three
/// tabs. The galaxy views are copies of one template, one per gallery row.
/// </summary>
public sealed class HandBook : Component
{
    public static HandBook? _instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static HandBook? _instance => _instence;

    public Button? bt_galaxy, bt_planets, bt_spacecragt, bt_close, _mask;
    public SceneObject? constellationLayer, plantsLayer, spacecragtLayer;
    public ConstellationView? constellationUnit;
    /// <summary>
    /// Cards in the order they were added under their parent, top to bottom; entry 0 is the one
    /// GalleryBuilder made. SetData relies on this order.
    /// </summary>
    public List<ConstellationView> constellationList = new();
    public Sprite? sp_button, sp_button_1;
    public Sprite? sp_galaxy, sp_galaxy_1, sp_planets, sp_planets_1, sp_spacecragt, sp_spacecragt_1;
    public Text? tx_atlas, tx_galaxy, tx_planets, tx_spacecraft;
    /// <summary>The tab icons, in tab order.</summary>
    public Image?[] tabIcons = new Image?[3];
    /// <summary>The scroll view of the galaxy layer (brought back to the top when the window opens).</summary>
    public ScrollRect? galaxyScroll;

    private static readonly Color Grey = new(0.3137255f, 0.3137255f, 0.3137255f);

    public static EffectSoundManager? Sounds => EffectSoundManager._EffectSoundManager;

    protected override void Awake() => _instence = this;

    protected override void OnDestroy() { if (_instence == this) _instence = null; }

    /// <summary>
    /// Undoes what OnClose did to the mask, so that a reopened window can be closed by a tap
    /// outside and counts as open again.
    /// </summary>
    protected override void OnEnable()
    {
        if (_mask?.GetComponent<Image>() is { } m) m.raycastTarget = true;
    }

    protected override void Start()
    {
        Bind(bt_galaxy, OnGalaxy);
        Bind(bt_planets, OnPlanets);
        Bind(bt_spacecragt, OnSpacecragt);
        Bind(bt_close, OnClose);
        Bind(_mask, OnClose);
        SetText(tx_atlas, "atlas");
        SetText(tx_galaxy, "atlas_galaxy");
        SetText(tx_planets, "atlas_planets");
        SetText(tx_spacecraft, "atlas_spacecraft");
        var rows = ReadGalaxyMapData._instance?.GetAllData() ?? new List<GalaxyMapDataStruct>();
        var parent = constellationUnit?.transform.parent?.sceneObject;
        // Starts at 1 because the built card already stands for one row: 4 rows give 3 copies and
        // 4 cards. SetData must follow, as new cards have no data, and the scroll comes last
        // because it needs the final card.
        for (int i = 1; i < rows.Count && constellationUnit != null && parent != null; i++)
        {
            var copy = GalleryBuilder.ConstellationCard(parent);
            copy.transform.localScale = System.Numerics.Vector3.One;
            constellationList.Add(copy);
        }
        SetData();
        ScrollToFirstGalaxy();
    }

    private static void Bind(Button? b, Action a) { if (b != null) b.onClick += a; }

    private static void SetText(Text? t, string id)
    {
        // Keeps the present text when the table is not loaded or has no entry.
        if (t != null) t.text = ReadTextConfig._instance?.GetText("UI", id) ?? t.text;
    }

    /// <summary>Gives the gallery rows to the views in reverse: the last view shows the first galaxy.</summary>
    public void SetData()
    {
        // With a single card nothing is filled; that is also the state before Start has added its
        // copies.
        if (constellationList.Count <= 1) return;
        var rows = ReadGalaxyMapData._instance?.GetAllData() ?? new List<GalaxyMapDataStruct>();
        int n = constellationList.Count;
        for (int i = 0; i < rows.Count && i < n; i++)
        {
            // With 4 cards, row 0 goes to card 3 with colorNumber 1, and row 3 goes to card 0 with
            // colorNumber 4. If the counts differ, the loop stops at the smaller one.
            var view = constellationList[n - 1 - i];
            view._data = new ConstellationView.Data { ID = rows[i].ID, number = rows[i].Number, colorNumber = i + 1 };
            view.SetData();
        }
    }

    public void OnGalaxy()
    {
        Choose(0, bt_galaxy);
        ScrollToFirstGalaxy();
    }

    /// <summary>The first galaxy is the last card: the galaxies stack upwards as they are filled.</summary>
    private void ScrollToFirstGalaxy()
    {
        if (constellationList.Count > 0) galaxyScroll?.ScrollTo(constellationList[^1].sceneObject.GetOrAddComponent<UIRect>());
    }

    /// <summary>
    /// Choose runs before Wait, so the list is rebuilt when its layer is already active.
    /// </summary>
    public void OnPlanets()
    {
        ClickGalxyButton();
        Choose(1, bt_planets);
        Wait(0);
    }

    public void OnSpacecragt()
    {
        ClickGalxyButton();
        Choose(2, bt_spacecragt);
        Wait(1);
    }

    /// <summary>The tutorial's gallery hint goes away once a list tab is chosen.</summary>
    private static void ClickGalxyButton() => Guide._instance?.sceneObject.SendMessage("ClickGalxyButton");

    /// <summary>
    /// Shows one tab, 0 to 2, and hides the other two. The three arrays, tabIcons and the layer
    /// tests share this numbering, so a new tab must be added to all of them.
    /// </summary>
    private void Choose(int tab, Button? pressed)
    {
        if (pressed != null) UIManagerData.Instence?.ButtonAnimation(pressed.sceneObject);
        var buttons = new[] { bt_galaxy, bt_planets, bt_spacecragt };
        var captions = new[] { tx_galaxy, tx_planets, tx_spacecraft };
        var icons = new[] { (sp_galaxy, sp_galaxy_1), (sp_planets, sp_planets_1), (sp_spacecragt, sp_spacecragt_1) };
        for (int i = 0; i < 3; i++)
        {
            bool chosen = i == tab;
            if (buttons[i]?.GetComponent<Image>() is { } back) back.sprite = chosen ? sp_button : sp_button_1;
            if (tabIcons[i] is { } icon) icon.sprite = chosen ? icons[i].Item1 : icons[i].Item2;
            if (captions[i] is { } caption) caption.color = chosen ? Color.white : Grey;
        }
        Sounds?.PlayMusic(EffectSoundType.EFFECTBUTTONGLAXY, EffectSoundManager.EffectChannel, false);
        constellationLayer?.SetActive(tab == 0);
        plantsLayer?.SetActive(tab == 1);
        spacecragtLayer?.SetActive(tab == 2);
        // Runs on each tab change, so the cards pick up progress made since they were last filled.
        SetData();
    }

    /// <summary>Rebuilds the list of a layer: 0 planets, 1 spacecraft.</summary>
    public void Wait(int type)
    {
        var layer = type == 0 ? plantsLayer : spacecragtLayer;
        // The true argument includes inactive objects, so the controller is found even if the
        // layer is hidden.
        var list = layer?.GetComponentInChildren<ScrollLoopController>(true);
        list?.reset(type);
        // Passes both planet ids and ship keys whichever list was asked for, so opening one tab
        // also prepares the pictures of the other.
        GalleryThumbs.WarmUp(PlanetSkinArt.Ids, ScrollLoopController.ShipRows().Select(r => r.Ship_key));
    }

    public void OnClose()
    {
        if (bt_close != null) UIManagerData.Instence?.ButtonAnimation(bt_close.sceneObject);
        MainWindow_UI.PlayCanvas(GalleryBuilder.CloseBookUI, 0);
        if (MainWindow_UI._MainWindow_UI is { } main) main.is_OpenOtherWindow = false;
        Guide.HintWindowClosed();
        if (_mask?.GetComponent<Image>() is { } m) m.raycastTarget = false;
        Sounds?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
    }

    /// <summary>
    /// Being active is not enough, since the window is still active while it fades out.
    /// </summary>
    public bool IsOpen => sceneObject.activeInHierarchy && _mask?.GetComponent<Image>() is { raycastTarget: true };
}
