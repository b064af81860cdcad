using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// A value animated over time: a move along a named path, a move, scale, turn or fade, a shake,
/// a plain number, or just a wait. Made by the static factories, configured fluently:
/// <code>Tween.Path(ship, "AS_Path_Near_3", 10f).SetEase(Ease.Linear).SetOrient(PathOrient.ToPath).OnComplete(done);</code>
/// Runs on game time unless <see cref="SetRealtime"/>; dies with its target object.
/// </summary>
public sealed class Tween
{
    private Action? begin;
    private Action<float>? apply;
    private Action? onComplete;
    private Action? onUpdate;
    private string? completeMessage;
    private SceneObject? messageReceiver;
    private float elapsed;
    private bool begun;
    private bool paused;
    private int loops = 1;
    private LoopType loopType;

    private Tween(SceneObject? target, float duration)
    {
        this.target = target;
        this.duration = MathF.Max(0f, duration);
    }

    /// <summary>The object acted on; the tween dies when it is destroyed.</summary>
    public SceneObject? target { get; private set; }
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public bool realtime { get; private set; }
    /// <summary>Running or waiting; false once completed or killed.</summary>
    public bool isActive { get; private set; } = true;
    public bool isComplete { get; private set; }
    public float Elapsed => elapsed;

    // path options (ignored by other kinds)
    internal NodePath? path;
    public PathOrient orient { get; private set; }
    public Vector3 lookAtPoint { get; private set; }
    public float lookAhead { get; private set; } = 0.01f;
    public Vector3 upAxis { get; private set; } = Vector3.UnitY;

    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    /// <summary>Runs on real time, untouched by the time scale.</summary>
    public Tween SetRealtime(bool value = true) { realtime = value; return this; }
    /// <summary>Ties the tween's life to an object (value tweens and waits have none by default).</summary>
    public Tween SetTarget(SceneObject? obj) { target = obj; return this; }
    /// <summary>Repeats the tween; -1 loops for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }

    public Tween SetOrient(PathOrient o)
    {
        orient = o;
        FaceStart();
        return this;
    }

