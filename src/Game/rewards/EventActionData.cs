/*
 * Holds one offer as a row number, a start time kept as text and a length in seconds, and works
 * out the rest from the event action table and the clock. InitActionData fills a new offer;
 * GetRemainingTime then serves the time bars and the expiry check, and BringIn adjusts the start
 * of offers read from the save. GetButtonReward and GetActionReward look the row up again and pass
 * the work on to the profile, missiles, skills, ships, buffs or the event manager. Neither takes
 * the offer off the waiting list.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A waiting event offer; also the record of "EventActionDataJsonData.json".</summary>
public sealed class EventActionData
{
    public int ID;
    public string start_time = "";
    /// <summary>Seconds the offer waits; 0 = no limit.</summary>
    public int duration;
    /// <summary>The offer's picture: "1001" to "1060".</summary>
    public string planet_id = "1001";

    private static World? W => World.Current;
    private static DateTime Now => W?.Time.LocalNow ?? DateTime.Now;

    /// <summary>
    /// Looked up by ID at each read and kept out of the save. It is null when there is no table or
    /// no such row, so callers must allow for that.
    /// </summary>
    [JsonIgnore]
    public EventActionDataStruct? Row => ReadEventActionData._instance?.GetData(ID);

    public void InitActionData(int _id)
    {
        ID = _id;
        start_time = TimeStamp.Format(Now);
        // Row searches by ID, so ID has to be set before this line. Without a row the duration
        // becomes 0, an offer with no limit.
        duration = Row?.Time ?? 0;
        int n = W?.Random.Range(1, 61) ?? Random.Shared.Next(1, 61);
        planet_id = (1000 + n).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A start that lies ahead of the clock (it was set back since) becomes now; true when moved.</summary>
    public bool BringIn()
    {
        if (!TimeStamp.TryParse(start_time, out var start) || !TimeStamp.BringInStart(ref start, Now)) return false;
        start_time = TimeStamp.Format(start);
        return true;
    }

    /// <summary>Whole seconds left, never below 0 (an unreadable start has none left; a clock set back loses none).</summary>
    public int GetRemainingTime()
    {
        if (!TimeStamp.TryParse(start_time, out var start)) return 0;
        // With a duration of 600 and 90.7 seconds gone, elapsed is cut to 90 and 510 remain. A
        // duration of 0 also gives 0 here, so callers test the duration before they read 0 as
        // expired.
        double elapsed = Math.Truncate(TimeStamp.Elapsed(start, Now).TotalSeconds);
        double left = duration - elapsed;
        return left <= 0 ? 0 : (int)Math.Min(left, int.MaxValue);
    }

    /// <summary>Pays or charges the claim button's amount.</summary>
    public void GetButtonReward()
    {
        var row = Row;
        var profile = PlayerDataManager._instance;
        if (row == null || profile == null) return;
        switch (row.button_type)
        {
            case Event_Button_Type.ADD_GOLD:
                profile.PayGold(IncomeSource.Events, row.button_number);
                break;
            case Event_Button_Type.ADD_DIAMOND: profile.ChangeDiamond(row.button_number); break;
            case Event_Button_Type.CONSUME_GOLD: profile.ChangeGold(-(long)row.button_number); break;
            case Event_Button_Type.CONSUME_DIAMOND: profile.ChangeDiamond(-row.button_number); break;
        }
    }

    /// <summary>Grants what the offer promises.</summary>
    public void GetActionReward()
    {
        var row = Row;
        if (row == null) return;
        // What the number stands for depends on Action_type: a skill in one case, a ship argument
        // in another, the ID of a further event row in the last.
        int n = row.Action_number;
        var ships = AirShipController._instance;
        switch (row.Action_type)
        {
            case Event_Action_Type.UP_MISSILE_LEVEL:
                UnlockDFManager._instance?.UpDFLevel(n.ToString(CultureInfo.InvariantCulture));
                break;
            case Event_Action_Type.UP_SKILL_LEVEL:
                ReadSkillManage._instance?.UpSkillLevel((Skill_Type)n);
                break;
            case Event_Action_Type.SHOW_WAR_SHIP: ships?.CreateWarShip(); break;
            case Event_Action_Type.SHOW_GROUP_SHIP: ships?.CreateAirShipGroup(); break;
            case Event_Action_Type.SHOW_TRANSPORT: ships?.CreateTransportShip(); break;
            case Event_Action_Type.SHOW_ESCAPE_CAPSULE: ships?.CreateEscapeCapsule(n); break;
            case Event_Action_Type.SHOW_RESCUE_MODULE: ships?.CreateOneShip(n); break;
            case Event_Action_Type.ADD_BUFF:
                if (BuffPopUp.AdvertPointOf(n) is { } point) BuffPopUp.Grant(point);
                break;
            case Event_Action_Type.GET_EVENT:
                // Chains to another offer; the manager ignores the call while an offer of row n is
                // already waiting.
                EventActionDataManage._instance?.AddEventActionData(n);
                break;
        }
    }
}
