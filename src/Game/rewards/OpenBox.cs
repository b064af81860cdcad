using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The card-reveal panel: the cards of a batch shown one by one, a tap for each, while the animated
/// chest in front shows each card in its item slot. The cards were granted before the panel opened.
/// </summary>
public sealed class OpenBox : Component
{
    public const int ScrollFrom = 15;
    public const string PictureChild = "图片";

    public SceneObject? _parent;
    public SceneObject? _childen;
    public Button? bt_open;
    public List<SceneObject> _unit = new();
    public List<int> ID = new();
    public DebrisBox? Obj;
    public int type_ID;
    public int i;
    public bool is_Click;
    public Scrollbar? scrollbar;
    /// <summary>The animated chest in front of the cards.</summary>
    public BoxAnimController? anim;

    private readonly List<Coroutine> scrolls = new();
    private bool bound;

    /// <summary>The reveal panel that is up and still taking taps, if any.</summary>
    public static OpenBox? Showing { get; private set; }

    protected override void Start() => Bind();

    private void Bind()
    {
        if (bound || bt_open == null) return;
        bound = true;
        bt_open.onClick += OnOpen;
    }

    protected override void OnEnable()
    {
        is_Click = false;
        Showing = this;
    }

    protected override void OnDisable()
    {
        if (Showing == this) Showing = null;
    }

    protected override void OnDestroy()
    {
        if (Showing == this) Showing = null;
    }

    /// <summary>Opens the panel on a batch and shows its first card.</summary>
    public void Show(List<int> keys, int typeId, DebrisBox? shopBox)
    {
        Bind();
        ClearCards();
        ID = keys;
        type_ID = typeId;
        Obj = shopBox;
        i = 0;
        sceneObject.SetActive(true);
        is_Click = false;
        Showing = this;
        OnOpen();
    }

    public int Count => ID.Count;

    /// <summary>The next card, or the panel closes after the last.</summary>
    public void OnOpen()
    {
        if (is_Click) return;
        if (i >= ID.Count) { Close(); return; }
        if (i > ScrollFrom && scrollbar != null) scrolls.Add(StartCoroutine(ScrollToEnd()));
        int key = ID[i];
        if (_childen != null && _parent != null)
        {
            var card = UiClone.Copy(_childen, _parent);
            card.SetActive(true);
            card.transform.localScale = Vector3.One;
            card.transform.localPosition = Vector3.Zero;
            var picture = card.Find(PictureChild)?.GetComponent<Image>();
            var sprite = world.Resources.Load<Sprite>(MissileIconArt.Prefix + key);
            if (picture != null && sprite != null) picture.sprite = sprite;
            card.GetComponent<Animator>()?.Play(ChestWindowAnimations.CardIn);
            _unit.Add(card);
        }
        var chestAnim = anim ?? BoxAnimController.instance;
        if (i == 0)
        {
            int size = type_ID switch { 3002 => 2, 3003 => 3, 3001 or 3004 => 1, _ => 0 };
            if (size > 0)
            {
                chestAnim?.Colour(size, type_ID);
                chestAnim?.InitSource(size, key);
            }
            else chestAnim?.DisableBoxAnim();
        }
        else chestAnim?.ChangeSkin(key, false);
        i += 1;
    }

    private IEnumerator ScrollToEnd()
    {
        var wait = new WaitForSeconds(0.016f);
        for (float t = 0f; t <= 0.2f;)
        {
            t += 0.01f;
            if (scrollbar != null) scrollbar.value = scrollbar.value + (0f - scrollbar.value) * t;
            yield return wait;
        }
    }

    private void Close()
    {
        if (is_Click) return;
        is_Click = true;
        if (Showing == this) Showing = null;
        if (Obj != null) Obj.is_Click = false;
        ClearCards();
        foreach (var s in scrolls) StopCoroutine(s);
        scrolls.Clear();
        ChestWindowAnimations.CloseReveal(sceneObject);
        Guide.StartGuide(19);
    }

    private void ClearCards()
    {
        foreach (var card in _unit) Destroy(card);
        _unit.Clear();
    }
}
