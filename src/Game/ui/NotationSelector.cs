using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The settings window's three-way choice of number notation: each option shows a sample amount in
/// its own notation; the lit one is the stored choice, and a tap rewrites the counters at once.
/// </summary>
public sealed class NotationSelector : Component
{
    /// <summary>The amount each option writes as its own sample.</summary>
    public const float Sample = 12300f;
    public static readonly Color LitFill = new(0.16f, 0.52f, 1f, 0.95f), LitRim = new(0.7f, 0.92f, 1f, 0.95f);
    public static readonly Color DimFill = new(0.04f, 0.07f, 0.18f, 0.95f), DimRim = new(0.35f, 0.55f, 0.9f, 0.45f);

    public Button?[] options = new Button?[3];
    public Image?[] fills = new Image?[3];
    public Image?[] rims = new Image?[3];
    public Text?[] labels = new Text?[3];

    private bool bound;

    protected override void Start()
    {
        Bind();
        Refresh();
    }

    protected override void OnEnable()
    {
        if (bound) Refresh();
    }

    private void Bind()
    {
        if (bound) return;
        bound = true;
        for (int i = 0; i < options.Length; i++)
        {
            var kind = (NotationKind)i;
            if (options[i] is { } b) b.onClick += () => Choose(kind);
        }
    }

    public NotationKind Shown { get; private set; }

    /// <summary>Lights the stored choice; the samples follow the device's decimal separator.</summary>
    public void Refresh()
    {
        Shown = NumberNotation.Get(world);
        for (int i = 0; i < options.Length; i++)
        {
            bool lit = i == (int)Shown;
            if (fills[i] is { } f) f.color = lit ? LitFill : DimFill;
            if (rims[i] is { } r) r.color = lit ? LitRim : DimRim;
            if (labels[i] is { } t)
            {
                t.text = NumberNotation.Format(Sample, (NotationKind)i);
                t.color = lit ? Color.white : UiKit.TextSoft;
            }
        }
    }

    public void Choose(NotationKind kind)
    {
        if (options[(int)kind] is { } b) UIManagerData.Instence?.ButtonAnimation(b);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONONE, EffectSoundManager.EffectChannel, false);
        if (kind == NumberNotation.Get(world)) return;
        NumberNotation.Set(world, kind);
        Refresh();
    }
}
