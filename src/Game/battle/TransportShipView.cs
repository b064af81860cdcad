/*
 * Drives a transport ship through a one-way chain of states. Start flies it in, Arrive lands it
 * and adds its people to the planet, LiftOff prepares the exit turn, Update performs that turn,
 * and FlyOut climbs away and destroys the ship. Tween callbacks and delayed calls link the steps,
 * while Update acts only on settling and turning. The ship hangs under the planet while it rests
 * and goes back to the common ship parent at lift-off.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A transport ship's flight: down to the planet, landing its people, a rest on the surface, lift-off,
/// a turn towards the way out and a fast climb away.
/// </summary>
public sealed class TransportShipView : Component
{
    public const string PathIn = "Path_TransportShip_In";
    public const string PathOut = "Path_TransportShip_Out";
    public const string LandState = "降落";
    public const string RiseState = "升起";
    public const float InSeconds = 8f, TurnDelay = 1.5f, OutSeconds = 3f;

    /// <summary>0 flying in, 1 landed, 2 turning, 3 flying out.</summary>
    public int state;
    public float AnimationTimer;
    public Vector3 _start_angle, _target_angle;

    private Quaternion settleFrom, settleTo;
    /// <summary>
    /// Progress from settleFrom to settleTo; it starts at 1, meaning finished, so Update leaves the
    /// rotation alone until Arrive resets it to 0.
    /// </summary>
    private float settle = 1f;

    protected override void Start()
    {
        // the tutorial's ship keeps its own lane and waits at its end to be shot down
        if (GetComponent<AirShipView>() is { Is_Guide: true }) { enabled = false; return; }
        // replaces whatever lane the ship was given
        Tween.Kill(sceneObject);
        state = 0;
        var path = PathLibrary.Of(world).Get(PathIn);
        Tween.Path(sceneObject, path, InSeconds).SetEase(Ease.OutSine).SetOrientToPath().OnComplete(Arrive);
    }

    private void Arrive()
    {
        state = 1;
        GetComponent<Animator>()?.Play(LandState);
        var planet = SceneObject.FindByName(PlanetBuilder.RootName)?.Find(PlanetBuilder.PlanetName);
        if (planet != null) transform.SetParent(planet.transform, true);
        // settle on the belly: up along the surface normal, nose kept where it points
        var normal = transform.position.LengthSquared() > 1e-6f ? Vector3.Normalize(transform.position) : Vector3.UnitY;
        // Removing the part of forward along the normal leaves the nose direction in the ground
        // plane. A ship pointing straight down leaves almost nothing, so a cross product supplies
        // a direction instead.
        var fwd = transform.forward - Vector3.Dot(transform.forward, normal) * normal;
        if (fwd.LengthSquared() < 1e-6f) fwd = Vector3.Cross(normal, Vector3.UnitX);
        var worldTo = MathUtil.LookRotation(Vector3.Normalize(fwd), normal);
        // Must be read after SetParent, since the local rotation is relative to the new parent.
        settleFrom = transform.localRotation;
        var parentRot = transform.parent?.rotation ?? Quaternion.Identity;
        settleTo = worldTo * Quaternion.Inverse(parentRot);
        settle = 0f;
        ShipEffects.LandingDust(transform.position);

        var view = PlanetView._Instance;
        // Once the game is over the ship still lands and leaves, but adds no people.
        if (view == null || !view.Is_Game_Over)
        {
            int people = GetComponent<AirShipView>()?._air_data?.PeopleNumber ?? 0;
            PlayerDataManager._instance?.UpdatePlanetHP(people);
            UIManagerData.ShipAddBlood(people, sceneObject);
        }
        Invoke(LiftOff, world.Random.Range(5f, 8f));
    }

    private void LiftOff()
    {
        GetComponent<Animator>()?.Play(RiseState);
        var parent = SceneObject.FindByName(AirShipController.ParentName);
        transform.SetParent(parent?.transform, true);
        _start_angle = transform.localEulerAngles;
        var path = PathLibrary.Of(world).Get(PathOut);
        // Aims at the second node because FlyOut replaces the first with the ship's own position.
        var to = path != null && path.NodeCount > 1 ? path.Nodes[1] : transform.position + Vector3.UnitY;
        var look = MathUtil.LookRotation(to - transform.position, Vector3.UnitY);
        var parentRot = transform.parent?.rotation ?? Quaternion.Identity;
        _target_angle = MathUtil.ToEuler(look * Quaternion.Inverse(parentRot));
        Invoke(() => { state = 2; AnimationTimer = 0f; }, TurnDelay);
    }

    protected override void Update()
    {
        if (state == 1 && settle < 1f)
        {
            // Settling takes 0.6 s, well within the rest of at least 5 s, so it is over before
            // LiftOff changes the parent.
            settle = MathF.Min(1f, settle + world.Time.deltaTime / 0.6f);
            transform.localRotation = Quaternion.Slerp(settleFrom, settleTo, settle);
        }
        if (state != 2) return;
        AnimationTimer += world.Time.deltaTime;
        // The turn lasts one second, so the timer itself serves as the blend factor.
        float t = MathF.Min(AnimationTimer, 1f);
        transform.localEulerAngles = new Vector3(LerpAngle(_start_angle.X, _target_angle.X, t), LerpAngle(_start_angle.Y, _target_angle.Y, t), LerpAngle(_start_angle.Z, _target_angle.Z, t));
        if (AnimationTimer >= 1f)
        {
            // Leaving state 2 keeps FlyOut from running again next frame.
            state = 3;
            FlyOut();
        }
    }

    private static float LerpAngle(float a, float b, float t)
    {
        // Takes the short way round, with d from -180 up to but not including 180. From 350 to 10
        // the difference is -340, plus 540 is 200, minus 180 is 20, so the angle runs up to 370
        // instead of back through 180. Adding 540 is needed because % keeps the sign.
        float d = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + d * t;
    }

    private void FlyOut()
    {
        var path = PathLibrary.Of(world).Get(PathOut)?.WithFirstNode(transform.position);
        Tween.Path(sceneObject, path, OutSeconds).SetEase(Ease.InCirc).SetOrientToPath().OnComplete(() => Destroy(sceneObject));
    }
}