    // a path mover faces its way from the first frame it is drawn, not one frame later
    private void FaceStart()
    {
        if (path != null && elapsed == 0f && isActive) ApplyPath(0f);
    }
    public Tween SetOrientToPath() => SetOrient(PathOrient.ToPath);
    public Tween SetLookAt(Vector3 point) { lookAtPoint = point; return SetOrient(PathOrient.LookAtPoint); }
    /// <summary>Faces the point <paramref name="fraction"/> of the path's length further on.</summary>
    public Tween SetLookAhead(float fraction) { lookAhead = Math.Clamp(fraction, 0.0001f, 1f); return SetOrient(PathOrient.LookAhead); }
    public Tween SetUp(Vector3 up)
    {
        upAxis = up;
        FaceStart();
        return this;
    }

    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }

    /// <summary>At the end, calls the method of that name on the components of <paramref name="receiver"/> (default: the target); no receiver required.</summary>
    public Tween OnCompleteMessage(string method, SceneObject? receiver = null)
    {
        completeMessage = method;
        messageReceiver = receiver;
        return this;
    }

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Stops where it is; no completion call.</summary>
    public void Kill() { isActive = false; }

    /// <summary>Jumps to the end value and makes the completion calls (endless loops just stop at the end).</summary>
    public void Complete()
    {
        if (!isActive) return;
        if (!begun) { begun = true; begin?.Invoke(); }
        apply?.Invoke(Easing.Evaluate(ease, loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f));
        Finish();
    }

    internal void Advance(float dt)
    {
        if (target is { destroyed: true }) { Kill(); return; }
        if (paused) return;
        elapsed += dt;
        if (elapsed < delay) return;
        if (!begun) { begun = true; begin?.Invoke(); }
        float run = elapsed - delay;
        bool done = loops > 0 && run >= duration * loops - 1e-5f;
        float cycleT;
        int cycle;
        if (duration <= 0f) { cycle = Math.Max(0, loops - 1); cycleT = 1f; done = loops > 0 || done; }
        else if (done) { cycle = loops - 1; cycleT = 1f; }
        else { cycle = (int)(run / duration); cycleT = run / duration - cycle; }
        float t = loopType == LoopType.Yoyo && cycle % 2 == 1 ? 1f - cycleT : cycleT;
        apply?.Invoke(Easing.Evaluate(ease, t));
        onUpdate?.Invoke();
        if (done && isActive) Finish(); // an update callback may have killed it
    }

    private void Finish()
    {
        isActive = false;
        isComplete = true;
        onComplete?.Invoke();
        if (completeMessage != null && (messageReceiver ?? target) is { destroyed: false } r) r.SendMessage(completeMessage);
    }

    // ----- making tweens -----

    private static TweenSystem System(World? world = null)
    {
        var w = world ?? World.Current ?? throw new InvalidOperationException("no world is running");
        return w.System<TweenSystem>();
    }

    private static Tween Start(SceneObject? target, float duration, Action? begin, Action<float>? apply)
    {
        var t = new Tween(target, duration) { begin = begin, apply = apply };
        System(target?.world).Add(t);
        return t;
    }

    /// <summary>Moves the object along the named path (nodes in reverse order when <paramref name="reversed"/>), placing it on the first node at once.
    /// An unknown name is logged and the object stays put for the duration, so what waits for the end still runs.</summary>
    public static Tween Path(SceneObject obj, string pathName, float duration, bool reversed = false) =>
        Path(obj, PathLibrary.Of(obj.world).Get(pathName, reversed), duration);

    public static Tween Path(SceneObject obj, NodePath? nodePath, float duration)
    {
        if (nodePath != null) obj.transform.position = nodePath.FirstNode;
        Tween t = null!;
        t = Start(obj, duration, null, nodePath == null ? null : e => t.ApplyPath(e));
        t.path = nodePath;
        t.ease = Ease.Linear;
        return t;
    }

    private void ApplyPath(float u)
    {
        if (path == null || target == null) return;
        var tr = target.transform;
        var p = path.PointAt(u);
        tr.position = p;
        Vector3 dir;
        switch (orient)
        {
            case PathOrient.ToPath: dir = path.TangentAt(u); break;
            case PathOrient.LookAtPoint: dir = lookAtPoint - p; break;
            case PathOrient.LookAhead:
                float ahead = MathF.Min(1f, u + lookAhead);
                dir = ahead - u > 1e-4f ? path.PointAt(ahead) - p : path.TangentAt(u);
                break;
            default: return;
        }
        if (dir.LengthSquared() > 1e-10f) tr.rotation = MathUtil.LookRotation(dir, upAxis);
    }

    /// <summary>Moves the object's world position to a point.</summary>
    public static Tween Move(SceneObject obj, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Start(obj, duration, () => from = obj.transform.position, e => obj.transform.position = Vector3.Lerp(from, to, e));
    }

    public static Tween MoveLocal(SceneObject obj, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Start(obj, duration, () => from = obj.transform.localPosition, e => obj.transform.localPosition = Vector3.Lerp(from, to, e));
    }

    public static Tween Scale(SceneObject obj, Vector3 to, float duration)
    {
        var from = Vector3.One;
        return Start(obj, duration, () => from = obj.transform.localScale, e => obj.transform.localScale = Vector3.Lerp(from, to, e));
    }

    public static Tween Scale(SceneObject obj, float to, float duration) => Scale(obj, new Vector3(to), duration);

    /// <summary>Turns the object's local rotation to the given Euler angles (degrees) the short way.</summary>
    public static Tween Rotate(SceneObject obj, Vector3 eulerTo, float duration)
    {
        var from = Quaternion.Identity;
        var to = MathUtil.FromEuler(eulerTo);
        return Start(obj, duration, () => from = obj.transform.localRotation, e => obj.transform.localRotation = Quaternion.Slerp(from, to, e));
    }

    /// <summary>Turns the object by <paramref name="degrees"/> about a local axis (any amount, whole turns included).</summary>
    public static Tween Spin(SceneObject obj, Vector3 axis, float degrees, float duration)
    {
        var from = Quaternion.Identity;
        var n = Vector3.Normalize(axis);
        return Start(obj, duration, () => from = obj.transform.localRotation,
            e => obj.transform.localRotation = from * Quaternion.CreateFromAxisAngle(n, degrees * e * MathUtil.Deg2Rad));
    }

    public static Tween Fade(CanvasGroup group, float to, float duration)
    {
        float from = 1f;
        return Start(group.sceneObject, duration, () => from = group.alpha, e => group.alpha = from + (to - from) * e);
    }

    public static Tween Fade(Graphic graphic, float to, float duration)
    {
        float from = 1f;
        return Start(graphic.sceneObject, duration, () => from = graphic.color.a, e => graphic.color = graphic.color.WithAlpha(from + (to - from) * e));
    }

    public static Tween Colour(Graphic graphic, Color to, float duration)
    {
        var from = Color.white;
        return Start(graphic.sceneObject, duration, () => from = graphic.color, e => graphic.color = LerpUnclamped(from, to, e));
    }

    /// <summary>Moves an interface element's anchored position.</summary>
    public static Tween Anchored(UIRect rect, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Start(rect.sceneObject, duration, () => from = rect.anchoredPosition, e => rect.anchoredPosition = Vector2.Lerp(from, to, e));
    }

    /// <summary>Runs a number from one value to another, handing each step to <paramref name="setter"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        Start(null, duration, null, e => setter(from + (to - from) * e));

    /// <summary>Waits; chain <see cref="OnComplete"/> for the call.</summary>
    public static Tween Delay(float seconds, Action? then = null)
    {
        var t = Start(null, seconds, null, null);
        if (then != null) t.OnComplete(then);
        return t;
    }

    /// <summary>
    /// Shakes the object's local position around where it stands by up to <paramref name="strength"/>
    /// per axis, <paramref name="vibrato"/> jolts a second, dying away when <paramref name="fadeOut"/>;
    /// the object is put back at the end.
    /// </summary>
    public static Tween Shake(SceneObject obj, Vector3 strength, float duration, int vibrato = 10, bool fadeOut = true)
    {
        var rng = System(obj.world).ShakeRandom;
        var home = Vector3.Zero;
        var lastOffset = Vector3.Zero;
        var prev = Vector3.Zero;
        var next = Vector3.Zero;
        int segment = -1;
        float jolts = MathF.Max(1f, vibrato * duration);
        Vector3 Jolt() => new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * strength;
        var tween = Start(obj, duration, () => { home = obj.transform.localPosition; next = Jolt(); segment = 0; }, e =>
        {
            // the target moved by someone else keeps its new place as the centre
            home += obj.transform.localPosition - (home + lastOffset);
            if (e >= 1f) { lastOffset = Vector3.Zero; obj.transform.localPosition = home; return; }
            float s = e * jolts;
            int k = (int)s;
            while (segment < k) { prev = next; next = Jolt(); segment++; }
            float decay = fadeOut ? 1f - e : 1f;
            lastOffset = Vector3.Lerp(prev, next, s - k) * decay;
            obj.transform.localPosition = home + lastOffset;
        });
        tween.ease = Ease.Linear;
        return tween;
    }

    public static Tween Shake(SceneObject obj, float strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        Shake(obj, new Vector3(strength), duration, vibrato, fadeOut);

    /// <summary>Kills the object's tweens; returns how many.</summary>
    public static int Kill(SceneObject obj, bool complete = false) => System(obj.world).KillOf(obj, complete);

    public static bool IsTweening(SceneObject obj) => System(obj.world).AnyOf(obj);

    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
