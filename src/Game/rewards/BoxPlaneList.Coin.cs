/*
 * Fills the gold window, doubles its gold for an advert and pays it out. BoxPlaneList.OnEnable
 * calls InitCoinBox; Coin_Dobule asks for the advert and GoldWatched takes the answer, while
 * Coin_Sure pays and removes the chest. The rolling number is two coroutines, Digits and
 * NumberEnd, steered by is_DoubleCoin and Coin_Length, which are shared with the offline window;
 * hiding the window stops both.
 */
using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The gold chest window and the number animation it shares with the offline window.</summary>
public sealed partial class BoxPlaneList
{
    public const float DigitStep = 0.02f, NumberSeconds = 0.3f;

    public Text? CoinNumber;
    public SceneObject? Coin_Sure_Button, Coin_Double_Button, Coin_SureAD_Button;
    public Image? Coin_BaseImage_Obj;
    public Sprite? Coin_Baseimage_1, Coin_Baseimage_2;
    /// <summary>
    /// True once this showing's gold has been doubled; it blocks another doubling and makes closing
    /// collect the gold.
    /// </summary>
    public bool Coin_IsAD;

    private Coroutine? digits, numberEnd;

    public void InitCoinBox()
    {
        if (_chestData == null) return;
        Coin_IsAD = false;
        if (CoinNumber != null) CoinNumber.text = UIManagerData.UnitConversion(_chestData.reward_number);
        Coin_Sure_Button?.SetActive(true);
        Coin_Double_Button?.SetActive(true);
        Coin_SureAD_Button?.SetActive(false);
        if (Coin_BaseImage_Obj != null && Coin_Baseimage_1 != null) Coin_BaseImage_Obj.sprite = Coin_Baseimage_1;
        SdkCenter.OpenDialog("DoubleGold");
    }

    /// <summary>Double by watching an advert.</summary>
    public void Coin_Dobule()
    {
        if (_chestData == null || Coin_IsAD) return;
        AskAdvert("DoubleGold");
    }

    /// <summary>
    /// The chest is the one the advert was asked for, which may no longer be the one on show. If it
    /// has left the inventory, nothing is paid.
    /// </summary>
    private void GoldWatched(ChestData? chest)
    {
        if (chest == null || !Held(chest)) return;
        if (!Showing(chest))
        {
            // the window was closed while the advert ran: the doubled gold is paid all the same
            Log.Info("DoubleGold answered after its window closed: paid");
            Profile?.PayGold(IncomeSource.Chests, ChestIncome.ToLong(chest.reward_number * 2f));
            RemoveChest(chest);
            ChestCoins.Fly(Main, true);
            return;
        }
        if (Coin_IsAD) return;
        // The doubled amount is stored in the chest itself, so Coin_Sure pays it without knowing
        // about the advert: 500 becomes 1000 here and 1000 is paid there.
        chest.reward_number = ChestIncome.ToLong(chest.reward_number * 2f);
        if (Coin_BaseImage_Obj != null && Coin_Baseimage_2 != null) Coin_BaseImage_Obj.sprite = Coin_Baseimage_2;
        is_DoubleCoin = true;
        Coin_Length = UIManagerData.UnitConversion(chest.reward_number).Length;
        Sound(EffectSoundType.EFFECTGOLDDOUBLE);
        StartNumberAnimation();
        if (CoinNumber != null) CoinNumber.text = UIManagerData.UnitConversion(chest.reward_number);
        Coin_Sure_Button?.SetActive(false);
        Coin_Double_Button?.SetActive(false);
        Coin_SureAD_Button?.SetActive(true);
        Coin_IsAD = true;
    }

    /// <summary>Take the gold (plain or doubled).</summary>
    public void Coin_Sure()
    {
        var chest = _chestData;
        // The inventory check makes a repeated press pay nothing once RemoveChest has taken the
        // chest out.
        if (chest == null || !Held(chest)) return;
        Sound(EffectSoundType.EFFECTGETGOLD);
        Press(Coin_IsAD ? Coin_SureAD_Button : Coin_Sure_Button);
        StopNumberAnimation();
        Profile?.PayGold(IncomeSource.Chests, chest.reward_number);
        RemoveChest(chest);
        ChestCoins.Fly(Main, true);
        MainWindow_UI.PlayCanvas("CloseWindow");
    }

    /// <summary>Closed: the doubled gold is taken, a plain chest is kept.</summary>
    public void Coin_Close()
    {
        Sound();
        StopNumberAnimation();
        // Coin_Sure plays the closing animation itself, hence the return before the one below.
        if (Coin_IsAD) { Coin_Sure(); return; }
        MainWindow_UI.PlayCanvas("CloseWindow");
    }

    private Text? AnimatedNumber => is_DoubleCoin ? CoinNumber : Offline_revenue;

    private void StartNumberAnimation()
    {
        StopNumberAnimation();
        // At most six digits roll, however long the final text is.
        if (Coin_Length >= 6) Coin_Length = 6;
        digits = StartCoroutine(Digits());
        numberEnd = StartCoroutine(NumberEnd());
    }

    private void StopNumberAnimation()
    {
        StopCoroutine(digits);
        StopCoroutine(numberEnd);
        digits = numberEnd = null;
    }

    /// <summary>
    /// Never ends by itself; NumberEnd or StopNumberAnimation has to stop it.
    /// </summary>
    private IEnumerator Digits()
    {
        var wait = new WaitForSeconds(DigitStep);
        // The length is fixed when the roll starts, and a negative one is raised to zero because
        // the array could not be created with it.
        var chars = new char[Math.Max(Coin_Length, 0)];
        while (true)
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)('0' + world.Random.Range(0, 10));
            if (AnimatedNumber is { } t) t.text = (is_DoubleCoin ? "" : "G") + new string(chars);
            yield return wait;
        }
    }

    private IEnumerator NumberEnd()
    {
        // With a new set of digits every 0.02 s, 0.3 s gives about fifteen changes.
        yield return new WaitForSeconds(NumberSeconds);
        Sound(EffectSoundType.EFFECTGOLDDOUBLEFINISH);
        // The roll is stopped before the real amount is written, otherwise the next step would
        // overwrite it with random digits.
        StopCoroutine(digits);
        digits = null;
        if (AnimatedNumber is { } t)
            t.text = is_DoubleCoin ? UIManagerData.UnitConversion(_chestData?.reward_number ?? 0) : "G" + UIManagerData.UnitConversion(Offline_Number);
        numberEnd = null;
    }
}
