using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A pop-up panel of the chest windows. The offline revenue window is one of them: it shows the
/// gold earned while away and pays it once when the player closes it.
/// </summary>
public sealed class BoxPlaneList : Component
{
    public static readonly Color OfflineAmountColor = new(0.92f, 0.27f, 0.38f);

    // offline revenue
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

    /// <summary>Gold still to be paid by this window (a second close pays nothing).</summary>
    private bool offlinePending;

    private static string UiText(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? "";

    private static void SetText(Text? t, string id) { if (t != null) t.text = UiText(id); }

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
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTGETGOLD, EffectSoundManager.EffectChannel, false);
        if (MainWindow_UI._MainWindow_UI is { } main) main.is_OpenOtherWindow = false;
        PlayerDataManager._instance?.ChangeGold(Offline_Number);
        PlayerDataManager._instance?.OfflineRevenueCollected();
        MainWindow_UI.PlayCanvas("CloseWindow");
    }
}
