using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The loading screen's backdrop while it is still being painted: the dark blue of the title shown
/// before it, then the picture fading in from it once it is done.
/// </summary>
public sealed class BackdropFadeIn : Component
{
    public const float FadeSeconds = 0.3f;
    /// <summary>The title screen's colour (the window clears to it before the game's first frame).</summary>
    public static readonly Color TitleDark = new(4 / 255f, 5 / 255f, 15 / 255f);

    public Task<Sprite>? painting;
    private Image? image;
    private float shown = -1f;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image != null) image.color = TitleDark;
    }

    protected override void Update()
    {
        if (image == null || painting == null) return;
        if (shown < 0f)
        {
            if (!painting.IsCompleted) return;
            image.sprite = painting.GetAwaiter().GetResult();
            shown = 0f;
        }
        shown += world.Time.unscaledDeltaTime;
        bool done = shown >= FadeSeconds;
        image.color = done ? Color.white : Color.Lerp(TitleDark, Color.white, shown / FadeSeconds);
        if (done) enabled = false;
    }
}
