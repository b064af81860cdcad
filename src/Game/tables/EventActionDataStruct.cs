namespace PlanetSiege.Game;

/// <summary>One row of the event action table: an offer's price or payout and what it grants.</summary>
public sealed class EventActionDataStruct
{
    public int ID;
    public Event_Button_Type button_type;
    public int button_number;
    public Event_Action_Type Action_type;
    public int Action_number;
    /// <summary>Seconds the offer waits; 0 = no limit.</summary>
    public int Time;
}
