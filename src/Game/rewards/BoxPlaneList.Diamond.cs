/*
 * Hides the amount of a diamond chest behind its possible range until an advert has been watched.
 * The amount already sits in the chest's reward_number; DiamondWatched only reveals it and sets
 * Diamond_IsAD, which DiamondSureButton requires before it pays. If the answer comes when the
 * window no longer shows that chest, DiamondWatched pays directly. Closing before the reveal keeps
 * the chest, while discarding removes it unpaid.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The diamond chest window: the range is shown until an advert reveals and pays the amount.</summary>
public sealed partial class BoxPlaneList
{
    public Text? DiamondNumber;
    public SceneObject? Diamond_Discarded_Button, Diamond_Sure_Button, Diamond_OpenAD_Button;
    public bool Diamond_IsAD;

    public void InitDiamondBox()
    {
        if (_chestData == null) return;
        Diamond_IsAD = false;
        var row = ReadChestData._instance?.GetDataByID(_chestData.chest_ID);
        // The table row gives the two ends of the range; without a row the window still opens and
        // shows a question mark.
        if (DiamondNumber != null)
            DiamondNumber.text = row == null ? "?" : UIManagerData.UnitConversion(row.Number[0]) + "~" + UIManagerData.UnitConversion(row.Number[1]);
        Diamond_Discarded_Button?.SetActive(true);
        Diamond_OpenAD_Button?.SetActive(true);
        Diamond_Sure_Button?.SetActive(false);
        SdkCenter.OpenDialog("OpenDiamond");
    }

    public void DiamondDiscardedButton()
    {
        Sound();
        Press(Diamond_Discarded_Button);
        RemoveChest(_chestData);
        MainWindow_UI.PlayCanvas("CloseWindow");
    }

    public void DiamondOpenADButton()
    {
        if (_chestData == null || Diamond_IsAD) return;
        AskAdvert("OpenDiamond");
    }

    private void DiamondWatched(ChestData? chest)
    {
        // Guards against an answer for a chest that has since been discarded or paid.
        if (chest == null || !Held(chest)) return;
        if (!Showing(chest))
        {
            Log.Info("OpenDiamond answered after its window closed: paid");
            Profile?.ChangeDiamond(ChestIncome.ToInt(chest.reward_number));
            RemoveChest(chest);
            ChestCoins.Fly(Main, false);
            return;
        }
        if (Diamond_IsAD) return;
        Sound(EffectSoundType.EFFECTGETDIMEMDE);
        if (DiamondNumber != null) DiamondNumber.text = UIManagerData.UnitConversion(chest.reward_number);
        Diamond_Discarded_Button?.SetActive(false);
        Diamond_OpenAD_Button?.SetActive(false);
        Diamond_Sure_Button?.SetActive(true);
        // Nothing is paid yet: this flag lets DiamondSureButton pay and blocks another advert
        // request.
        Diamond_IsAD = true;
    }

    public void DiamondSureButton()
    {
        var chest = _chestData;
        if (chest == null || !Held(chest) || !Diamond_IsAD) return;
        Press(Diamond_Sure_Button);
        Sound();
        // Cleared before paying, so a repeated press fails the check above.
        Diamond_IsAD = false;
        Profile?.ChangeDiamond(ChestIncome.ToInt(chest.reward_number));
        RemoveChest(chest);
        ChestCoins.Fly(Main, false);
        MainWindow_UI.PlayCanvas("CloseWindow");
    }

    public void DiamondCloseButton()
    {
        Sound();
        // Once revealed, closing counts as collecting, so the diamonds are not lost.
        if (Diamond_IsAD) { DiamondSureButton(); return; }
        MainWindow_UI.PlayCanvas("CloseWindow");
    }
}
