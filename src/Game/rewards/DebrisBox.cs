/*
 * Runs one shop card box from price label to card reveal. OnEnable makes the box ready and tests
 * whether it can give a card, Update keeps its picture in step with the diamond balance, and
 * OpenBox makes the purchase. is_NoCard and is_Click are the two gates of a purchase, and both are
 * set afresh each time the box is enabled.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The shop's card box values: small, middle and large.</summary>
public enum Eu_DebrisBox { B_L = 3001, B_M = 3002, B_R = 3003 }

/// <summary>A card box sold in the shop for diamonds: rolled, paid and revealed at once.</summary>
public sealed class DebrisBox : Component
{
    public SceneObject? CarPlane;
    public Eu_DebrisBox typeID = Eu_DebrisBox.B_L;
    public int CostDiamond = 10;
    public Text? DiamondText;
    public Sprite? GreyBase, BlueBase;
    public Image? Replace_Obj;
    public OpenBox? OpenDebrisPlane;
    public bool is_Click;
    public bool is_NoCard;

    /// <summary>
    /// Looked up anew on each read; null while the chest table is not loaded or has no such row.
    /// </summary>
    private ChestDataStruct? Row => ReadChestData._instance?.GetDataByID((int)typeID);

    protected override void Start()
    {
        if (DiamondText != null) DiamondText.text = NumberNotation.Whole(CostDiamond);
    }

    protected override void OnEnable()
    {
        // Ends the block left by the previous purchase; nothing else in this class clears it.
        is_Click = false;
        // a test roll: can the box still give any card?
        is_NoCard = (Row?.GetRewards().Count ?? 0) == 0;
        SetBase(!is_NoCard);
    }

    protected override void Update()
    {
        // An empty box stays grey however many diamonds the player has.
        if (is_NoCard) return;
        SetBase((PlayerDataManager._instance?.Diamond ?? 0) >= CostDiamond);
    }

    private void SetBase(bool available)
    {
        if (Replace_Obj == null) return;
        var sprite = available ? BlueBase : GreyBase;
        if (sprite != null && Replace_Obj.sprite != sprite) Replace_Obj.sprite = sprite;
    }

    /// <summary>The buy button.</summary>
    public void OpenBox()
    {
        var profile = PlayerDataManager._instance;
        if (profile == null) return;
        if (profile.Diamond < CostDiamond) { Log.Info("磚石數不足"); return; }
        if (is_Click || is_NoCard) return;
        var row = Row;
        if (row == null) return;
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        UIManagerData.Instence?.ButtonAnimation(sceneObject);
        SDKFuc.LogEvent("OpenTreasureBox", new Dictionary<string, string> { ["OpenTreasureBox"] = "1" });
        SDKFuc.LogEvent("OpenAnyTreasureBox", new Dictionary<string, string> { ["OpenAnyTreasureBox"] = "1" });
        // The roll comes before the payment, so an empty one greys the box and costs nothing.
        var roll = row.GetRewards();
        if (roll.Count == 0) { is_NoCard = true; SetBase(false); return; }
        // Set before paying, so a second press cannot charge again while this purchase is being
        // shown.
        is_Click = true;
        profile.ChangeDiamond(-CostDiamond);
        ReadChestManage.GrantCards(roll);
        // The cards are already granted here, so the reveal only displays them. With neither panel
        // set, RevealCards falls back to the main window's panel.
        ChestWindows.RevealCards(OpenDebrisPlane?.sceneObject ?? CarPlane, roll, (int)typeID, this);
    }
}
