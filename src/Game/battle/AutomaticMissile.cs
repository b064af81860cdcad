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

    private bool shownOnce;
    // the refresh runs every frame or so: one wait serves every step
    private static readonly WaitForSeconds TickWait = new(Tick);

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private static readonly List<UnlockDF_28Controller> None = new();

    private static List<UnlockDF_28Controller> Launchers => UnlockDFManager._instance?.GetDFDataStructList() ?? None;

    private int N => UnlockDFManager._instance?.GetDFDataStructList().Count ?? 0;

    /// <summary>The panel is out (the toggle at full alpha).</summary>
    public bool IsOpen => ButtonImage != null && ButtonImage.color.a == OpenAlpha;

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
        FitBackground(n);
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
            if (IsOpen) Shift((n - lastMissileNumber) * RowHeight);
            FitBackground(n);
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
        rect.anchoredPosition = RowPosition(missileList.Count);
        var view = row.AddComponent<AutomaticMissileView>();
        view.sprite = row.Find(AutomaticMissileBuilder.RowIcon)?.GetComponent<Image>();
        view.progress = row.Find(AutomaticMissileBuilder.RowFill)?.GetComponent<Image>();
        return view;
    }

    /// <summary>Row i under the list's top edge.</summary>
    public static Vector2 RowPosition(int i) => new(0f, AutomaticMissileBuilder.HeaderHeight + RowHeight * (i + 0.5f));

    // ----- opening and closing -----

    public void OnButton()
    {
        if (IsMoving) return;
        float d = N * RowHeight + Frame;
        if (!IsOpen) { SetAlpha(OpenAlpha); Move(d); }
        else { SetAlpha(ClosedAlpha); Move(-d); }
        UIManagerData.Instence?.ButtonAnimation(onButton?.sceneObject ?? sceneObject);
    }

    public void HideAllMissile()
    {
        if (!IsOpen) return;
        SetAlpha(ClosedAlpha);
        Move(-(N * RowHeight + Frame));
    }

    public void GuideShowAllMissile()
    {
        if (IsOpen) return;
        SetAlpha(OpenAlpha);
        Move(N * RowHeight);
    }

    public void SetButtonActive(bool isActive)
    {
        if (N == 0) return;
        if (!isActive && IsOpen) HideAllMissile();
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

    /// <summary>Moves the list and its background up by d (down when negative), 20 units every 0.016 s.</summary>
    private void Move(float d) => StartCoroutine(Slide(d));

    private IEnumerator Slide(float d)
    {
        IsMoving = true;
        if (onButton != null) onButton.interactable = false;
        float step = d > 0 ? Step : -Step;
        float left = d;
        while (MathF.Abs(left) > 0f)
        {
            float s = MathF.Abs(left) < Step ? left : step;
            Shift(s);
            left -= s;
            yield return TickWait;
        }
        if (onButton != null) onButton.interactable = true;
        IsMoving = false;
    }

    /// <summary>Up is towards the top of the screen (smaller interface y).</summary>
    private void Shift(float up)
    {
        if (listParent != null) listParent.anchoredPosition -= new Vector2(0f, up);
        if (backGround != null) backGround.anchoredPosition -= new Vector2(0f, up);
    }

    /// <summary>The background spans the frame and one row per launcher.</summary>
    private void FitBackground(int n)
    {
        if (backGround != null) backGround.sizeDelta = new Vector2(backGround.sizeDelta.X, n * RowHeight + Frame);
    }

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
