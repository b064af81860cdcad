/*
 * Holds states by name and transitions in the order they were added, for Animator to look up while
 * it plays. States refer to each other by name, so they can be added in any order.
 */
namespace PlanetSiege.Engine;

/// <summary>One layer of a controller: its states, the state it starts in, and its transitions.</summary>
public sealed class AnimatorLayer
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> transitions = new();

    public AnimatorLayer(int index) { this.index = index; }

    public int index { get; }
    public string defaultState { get; set; } = AnimatorController.NoneState;
    public IReadOnlyCollection<AnimatorState> States => states.Values;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>
    /// Null for an unknown name, and for "None" unless such a state was added; Animator then
    /// animates nothing.
    /// </summary>
    public AnimatorState? Find(string name) => states.GetValueOrDefault(name);

    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = false, string? next = null, bool isDefault = false)
    {
        var s = new AnimatorState(name, clip) { loop = loop, next = next };
        // Adding a name again replaces the earlier state, while transitions naming it stay valid.
        states[name] = s;
        if (isDefault) defaultState = name;
        return s;
    }

    public AnimatorLayer AddTransition(string? from, string to, string parameter, bool value = true)
    {
        transitions.Add(new AnimatorTransition(from, to, parameter, value));
        return this;
    }
}
