/*
 * Carries a skill button from the tap until the skill is ready again. Each handler plays a canvas
 * state, places an effect prefab except for show time, and ends in Used, which records the use in
 * ReadSkillManage, saves, and restarts that button's recharge coroutine. CoolDown then polls the
 * skill's progress to fill the bar and unlock the button. For the super skill the same poll also
 * starts ShowTimeOverlay, which runs as a separate coroutine with its own field.
 */
using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The skill buttons: using a skill, its recharge display and the show-time overlay.</summary>
public sealed partial class AddListener
{
    /// <summary>
    /// Seconds between polls in both coroutines, so at most about 62 polls a second.
    /// </summary>
    public const float CoolDownStep = 0.016f;
    public const int SkillCanvasLayer = 4;
    public const string SkillPrefab = "Prefab/Skill/";

    /// <summary>The skill of each background, by the background's object name.</summary>
    public static readonly IReadOnlyDictionary<string, Skill_Type> SkillOfBackground = new Dictionary<string, Skill_Type>
    {
        ["重磅炸弹技能"] = Skill_Type.HIGH_EXPLOSIVE_BOMB,
        ["流星雨飞弹技能"] = Skill_Type.MISSILE_RAIN,
        ["卫星武器技能"] = Skill_Type.LASER,
        ["核弹技能"] = Skill_Type.NUCLEAR_BOMB,
        ["响指技能"] = Skill_Type.SNAP,
        ["两极扫射"] = Skill_Type.POINTATTACK,
        ["超能量"] = Skill_Type.SHOWTIME,
    };

    // one wait serves every poll: it holds only its length
    private static readonly WaitForSeconds CoolDownWait = new(CoolDownStep);
    private static readonly Color CoolingTint = new(0.42f, 0.45f, 0.55f, 1f);

    /// <summary>
    /// The latest recharge coroutine per background, kept so that a new use can stop it.
    /// </summary>
    private readonly Dictionary<Image, Coroutine> coolDowns = new();
    private Coroutine? showTimeOverlay;

    /// <summary>
    /// Does not go through UseSkill because the guide step comes first and the effect is placed
    /// before the canvas state plays.
    /// </summary>
    public void onHeavyBomb()
    {
        Guide.StartGuide(36);
        PlaceEffect("SKillBoom");
        PlaySkillState("Skill1");
        Used(Skill_Type.HIGH_EXPLOSIVE_BOMB, Scene?.bg_heavyBomb);
    }

    public void onMeteorShower() => UseSkill(Skill_Type.MISSILE_RAIN, "Skill2", "SkillMissileRain", Scene?.bg_meteorShower);
    public void onWeaponSkill() => UseSkill(Skill_Type.LASER, "Skill3", "SkillLaser", Scene?.bg_weaponSkill);
    public void onNuclearBombSkill() => UseSkill(Skill_Type.NUCLEAR_BOMB, "Skill4", "SkillNuclearBoom", Scene?.bg_nuclearBombSkill);
    public void onSnapSkill() => UseSkill(Skill_Type.SNAP, "Skill5", "SkillShou", Scene?.bg_snapSkill);

    public void onTwoSkill()
    {
        PlaySkillState("Skill6");
        Guide.StartGuide(12);
        PlaceEffect("SKillMinLine");
        Used(Skill_Type.POINTATTACK, Scene?.bg_twoPolesSkill);
    }

    /// <summary>
    /// Places no effect prefab: what the player sees comes from show time, which Used starts for
    /// this type.
    /// </summary>
    public void onRemoveCDSkill()
    {
        PlaySkillState("Skill7");
        Guide.StartGuide(12);
        Used(Skill_Type.SHOWTIME, Scene?.bg_superSkill);
    }

    private void UseSkill(Skill_Type type, string state, string effect, Image? background)
    {
        PlaySkillState(state);
        PlaceEffect(effect);
        Used(type, background);
    }

    private void PlaySkillState(string state) => main?.Canvas_An?.Play(state, SkillCanvasLayer);

    /// <summary>The skill's effect object, at the world origin with no rotation; it does the rest.</summary>
    private void PlaceEffect(string name)
    {
        // "SkillLaser" loads "Prefab/Skill/SkillLaser". When nothing is instantiated the handler
        // still goes on to Used, so the skill counts as used.
        var effect = world.Resources.Instantiate(SkillPrefab + name);
        if (effect == null) return;
        effect.transform.position = Vector3.Zero;
        effect.transform.rotation = Quaternion.Identity;
    }

    /// <summary>Marks the skill used now, starts show time for the super skill, saves and restarts the button's recharge display.</summary>
    private void Used(Skill_Type type, Image? background)
    {
        var skills = ReadSkillManage._instance;
        // The order matters: the use is recorded and show time begun before SaveData, so both are
        // set when it saves, and the display restarts last because its coroutine reads the skill's
        // progress.
        skills?.GetSkillData(type)?.UsedSkill(SkillSaveData.UseTimeText(world.Time.Clock));
        if (type == Skill_Type.SHOWTIME) skills?.InShowTime();
        skills?.SaveData();
        if (background != null) StartCoolDown(background);
    }

