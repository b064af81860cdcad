using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The skill bar: which skill buttons are shown and where they stand.</summary>
public sealed partial class MainWindow_UI
{
    /// <summary>Shown buttons stand this far apart, centred on the bar.</summary>
    public const float SkillSpacing = 98f;
    /// <summary>The tutorial step at which show time is first presented.</summary>
    public const int ShowTimeGuideStep = TutorialStage.LentArms;
    /// <summary>Show time waits for the third galaxy fragment.</summary>
    public const int ShowTimeGalaxyNumber = 2;

    /// <summary>x of the i-th of n shown buttons: 49 − 49n + 98i.</summary>
    public static float SkillX(int i, int n) => SkillSpacing / 2f - SkillSpacing / 2f * n + SkillSpacing * i;

    /// <summary>The battle-screen button of a skill type (none for an unknown type).</summary>
    public static SkillButton? ButtonOf(Skill_Type type) => type switch
    {
        Skill_Type.HIGH_EXPLOSIVE_BOMB => SkillButton.HEAVYBOMB,
        Skill_Type.MISSILE_RAIN => SkillButton.METEORSHOWER,
        Skill_Type.NUCLEAR_BOMB => SkillButton.NUCLEARBOMB,
        Skill_Type.LASER => SkillButton.WEAPON,
        Skill_Type.SNAP => SkillButton.SNAP,
        Skill_Type.POINTATTACK => SkillButton.POINTATTACK,
        Skill_Type.SHOWTIME => SkillButton.SHOWTIME,
        _ => null,
    };

    /// <summary>Reveals the button of every skill with a level; show time only from the third galaxy fragment or at its tutorial step.</summary>
    public void SkillIsLook()
    {
        var skills = ReadSkillManage._instance?.GetALlSkillData();
        if (skills == null) return;
        var hud = UIManagerData.Instence;
        foreach (var button in RevealedButtons(skills, GalaxyMapManage._instance?.GalaxyMapNumber ?? 0, GuideStep(world.Settings)))
            hud?.UnlookSnapSkill(button);
    }

    /// <summary>The buttons of the skills with a level, show time only when the galaxy count is above 2 or the tutorial is at step 23.</summary>
    public static IEnumerable<SkillButton> RevealedButtons(IReadOnlyDictionary<Skill_Type, int> levels, int galaxyMapNumber, int? guideStep)
    {
        foreach (var (type, level) in levels)
        {
            if (level == 0 || ButtonOf(type) is not { } button) continue;
            if (type == Skill_Type.SHOWTIME && galaxyMapNumber <= ShowTimeGalaxyNumber && guideStep != ShowTimeGuideStep) continue;
            yield return button;
        }
    }

    /// <summary>Hides every skill button.</summary>
    public void LookAllSkill()
    {
        foreach (var bg in Backgrounds()) bg?.sceneObject.SetActive(false);
        SkillLayOut();
    }

    public void ReFrushSkill()
    {
        LookAllSkill();
        SkillIsLook();
    }

    /// <summary>The seven backgrounds in bar order: heavy bomb, meteor shower, two poles, weapon, nuclear bomb, snap, super.</summary>
    private IEnumerable<Image?> Backgrounds()
    {
        var s = uIScene;
        if (s == null) yield break;
        yield return s.bg_heavyBomb;
        yield return s.bg_meteorShower;
        yield return s.bg_twoPolesSkill;
        yield return s.bg_weaponSkill;
        yield return s.bg_nuclearBombSkill;
        yield return s.bg_snapSkill;
        yield return s.bg_superSkill;
    }

    /// <summary>Centres the shown buttons on the bar, 98 units apart, in bar order.</summary>
    public void SkillLayOut()
    {
        if (SkillList.Count == 0) SkillList.AddRange(Backgrounds().Where(b => b != null).Select(b => b!));
        UnlookSkillList.Clear();
        UnlookSkillList.AddRange(SkillList.Where(b => b.sceneObject.activeSelf));
        int n = UnlookSkillList.Count;
        for (int i = 0; i < n; i++)
        {
            var rect = UnlookSkillList[i].sceneObject.GetOrAddComponent<UIRect>();
            rect.anchoredPosition = new Vector2(SkillX(i, n), 0f);
        }
    }
}
