/*
 * Hands out the login reward for the current day and shows it. OnGetReceive locks the buttons,
 * records the day in the profile, then calls Pay, which looks up that day's table row, pays its
 * entries and moves the stored count of taken rewards up by one. A row with one entry goes through
 * PayOne, which can also animate the day's tile and send pictures flying from it; longer rows go
 * through PayEntry, which only pays.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Taking today's login reward and paying it.</summary>
public sealed partial class SevenDayLayer
{
    /// <summary>The take button: records the day, pays it, and closes the window a second later.</summary>
    public void OnGetReceive()
    {
        // once a day, however often it is pressed
        if (closing || !CanTake()) return;
        // The window stays up until the delayed OnClose, so its buttons are locked to keep a
        // second press out of that wait.
        if (close != null) close.interactable = false;
        if (MaskButton is { } m) m.interactable = false;
        if (receive != null) receive.interactable = false;
        // Must come before Pay, which reads the day number back from the profile.
        Profile?.ReceiveSignDay();
        Pay();
        if (receive != null) UIManagerData.Instence?.ButtonAnimation(receive);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        // the day, its count and its gold are kept at once
        Store.SaveSoon();
        Invoke(nameof(OnClose), CloseAfterTakeSeconds);
    }

    private void Pay()
    {
        if (!Store.HasKey(SettingsKeys.Receive)) return;
        var profile = Profile;
        if (profile == null) return;
        int d = profile.GetSignDay();
        var day = LoadLogInRewardData._instance?.SelectLogInRewardDataByID(d);
        if (day != null)
        {
            int n = day.Count;
            if (n == 1) PayOne(d, day.Type[0], day.Num[0]);
            else for (int i = 0; i < n; i++) PayEntry(day.Type[i], day.Num[i]);
        }
        // The count rises even when the day has no table row. Once it reaches Days, the
        // main-screen button is hidden.
        int r = Received() + 1;
        Store.SetString(SettingsKeys.Receive, r.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (r > Days - 1) sevenButton?.sceneObject.SetActive(false);
        SetData();
    }

    private void PayOne(int d, int kind, int amount)
    {
        // Days count from 1 and the list from 0, so day 3 uses dayList[2]. A day outside the list
        // gives no tile: the reward is still paid, without the animation.
        var tile = d >= 1 && d <= dayList.Count ? dayList[d - 1] : null;
        switch (kind)
        {
            case 3:
                CardBoxReward.Grant(amount, CarPlane);
                break;
            case 2:
                Profile?.ChangeDiamond(amount);
                tile?.animator?.Play(RewardWindowAnimations.GetGift);
                FlyRewards(tile, sp_demond);
                break;
            case 1:
                Profile?.PayGold(IncomeSource.Events, amount);
                tile?.animator?.Play(RewardWindowAnimations.GetGift);
                FlyRewards(tile, sp_gold);
                break;
            default:
                Log.Warn($"login day {d}: reward kind {kind} is not known; nothing paid");
                break;
        }
    }

    private void PayEntry(int kind, int amount)
    {
        switch (kind)
        {
            case 3: CardBoxReward.Grant(amount, CarPlane); break;
            case 2: Profile?.ChangeDiamond(amount); break;
            case 1: Profile?.PayGold(IncomeSource.Events, amount); break;
        }
    }

    /// <summary>The coin or diamond pictures burst from the tile.</summary>
    private void FlyRewards(DayView? tile, Sprite? picture)
    {
        if (anmParent == null || tile == null) return;
        anmParent.SetActive(true);
        foreach (var child in anmParent.transform.Children)
            if (child.sceneObject.GetComponent<Image>() is { } img) img.sprite = picture;
        var at = tile.GetComponent<UIRect>();
        var rect = anmParent.GetComponent<UIRect>();
        var parent = anmParent.transform.parent?.sceneObject.GetComponent<UIRect>();
        if (at != null && rect != null && parent != null)
        {
            // Goes through screen space because anchoredPosition is relative to anmParent's own
            // parent, not the tile's.
            var local = parent.ScreenToLocal(at.ScreenCenter);
            rect.anchoredPosition = local;
        }
        animator?.Play(RewardWindowAnimations.GoldStart, RewardWindowAnimations.FlyLayer);
        // Drops a hide still pending from an earlier burst, which would cut this one short.
        CancelInvoke(nameof(HideFlying));
        Invoke(nameof(HideFlying), FlyingSeconds);
    }

    public void HideFlying() => anmParent?.SetActive(false);
}
