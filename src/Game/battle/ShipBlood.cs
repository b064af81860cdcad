using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The hit-point bar over a larger ship, on its child "HP": shows the remaining fraction, a floating
/// number per hit, hides itself about 5 s after the last hit and always faces the way the camera does.
/// </summary>
public sealed class ShipBlood : Component
{
    public const float HideAfter = 5f;
    public const float Step = 0.2f;
    public const float LabelSeconds = 0.5f;

    public SceneObject? Blood_Obj;
    public bool is_display = true;

    private Coroutine? display;
    private float shown;
    private static Camera? camera;

    /// <summary>Creates the bar under this object, scaled for the ship's size class.</summary>
    public void Init(int ship_type)
    {
        Blood_Obj = world.Resources.Instantiate(ShipBloodDisplay.BarTemplate, sceneObject);
        if (Blood_Obj == null) return;
        Blood_Obj.transform.localPosition = System.Numerics.Vector3.Zero;
        float s = ship_type switch { 3 => 1.0f, 2 => 0.85f, 1 => 0.7f, _ => -1f };
        if (s > 0f) Blood_Obj.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
        FaceCamera();
    }

    /// <summary>One hit: a floating number, the new fill, and the bar shown again.</summary>
    public void ShowChange(float number, float losenumber, bool is_Crit)
    {
        if (Blood_Obj == null) return;
        var label = ShipBloodDisplay.CreateHitLabel(Blood_Obj);
        if (label != null)
        {
            var text = label.GetComponent<WorldText>()!;
            text.text = NumberNotation.Whole((int)losenumber);
            bool right = world.Random.Range(0, 2) == 0;
            if (is_Crit)
            {
                text.color = HpBarArt.CritColor;
                text.fontSize = 38;
                label.GetComponent<Animator>()?.Play(right ? "BigRight" : "BigLeft");
            }
            else
            {
                text.color = HpBarArt.HitColor;
                label.GetComponent<Animator>()?.Play(right ? "normalLeft" : "normalRight");
            }
            Destroy(label, LabelSeconds);
        }
        if (Blood_Obj.transform.childCount > 0)
            Blood_Obj.transform.GetChild(0).sceneObject.GetComponent<MeshRenderer>()?.material.SetFloat(HpBarArt.BloodValue, Math.Clamp(number, 0f, 1f));
        StopCoroutine(display);
        display = StartCoroutine(Display());
    }

    private IEnumerator Display()
    {
        is_display = true;
        Blood_Obj?.SetActive(true);
        shown = 0f;
        while (true)
        {
            yield return new WaitForSeconds(Step);
            shown += Step;
            if (shown > HideAfter)
            {
                is_display = false;
                Blood_Obj?.SetActive(false);
                yield break;
            }
        }
    }

    protected override void LateUpdate() => FaceCamera();

    private void FaceCamera()
    {
        if (Blood_Obj == null || !Blood_Obj.activeSelf) return;
        var cam = camera != null && !camera.sceneObject.destroyed && camera.world == world ? camera : camera = Camera.main;
        if (cam != null) Blood_Obj.transform.rotation = cam.transform.rotation;
    }
}
