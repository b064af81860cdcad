using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The overlord quick-upgrade button: what is affordable now, and buying it.</summary>
public sealed partial class MainWindow_UI
{
    public const string OverlordIcon = "UpOverloadIcon/";
    public const int OverlordLevelIcon = 1000;

    // what the button shows, so texts and pictures change only when the offer does
    private int shownKind = -1, shownId = -1, shownLevel = -1, shownCount = -1;

    private void UpdateUpGradeButton() => ShowUpGradeOffer(OverlordDataManage._instance?.GetOverLordUpData());

    /// <summary>Shows the affordable-upgrade summary {kind, id, count}: kind 0 none, 1 overlord level-up, 2 project.</summary>
    public void ShowUpGradeOffer(int[]? data)
    {
        if (data == null || data.Length < 3) return;
        int kind = data[0], id = data[1], count = data[2];
        if (kind == 0)
        {
            if (is_playAlowAction)
            {
                Updata_An?.Play("CloseUpdate", 0);
                Updata_An?.Play(AnimatorController.NoneState, 2);
                Updata_An?.Play(AnimatorController.NoneState, 1);
                is_playAlowAction = false;
                is_playNoAction = true;
            }
            is_upgrad = false;
            return;
        }
        ShowOffer(kind, id, count);
        if (is_playNoAction)
        {
            Updata_An?.Play("AllowUpdate", 0);
            is_playAlowAction = true;
            is_playNoAction = false;
        }
        if (count != allowUpGradeNumber)
        {
            allowUpGradeNumber = count;
            Updata_An?.Play("RedPoint", 2);
        }
        // the lesson waits for the five taps: an upgrade affordable before them is announced once they are done
        if (is_guide && Guide.Stage(world.Settings) >= TutorialStage.Overlord)
        {
            Guide.StartGuide(3);
            is_guide = false;
        }
        is_upgrad = true;
        SetNewPriceShow(false);
    }

    private void ShowOffer(int kind, int id, int count)
    {
        // For kind 1 the id is itself the level; a project's level is looked up. A project going
        // from 3 to 4 keeps its id, so the level must be compared too for "L4" to appear.
        int level = kind == 1 ? id : kind == 2 ? ProjectLevel(id) : shownLevel;
        if (kind != shownKind || id != shownId || level != shownLevel)
        {
            var icon = uIScene?.sp_readyUpGrade?.GetComponent<Image>();
            // SetSprite ignores a null picture, so a missing one leaves the current icon; a
            // project without its own picture falls back to the level-up icon.
            if (kind == 1) SetSprite(icon, Picture(OverlordIcon + OverlordLevelIcon));
            else if (kind == 2) SetSprite(icon, Picture(OverlordIcon + id) ?? Picture(OverlordIcon + OverlordLevelIcon));
            if (uIScene?.tx_Level != null && kind is 1 or 2) uIScene.tx_Level.text = "L" + level.ToString(CultureInfo.InvariantCulture);
            shownKind = kind; shownId = id; shownLevel = level;
        }
        if (count != shownCount && uIScene?.tx_upGradeNumber != null)
        {
            uIScene.tx_upGradeNumber.text = UIManagerData.UnitConversion(count);
            shownCount = count;
        }
    }

    /// <summary>
    /// An id without an entry counts as level 0, which BuyOffer uses as the index of the first
    /// price.
    /// </summary>
    private static int ProjectLevel(int id) =>
        OverlordDataManage._instance?.GetAllOverLordData().TryGetValue(id, out var level) == true ? level : 0;

    /// <summary>The quick-upgrade button: buys the offered upgrade when the gold suffices; animates and sounds either way.</summary>
    public void onUpGrade()
    {
        Guide.StartGuide(4);
        BuyOffer(OverlordDataManage._instance?.GetOverLordUpData());
    }

    /// <summary>Buys the offered upgrade {kind, id, count} when the gold suffices; kind 0 does nothing.</summary>
    public void BuyOffer(int[]? data)
    {
        var overlord = OverlordDataManage._instance;
        var profile = PlayerDataManager._instance;
        if (overlord == null || profile == null || data == null || data.Length < 3 || data[0] == 0) return;
        int kind = data[0], id = data[1];
        if (kind == 1)
        {
            if (profile.GoldCoin >= overlord.GetOverLordGold())
            {
                SkillsLayer._instance?.onUnlookSkill();
                CreateAndDestroy(OverlordLevelNotice(id));
            }
        }
        else if (kind == 2)
        {
            var row = ReadOverlordProjectData._instance?.GetDataByID(id);
            int level = ProjectLevel(id);
            // The current level indexes the price of the next one: with three prices, levels 0 to
            // 2 can be bought and level 3 has nothing left to buy.
            if (row != null && level >= 0 && level < row._buff_gold.Count && profile.GoldCoin >= row._buff_gold[level])
            {
                profile.ChangeGold(-row._buff_gold[level]);
                overlord.UpProjectLevel(id);
                CreateAndDestroy(Text("Overlord", "text_" + id));
            }
        }
        Updata_An?.Play("UpDataBig", 1);
        Sound(EffectSoundType.EFFECTUPGRADE);
    }

    /// <summary>"Overlord Level 5" in the player's language.</summary>
    public static string OverlordLevelNotice(int level) =>
        Text("UI", "upgrades_overlord_title") + " " + Text("UI", "upgrades_overlord_describ") + " " + level.ToString(CultureInfo.InvariantCulture);

    private static string Text(string table, string id) => ReadTextConfig._instance?.GetText(table, id) ?? "";
}