    // ----- recharge display -----

    private void StartAllCoolDowns()
    {
        var s = Scene;
        if (s == null) return;
        foreach (var bg in new[] { s.bg_heavyBomb, s.bg_meteorShower, s.bg_weaponSkill, s.bg_nuclearBombSkill, s.bg_snapSkill, s.bg_twoPolesSkill, s.bg_superSkill })
            if (bg != null) StartCoolDown(bg);
    }

    public void StartCoolDown(Image background)
    {
        // Without the stop, two coroutines would write the same bar, and the older one on
        // finishing would remove the newer one's entry.
        if (coolDowns.TryGetValue(background, out var running)) StopCoroutine(running);
        coolDowns[background] = StartCoroutine(CoolDown(background));
    }

    /// <summary>
    /// Relies on the child order in the scene: child 0 holds the button and child 1 the recharge
    /// bar. A background with fewer children gives null, and callers skip that part.
    /// </summary>
    private static Button? ButtonOf(Image background) =>
        background.transform.childCount > 0 ? background.transform.GetChild(0).sceneObject.GetComponent<Button>() : null;

    private static Image? BarOf(Image background) =>
        background.transform.childCount > 1 ? background.transform.GetChild(1).sceneObject.GetComponent<Image>() : null;

    private static void SetReady(Image background, bool ready)
    {
        var button = ButtonOf(background);
        if (button == null) return;
        button.interactable = ready;
        if (button.GetComponent<Image>() is { } icon) icon.color = ready ? Color.white : CoolingTint;
    }

    /// <summary>The recharge of one skill button, polled until the skill is ready again.</summary>
    private IEnumerator CoolDown(Image background)
    {
        var s = Scene;
        if (s?.SkillSprite_1 != null) background.sprite = s.SkillSprite_1;
        // Locked before the first check. If progress is already 1 the button is unlocked in the
        // same step, with no yield between, so this also suits skills that are ready at start.
        SetReady(background, false);
        var bar = BarOf(background);
        // A background whose object name is not a key in SkillOfBackground stays locked with an
        // empty bar and is not polled, so renaming the scene object means changing the key too.
        if (!SkillOfBackground.TryGetValue(background.name, out var type))
        {
            if (bar != null) bar.fillAmount = 0f;
            yield break;
        }
        while (true)
        {
            // No manager or no data for the skill counts as progress 1, which leaves the button
            // usable.
            float progress = ReadSkillManage._instance?.GetSkillData(type)?.GetSkillTime() ?? 1f;
            // Checked before the ready test, so the overlay can start even when this poll is the
            // last.
            if (type == Skill_Type.SHOWTIME) EnsureShowTimeOverlay();
            if (progress >= 1f)
            {
                if (bar != null) bar.fillAmount = 1f;
                if (s?.SkillSprite_2 != null) background.sprite = s.SkillSprite_2;
                SetReady(background, true);
                coolDowns.Remove(background);
                yield break;
            }
            if (bar != null) bar.fillAmount = progress;
            yield return CoolDownWait;
        }
    }

    /// <summary>Starts the show-time overlay while show time runs (one at a time).</summary>
    private void EnsureShowTimeOverlay()
    {
        // Asks whether the coroutine runs, not just whether the field is set: an overlay that
        // ended early for lack of a scene leaves the field filled, and a later poll may then start
        // another.
        if (showTimeOverlay is { IsRunning: true }) return;
        var skills = ReadSkillManage._instance;
        // without running show time the overlay would only flash on and off at every poll
        if (skills == null || !skills.is_show_time) return;
        showTimeOverlay = StartCoroutine(ShowTimeOverlay());
    }

    private IEnumerator ShowTimeOverlay()
    {
        var s = Scene;
        if (s == null || main == null) yield break;
        s.SkillCdSprite_i?.sceneObject.SetActive(true);
        s.SkillCdSprite_o?.sceneObject.SetActive(true);
        if (s.bg_superSkill != null && BarOf(s.bg_superSkill) is { } bar) bar.fillAmount = 0f;
        main.is_removeCd = true;
        while (true)
        {
            // A missing manager reads as no time left, which ends the overlay instead of looping
            // on.
            float remaining = ReadSkillManage._instance?.GetShowTime() ?? 0f;
            if (remaining <= 0f) break;
            // Fills as time runs out: 0.25 remaining gives a fill of 0.75.
            if (s.SkillCdSprite_o != null) s.SkillCdSprite_o.fillAmount = 1f - remaining;
            yield return CoolDownWait;
        }
        // This tail is what hides the sprites and clears is_removeCd, so a change that stops the
        // coroutine from outside must do the same.
        if (s.SkillCdSprite_o != null) s.SkillCdSprite_o.fillAmount = 1f;
        s.SkillCdSprite_i?.sceneObject.SetActive(false);
        s.SkillCdSprite_o?.sceneObject.SetActive(false);
        main.is_removeCd = false;
        showTimeOverlay = null;
    }
}
