namespace PlanetSiege.Game;

/// <summary>A ship's part in the battle, kept as its number in <see cref="AirShipView._as_type"/>.</summary>
public enum ShipRole
{
    GroupMember = 0,
    /// <summary>An ordinary ship, or a rescue module.</summary>
    Ordinary = 1,
    GroupCarrier = 2,
    Warship = 3,
    Transport = 4,
    EscapeCapsule = 5,
}
