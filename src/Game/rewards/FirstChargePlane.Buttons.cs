using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Opening, closing and buying the first-purchase offer.</summary>
public sealed partial class FirstChargePlane
{
    private static void Sound() => EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);

    /// <summary>The main-screen button.</summary>
    public void OpenButton()
    {
        Sound();
        if (MainButton != null) UIManagerData.Instence?.ButtonAnimation(MainButton);
        Open();
    }

    private void Open()
    {
        Fill();
        is_click = false;
        animator?.Play(RewardWindowAnimations.ShouchongOpen);
        RefreshBadges();
    }

    /// <summary>The close button, the mask and Esc.</summary>
    public void CloseButton()
    {
        if (is_click || layer is not { activeSelf: true }) return;
        is_click = true;
        Sound();
        animator?.Play(RewardWindowAnimations.ShouchongClose);
        is_offLine = false;
    }

    /// <summary>Opens the offer window if the offer runs (the chains after the offline and daily gift windows).</summary>
    public bool PopThisLayer()
    {
        var profile = Profile;
        if (Planets < PlanetsNeeded || profile == null || !profile.IsShowFirstCharge()) return false;
        // reached before a planet arrival began it: it begins now
        StartTime();
        if (is_stop) return false;
        Open();
        return true;
    }

    /// <summary>The buy button: the store is asked for the bundle; it is paid on the store's success answer.</summary>
    public void FristRechargeButton()
    {
        if (buyButton != null) UIManagerData.Instence?.ButtonAnimation(buyButton);
        SDKFuc.BuyProductID(ProductID, OnBought);
    }

    /// <summary>
    /// The store's answer. The bundle is paid once for good: the store may answer the same purchase
    /// twice, and an answer may come after the window has closed.
    /// </summary>
    public void OnBought(int code, string product)
    {
        MainWindow_UI._MainWindow_UI?.CloseWait();
        if (code == SdkCenter.ResultSuccess)
        {
            if (Store.HasKey(SettingsKeys.FirstCharge))
            {
                Log.Warn($"purchase {product} answered again: the first-purchase bundle was already paid");
                return;
            }
            Sound();
            PurchaseSuccess();
        }
        else if (code == ResultNoNetwork)
        {
            Log.Error("网络连接失败");
            NetWorkFailed._instence?.OpenThisLayer();
        }
        else Log.Info($"purchase {product} failed ({code}); nothing paid");
    }

    private void PurchaseSuccess()
    {
        if (FirstChargeData.Count == 0) FirstChargeData = FirstChargeBundle.Entries();
        FirstChargeBundle.Pay();
        if (layer is { activeSelf: true }) animator?.Play(RewardWindowAnimations.ShouchongClose);
        MainButton?.sceneObject.SetActive(false);
        MainWindow_UI._MainWindow_UI?.SkillIsLook();
        is_offLine = false;
        is_stop = true;
        Store.SaveSoon();
    }
}
