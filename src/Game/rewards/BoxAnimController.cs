using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The opening chest in front of the card reveal: small, middle or large, its lid flying open
/// ("dakai") and bouncing at each tap ("dianji"), the card shown in its item slot "wupin".
/// </summary>
public sealed class BoxAnimController : Component
{
    public const string Opening = "dakai", Tap = "dianji", Slot = "wupin";

    public static BoxAnimController? instance;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static BoxAnimController? _instance => instance;

    /// <summary>The small, middle and large chests.</summary>
    public SceneObject?[] boxAnims = new SceneObject?[3];
    public int boxType = 1;
    /// <summary>The card picture shown in the item slot.</summary>
    public Sprite? cardPicture;

    protected override void Awake() => instance = this;

    protected override void Start() => instance = this;

    protected override void OnDestroy() { if (instance == this) instance = null; }

    private SceneObject? Current => boxType is >= 1 and <= 3 ? boxAnims[boxType - 1] : null;

    public void InitSource(int boxType_t, int sourceID)
    {
        DisableBoxAnim();
        cardPicture = Picture(sourceID) ?? cardPicture;
        boxType = boxType_t;
        if (boxType_t == 0) return;
        Current?.SetActive(true);
        ChangeSkin(sourceID, true);
    }

    /// <summary>Paints the chest of a size in the colours of its card box row.</summary>
    public void Colour(int size, int rowId)
    {
        var box = size is >= 1 and <= 3 ? boxAnims[size - 1] : null;
        if (box == null) return;
        var (body, lid) = ChestOpenArt.ForRow(size, rowId);
        if (box.Find("shake/body")?.GetComponent<Image>() is { } b) b.sprite = body;
        if (box.Find("shake/lid/picture")?.GetComponent<Image>() is { } l) l.sprite = lid;
    }

    public void ChangeSkin(int sourceID, bool bFirst)
    {
        if (ReadDFData._instance?.GetData(sourceID) != null || ReadDFData._instance?.GetData(sourceID.ToString(System.Globalization.CultureInfo.InvariantCulture), 1) != null)
            cardPicture = Picture(sourceID) ?? cardPicture;
        var box = Current;
        if (box == null) return;
        var animator = box.GetComponent<Animator>();
        if (bFirst) animator?.Play(Opening, 0);
        else
        {
            animator?.Play(Tap, 0);
            EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBOXADDCARD, EffectSoundManager.EffectChannel, false);
        }
        var slot = box.Find(Slot)?.GetComponent<Image>();
        if (slot != null && cardPicture != null) slot.sprite = cardPicture;
    }

    /// <summary>Hides the three chests and stops their animations.</summary>
    public void DisableBoxAnim()
    {
        ClearResource();
        foreach (var box in boxAnims)
        {
            if (box == null) continue;
            box.GetComponent<Animator>()?.Play(AnimatorController.NoneState, 0);
            box.SetActive(false);
        }
    }

    /// <summary>The pictures are shared and cached by the art; nothing is held here beyond the current card.</summary>
    public void ClearResource() { }

    private Sprite? Picture(int key) => world.Resources.Load<Sprite>(MissileIconArt.Prefix + key);
}
