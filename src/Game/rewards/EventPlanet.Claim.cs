/*
 * Shows what an offer grants and carries out the claim. SetData calls FillReward to choose the
 * picture; a tap then enters Getreward, which goes straight to Claim or starts an advert whose
 * answer reaches Claim through VedioCallBack. Claim gives the rewards, swaps the buttons and
 * starts a short wait, after which LeaveNow closes the list or slides back to it. The flag is_over
 * is shared with the timer, so an offer that has expired can't be claimed and a claimed one no
 * longer expires.
 */
using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The detail panel's reward picture and the claim: price or advert, then the action.</summary>
public sealed partial class EventPlanet
{
    public const string AdvertPoint = "Event";

    private void FillReward(EventActionDataStruct row)
    {
        // One panel serves offer after offer, so whatever the last one showed is hidden first. An
        // action type without a case below leaves the reward area empty.
        UpImage?.sceneObject.SetActive(false);
        BaseImage_type1?.sceneObject.SetActive(false);
        BaseImage_type2?.sceneObject.SetActive(false);
        int n = row.Action_number;
        switch (row.Action_type)
        {
            case Event_Action_Type.UP_MISSILE_LEVEL:
                // The badge tells an upgrade from an unlock: a missile that already has data gets
                // UpSprite, one without gets UnLockSprite.
                SetUp(MissileOwned(n));
                if (RewardImage != null) RewardImage.sprite = MissileIconArt.Load(world, Dec(n));
                Base1(blueSprite);
                break;
            case Event_Action_Type.UP_SKILL_LEVEL:
                SetUp(SkillLevel(n) != 0);
                if (RewardImage != null && SkillPicture(n) is { } s) RewardImage.sprite = s;
                Base1(yellowSprite);
                break;
            case Event_Action_Type.SHOW_WAR_SHIP: Base2(RewardTips_SHOW_WAR_SHIP); break;
            case Event_Action_Type.SHOW_GROUP_SHIP: Base2(RewardTips_SHOW_GROUP_SHIP); break;
            case Event_Action_Type.SHOW_TRANSPORT: Base2(RewardTips_SHOW_TRANSPORT); break;
            case Event_Action_Type.SHOW_RESCUE_MODULE: Base2(RewardTips_SHOW_RESCUE_MODULE); break;
            case Event_Action_Type.FREE:
                // an offer that only pays shows what it pays
                if (row.button_type is Event_Button_Type.ADD_GOLD or Event_Button_Type.ADD_DIAMOND && RewardImage != null)
                {
                    bool gold = row.button_type == Event_Button_Type.ADD_GOLD;
                    RewardImage.sprite = gold ? GoldSprite : DiamondSprite;
                    Base1(gold ? yellowSprite : blueSprite);
                }
                break;
            case Event_Action_Type.ADD_BUFF:
                // A number other than these three gives null, and Base2 then shows nothing.
                Base2(n switch { 3001 => RewardTips_ADD_BUFF_1, 3002 => RewardTips_ADD_BUFF_2, 3003 => RewardTips_ADD_BUFF_3, _ => null });
                break;
        }
    }

    private static bool MissileOwned(int key) => UnlockDFManager._instance?.GetDFData(Dec(key)) != null;

    /// <summary>
    /// A missing manager or a skill without data reads as level 0, which the callers treat as not
    /// yet unlocked.
    /// </summary>
    private static int SkillLevel(int skill) => ReadSkillManage._instance?.GetSkillData((Skill_Type)skill)?._level ?? 0;

    /// <summary>
    /// Undoes the crossed numbering that EventPanelBuilder uses for these fields: skill 5 reads
    /// skillSprite_6, which holds the art skill_5. Outside 1 to 7 the result is null and FillReward
    /// leaves RewardImage unchanged.
    /// </summary>
    private Sprite? SkillPicture(int skill) => skill switch
    {
        1 => skillSprite_1,
        2 => skillSprite_2,
        3 => skillSprite_5,
        4 => skillSprite_4,
        5 => skillSprite_6,
        6 => skillSprite_3,
        7 => skillSprite_7,
        _ => null,
    };

    private void SetUp(bool upgrade)
    {
        if (UpImage == null) return;
        UpImage.sprite = upgrade ? UpSprite : UnLockSprite;
        UpImage.sceneObject.SetActive(true);
    }

    private void Base1(Sprite? look)
    {
        if (BaseImage_type1 == null) return;
        if (look != null) BaseImage_type1.sprite = look;
        BaseImage_type1.sceneObject.SetActive(true);
    }

    private void Base2(Sprite? picture)
    {
        // Without a picture this base stays hidden, unlike Base1, which shows itself with the
        // sprite it already has.
        if (BaseImage_type2 == null || picture == null) return;
        BaseImage_type2.sprite = picture;
        BaseImage_type2.sceneObject.SetActive(true);
    }

    /// <summary>A claim button: an advert first for advert offers, else pay or charge and grant at once.</summary>
    public void Getreward()
    {
        // Claim and expiry both set is_over, so a second tap during the wait before leaving does
        // nothing.
        if (data == null || dataStruct == null || is_over) return;
        var pressed = dataStruct.button_type switch
        {
            Event_Button_Type.LOOK_AD => ReceiveButton_AD,
            Event_Button_Type.FREE => ReceiveButton_2,
            _ => ReceiveButton_1,
        };
        if (pressed != null) UIManagerData.Instence?.ButtonAnimation(pressed);
        EventControlUI.Sound(EffectSoundType.EFFECTBUTTONTWO);
        if (dataStruct.button_type == Event_Button_Type.LOOK_AD)
        {
            MainWindow_UI._MainWindow_UI?.ADLoad();
            // Nothing is granted yet: the claim waits for VedioCallBack, and AdvertPoint goes
            // along so that the answer can be matched to this panel.
            CAdsManager.instance.ClickVideoAds(AdvertPoint, VedioCallBack, 0);
            return;
        }
        // a priced offer is claimed only while it can be paid
        if (!CanPay()) { CheckGoldOrDiamond(); return; }
        Claim(true);
    }

