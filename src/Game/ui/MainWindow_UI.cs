using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The main screen's state: whether the conquest summary or another window is up, the canvas and
/// background-light animators, the pop-up mask and the press animation given to buttons.
/// </summary>
public sealed class MainWindow_UI : Component
{
    public enum SkillButton { HEAVYBOMB = 1, METEORSHOWER = 2, WEAPON = 3, NUCLEARBOMB = 4, SNAP = 5, POINTATTACK = 6, SHOWTIME = 7 }

    public static MainWindow_UI? _MainWindow_UI;

    public Animator? Canvas_An;
    public Animator? BG_An;
    public AnimatorController? ButtonAnimtor;
    public bool is_OpenOtherWindow;
    public bool is_Settlement;
    public SceneObject? Box_Mask;
    public UIScene? uIScene;

    protected override void Awake() => _MainWindow_UI = this;

    protected override void OnDestroy() { if (_MainWindow_UI == this) _MainWindow_UI = null; }

    /// <summary>The screen position (top-left origin) where the main camera shows a world point.</summary>
    public static Vector2 WordPointToUI(Vector3 worldPoint)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    public void ADLoad() { }
    public void ADFailed() { }
    public void CloseWait() { }
    public void ADFailedClick() { }
    public void BuffTipAn() { }
    public void SkillIsLook() { }
    public void LookAllSkill() { }
    public void ReFrushSkill() { }
    public void SkillLayOut() { }
    public void SetNewPriceShow(bool is_true) { }

    public static void SetSettlement(bool value)
    {
        if (_MainWindow_UI != null) _MainWindow_UI.is_Settlement = value;
    }

    /// <summary>Plays a state on the main canvas animator (layer -1: the layer that has it).</summary>
    public static void PlayCanvas(string state, int layer = -1) => _MainWindow_UI?.Canvas_An?.Play(state, layer);

    public static void PlayBackground(string state) => _MainWindow_UI?.BG_An?.Play(state);
}
