namespace PlanetSiege.Game;

/// <summary>What an event offer grants; the event action table's "Action_type".</summary>
public enum Event_Action_Type
{
    FREE = 0,
    UP_MISSILE_LEVEL = 1,
    UP_SKILL_LEVEL = 2,
    SHOW_WAR_SHIP = 3,
    SHOW_GROUP_SHIP = 4,
    SHOW_TRANSPORT = 5,
    SHOW_ESCAPE_CAPSULE = 6,
    SHOW_RESCUE_MODULE = 7,
    ADD_BUFF = 8,
    GET_EVENT = 9,
}
