using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A developer aid of the busy battle: keys 1 to 7 fire the skill of that type (7 starts show time)
/// at the showcase's highest level, without touching the player's records. The environment variable
/// PLANETSIEGE_SKILL=N fires skill N once, a second into the battle (for screenshots); "all" fires the
/// six effects in turn, one every few seconds (for frame-time measurements); "tab" opens the
/// upgrade window on its skills tab.
/// </summary>
public sealed class SkillShowcase : IWorldSystem
{
    public const string EnvironmentVariable = "PLANETSIEGE_SKILL";
    public const float FirstAfter = 1f;
    public const float CycleEvery = 2.5f;

    private static readonly Key[] Keys = { Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six, Key.Seven };

    private int once;
    private bool cycle;
    private float nextAt = -1f;
    private int nextType = 1;
    private bool showcase;
    private bool tab, tabShown;

    public static SkillShowcase Attach(World world)
    {
        var s = world.AddSystem(new SkillShowcase());
        var text = world.Options.Environment(EnvironmentVariable);
        if (string.Equals(text, "all", StringComparison.OrdinalIgnoreCase)) s.cycle = true;
        else if (string.Equals(text, "tab", StringComparison.OrdinalIgnoreCase)) s.tab = true;
        else if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= 7) s.once = n;
        return s;
    }

    public void Update(World world)
    {
        if (world.ActiveScene != MainScene.Name || ReadSkillManage._instance is not { } skills || PlanetView._Instance == null) return;
        float now = world.Time.time;
        if (nextAt < 0f) nextAt = now + FirstAfter;
        if (tab && !tabShown) ShowTab();
        for (int i = 0; i < Keys.Length; i++)
            if (world.Input.GetKeyDown(Keys[i])) Fire(world, skills, (Skill_Type)(i + 1));
        if (now < nextAt || (once == 0 && !cycle)) return;
        if (once != 0)
        {
            Fire(world, skills, (Skill_Type)once);
            once = 0;
            return;
        }
        Fire(world, skills, (Skill_Type)nextType);
        nextType = nextType % 6 + 1;
        nextAt = now + CycleEvery;
    }

    private void Fire(World world, ReadSkillManage skills, Skill_Type type)
    {
        if (!showcase)
        {
            // the showcase's records: every skill at its highest level, never saved
            skills.ShowGuideSkill();
            showcase = true;
        }
        Log.Info("developer skill: " + type);
        if (type == Skill_Type.SHOWTIME) skills.InShowTime();
        else SkillTemplates.Fire(world, type);
    }

    private void ShowTab()
    {
        tabShown = true;
        // looked at as on the fourth planet, where every row follows the diamonds (in memory only)
        if (LoadPassedPlanetRecord._instance is { } seen)
            while (seen.passedPlanetList.Count < 4) seen.passedPlanetList.Add("preview");
        var layer = SkillsLayer._instance;
        if (layer == null)
        {
            var canvas = UiKit.Canvas("SkillTabPreview", 40);
            layer = UpgradeWindowBuilder.Build(canvas.sceneObject).GetComponent<SkillsLayer>();
        }
        if (layer == null) return;
        layer.Open();
        layer.switchLayer(2);
    }

    public void OnSceneChange(World world)
    {
        tabShown = false;
        showcase = false;
        nextAt = -1f;
    }
}
