using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The offline revenue window: the gold earned while away, paid once when the player closes it.</summary>
public sealed partial class BoxPlaneList
{
    public Text? Offline_revenue;
    public SceneObject? Offline_Wait_AD;
    public SceneObject? Offline_AD;
    public SceneObject? Offline_Sure;
    public Text? PlyaerName;
    public Text? describe;
    public Text? RequestAdv;
    public Text? WaiteAdv;
    public Text? DoubleRequestAdv;
    public Text? DoubleWaiteAdv;
    public Text? Comfire;
    public long Offline_Number;
    public bool Offline_isAD;

    /// <summary>After the offline revenue is collected the next welcome window may open (login days, gifts, offers).</summary>
    public static event Action? OfflineRevenueClosed;

    /// <summary>A new game attaches its own followers.</summary>
    internal static void ResetStatics() => OfflineRevenueClosed = null;

    /// <summary>Gold still to be paid by this window (a second close pays nothing).</summary>
    private bool offlinePending;

    public void InitOfflineRevenue(long m_Offline_Number)
    {
        SetText(PlyaerName, "pop_overlord_name");
        SetText(describe, "pop_overlord_describe");
        SetText(RequestAdv, "pop_overlord_double_UP");
        SetText(WaiteAdv, "pop_overlord_loading");
        SetText(DoubleRequestAdv, "pop_overlord_double_UP");
        SetText(DoubleWaiteAdv, "pop_overlord_watching");
        SetText(Comfire, "comfirm");
        Offline_Number = m_Offline_Number;
        if (Offline_revenue != null) Offline_revenue.text = "G" + UIManagerData.UnitConversion(m_Offline_Number);
        Offline_isAD = false;
        // the window pays double what it shows, marked by the amount's colour
        Offline_Number = SaturatingDouble(m_Offline_Number);
        if (Offline_revenue != null) Offline_revenue.color = OfflineAmountColor;
        Offline_AD?.SetActive(false);
        Offline_Wait_AD?.SetActive(false);
        Offline_Sure?.SetActive(true);
        offlinePending = true;
        SdkCenter.OpenDialog("DoubleOfflineRevenue");
    }

    private static long SaturatingDouble(long v) => v > long.MaxValue / 2 ? long.MaxValue : v < long.MinValue / 2 ? long.MinValue : v * 2;

    /// <summary>The offline window's collect button.</summary>
    public void CloseOfflinePop()
    {
        if (!offlinePending) return;
        offlinePending = false;
        Sound(EffectSoundType.EFFECTGETGOLD);
        if (Main is { } main) main.is_OpenOtherWindow = false;
        Profile?.PayGold(IncomeSource.Offline, Offline_Number);
        Profile?.OfflineRevenueCollected();
        ChestCoins.Fly(Main, true);
        MainWindow_UI.PlayCanvas("CloseWindow");
        OfflineRevenueClosed?.Invoke();
    }
}
