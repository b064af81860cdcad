namespace PlanetSiege.Engine;

/// <summary>
/// The definition of an animator, shared by every object that uses it: layers of named states,
/// bool and trigger parameters, transitions. The game builds its controllers in code.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The state in which nothing animates; every layer has it.</summary>
    public const string NoneState = "None";

    private readonly List<AnimatorLayer> layers = new();
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public AnimatorController(string name = "controller") { this.name = name; }

    public string name { get; }
    /// <summary>Its states only change how the object looks and nothing reads them: a world nobody watches does not step it.</summary>
    public bool LooksOnly { get; init; }
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public IReadOnlyDictionary<string, bool> BoolDefaults => bools;
    public bool IsTrigger(string parameter) => triggers.Contains(parameter);
    public bool HasParameter(string parameter) => bools.ContainsKey(parameter) || triggers.Contains(parameter);

    /// <summary>The layer at <paramref name="index"/>, made (with the layers before it) when missing.</summary>
    public AnimatorLayer Layer(int index)
    {
        while (layers.Count <= index) layers.Add(new AnimatorLayer(layers.Count));
        return layers[index];
    }

    public AnimatorState AddState(string name, AnimationClip? clip, int layer = 0, bool loop = false, string? next = null, bool isDefault = false) =>
        Layer(layer).AddState(name, clip, loop, next, isDefault);

    public AnimatorController AddBool(string parameter, bool initial = false) { bools[parameter] = initial; return this; }
    public AnimatorController AddTrigger(string parameter) { triggers.Add(parameter); return this; }

    public AnimatorController AddTransition(int layer, string? from, string to, string parameter, bool value = true)
    {
        Layer(layer).AddTransition(from, to, parameter, value);
        return this;
    }
}
