using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>What the skill effects share: the power of a skill's current level, their sounds, the missiles they release and the walkers they shake.</summary>
public static class SkillPower
{
    public const int WalkerLayer = SceneKeys.WalkerLayer;
    public const string BlastMessage = "OnBeenExplosion";
    public const string SkillPrefabs = "Prefab/Skill/";
    public const string PlainMissile = "Prefab/Rocket/1001";

    public static SkillSaveData? Record(Skill_Type type) => ReadSkillManage._instance?.GetSkillData(type);

    /// <summary>The table row of a skill record's level (none for a locked skill).</summary>
    public static SkillDataStruct? Row(SkillSaveData? record) =>
        record == null ? null : ReadSkillData._instance?.GetData(record._type, record._level);

    public static void Play(EffectSoundType sound, bool loop = false) => EffectSoundManager._EffectSoundManager?.PlayMusic(sound, EffectSoundManager.EffectChannel, loop);

    public static void Stop(EffectSoundType sound) => EffectSoundManager._EffectSoundManager?.StopAudioSound(sound);

    /// <summary>Every blast a skill deals the planet itself (radius, blast type, point), after the planet has taken it.</summary>
    public static event Action<float, int, Vector3>? PlanetStruck;

    internal static void ResetStatics() => PlanetStruck = null;

    /// <summary>A skill's own blast on the planet (no missile): casualties and gold as for any blast of that type.</summary>
    public static void StrikePlanet(float radius, int type, Vector3 point)
    {
        Planet?.UpdateBloodNum(radius, type, point, false);
        PlanetStruck?.Invoke(radius, type, point);
    }

    public static SceneObject? MissileParent => SceneObject.FindByName(PlanetView.MissileParentName);

    public static PlanetView? Planet => PlanetView._Instance;

    /// <summary>A missile from a template at a point, under the missiles' parent; values set only when given.</summary>
    public static RocketView? Release(World world, string template, Vector3 at, int? type = null, float? attack = null, float? range = null)
    {
        var parent = MissileParent;
        var obj = world.Resources.Instantiate(template, parent);
        if (obj == null) return null;
        obj.transform.position = at;
        obj.transform.rotation = Quaternion.Identity;
        var rocket = obj.GetComponent<RocketView>();
        if (rocket == null) return null;
        if (type is { } t) rocket._type = t;
        if (attack is { } a) rocket._attack = a;
        if (range is { } r) rocket._range = r;
        return rocket;
    }

    /// <summary>A warhead carried by a ship is let go: it joins the missiles in flight and seeks its own target.</summary>
    public static RocketView Arm(SceneObject warhead, int type, float attack, float range)
    {
        warhead.transform.SetParent(MissileParent?.transform, worldPositionStays: true);
        // its flame and trail light up
        foreach (var child in warhead.transform.Children) child.sceneObject.SetActive(true);
        var collider = warhead.AddComponent<SphereCollider>();
        collider.radius = RocketTemplates.ColliderRadius * 1.5f;
        collider.isTrigger = true;
        warhead.AddComponent<Rigidbody>().isKinematic = true;
        var rocket = warhead.AddComponent<RocketView>();
        rocket._type = type;
        rocket._attack = attack;
        rocket._range = range;
        return rocket;
    }

    /// <summary>The walkers near a blast are thrown off by it.</summary>
    public static void ShakeWalkers(World world, Vector3 point, float radius)
    {
        var planet = RocketBlasts.PlanetObject();
        foreach (var c in world.Physics.OverlapSphere(point, radius, 1 << WalkerLayer))
            c.sceneObject.GetComponent<AILogic>()?.OnBeenExplosion(planet, point);
    }

    /// <summary>A planet blast effect at a surface point: turned to face the centre and tipped a quarter turn, riding on the planet.</summary>
    public static void SurfaceBlast(World world, string? template, Vector3 point, float seconds)
    {
        if (string.IsNullOrEmpty(template)) return;
        var fx = world.Resources.Instantiate(template);
        if (fx == null) return;
        fx.transform.position = point;
        if (point.LengthSquared() > 1e-8f)
            fx.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(-point), Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        if (RocketBlasts.PlanetObject() is { } planet) fx.transform.SetParent(planet.transform, worldPositionStays: true);
        SceneObject.Destroy(fx, seconds);
    }

    /// <summary>
    /// An escort's frame: after <see cref="Skill_boom.FireAfter"/> it banks for <see cref="Skill_boom.BankSeconds"/>
    /// at the given pace and fires a plain missile every 0.2 s until <see cref="Skill_boom.FireUntil"/>.
    /// </summary>
    public static void EscortStep(Component escort, float bankPerSecond, string missile, ref float allTime, ref float allCd, ref float animationTimer)
    {
        float dt = escort.world.Time.deltaTime;
        allTime += dt;
        if (allTime <= Skill_boom.FireAfter) return;
        allCd += dt;
        animationTimer += dt;
        if (animationTimer < Skill_boom.BankSeconds && FirstChild(escort.transform) is { } model) model.Rotate(Vector3.UnitZ, dt * bankPerSecond);
        if (allTime < Skill_boom.FireUntil && allCd > Skill_boom.FireEvery)
        {
            allCd = 0f;
            Release(escort.world, missile, escort.transform.position);
        }
    }

    /// <summary>The model child of a skill ship (the part that banks).</summary>
    public static Transform? FirstChild(Transform t) => t.childCount > 0 ? t.GetChild(0) : null;
}
