/*
 * Keeps the registered animators in a list and ticks a snapshot of it on every Update, so
 * animators added or removed during a tick don't disturb the loop; one added then waits for the
 * next Update.
 */
namespace PlanetSiege.Engine;

/// <summary>Advances the enabled animators once a frame, after the components' updates.</summary>
public sealed class AnimatorSystem : IWorldSystem
{
    private readonly List<Animator> animators = new();
    private Animator[] scratch = Array.Empty<Animator>();

    public int Count => animators.Count;

    /// <summary>
    /// A duplicate entry would tick the animator twice a frame.
    /// </summary>
    internal void Add(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    internal void Remove(Animator a) => animators.Remove(a);

    public void Update(World world)
    {
        int n = animators.Count;
        if (scratch.Length < n) scratch = new Animator[n * 2];
        animators.CopyTo(scratch);
        float scaled = world.Time.deltaTime, real = world.Time.unscaledDeltaTime;
        bool unwatched = world.Unwatched;
        for (int i = 0; i < n; i++)
        {
            var a = scratch[i];
            // Cleared so the reused buffer doesn't keep a removed animator alive.
            scratch[i] = null!;
            if (!a.isActiveAndEnabled || unwatched && a.controller is { LooksOnly: true }) continue;
            try { a.Tick(a.unscaledTime ? real : scaled); }
            catch (Exception e) { Log.Error($"animator on {a.sceneObject.name}: {e}"); }
        }
    }
}
