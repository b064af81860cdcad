/*
 * Offers one missile level for diamonds while the chest's time lasts. InitMissileBox compares the
 * current level's row (MissileNowData) with the one on sale (MissileLastData), sets the price and
 * starts MissileTick as the countdown. MissileUpLevel checks the purchase and charges for it, then
 * Upgrade raises the level and redraws the window. MissileUped marks the chest as used up: it
 * blocks another purchase and tells MissilePlaneClose to remove the chest, which otherwise stays
 * held.
 */
using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The missile level chest window: one level of one missile for that level's diamond price.</summary>
public sealed partial class BoxPlaneList
{
    public Text? MissileName, Missile_Missile, MissileRemainingTime, MissileLevel, MissileAtk, MissileRange, MissileFre, MissileUpCost, Missile_Tip;
    public Image? Missile_ImageSmall;
    public Image? MissileNowLevel_A, MissileLastLevel_A, MissileNowLevel_R, MissileLastLevel_R, MissileNowLevel_F, MissileLastLevel_F;
    public SceneObject? Missile_UpAd_Button, Missile_SureButton;
    public Sprite? MissileInitImage, MissileImage;
    public DFDataStruct? MissileNowData, MissileLastData;
    /// <summary>
    /// Price in diamonds of the level on sale; after a purchase it holds the following level's
    /// price, for display.
    /// </summary>
    public long MissileUpDiam;
    public bool MissileUped;

    private static ReadDFData? Table => ReadDFData._instance;

    private static string Dec(long v) => v.ToString(CultureInfo.InvariantCulture);

    public void InitMissileBox()
    {
        var chest = _chestData;
        if (chest == null) return;
        Missile_SureButton?.SetActive(false);
        Missile_UpAd_Button?.SetActive(true);
        MissileNowData = Table?.GetData(chest.reward_id);
        // Without a row there is no price and no countdown, and MissileUpLevel refuses to sell
        // because MissileNowData is null.
        if (MissileNowData == null) { Log.Warn($"level chest: no missile row {chest.reward_id}"); return; }
        var key = MissileNowData.Key;
        var owned = UnlockDFManager._instance?.GetDFData(key);
        if (owned == null)
        {
            // A missile not owned yet is bought at the offered row itself, so the current bars are
            // empty and the target bars show that row.
            MissileLastData = MissileNowData;
            Bars(null, MissileNowLevel_A, MissileNowLevel_R, MissileNowLevel_F);
            SetText(Missile_Tip, "upgrades_skills_unlook");
            if (MissileLevel != null) MissileLevel.text = "L0";
        }
        else
        {
            // The player's own level replaces the chest's row: at level 3 the window compares rows
            // 3 and 4 and asks the price of row 4.
            MissileNowData = Table?.GetData(key, owned.CurrentLevel) ?? MissileNowData;
            MissileLastData = Table?.GetData(key, owned.CurrentLevel + 1);
            Bars(MissileNowData, MissileNowLevel_A, MissileNowLevel_R, MissileNowLevel_F);
            SetText(Missile_Tip, "upgrades");
            if (MissileLevel != null) MissileLevel.text = "L" + Dec(owned.CurrentLevel);
        }
        if (MissileLastData != null)
        {
            Bars(MissileLastData, MissileLastLevel_A, MissileLastLevel_R, MissileLastLevel_F);
            MissileUpDiam = MissileLastData.Diamonds;
            // The first tick runs at once and reads MissileLastData, so the timer starts after
            // that is set.
            StartTimer(MissileTick);
        }
        else
        {
            Bars(MissileNowData, MissileLastLevel_A, MissileLastLevel_R, MissileLastLevel_F);
            Missile_UpAd_Button?.SetActive(false);
            Missile_SureButton?.SetActive(true);
            // No higher row means the missile is at its top level. Marking the chest as used makes
            // MissilePlaneClose remove it, though nothing was sold.
            MissileUped = true;
            MissileUpDiam = 0;
        }
        if (MissileName != null) MissileName.text = Text("Misslie", "name_" + key);
        SetText(Missile_Missile, "pop_missilebox_describe2");
        SetText(MissileAtk, "attack");
        SetText(MissileRange, "range");
        SetText(MissileFre, "frequency");
        var picture = Picture("Missile/" + key);
        if (Missile_ImageSmall != null && picture != null) Missile_ImageSmall.sprite = picture;
        if (MissileUpCost != null) MissileUpCost.text = MissileUpDiam <= 0 ? UiText("free") : UIManagerData.UnitConversion(MissileUpDiam);
        ColourPrice(Missile_UpAd_Button, MissileUpDiam, true);
    }

