using System.Collections;
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The battle screen's list of automatic missiles: a toggle that slides the list out above it, one
/// row per launcher with a bar filling up to its next shot, and the launcher count.
/// </summary>
public sealed class AutomaticMissile : Component
{
    public const float RowHeight = 37f;
    public const float Frame = 57f;
    public const float Step = 20f;
    public const float Tick = 0.016f;
    public const float OpenAlpha = 1f;
    public const float ClosedAlpha = 0.5f;
    public const float FirstOpenDelay = 1f;
    /// <summary>The canvas layer of the count's pop.</summary>
    public const int CountLayer = 7;
    public const string CountState = "AutoRocketNumber";

    public static AutomaticMissile? _instance;

    /// <summary>The row template (hidden); rows are made beside it.</summary>
    public SceneObject? automaticMissile;
    public List<AutomaticMissileView> missileList = new();
    public Button? onButton;
    public UIRect? listParent;
    public UIRect? backGround;
    public Text? number;
    public int lastMissileNumber;

    private bool shownOnce, open;
    // how far the list is slid up, and how far it is going
    private float offset, target;
    private Vector2 listHome, backHome;
    private int rowsPerColumn = AutomaticMissileBuilder.MostRows, lastLayoutCount;
    // the refresh runs every frame or so: one wait serves every step
    private static readonly WaitForSeconds TickWait = new(Tick);

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private static readonly List<UnlockDF_28Controller> None = new();

    private static List<UnlockDF_28Controller> Launchers => UnlockDFManager._instance?.GetDFDataStructList() ?? None;

    private int N => UnlockDFManager._instance?.GetDFDataStructList().Count ?? 0;

    /// <summary>The panel is out (the toggle at full alpha).</summary>
    public bool IsOpen => open;

    private Image? ButtonImage => onButton?.GetComponent<Image>();

    /// <summary>A slide is under way.</summary>
    public bool IsMoving { get; private set; }

