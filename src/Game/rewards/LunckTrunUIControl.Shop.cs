using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The diamond bags bought in the store, the card boxes' help pane and the friends section.</summary>
public sealed partial class LunckTrunUIControl
{
    /// <summary>Diamonds in each bag.</summary>
    public enum Eu_DiamondBag
    {
        DiamondBag_1 = 20,
        DiamondBag_2 = 75,
        DiamondBag_3 = 200,
        DiamondBag_4 = 500,
        DiamondBag_5 = 1500,
    }

    /// <summary>The bags in shop order: diamonds, shown price, store product.</summary>
    public static readonly (Eu_DiamondBag bag, string price, string product)[] DiamondBags =
    {
        (Eu_DiamondBag.DiamondBag_1, "$1.99", "1"),
        (Eu_DiamondBag.DiamondBag_2, "$4.99", "2"),
        (Eu_DiamondBag.DiamondBag_3, "$9.99", "3"),
        (Eu_DiamondBag.DiamondBag_4, "$24.99", "4"),
        (Eu_DiamondBag.DiamondBag_5, "$49.99", "5"),
    };

    /// <summary>The shop card boxes' chest table rows, in shop order.</summary>
    public static readonly int[] CardBoxRows = { 3001, 3002, 3003 };

    public Button? DiamondBagButton_1, DiamondBagButton_2, DiamondBagButton_3, DiamondBagButton_4, DiamondBagButton_5;
    public Text? DiamondNumber_1, DiamondNumber_2, DiamondNumber_3, DiamondNumber_4, DiamondNumber_5;
    public Text? RMB_1, RMB_2, RMB_3, RMB_4, RMB_5;

    public SceneObject? HelpPlane;
    public Button? HelpButton_O, HelpButton_C;
    public Text? Help_Car_01, Help_Car_02, Help_Car_03;

    /// <summary>A shop card box's controls: the box, its base picture, its buy button and price, its chest row and price.</summary>
    public sealed record ShopCardBox(SceneObject Box, Image Base, Button Buy, Text Price, int Row, int Cost);

    /// <summary>The three shop card boxes, in shop order.</summary>
    public readonly ShopCardBox?[] CardBoxes = new ShopCardBox?[3];

    public Button? ConnectedButton, InviteButton, CommentButton;
    public Text? SNAP_Level;

    private Text?[] BagNumbers => new[] { DiamondNumber_1, DiamondNumber_2, DiamondNumber_3, DiamondNumber_4, DiamondNumber_5 };
    private Text?[] BagPrices => new[] { RMB_1, RMB_2, RMB_3, RMB_4, RMB_5 };
    private Button?[] BagButtons => new[] { DiamondBagButton_1, DiamondBagButton_2, DiamondBagButton_3, DiamondBagButton_4, DiamondBagButton_5 };

    /// <summary>The bags' diamond counts and prices.</summary>
    public void InitDiamondBag()
    {
        var numbers = BagNumbers;
        var prices = BagPrices;
        for (int i = 0; i < DiamondBags.Length; i++)
        {
            if (numbers[i] is { } n) n.text = NumberNotation.Whole((int)DiamondBags[i].bag);
            if (prices[i] is { } p) p.text = DiamondBags[i].price;
        }
    }

    public void DiamondsBag_1() => BuyBag(0);
    public void DiamondsBag_2() => BuyBag(1);
    public void DiamondsBag_3() => BuyBag(2);
    public void DiamondsBag_4() => BuyBag(3);
    public void DiamondsBag_5() => BuyBag(4);

    /// <summary>
    /// Buys a bag in the store. The store may answer one purchase more than once: the bag is paid on
    /// the first success answer only. The wait mask goes with any answer.
    /// </summary>
    private void BuyBag(int index)
    {
        var (bag, _, product) = DiamondBags[index];
        if (BagButtons[index] is { } pressed) Hud?.ButtonAnimation(pressed);
        bool paid = false;
        SDKFuc.BuyProductID(product, (code, _) =>
        {
            if (code == SdkCenter.ResultSuccess)
            {
                if (paid) { Log.Warn($"diamond bag {product}: purchase answered again; already paid"); return; }
                paid = true;
                Sound(EffectSoundType.EFFECTBUTTONTWO);
                PlayerDataManager._instance?.ChangeDiamond((int)bag);
                Log.Info($"diamond bag {product}: +{(int)bag} diamonds");
            }
            else if (code == SdkCenter.ResultAdClosed)
            {
                Log.Info("网络连接失败");
                NetWorkFailed._instence?.OpenThisLayer();
            }
        });
    }

    /// <summary>The card boxes' buy buttons: each box buys, grants and reveals its own cards.</summary>
    private void BindCardBoxes()
    {
        foreach (var box in CardBoxes)
        {
            var debris = box?.Box.GetComponent<DebrisBox>();
            if (debris != null) box!.Buy.onClick += debris.OpenBox;
        }
    }

    // ----- the card boxes' help pane -----

    /// <summary>How many cards each shop card box holds.</summary>
    public void OpenHelpPlane()
    {
        var texts = new[] { Help_Car_01, Help_Car_02, Help_Car_03 };
        for (int i = 0; i < CardBoxRows.Length; i++)
        {
            var row = ReadChestData._instance?.GetDataByID(CardBoxRows[i]);
            if (texts[i] is not { } t) continue;
            t.text = row == null || row.Number.Length < 2 ? "" :
                NumberNotation.Whole(row.Number[0]) + "~" + NumberNotation.Whole(row.Number[1]);
        }
        if (HelpButton_O != null) Hud?.ButtonAnimation(HelpButton_O);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        HelpPlane?.SetActive(true);
        HelpPlane?.GetComponent<Animator>()?.Play(ShopMenuAnimations.HelpOpenState);
    }

    public void CloseHelpPlane()
    {
        if (HelpPlane is not { activeSelf: true }) return;
        if (HelpButton_C != null) Hud?.ButtonAnimation(HelpButton_C);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        HelpPlane.GetComponent<Animator>()?.Play(ShopMenuAnimations.HelpCloseState);
    }
}
