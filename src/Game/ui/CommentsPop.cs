using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The rating prompt after some conquests: rate the game on the store page, or close.</summary>
public sealed class CommentsPop : Component
{
    public const string OpenState = "Comments_Open", CloseState = "Comments_Close";
    public const int CanvasLayer = 12;
    public const float CloseSeconds = 0.5f;

    public static CommentsPop? _instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static CommentsPop? _instance => _instence;

    public SceneObject? mask;
    public SceneObject? commentsPop;
    public Text? lickThis;
    public Button? comments;
    public Text? tx_comments;
    public Button? close;
    public Text? tx_close;

    private bool bound;

    /// <summary>The conquest counts after which the prompt is offered.</summary>
    public static bool OffersAt(int galaxyMapNumber) => galaxyMapNumber is 5 or 8 or 11;

    /// <summary>After a conquest: offered at those counts while the player has not been to the store page.</summary>
    public static void OfferAfterConquest(int galaxyMapNumber)
    {
        // The mere presence of the key ends the offers, whatever its value. Without a current
        // world or an instance nothing opens.
        var settings = World.Current?.Settings;
        if (!OffersAt(galaxyMapNumber) || settings == null || settings.HasKey(SettingsKeys.Comments)) return;
        _instence?.OpenThisLayer();
    }

    protected override void Awake() => _instence = this;

    protected override void OnDestroy() { if (_instence == this) _instence = null; }

    protected override void Start()
    {
        var texts = ReadTextConfig._instance;
        if (texts != null)
        {
            if (lickThis != null) lickThis.text = texts.GetText("UI", "comments_lick");
            if (tx_comments != null) tx_comments.text = texts.GetText("UI", "comments");
            if (tx_close != null) tx_close.text = texts.GetText("UI", "close");
        }
        Bind();
    }

    private void Bind()
    {
        // Both Start and OpenThisLayer call this, so the buttons work whichever runs first. The
        // flag keeps the handlers from being added twice, which would run each one twice per
        // click.
        if (bound) return;
        bound = true;
        if (comments != null) comments.onClick += OnComments;
        if (close != null) close.onClick += OnClose;
    }

    public bool IsOpen => commentsPop is { activeSelf: true };

    public void OpenThisLayer()
    {
        Bind();
        mask?.SetActive(true);
        commentsPop?.SetActive(true);
        PlayCanvas(OpenState);
    }

    /// <summary>
    /// Also invoked by name from OnClose after its delay, so it must keep working without
    /// arguments.
    /// </summary>
    public void CloseThisLayer()
    {
        mask?.SetActive(false);
        commentsPop?.SetActive(false);
    }

    private void OnComments()
    {
        Log.Info("评论");
        CloseThisLayer();
        world.Settings.SetString(SettingsKeys.Comments, "1");
        world.Settings.SaveSoon();
        if (comments != null) UIManagerData.Instence?.ButtonAnimation(comments);
        SDKFuc.Comment();
    }

    /// <summary>The close button (and Esc): the window leaves with its animation.</summary>
    public void OnClose()
    {
        // The window stays active during the closing delay, so IsOpen alone would let a second tap
        // or Esc schedule another close; the pending invoke rules that out.
        if (!IsOpen || IsInvoking(nameof(CloseThisLayer))) return;
        Log.Info("关闭");
        // Hiding waits 0.5 s so that the closing state can be seen before the objects are switched
        // off.
        Invoke(nameof(CloseThisLayer), CloseSeconds);
        if (close != null) UIManagerData.Instence?.ButtonAnimation(close);
        PlayCanvas(CloseState);
    }

    private static void PlayCanvas(string state)
    {
        var canvas = MainWindow_UI._MainWindow_UI?.Canvas_An;
        // Layer 12 exists only if the controller has at least 13 layers. If the layer or state is
        // absent the animation is skipped, and the window still opens and closes.
        if (canvas?.controller is { } c && c.Layers.Count > CanvasLayer && c.Layers[CanvasLayer].Find(state) != null) canvas.Play(state, CanvasLayer);
    }
}
