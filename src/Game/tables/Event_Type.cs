namespace PlanetSiege.Game;

/// <summary>What an event goal counts; the value is the event table's "Type" column.</summary>
public enum Event_Type
{
    NULL = 0,
    PLANET_PEOPLE_SURPLUS = 1,
    PLANET_PEOPLE_HAVE = 2,
    ESCAPE_CAPSULE_NO_BOOM = 3,
    RESCUE_MODULE_NO_BOOM = 4,
    TRANSPORT_SHIP_NO_BOOM = 5,
    WAR_SHIP_NO_BOOM = 6,
    ESCAPE_CAPSULE_BOOM = 7,
    RESCUE_MODULE_BOOM = 8,
    TRANSPORT_SHIP_BOOM = 9,
    WAR_SHIP_BOOM = 10,
    REWARD = 11,
}
