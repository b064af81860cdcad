namespace PlanetSiege.Game;

/// <summary>What claiming an event offer pays or costs; the event action table's "button_type".</summary>
public enum Event_Button_Type
{
    NULL = 0,
    ADD_GOLD = 1,
    ADD_DIAMOND = 2,
    CONSUME_GOLD = 3,
    CONSUME_DIAMOND = 4,
    LOOK_AD = 5,
    FREE = 6,
}
