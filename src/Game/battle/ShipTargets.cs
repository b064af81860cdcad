using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>What missiles need to know of a ship: is it a group (its members are its children), its size class, and the hit.</summary>
public static class ShipTargets
{
    public const string ShipParent = "AirShip_Parent";
    public const string ShipTag = SceneKeys.ShipTag;
    public const int GroupCarrier = (int)ShipRole.GroupCarrier;

    /// <summary>The ship behaviour on the object or the nearest of its parents.</summary>
    public static AirShipView? ShipAbove(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<AirShipView>() is { } ship) return ship;
        return null;
    }

    public static bool IsGroup(SceneObject ship) => ship.GetComponent<AirShipView>() is { Role: ShipRole.GroupCarrier };

    /// <summary>Size class of the ship's record (0 when unknown).</summary>
    public static int Size(SceneObject ship) => ship.GetComponent<AirShipView>()?._air_data?.Size ?? 0;

    /// <summary>The group's members, in child order, into <paramref name="into"/> (cleared first).</summary>
    public static List<SceneObject> Members(SceneObject group, List<SceneObject> into)
    {
        into.Clear();
        foreach (var child in group.transform.Children)
            if (child.sceneObject.activeInHierarchy && child.sceneObject.GetComponent<AirShipView>() != null) into.Add(child.sceneObject);
        return into;
    }

    /// <summary>Damages the ship (a negative number), with the blast type, the hit point and whether it is a doubled hit.</summary>
    public static void Hit(AirShipView ship, float bloodNumber, int type, Vector3 point, bool isDouble) =>
        ship.changeBloodNum(bloodNumber, type, point, isDouble);
}
