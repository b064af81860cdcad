namespace PlanetSiege.Game;

/// <summary>One row of the event trigger table: a goal and the offer it produces.</summary>
public sealed class EventDataStruct
{
    public int ID;
    public Event_Type Type;
    /// <summary>The goal's target.</summary>
    public int Number;
    /// <summary>Seconds allowed to reach the target; 0 = no limit.</summary>
    public int Time;
    /// <summary>Event action row produced when the goal is reached.</summary>
    public int Action;
}
