/*
 * Advances an object's animation layer by layer and writes the results straight into scene
 * objects. Tick takes a layer through ApplyTransitions and then StepLayer, which moves the time
 * on, poses the clip and only then fires its events. Each change of state goes through Enter,
 * whether it comes from Play, a transition, a state's next or a reset. The runs list matches the
 * controller's layers by index, and EnsureRuns must come before indexing it, while bools and
 * triggers are shared between layers. Event handlers and poses may change the state or switch the
 * object off in mid-update, so the update keeps checking for both.
 */
using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object: one current state per
/// layer (<see cref="Play"/>), bool and trigger parameters for transitions, events at clip times.
/// Later layers write over earlier ones; a layer in "None" writes nothing. Enabling the object
/// starts every layer in its default state, unless a state was asked for while it was off.
/// </summary>
public sealed class Animator : Component
{
    private sealed class LayerRun
    {
        /// <summary>
        /// Null while the layer writes nothing; the name is kept apart because transitions are
        /// matched on it even then.
        /// </summary>
        public AnimatorState? state;
        public string name = AnimatorController.NoneState;
        /// <summary>
        /// Seconds into the state. Wrapped for a loop, but left to run past the length once a
        /// one-shot has ended.
        /// </summary>
        public float time;
        /// <summary>
        /// Set by Enter and cleared by the first step, so that an event lying exactly at the
        /// starting time still fires.
        /// </summary>
        public bool fresh;
        /// <summary>
        /// Play was called while the animator was off; OnEnable reads this to avoid resetting the
        /// layers.
        /// </summary>
        public bool requested;
    }

    private readonly List<LayerRun> runs = new();
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    // by the curve itself: hashing the curve record (its path text) on every pose cost more than the pose
    private readonly Dictionary<ClipCurve, SceneObject?> targets = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorController? ctrl;

    public AnimatorController? controller
    {
        get => ctrl;
        set
        {
            ctrl = value;
            // Cached targets and parameters belong to the old controller, so they go before the
            // defaults are read. Assigning the same controller again also restarts everything.
            targets.Clear();
            bools.Clear();
            triggers.Clear();
            if (value != null) foreach (var kv in value.BoolDefaults) bools[kv.Key] = kv.Value;
            ResetLayers();
        }
    }

    /// <summary>
    /// Multiplied by the state's own speed: 2 here and 0.5 on the state play at normal rate. At 0
    /// the time stands still, but transitions are still tested and poses still written.
    /// </summary>
    public float speed { get; set; } = 1f;
    /// <summary>Runs on real time (interface animations that play while the game is slowed).</summary>
    public bool unscaledTime { get; set; }
    public int layerCount => runs.Count;

    // ----- playing -----