    /// <summary>
    /// Without a profile the answer is no, even for offers that cost nothing. A price may be met
    /// exactly: for 500 gold, a balance of 500 passes and 499 does not. CheckGoldOrDiamond tests
    /// the reverse, so change the two together.
    /// </summary>
    private bool CanPay()
    {
        var profile = PlayerDataManager._instance;
        if (dataStruct == null || profile == null) return false;
        return dataStruct.button_type switch
        {
            Event_Button_Type.CONSUME_GOLD => profile.GoldCoin >= dataStruct.button_number,
            Event_Button_Type.CONSUME_DIAMOND => profile.Diamond >= dataStruct.button_number,
            _ => true,
        };
    }

    /// <summary>The advert's answer: 1 grants, 3 only hides the mask, 2 shows the failure notice.</summary>
    public void VedioCallBack(int code, string type)
    {
        var main = MainWindow_UI._MainWindow_UI;
        if (code == SdkCenter.ResultAdClosed) { main?.AD_Mask?.SetActive(false); return; }
        if (code == SdkCenter.ResultPurchaseFailed) { main?.ADFailed(); return; }
        if (code != SdkCenter.ResultSuccess) return;
        main?.AD_Mask?.SetActive(false);
        // The answer must name this advert point, in either letter case, before anything is
        // granted; the mask has been hidden by then whichever point it names.
        if (!string.Equals(type, AdvertPoint, StringComparison.OrdinalIgnoreCase)) return;
        // the offer may have expired or been taken while the advert ran
        if (data == null || is_over || EventActionDataManage._instance?.IsWaiting(data._EventData.ID) != true) return;
        // False skips GetButtonReward, so an advert offer gives its action alone.
        Claim(false);
    }

    private void Claim(bool payButton)
    {
        // Both data and dataStruct must be set before Claim runs, as they are read here without a
        // check.
        var offer = data!._EventData;
        var row = dataStruct!;
        if (diamond != null && (row.button_type == Event_Button_Type.ADD_DIAMOND || row.button_type == Event_Button_Type.ADD_GOLD))
        {
            var look = row.button_type == Event_Button_Type.ADD_DIAMOND ? DiamondSprite : GoldSprite;
            foreach (var child in diamond.transform.Children)
                if (child.sceneObject.GetComponent<Image>() is { } img && look != null) img.sprite = look;
            diamond.SetActive(true);
        }
        // Set before the rewards are given, so further taps and advert answers are refused from
        // here on, and Update stops the timer, which could otherwise expire the offer during the
        // wait.
        is_over = true;
        if (payButton) offer.GetButtonReward();
        offer.GetActionReward();
        ShowClaim(null);
        BackButton?.SetActive(false);
        // SureButton takes the claim button's place and runs LeaveNow, so the player can leave
        // before the wait ends.
        SureButton?.SetActive(true);
        DiscardButton?.SetActive(false);
        EventControlUI._instance?.RemoveEventObj(offer.ID);
        EventControlUI._instance?.animator?.Play(EventControlUI.ButtonState, 1);
        Leave();
        if (row.Action_type == Event_Action_Type.UP_SKILL_LEVEL)
        {
            // Read again after GetActionReward: if the action raised the skill from 0, its badge
            // now changes from UnLockSprite to UpSprite.
            bool has = SkillLevel(row.Action_number) != 0;
            if (has) MainWindow_UI._MainWindow_UI?.SkillIsLook();
            SetUp(has);
        }
        else if (row.Action_type == Event_Action_Type.UP_MISSILE_LEVEL) SetUp(MissileOwned(row.Action_number));
    }

    private void Leave()
    {
        StopCoroutine(leaving);
        leaving = StartCoroutine(Leaving());
    }

    private IEnumerator Leaving()
    {
        yield return new WaitForSeconds(LeaveSeconds);
        // Cleared before the call because LeaveNow stops whatever leaving holds, which would be
        // this very routine.
        leaving = null;
        LeaveNow();
    }

    /// <summary>After a claim or an expiry: the list closes when no offer is left, else the panel slides back to it.</summary>
    public void LeaveNow()
    {
        // The Sure and Discard buttons also come here, so a wait still running is stopped, or it
        // would send the panel away a second time.
        StopCoroutine(leaving);
        leaving = null;
        var control = EventControlUI._instance;
        if (control == null) return;
        control.RefreshEventNumber();
        if (control._eventActionDataList.Count == 0) control.CloseEventList();
        else BackEventPlane();
    }

    /// <summary>The back button: slides back to the list.</summary>
    public void BackEventPlane()
    {
        var control = EventControlUI._instance;
        // A call during a slide is dropped. LeaveNow passes through here too, with the same button
        // animation and sound as a tap.
        if (control == null || control.is_moveing) return;
        if (BackButton != null) UIManagerData.Instence?.ButtonAnimation(BackButton);
        EventControlUI.Sound(EffectSoundType.EFFECTBUTTONTWO);
        // True slides back to the list; EventList.OpenEventPlane passes false for the way in.
        control.MoveEffect(true);
    }
}
