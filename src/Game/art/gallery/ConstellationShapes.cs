using System.Numerics;

namespace PlanetSiege.Game;

/// <summary>
/// The star pattern of each galaxy: stars in the order they light (positions in a unit square, y down)
/// and the lines joining each star to one lit before it.
/// </summary>
public static class ConstellationShapes
{
    public sealed record Shape(Vector2[] Stars, (int from, int to)[] Lines);

    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly Dictionary<int, Shape> shapes = new()
    {
        // the ram: a hooked horn and a long back
        [1001] = new(new[] { V(0.12f, 0.62f), V(0.26f, 0.5f), V(0.4f, 0.44f), V(0.55f, 0.42f), V(0.68f, 0.32f), V(0.8f, 0.22f), V(0.88f, 0.34f), V(0.6f, 0.6f), V(0.42f, 0.72f) },
            new[] { (0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (3, 7), (7, 8) }),
        // the bull: the V of the face, two long horns
        [1002] = new(new[] { V(0.5f, 0.62f), V(0.42f, 0.52f), V(0.34f, 0.42f), V(0.2f, 0.3f), V(0.08f, 0.16f), V(0.58f, 0.52f), V(0.66f, 0.42f), V(0.8f, 0.28f), V(0.92f, 0.14f),
            V(0.5f, 0.78f), V(0.36f, 0.9f) },
            new[] { (0, 1), (1, 2), (2, 3), (3, 4), (0, 5), (5, 6), (6, 7), (7, 8), (0, 9), (9, 10) }),
        // the twins: two standing figures joined at the shoulders
        [1003] = new(new[] { V(0.3f, 0.1f), V(0.3f, 0.22f), V(0.2f, 0.3f), V(0.12f, 0.42f), V(0.32f, 0.36f), V(0.3f, 0.52f), V(0.24f, 0.68f), V(0.18f, 0.86f), V(0.36f, 0.7f), V(0.42f, 0.88f),
            V(0.66f, 0.12f), V(0.66f, 0.24f), V(0.54f, 0.28f), V(0.78f, 0.32f), V(0.88f, 0.44f), V(0.68f, 0.4f), V(0.66f, 0.56f), V(0.6f, 0.74f), V(0.74f, 0.8f) },
            new[] { (0, 1), (1, 2), (2, 3), (1, 4), (4, 5), (5, 6), (6, 7), (5, 8), (8, 9), (1, 11), (10, 11), (11, 12), (11, 13), (13, 14), (11, 15), (15, 16), (16, 17), (16, 18) }),
        // the crab: a small inverted Y
        [1004] = new(new[] { V(0.5f, 0.18f), V(0.5f, 0.46f), V(0.3f, 0.7f), V(0.72f, 0.72f), V(0.16f, 0.86f) },
            new[] { (0, 1), (1, 2), (1, 3), (2, 4) }),
        // the lion: the sickle of the mane and the body behind it
        [1005] = new(new[] { V(0.3f, 0.62f), V(0.28f, 0.46f), V(0.18f, 0.34f), V(0.22f, 0.18f), V(0.36f, 0.12f), V(0.46f, 0.2f), V(0.5f, 0.56f), V(0.72f, 0.5f), V(0.9f, 0.56f), V(0.74f, 0.7f) },
            new[] { (0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (0, 6), (6, 7), (7, 8), (8, 9), (9, 6) }),
        // the maiden: a long body with an outstretched arm
        [1006] = new(new[] { V(0.2f, 0.2f), V(0.36f, 0.3f), V(0.5f, 0.42f), V(0.66f, 0.38f), V(0.84f, 0.3f), V(0.56f, 0.62f), V(0.44f, 0.84f) },
            new[] { (0, 1), (1, 2), (2, 3), (3, 4), (2, 5), (5, 6) }),
    };

    /// <summary>The pattern of a galaxy; other ids get one of the six by their remainder.</summary>
    public static Shape Of(int galaxy) => shapes.TryGetValue(galaxy, out var s) ? s : shapes[1001 + ((galaxy % 6) + 6) % 6];
}
