using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The guide's speech window: the typed text, the speaker's name and a blinking next button. A speech
/// set binds the next button and the full-window mask to one action.
/// </summary>
public sealed class NPCLayer : Component
{
    public Animator? anima;
    /// <summary>The speaker's name label.</summary>
    public new Text? name;
    public Text? describe;
    public Text? nextText;
    public Button? nextStepButton;
    public Button? mask;
    public SceneObject? ThreeReward;
    /// <summary>The window itself (the mask stays where it is when the window moves).</summary>
    public SceneObject? window;
    public Sprite? nextButton_1, nextButton_2;
    public Typer? typer;

    /// <summary>The set now bound to the next button and the mask, or -1.</summary>
    public int CurrentSet { get; private set; } = -1;
    private Action? action;
    private float blink;

    protected override void Awake()
    {
        if (nextStepButton != null) nextStepButton.onClick += Press;
        if (mask != null) mask.onClick += Press;
    }

    protected override void Start()
    {
        if (name != null) name.text = Text("guide_jack");
    }

    protected override void Update()
    {
        if (typer is { startTyper: true } || nextStepButton == null) return;
        blink += world.Time.deltaTime;
        if (nextStepButton.GetComponent<Image>() is { } face) face.sprite = (int)(blink / 0.5f) % 2 == 0 ? nextButton_1 : nextButton_2;
    }

    private void Press()
    {
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        action?.Invoke();
    }

    /// <summary>True while a speech is open and its text has finished typing.</summary>
    public bool Ready => sceneObject.activeInHierarchy && typer is not { startTyper: true } && mask is { interactable: true };

    /// <summary>Binds the next button and the mask to speech set <paramref name="set"/> and starts its text.</summary>
    public void SetSpeech(int set)
    {
        switch (set)
        {
            case 0: Bind(set, "guide_text_describe1", "close", () => Close(1)); break;
            case 2:
                Bind(set, "guide_text_describe2", "guide_next", () =>
                {
                    Type("guide_text_describe3");
                    Guide.StartGuide(5);
                    SetSpeech(3);
                });
                break;
            case 3: Bind(set, null, "close", () => Close(6)); break;
            case 4: Bind(set, "guide_text_describe4", "guide_next", () => { Type("guide_text_describe5"); Guide.StartGuide(12); }); break;
            case 5: Bind(set, null, "close", () => Close(13)); break;
            case 6: Bind(set, "guide_text_describe6", "close", () => Close(20)); break;
            case 7:
                Shift(100);
                Bind(set, "guide_text_describe7", "close", () => { Close(27); Shift(-100); });
                break;
            case 8: Bind(set, "guide_text_describe8", "close", () => Close(31)); break;
            case 9: Bind(set, "guide_text_describe9", "close", () => Close(37)); break;
            case 10:
                Bind(set, "guide_text_describe10", "guide_next", () =>
                {
                    Type("guide_text_describe11");
                    Guide.StartGuide(39);
                    SetSpeech(11);
                });
                break;
            case 11:
                Bind(set, null, "guide_next", () =>
                {
                    ThreeReward?.SetActive(true);
                    describe?.sceneObject.SetActive(false);
                    SetSpeech(13);
                });
                break;
            case 13: Bind(set, null, "close", () => Close(40)); break;
        }
    }

    private void Bind(int set, string? typed, string caption, Action onNext)
    {
        CurrentSet = set;
        action = onNext;
        if (nextText != null) nextText.text = Text(caption);
        if (typed != null)
        {
            describe?.sceneObject.SetActive(true);
            ThreeReward?.SetActive(false);
            Type(typed);
        }
    }

    private void Type(string id) => typer?.StartTyper(Text(id));

    /// <summary>Moves the window up by <paramref name="up"/> units (down when negative).</summary>
    public void Shift(float up)
    {
        var r = (window ?? sceneObject).GetOrAddComponent<UIRect>();
        r.anchoredPosition -= new System.Numerics.Vector2(0, up);
    }

    /// <summary>Shows the window with its opening animation; the mask takes touches.</summary>
    public void Show(bool second)
    {
        CancelInvoke(nameof(HideNow));
        sceneObject.SetActive(true);
        anima?.Play(second ? "NPC_Open2" : "NPC_Open", 0);
        mask?.sceneObject.SetActive(true);
        if (mask != null) mask.interactable = true;
    }

    public void HideNow()
    {
        CurrentSet = -1;
        action = null;
        sceneObject.SetActive(false);
    }

    private void Close(int announce)
    {
        bool second = Guide.Stage(world.Settings) == TutorialStage.Launchers;
        anima?.Play(second ? "NPC_Close2" : "NPC_Close", 0);
        if (mask != null) mask.interactable = false;
        action = null;
        Invoke(nameof(HideNow), 0.5f);
        Guide.StartGuide(announce);
    }

    private static string Text(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? id;
}