    protected override void Start()
    {
        int n = N;
        lastMissileNumber = n;
        onButton?.sceneObject.SetActive(n > 0);
        SetAlpha(ClosedAlpha);
        if (number != null) number.text = Dec(n);
        if (listParent != null) listHome = listParent.anchoredPosition;
        if (backGround != null) backHome = backGround.anchoredPosition;
        Layout(n);
        StartCoroutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return TickWait;
            if (N == 0) continue;
            if (!shownOnce)
            {
                shownOnce = true;
                onButton?.sceneObject.SetActive(true);
                Invoke(nameof(OnButton), FirstOpenDelay);
                continue;
            }
            SetData();
        }
    }

    public void SetData()
    {
        var list = Launchers;
        int n = list.Count;
        if (n < lastMissileNumber) return;
        if (n != lastMissileNumber)
        {
            MainWindow_UI.PlayCanvas(CountState, CountLayer);
            Layout(n);
            // an open list grows at once; one sliding keeps going to its new end
            if (open) Retarget(IsMoving);
        }
        lastMissileNumber = n;
        if (number != null) number.text = Dec(n);
        while (missileList.Count < n && AddRow() is { } row) missileList.Add(row);
        for (int i = 0; i < n && i < missileList.Count; i++) missileList[i].SetData(list[i]);
    }

    private AutomaticMissileView? AddRow()
    {
        if (automaticMissile == null) return null;
        var parent = automaticMissile.transform.parent?.sceneObject;
        var row = UiClone.Copy(automaticMissile, parent);
        row.SetActive(true);
        row.transform.localScale = Vector3.One;
        var rect = row.GetOrAddComponent<UIRect>();
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = RowPosition(missileList.Count, rowsPerColumn);
        var view = row.AddComponent<AutomaticMissileView>();
        view.sprite = row.Find(AutomaticMissileBuilder.RowIcon)?.GetComponent<Image>();
        view.progress = row.Find(AutomaticMissileBuilder.RowFill)?.GetComponent<Image>();
        return view;
    }

    /// <summary>Row i from the list's top left corner: columns of <paramref name="perColumn"/> rows, left to right.</summary>
    public static Vector2 RowPosition(int i, int perColumn)
    {
        int column = i / perColumn, r = i % perColumn;
        return new((column + 0.5f) * AutomaticMissileBuilder.ColumnWidth - AutomaticMissileBuilder.Inset,
            AutomaticMissileBuilder.HeaderHeight + RowHeight * (r + 0.5f));
    }

    // ----- opening and closing -----

    public void OnButton()
    {
        if (IsMoving) return;
        SetOpen(!open);
        UIManagerData.Instence?.ButtonAnimation(onButton?.sceneObject ?? sceneObject);
    }

    public void HideAllMissile()
    {
        if (open) SetOpen(false);
    }

    public void GuideShowAllMissile()
    {
        if (!open) SetOpen(true);
    }

    public void SetButtonActive(bool isActive)
    {
        if (N == 0) return;
        if (!isActive && open) HideAllMissile();
        onButton?.sceneObject.SetActive(isActive);
    }

    public void GuideDesTrotyAllMissile()
    {
        for (int i = missileList.Count - 1; i >= 1; i--)
        {
            Destroy(missileList[i].sceneObject);
            missileList.RemoveAt(i);
        }
        lastMissileNumber = 0;
    }

    private void SetAlpha(float a)
    {
        var img = ButtonImage;
        if (img != null) img.color = img.color.WithAlpha(a);
    }

    private void SetOpen(bool on)
    {
        open = on;
        SetAlpha(on ? OpenAlpha : ClosedAlpha);
        if (on) Layout(N);
        Retarget(slide: true);
    }

    /// <summary>
    /// The list's travel is worked out from what it shows, never added up from earlier moves, so
    /// however the count changed while it was out (the tutorial lends and takes back launchers) it
    /// closes exactly where it started.
    /// </summary>
    private void Retarget(bool slide)
    {
        target = open ? OpenHeight : 0f;
        if (!slide) { offset = target; Place(); return; }
        if (!IsMoving) StartCoroutine(Slide());
    }

    private float OpenHeight => Math.Min(lastLayoutCount, rowsPerColumn) * RowHeight + Frame;

    /// <summary>Moves the list and its background towards their target, 20 units every 0.016 s.</summary>
    private IEnumerator Slide()
    {
        IsMoving = true;
        if (onButton != null) onButton.interactable = false;
        while (offset != target)
        {
            float left = target - offset;
            offset += MathF.Abs(left) < Step ? left : MathF.Sign(left) * Step;
            Place();
            yield return TickWait;
        }
        if (onButton != null) onButton.interactable = true;
        IsMoving = false;
    }

    /// <summary>Up is towards the top of the screen (smaller interface y).</summary>
    private void Place()
    {
        if (listParent != null) listParent.anchoredPosition = listHome - new Vector2(0f, offset);
        if (backGround != null) backGround.anchoredPosition = backHome - new Vector2(0f, offset);
    }

    /// <summary>
    /// Sizes the background for n launchers: as many rows a column as fit under the left column's
    /// buttons, further columns to the right, so an open list never covers those buttons.
    /// </summary>
    private void Layout(int n)
    {
        lastLayoutCount = n;
        int perColumn = RowsPerColumn();
        int columns = Math.Max(1, (n + perColumn - 1) / perColumn);
        float width = columns * AutomaticMissileBuilder.ColumnWidth - 2f * AutomaticMissileBuilder.Inset;
        if (backGround != null) backGround.sizeDelta = new Vector2(width, Math.Min(n, perColumn) * RowHeight + Frame);
        if (listParent != null) listParent.sizeDelta = new Vector2(width, listParent.sizeDelta.Y);
        if (perColumn != rowsPerColumn)
        {
            rowsPerColumn = perColumn;
            for (int i = 0; i < missileList.Count; i++)
                missileList[i].sceneObject.GetOrAddComponent<UIRect>().anchoredPosition = RowPosition(i, perColumn);
        }
    }

    /// <summary>Rows that fit between the toggle and the lowest control of the left column above it.</summary>
    private int RowsPerColumn()
    {
        const int most = AutomaticMissileBuilder.MostRows;
        var toggle = onButton?.sceneObject.GetComponent<UIRect>();
        var hud = MainWindow_UI._MainWindow_UI?.sceneObject.Find(MainWindowAnimations.Hud);
        if (toggle == null || hud == null) return most;
        var (top, bottom) = toggle.ScreenBounds();
        float unit = (bottom.Y - top.Y) / AutomaticMissileBuilder.ButtonSize;
        if (unit <= 0f) return most;
        float right = (top.X + bottom.X) / 2f + AutomaticMissileBuilder.ColumnWidth / 2f * unit;
        float ceiling = 0f;
        foreach (var control in hud.GetComponentsInChildren<Selectable>())
            foreach (var g in control.sceneObject.GetComponentsInChildren<Graphic>())
            {
                var (min, max) = g.rectTransform.ScreenBounds();
                if (min.X < right && max.Y < top.Y) ceiling = MathF.Max(ceiling, max.Y);
            }
        float free = (top.Y - ceiling) / unit - AutomaticMissileBuilder.ToggleGap - Frame - AutomaticMissileBuilder.Margin;
        return Math.Clamp((int)(free / RowHeight), AutomaticMissileBuilder.FewestRows, most);
    }

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
