using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The settings window: music and effect volumes (stored, heard at once), the store page, the
/// privacy policy, and on the desktop the fullscreen switch and the frame-rate display.
/// </summary>
public sealed class SettingPopUp : Component
{
    public const string OpenState = "Open", CloseState = "Close";

    public SceneObject? mask;
    public new Text? name;
    public Slider? music, soundEffects;
    public Button? bt_close, bt_comments, bt_rightButton;
    public Text? tx_close, tx_comments;
    /// <summary>The background music, which follows the music slider at once.</summary>
    public AudioSource? backGroundMusic;

    // the desktop's own rows
    public Button? bt_privacy;
    public Toggle? tg_fullScreen, tg_fps;
    /// <summary>The window's own opening and closing (the canvas states dim the screen).</summary>
    public Animator? window_An;

    private bool bound;
    private bool closing;

    /// <summary>The closing animation's length; the window is gone by then whatever the main canvas plays.</summary>
    public const float CloseSeconds = 0.22f;

    private SettingsStore Settings => world.Settings;
    private static UIManagerData? Hud => UIManagerData.Instence;

    protected override void Start()
    {
        SetText(tx_close, "cancel");
        SetText(tx_comments, "comments");
        SetText(name, "option");
        Bind();
        Refresh();
    }

    protected override void OnEnable()
    {
        closing = false;
        CancelInvoke(nameof(FinishClose));
        if (bound) Refresh();
        window_An?.Play(OpenState, 0);
    }

    private static void SetText(Text? label, string id)
    {
        if (label != null && ReadTextConfig._instance is { } texts) label.text = texts.GetText("UI", id);
    }

    private void Bind()
    {
        if (bound) return;
        bound = true;
        if (bt_close != null) bt_close.onClick += () => Close(bt_close);
        if (bt_rightButton != null) bt_rightButton.onClick += () => Close(bt_rightButton);
        if (bt_comments != null) bt_comments.onClick += OnComments;
        if (bt_privacy != null) bt_privacy.onClick += OnPrivacy;
        if (music != null) music.onValueChanged += _ => OnMusic();
        if (soundEffects != null) soundEffects.onValueChanged += _ => OnEffect();
        if (tg_fullScreen != null) tg_fullScreen.onValueChanged += OnFullScreen;
        if (tg_fps != null) tg_fps.onValueChanged += OnFps;
    }

    /// <summary>The sliders and switches show what is stored (0.5 for a volume never set).</summary>
    public void Refresh()
    {
        music?.SetValueWithoutNotify(StoredOrDefault(SettingsKeys.Music));
        soundEffects?.SetValueWithoutNotify(StoredOrDefault(SettingsKeys.Effect));
        SetToggle(tg_fullScreen, world.Screen.fullScreen);
        SetToggle(tg_fps, FrameRateSetting.IsOn(world));
    }

    private static void SetToggle(Toggle? toggle, bool on)
    {
        if (toggle == null || toggle.isOn == on) return;
        // showing the state is no change of it
        toggle.SetIsOnWithoutNotify(on);
    }

    private float StoredOrDefault(string key)
    {
        var text = Settings.GetString(key);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? Math.Clamp(v, 0f, 1f) : EffectSoundManager.DefaultVolume;
    }

    private static string AsText(float v) => v.ToString(CultureInfo.InvariantCulture);

    public bool IsOpen => sceneObject.activeInHierarchy && !closing;

    /// <summary>The music slider moved: a stored volume follows it; the very first move stores the default.</summary>
    public void OnMusic()
    {
        if (music == null) return;
        if (Settings.HasKey(SettingsKeys.Music))
        {
            Settings.SetString(SettingsKeys.Music, AsText(music.value));
            EffectSoundManager._EffectSoundManager?.UpdateSound();
            if (backGroundMusic != null) backGroundMusic.volume = music.value;
        }
        else
        {
            Settings.SetString(SettingsKeys.Music, AsText(EffectSoundManager.DefaultVolume));
            music.SetValueWithoutNotify(EffectSoundManager.DefaultVolume);
        }
    }

    /// <summary>The effects slider moved; as the music slider, the first move stores the default.</summary>
    public void OnEffect()
    {
        if (soundEffects == null) return;
        if (Settings.HasKey(SettingsKeys.Effect))
        {
            Settings.SetString(SettingsKeys.Effect, AsText(soundEffects.value));
            EffectSoundManager._EffectSoundManager?.UpdateSound();
        }
        else
        {
            Settings.SetString(SettingsKeys.Effect, AsText(EffectSoundManager.DefaultVolume));
            // the knob shows the volume that is heard
            soundEffects.SetValueWithoutNotify(EffectSoundManager.DefaultVolume);
        }
    }

    public void OnComments()
    {
        Settings.SetString(SettingsKeys.Comments, "1");
        if (bt_comments != null) Hud?.ButtonAnimation(bt_comments);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        SDKFuc.Comment();
    }

    public void OnPrivacy()
    {
        if (bt_privacy != null) Hud?.ButtonAnimation(bt_privacy);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        SdkCenter.JumpToPrivacy();
    }

    private void OnFullScreen(bool on)
    {
        FullScreenSetting.Set(world, on);
        Sound(EffectSoundType.EFFECTBUTTONONE);
    }

    private void OnFps(bool on)
    {
        FrameRateSetting.Set(world, on);
        Sound(EffectSoundType.EFFECTBUTTONONE);
    }

    /// <summary>Closes as the close button does (Esc too); the canvas's closing hides the pop-ups.</summary>
    public void Close(Button? pressed = null)
    {
        if (!IsOpen) return;
        if (pressed != null) Hud?.ButtonAnimation(pressed);
        var canvas = MainWindow_UI._MainWindow_UI?.Canvas_An;
        window_An?.Play(CloseState, 0);
        closing = true;
        // the canvas's closing hides the pop-ups at its end; another window opening may cut it short
        if (canvas != null && canvas.controller?.Layers.Count > 1) canvas.Play("CloseWindow", 1);
        Invoke(nameof(FinishClose), CloseSeconds);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
    }

    public void FinishClose()
    {
        if (closing) sceneObject.SetActive(false);
    }

    private static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);
}