    /// <summary>Enters the state on the layer (-1: the first layer that has it) at a fraction of its clip.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        if (ctrl == null) { WarnOnce("nocontroller", $"animator on {name} has no controller; cannot play \"{state}\""); return; }
        if (layer < 0)
        {
            // Falls back to layer 0 when no layer has the state, so the warning below then names
            // layer 0.
            layer = 0;
            for (int i = 0; i < ctrl.Layers.Count; i++)
                if (ctrl.Layers[i].Find(state) != null) { layer = i; break; }
        }
        if (layer >= ctrl.Layers.Count && state != AnimatorController.NoneState)
        {
            Log.Warn($"animator on {name}: no layer {layer} for state \"{state}\"");
            return;
        }
        var s = layer < ctrl.Layers.Count ? ctrl.Layers[layer].Find(state) : null;
        if (s == null && state != AnimatorController.NoneState)
        {
            Log.Warn($"animator on {name}: no state \"{state}\" on layer {layer}");
            return;
        }
        EnsureRuns();
        var run = runs[layer];
        Enter(run, s, state);
        // Must follow Enter, which sets the time to zero. Starting a 0.8 second state at 0.5 gives
        // 0.4: earlier events are skipped, while one at exactly 0.4 fires on the first step.
        run.time = normalizedTime * (s?.length ?? 0f);
        run.requested = !isActiveAndEnabled;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureRuns();
        if (layer < 0 || layer >= runs.Count) return new AnimatorStateInfo(AnimatorController.NoneState, 0f, 0f, false);
        var r = runs[layer];
        float len = r.state?.length ?? 0f;
        // Not capped at 1: a one-shot of 0.3 seconds that has run for 0.6 reports 2. A state
        // without length counts as finished (1), and no state gives 0.
        float n = len > 0f ? r.time / len : (r.state != null ? 1f : 0f);
        return new AnimatorStateInfo(r.name, n, len, r.state?.loop ?? false);
    }

    public string GetCurrentStateName(int layer = 0) => GetCurrentAnimatorStateInfo(layer).name;
    public bool IsInState(string state, int layer = 0) => GetCurrentStateName(layer) == state;

    // ----- parameters -----

    public void SetBool(string parameter, bool value)
    {
        CheckParameter(parameter);
        bools[parameter] = value;
    }

    public bool GetBool(string parameter) => bools.TryGetValue(parameter, out var v) && v;

    public void SetTrigger(string parameter)
    {
        CheckParameter(parameter);
        // Stays set until a transition uses it, ResetTrigger removes it or the controller is set,
        // so it can fire long after this call.
        triggers.Add(parameter);
    }

    public void ResetTrigger(string parameter) => triggers.Remove(parameter);

    private void CheckParameter(string parameter)
    {
        // Only warns; the parameter is stored by the caller all the same.
        if (ctrl != null && !ctrl.HasParameter(parameter))
            WarnOnce("p:" + parameter, $"animator on {name}: controller {ctrl.name} has no parameter \"{parameter}\"");
    }

    // ----- lifecycle -----

    protected internal override void OnEnable()
    {
        world.System<AnimatorSystem>().Add(this);
        bool keep = false;
        // One requested layer keeps all of them: the others go on from where they stood instead of
        // returning to their defaults.
        foreach (var r in runs) keep |= r.requested;
        if (!keep) ResetLayers();
        foreach (var r in runs) r.requested = false;
    }

    protected internal override void OnDisable() => world.GetSystem<AnimatorSystem>()?.Remove(this);
    protected internal override void OnDestroy() => world.GetSystem<AnimatorSystem>()?.Remove(this);

    private void ResetLayers()
    {
        // Dropping the runs first means Enter finds no old state, so a one-shot cut off by a reset
        // is not moved to its end pose.
        runs.Clear();
        EnsureRuns();
        if (ctrl == null) return;
        for (int i = 0; i < ctrl.Layers.Count; i++)
        {
            var l = ctrl.Layers[i];
            Enter(runs[i], l.Find(l.defaultState), l.defaultState);
        }
    }

    private void EnsureRuns()
    {
        // At least one run exists even without a controller, so layer 0 can always be asked about.
        // The list only grows here; ResetLayers is what shrinks it.
        int n = Math.Max(1, ctrl?.Layers.Count ?? 1);
        while (runs.Count < n) runs.Add(new LayerRun());
    }

    private void Enter(LayerRun run, AnimatorState? s, string name)
    {
        var old = run.state;
        // Has to run before the fields below are overwritten, as it needs the old state and its
        // time. Restarting the same state, leaving a loop or leaving a one-shot that reached its
        // end writes nothing.
        if (old?.clip != null && old != s && !old.loop && run.time < old.length) Finish(old.clip, s?.clip);
        run.state = s;
        run.name = name;
        run.time = 0f;
        run.fresh = true;
    }

    // ----- the update -----

    /// <summary>Advances every layer by <paramref name="dt"/> seconds and writes the poses.</summary>
    internal void Tick(float dt)
    {
        if (ctrl == null) return;
        EnsureRuns();
        for (int i = 0; i < runs.Count && i < ctrl.Layers.Count; i++)
        {
            // Checked for each layer because an event or an Active curve of the layer before may
            // have switched this object off.
            if (!isActiveAndEnabled) return;
            var run = runs[i];
            // Before the step, so a state entered here is posed in the same tick, already dt into
            // its clip.
            ApplyTransitions(ctrl.Layers[i], run);
            StepLayer(run, dt * speed);
        }
    }

    private void ApplyTransitions(AnimatorLayer layer, LayerRun run)
    {
        var list = layer.transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            // A null from matches any state. Testing it before the parameter matters: a trigger is
            // not used up by a transition that could not apply.
            if (t.from != null && t.from != run.name) continue;
            bool fire;
            // Removing the trigger consumes it, so the first layer with a matching transition
            // takes it from later ones. A bool stays set, hence the name test that stops it
            // re-entering its target every tick.
            if (ctrl!.IsTrigger(t.parameter)) fire = triggers.Remove(t.parameter);
            else fire = GetBool(t.parameter) == t.value && run.name != t.to;
            if (!fire) continue;
            var s = layer.Find(t.to);
            Enter(run, s, t.to);
            // One transition per layer and tick; the first match in list order wins.
            return;
        }
    }

    private void StepLayer(LayerRun run, float dt)
    {
        var s = run.state;
        if (s == null) return;
        float len = s.length;
        float from = run.time;
        float to = from + dt * s.speed;
        bool fromIncluded = run.fresh;
        run.fresh = false;
        // Stored before the events fire, so a handler that calls Play at the end of a one-shot
        // finds it finished and Enter skips Finish.
        run.time = to;
        // A one-shot past its end is still posed at its last moment every tick, overriding other
        // writers of those properties.
        if (s.clip != null) Pose(s.clip, s.loop && len > 0f ? to % len : MathF.Min(to, len));

        if (s.loop && len > 0f)
        {
            // One pass per completed loop. With a length of 0.5, going from 0.4 to 1.2 fires what
            // is left up to 0.5, then a whole loop, and leaves 0.2. The cap of 64 bounds the work
            // for a tiny length; time left over stays in run.time.
            for (int guard = 0; to >= len && guard < 64; guard++)
            {
                // Leaves at once, since run.time may already belong to the state a handler
                // entered.
                if (!FireEvents(run, s, from, len, fromIncluded, true)) return;
                to -= len; from = 0f; fromIncluded = true;
            }
            run.time = to;
            if (!FireEvents(run, s, from, to, fromIncluded, false)) return;
        }
        else if (to >= len)
        {
            // True only on the step that reaches the end, or the first step of a state entered at
            // or past it, so a finished state does not repeat its end events.
            if (from < len || fromIncluded)
                if (!FireEvents(run, s, from, len, fromIncluded, true)) return;
            if (s.next != null && (from < len || fromIncluded))
            {
                var layer = ctrl!.Layers[LayerIndex(run)];
                // Time beyond the end is dropped: the next state starts at 0 and is first posed on
                // the following tick.
                Enter(run, layer.Find(s.next), s.next);
                if (run.state == null && s.next != AnimatorController.NoneState)
                    WarnOnce("n:" + s.next, $"animator on {name}: no state \"{s.next}\" after \"{s.name}\"");
                return;
            }
        }
        else if (!FireEvents(run, s, from, to, fromIncluded, false)) return;

        s.onUpdate?.Invoke(this, GetCurrentAnimatorStateInfo(LayerIndex(run)));
    }

    private int LayerIndex(LayerRun run) => runs.IndexOf(run);

    /// <summary>
    /// A one-shot cut short by another state: whatever the new state does not animate is left where
    /// the old clip ends (a fade-in cut short must not leave its overlay half-lit). Its events do not fire.
    /// </summary>
    private void Finish(AnimationClip old, AnimationClip? next)
    {
        var curves = old.curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            // Path and property must both match, so a Scale curve is not covered by a ScaleX curve
            // in the new clip.
            if (next != null && Animates(next, c)) continue;
            var target = Target(c);
            if (target != null) Write(target, c.property, c.curve.Evaluate(old.length));
        }
    }

    private static bool Animates(AnimationClip clip, ClipCurve c)
    {
        var curves = clip.curves;
        for (int i = 0; i < curves.Count; i++)
            if (curves[i].property == c.property && curves[i].path == c.path) return true;
        return false;
    }

    /// <summary>Fires the clip's events in the time window; false when one of them changed the state or switched the animator off.</summary>
    private bool FireEvents(LayerRun run, AnimatorState s, float from, float to, bool fromIncluded, bool toIncluded)
    {
        if (s.clip == null) return true;
        var events = s.clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool after = e.time > from || fromIncluded && e.time == from;
            bool before = e.time < to || toIncluded && e.time == to;
            if (!after || !before) continue;
            if (e.action != null)
            {
                // A failing action is logged, so the remaining events and layers still run.
                try { e.action(this); }
                catch (Exception ex) { Log.Error($"animation event on {name}: {ex}"); }
            }
            if (e.method != null) sceneObject.SendMessage(e.method);
            if (run.state != s || !isActiveAndEnabled) return false;
        }
        return true;
    }

    private void Pose(AnimationClip clip, float time)
    {
        var curves = clip.curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var target = Target(c);
            if (target == null) continue;
            Write(target, c.property, c.curve.Evaluate(time));
        }
    }

    private SceneObject? Target(ClipCurve c)
    {
        if (c.path.Length == 0) return sceneObject;
        // A destroyed or missing child is searched for again on each use, so one added later is
        // picked up.
        if (targets.TryGetValue(c, out var t) && t is { destroyed: false }) return t;
        t = sceneObject.Find(c.path);
        if (t == null) WarnOnce("c:" + c.path, $"animator on {name}: no child \"{c.path}\"");
        targets[c] = t;
        return t;
    }

    private static void Write(SceneObject o, AnimProperty p, float v)
    {
        var tr = o.transform;
        switch (p)
        {
            // Sets all three axes, so within a clip a ScaleX curve must come after a Scale curve
            // to have effect.
            case AnimProperty.Scale: tr.localScale = new Vector3(v); break;
            case AnimProperty.ScaleX: tr.localScale = tr.localScale with { X = v }; break;
            case AnimProperty.ScaleY: tr.localScale = tr.localScale with { Y = v }; break;
            case AnimProperty.ScaleZ: tr.localScale = tr.localScale with { Z = v }; break;
            case AnimProperty.PositionX: tr.localPosition = tr.localPosition with { X = v }; break;
            case AnimProperty.PositionY: tr.localPosition = tr.localPosition with { Y = v }; break;
            case AnimProperty.PositionZ: tr.localPosition = tr.localPosition with { Z = v }; break;
            case AnimProperty.RotationZ:
                {
                    var e = tr.localEulerAngles;
                    tr.localEulerAngles = e with { Z = v };
                    break;
                }
            case AnimProperty.Active: o.SetActive(v >= 0.5f); break;
            case AnimProperty.Alpha:
                if (o.GetComponent<CanvasGroup>() is { } g) g.alpha = v;
                else if (o.GetComponent<Graphic>() is { } gr) gr.color = gr.color.WithAlpha(v);
                break;
            case AnimProperty.AnchoredX:
                if (o.GetComponent<UIRect>() is { } rx) rx.anchoredPosition = rx.anchoredPosition with { X = v };
                break;
            case AnimProperty.AnchoredY:
                if (o.GetComponent<UIRect>() is { } ry) ry.anchoredPosition = ry.anchoredPosition with { Y = v };
                break;
            case AnimProperty.FillAmount:
                if (o.GetComponent<Image>() is { } img) img.fillAmount = v;
                break;
        }
    }

    private void WarnOnce(string key, string line)
    {
        // The callers' key prefixes keep kinds of warning apart. The set is not cleared when the
        // controller changes, so a repeated key stays silent.
        if (warned.Add(key)) Log.Warn(line);
    }
}
