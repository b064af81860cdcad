namespace PlanetSiege.Engine;

/// <summary>A named state of a layer: a clip, played once or looping, and what follows it.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip) { this.name = name; this.clip = clip; }

    public string name { get; }
    /// <summary>Null for an empty state ("None"): nothing animates.</summary>
    public AnimationClip? clip { get; }
    public bool loop { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>State entered when a one-shot clip ends; null stays on its last frame.</summary>
    public string? next { get; set; }
    /// <summary>Called after every update while the layer is in this state (state behaviours).</summary>
    public Action<Animator, AnimatorStateInfo>? onUpdate { get; set; }

    public float length => clip?.length ?? 0f;
}
