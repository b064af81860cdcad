using System.Buffers;
using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// A particle effect simulated by the engine (so it runs headless too): bursts and a steady rate,
/// random lifetime, speed, size and spin, size and colour over each particle's life, gravity and drag.
/// The live particles sit in a reused array; hosts read <see cref="particles"/> and draw billboards
/// with <see cref="texture"/> and <see cref="blend"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // one source for all emitters of a thread: seeding a source of its own cost every new effect more than its particles
    [ThreadStatic] private static ParticleRandom? shared;

    // rented when the first particle is born, handed back when the emitter goes: effects are made by the dozen a second
    private Particle[] pool = Array.Empty<Particle>();
    private int count;
    private bool looksStale;
    private float cycleTime;
    private float delayLeft;
    private float rateCarry;
    private int nextBurst;
    private bool playing;
    private bool emitting;
    // in a world nobody watches no particle is made: only how long the latest-born would still live
    private float unseenLeft;
    private static ParticleRandom rng => shared ??= new ParticleRandom((ulong)Environment.CurrentManagedThreadId * 7349);

    // ----- emission -----
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public float startDelay { get; set; }
    /// <summary>Particles a second while emitting.</summary>
    public float rateOverTime { get; set; }
    public List<ParticleBurst> bursts { get; } = new();
    public int maxParticles { get; set; } = 200;

    // ----- a particle's start -----
    public float lifetimeMin { get; set; } = 1f;
    public float lifetimeMax { get; set; } = 1f;
    public float speedMin { get; set; } = 1f;
    public float speedMax { get; set; } = 1f;
    public float sizeMin { get; set; } = 0.2f;
    public float sizeMax { get; set; } = 0.2f;
    public Color startColor { get; set; } = Color.white;
    /// <summary>Start spin in degrees a second, drawn in [-x, x] when <see cref="randomSpinSign"/>.</summary>
    public float rotationSpeedMin { get; set; }
    public float rotationSpeedMax { get; set; }
    public bool randomSpinSign { get; set; } = true;
    public bool randomStartRotation { get; set; } = true;

    // ----- shape -----
    public EmitShape shape { get; set; } = EmitShape.Sphere;
    /// <summary>Radius of the birth sphere or cone base.</summary>
    public float radius { get; set; }
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle { get; set; } = 25f;

    // ----- over life -----
    /// <summary>Size multiplier over life (0..1 → multiplier); null keeps the start size.</summary>
    public Func<float, float>? sizeOverLifetime { get; set; }
    /// <summary>Colour multiplier over life; null keeps the start colour.</summary>
    public ColorGradient? colorOverLifetime { get; set; }
    /// <summary>Acceleration in units per second squared (for example (0, -9.8, 0) × a gravity factor).</summary>
    public Vector3 gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag { get; set; }

    // ----- look -----
    public Texture? texture { get; set; }
    public BlendMode blend { get; set; } = BlendMode.Additive;
    public SimulationSpace simulationSpace { get; set; } = SimulationSpace.World;
    /// <summary>Destroys the object once it has stopped and the last particle has died.</summary>
    public bool destroyWhenDone { get; set; }

    // ----- state -----
    /// <summary>The live particles, their size and colour brought up to their age.</summary>
    public ReadOnlySpan<Particle> particles
    {
        get
        {
            if (looksStale) UpdateLooks();
            return pool.AsSpan(0, count);
        }
    }
    public int particleCount => count;
    public bool isPlaying => playing;
    public bool isEmitting => playing && emitting;
    /// <summary>Still emitting or with particles alive.</summary>
    public bool isAlive => isEmitting || !Empty;

    private bool Empty => count == 0 && unseenLeft <= 0f;

    /// <summary>Sets lifetime, speed and size ranges in one go.</summary>
    public ParticleEmitter Configure(float lifeMin, float lifeMax, float speedLo, float speedHi, float sizeLo, float sizeHi)
    {
        lifetimeMin = lifeMin; lifetimeMax = lifeMax; speedMin = speedLo; speedMax = speedHi; sizeMin = sizeLo; sizeMax = sizeHi;
        return this;
    }

    public ParticleEmitter Burst(int n, float at = 0f) { bursts.Add(new ParticleBurst(at, n)); return this; }

    protected internal override void Start()
    {
        if (playOnAwake && !playing) Play();
    }

    public void Play()
    {
        playing = true;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        delayLeft = startDelay;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() { count = 0; unseenLeft = 0f; }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        if (world.Unwatched)
        {
            // the longest a particle may live: the effect lasts at least as long as it would on screen
            if (n > 0) unseenLeft = MathF.Max(unseenLeft, MathF.Max(0.001f, lifetimeMax));
            return;
        }
        EnsureCapacity();
        for (int i = 0; i < n && count < maxParticles; i++) Spawn();
    }

    public Vector3 WorldPositionOf(in Particle p) =>
        simulationSpace == SimulationSpace.Local ? transform.TransformPoint(p.position) : p.position;

    protected internal override void Update() => Simulate(world.Time.deltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (playing && emitting) EmitFor(dt);
        if (playing && !emitting && Empty) playing = false;
        if (destroyWhenDone && !playing && Empty) Destroy(sceneObject);
    }

    private void Age(float dt)
    {
        if (unseenLeft > 0f) unseenLeft -= dt;
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var g = gravity * dt;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.rotationSpeed * dt;
        }
        // size and colour follow from the age alone: worked out when someone looks (no one does headless)
        if (count > 0) looksStale = true;
    }

    private void UpdateLooks()
    {
        looksStale = false;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            float f = p.AgeFraction;
            p.size = p.startSize * (sizeOverLifetime?.Invoke(f) ?? 1f);
            p.color = colorOverLifetime != null ? p.startColor * colorOverLifetime.Evaluate(f) : p.startColor;
        }
    }

    private void EmitFor(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
        }
        if (!world.Unwatched) EnsureCapacity();
        float from = cycleTime;
        float to = cycleTime + dt;
        while (true)
        {
            float end = MathF.Min(to, duration);
            while (nextBurst < bursts.Count)
            {
                var b = SortedBurst(nextBurst);
                if (b.time > end) break;
                Emit(b.count);
                nextBurst++;
            }
            rateCarry += rateOverTime * MathF.Max(0f, end - from);
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
            if (to < duration) { cycleTime = to; return; }
            if (!loop) { cycleTime = duration; emitting = false; return; }
            // next cycle
            to -= duration;
            from = 0f;
            nextBurst = 0;
            if (duration <= 0f) { cycleTime = 0f; return; }
        }
    }

    private ParticleBurst SortedBurst(int i)
    {
        // bursts are few; keep them in time order without allocating each frame
        if (i == 0)
            for (int a = 1; a < bursts.Count; a++)
                for (int b = a; b > 0 && bursts[b].time < bursts[b - 1].time; b--)
                    (bursts[b], bursts[b - 1]) = (bursts[b - 1], bursts[b]);
        return bursts[i];
    }

    private void EnsureCapacity()
    {
        if (pool.Length >= maxParticles) return;
        var bigger = ArrayPool<Particle>.Shared.Rent(maxParticles);
        Array.Copy(pool, bigger, count);
        if (pool.Length > 0) ArrayPool<Particle>.Shared.Return(pool);
        pool = bigger;
    }

    protected internal override void OnDestroy()
    {
        if (pool.Length == 0) return;
        ArrayPool<Particle>.Shared.Return(pool);
        pool = Array.Empty<Particle>();
        count = 0;
    }

    private void Spawn()
    {
        Vector3 dir;
        switch (shape)
        {
            case EmitShape.Cone:
                {
                    float ang = rng.Range(0f, coneAngle) * MathUtil.Deg2Rad;
                    float around = rng.Range(0f, MathF.PI * 2f);
                    var local = new Vector3(MathF.Sin(ang) * MathF.Cos(around), MathF.Sin(ang) * MathF.Sin(around), MathF.Cos(ang));
                    dir = Vector3.Transform(local, simulationSpace == SimulationSpace.Local ? Quaternion.Identity : transform.rotation);
                    break;
                }
            case EmitShape.Forward:
                dir = simulationSpace == SimulationSpace.Local ? Vector3.UnitZ : transform.forward;
                break;
            default:
                dir = rng.onUnitSphere;
                break;
        }
        var origin = simulationSpace == SimulationSpace.Local ? Vector3.Zero : transform.position;
        ref var p = ref pool[count++];
        p.position = origin + dir * (radius > 0f ? rng.Range(0f, radius) : 0f);
        p.velocity = dir * rng.Range(speedMin, speedMax);
        p.age = 0f;
        p.lifetime = MathF.Max(0.001f, rng.Range(lifetimeMin, lifetimeMax));
        p.startSize = rng.Range(sizeMin, sizeMax);
        p.startColor = startColor;
        // size and colour at age 0, worked out with the others when someone looks
        looksStale = true;
        p.rotation = randomStartRotation ? rng.Range(0f, 360f) : 0f;
        float spin = rng.Range(rotationSpeedMin, rotationSpeedMax);
        p.rotationSpeed = randomSpinSign && rng.value < 0.5f ? -spin : spin;
    }
}
