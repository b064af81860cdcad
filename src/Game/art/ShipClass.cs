namespace PlanetSiege.Game;

/// <summary>Size classes of ship models; the key range of a ship picks its class (see <see cref="ShipArt.ClassOf"/>).</summary>
public enum ShipClass { Fighter, Middle, Warship, Transport, EscapeCapsule, RescueModule }
