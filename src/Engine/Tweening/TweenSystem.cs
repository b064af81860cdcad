namespace PlanetSiege.Engine;

/// <summary>Advances every running tween once a frame, after the components' updates.</summary>
public sealed class TweenSystem : IWorldSystem
{
    private static readonly Predicate<Tween> IsDead = t => !t.isActive;
    private readonly List<Tween> tweens = new();

    /// <summary>Chance for shakes, kept apart from the world's so effects do not shift the game's draws.</summary>
    internal Rng ShakeRandom { get; } = new(7919);

    public int Count => tweens.Count;

    internal void Add(Tween t) => tweens.Add(t);

    public void Update(World world)
    {
        float scaled = world.Time.deltaTime, real = world.Time.unscaledDeltaTime;
        // tweens started by callbacks during this pass wait for the next frame
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (!t.isActive) continue;
            try { t.Advance(t.realtime ? real : scaled); }
            catch (Exception e)
            {
                // a faulty callback ends its own tween, not the frame
                Log.Error($"tween on {t.target?.name ?? "(no object)"}: {e}");
                t.Kill();
            }
        }
        tweens.RemoveAll(IsDead);
    }

    /// <summary>Kills the tweens that act on <paramref name="obj"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public int KillOf(SceneObject obj, bool complete)
    {
        int killed = 0;
        foreach (var t in tweens.ToArray())
        {
            if (!t.isActive || t.target != obj) continue;
            if (complete) t.Complete(); else t.Kill();
            killed++;
        }
        return killed;
    }

    public bool AnyOf(SceneObject obj)
    {
        foreach (var t in tweens) if (t.isActive && t.target == obj) return true;
        return false;
    }

    public void OnSceneChange(World world)
    {
        // objects of the old scene are gone; their tweens go with them
        foreach (var t in tweens) if (t.target is { destroyed: true }) t.Kill();
        tweens.RemoveAll(IsDead);
    }
}
