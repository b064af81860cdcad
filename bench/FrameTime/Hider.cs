using PlanetSiege.Engine;

namespace PlanetSiege.Bench;

/// <summary>Keeps the objects of the given names hidden (to see what they cost to draw).</summary>
public sealed class Hider(string[] names) : IWorldSystem
{
    private readonly HashSet<string> hidden = new(names);

    public void Update(World world)
    {
        foreach (var o in world.Objects) if (o.activeSelf && hidden.Contains(o.name)) o.SetActive(false);
    }
}
