using System.Numerics;
using System.Reflection;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// What missiles need to know of a ship: is it a group (its members are its children), its size
/// class, and the hit. The ship behaviour is found by name so the missiles work with any ship build.
/// </summary>
public static class ShipTargets
{
    public const string ShipParent = "AirShip_Parent";
    public const string ShipTag = "AirShip";
    public const int GroupCarrier = 2;
    private const string ShipBehaviour = "AirShipView";

    private static Type? cachedType;
    private static FieldInfo? roleField, recordField;
    private static MethodInfo? hitMethod;

    /// <summary>The ship behaviour on the object, or null.</summary>
    public static Component? ShipOf(SceneObject? obj)
    {
        if (obj == null) return null;
        foreach (var c in obj.Components)
            if (c.GetType().Name == ShipBehaviour) { Bind(c.GetType()); return c; }
        return null;
    }

    /// <summary>The ship behaviour on the object or the nearest of its parents.</summary>
    public static Component? ShipAbove(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
            if (ShipOf(t.sceneObject) is { } ship) return ship;
        return null;
    }

    private static void Bind(Type t)
    {
        if (cachedType == t) return;
        cachedType = t;
        const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        roleField = t.GetField("_as_type", f);
        recordField = t.GetField("_air_data", f);
        hitMethod = t.GetMethod("changeBloodNum", f, new[] { typeof(float), typeof(int), typeof(Vector3), typeof(bool) });
    }

    public static bool IsGroup(SceneObject ship) =>
        ShipOf(ship) is { } view && roleField?.GetValue(view) is int role && role == GroupCarrier;

    /// <summary>Size class of the ship's record (0 when unknown).</summary>
    public static int Size(SceneObject ship) =>
        ShipOf(ship) is { } view && recordField?.GetValue(view) is AirShipDataStruct record ? record.Size : 0;

    /// <summary>The group's members, in child order, into <paramref name="into"/> (cleared first).</summary>
    public static List<SceneObject> Members(SceneObject group, List<SceneObject> into)
    {
        into.Clear();
        foreach (var child in group.transform.Children)
            if (child.sceneObject.activeInHierarchy && ShipOf(child.sceneObject) != null) into.Add(child.sceneObject);
        return into;
    }

    /// <summary>Damages the ship (a negative number), with the blast type, the hit point and whether it is a doubled hit.</summary>
    public static void Hit(Component ship, float bloodNumber, int type, Vector3 point, bool isDouble)
    {
        Bind(ship.GetType());
        hitMethod?.Invoke(ship, new object[] { bloodNumber, type, point, isDouble });
    }
}