    private static void Bars(DFDataStruct? row, Image? atk, Image? range, Image? frequency)
    {
        // ATK and AOE are scaled from 100, so 45 fills 0.45 of the bar and 130 is cut to a full
        // one. Frequency is already a fraction. A null row empties the three bars.
        if (atk != null) atk.fillAmount = Math.Clamp(row == null ? 0f : row.ATK / 100f, 0f, 1f);
        if (range != null) range.fillAmount = Math.Clamp(row == null ? 0f : row.AOE / 100f, 0f, 1f);
        if (frequency != null) frequency.fillAmount = Math.Clamp(row?.Frequency ?? 0f, 0f, 1f);
    }

    private bool MissileTick()
    {
        // A free level does not expire here: the clock shows zero and the countdown ends, but the
        // chest stays.
        if (MissileLastData != null && MissileLastData.Diamonds <= 0)
        {
            if (MissileRemainingTime != null) MissileRemainingTime.text = "00:00:00";
            return false;
        }
        float seconds = SecondsLeft(_chestData);
        if (seconds <= 0)
        {
            if (MissileRemainingTime != null) MissileRemainingTime.text = "00:00:00";
            RemoveChest(_chestData);
            MainWindow_UI.PlayCanvas("CloseWindow");
            return false;
        }
        if (MissileRemainingTime != null) MissileRemainingTime.text = UIManagerData.ToDate(seconds, 0);
        return true;
    }

    public void MissileUpLevel()
    {
        Press(Missile_UpAd_Button);
        Sound();
        var chest = _chestData;
        if (chest == null || MissileNowData == null) return;
        if ((Profile?.Diamond ?? 0) < MissileUpDiam) { Log.Info("磚石數不足"); return; }
        if (MissileUped) return;
        var key = MissileNowData.Key;
        bool owned = UnlockDFManager._instance?.GetDFData(key) != null;
        // not owned yet, the offered row itself is the level bought
        if (owned && Table?.GetData(key, MissileNowData.Level + 1) == null) return;
        // A free offer skips the expiry test below, matching MissileTick.
        bool free = MissileLastData is { Diamonds: <= 0 };
        if (!free && SecondsLeft(chest) <= 0)
        {
            // The time ran out between two ticks: the chest goes without a charge, and the panel
            // and its mask are hidden directly.
            StopTimer();
            RemoveChest(chest);
            sceneObject.SetActive(false);
            Main?.Box_Mask?.SetActive(false);
            return;
        }
        // Set before the charge, so another press cannot buy again.
        MissileUped = true;
        // The price is negated to spend it, 50 becoming -50, and clamped because ChangeDiamond is
        // given an int.
        Profile?.ChangeDiamond((int)Math.Clamp(-MissileUpDiam, int.MinValue, int.MaxValue));
        Upgrade(key);
    }

    private void Upgrade(string key)
    {
        // The countdown must end first, or a later tick could remove the chest and close the
        // window over the result.
        StopTimer();
        if (MissileRemainingTime != null) MissileRemainingTime.text = "00:00:00";
        Missile_UpAd_Button?.SetActive(false);
        Missile_SureButton?.SetActive(true);
        UnlockDFManager._instance?.UpDFLevel(key);
        // Rereads the store after the level change, so the window shows the level really reached.
        // Both sets of bars then use that row.
        if (UnlockDFManager._instance?.GetDFData(key) is { } now)
            MissileNowData = Table?.GetData(now.CurrentKey, now.CurrentLevel) ?? MissileNowData;
        Bars(MissileNowData, MissileNowLevel_A, MissileNowLevel_R, MissileNowLevel_F);
        Bars(MissileNowData, MissileLastLevel_A, MissileLastLevel_R, MissileLastLevel_F);
        var next = MissileNowData == null ? null : Table?.GetData(MissileNowData.Key, MissileNowData.Level + 1);
        // After buying level 4 this is the price of level 5, or 0 when no such row exists.
        MissileUpDiam = next?.Diamonds ?? 0;
        if (MissileLevel != null && MissileNowData != null) MissileLevel.text = "L" + Dec(MissileNowData.Level);
        if (MissileUpCost != null) MissileUpCost.text = UIManagerData.UnitConversion(MissileUpDiam);
    }

    public void MissilePlaneClose()
    {
        Sound();
        MainWindow_UI.PlayCanvas("CloseWindow");
        // Without a purchase the chest is kept and can be opened again.
        if (!MissileUped) return;
        MissileUped = false;
        RemoveChest(_chestData);
    }
}
