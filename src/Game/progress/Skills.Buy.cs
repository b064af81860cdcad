/*
 * Handles a click on a row's button: checks that a next level exists and can be afforded, takes
 * the diamonds and has ReadSkillManage raise the level. For SNAP without stored user data, payment
 * and raise wait for the sign-in callback. Both paths end in SkillUpdate, which reads the new
 * level back and so must come after the raise.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Buying a skill level from its row.</summary>
public sealed partial class Skills
{
    public const int BuyStep = 34;

    public void OnButton()
    {
        Guide.StartGuide(BuyStep);
        var T = data._type;
        var next = ReadSkillData._instance?.GetData(T, data.level + 1);
        var profile = PlayerDataManager._instance;
        if (next == null || profile == null || profile.Diamond < next.Diamonds) return;
        if (T == Skill_Type.SNAP && string.IsNullOrEmpty(SDKFuc.userData))
        {
            // paid only once the sign-in succeeds: a refused sign-in costs nothing
            SDKFuc.ClickFBLogin((code, _) =>
            {
                if (code != 1 || sceneObject.destroyed) return;
                // The balance may have changed during the sign-in, so Pay checks it again, against
                // the price read at the click.
                if (!Pay(next.Diamonds)) return;
                ReadSkillManage._instance?.UpSkillLevel(T);
                SkillUpdate();
            });
            return;
        }
        if (!Pay(next.Diamonds)) return;
        ReadSkillManage._instance?.UpSkillLevel(T);
        SkillUpdate();
    }

    private static bool Pay(int diamonds)
    {
        var profile = PlayerDataManager._instance;
        if (profile == null || profile.Diamond < diamonds) return false;
        profile.ChangeDiamond(-diamonds);
        return true;
    }

    /// <summary>After a purchase: the new level, every row afresh, the row's flourish and sound.</summary>
    public void SkillUpdate()
    {
        var levels = ReadSkillManage._instance?.GetALlSkillData();
        if (levels != null && levels.TryGetValue(data._type, out var l)) data.level = l;
        // Refills the other rows too, since the diamonds just spent can put their prices out of
        // reach.
        SkillsLayer._instance?.SetDataSkill();
        GetComponent<Animator>()?.Play(UpdateEffect);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTUPGRADE, EffectSoundManager.EffectChannel, false);
    }
}
