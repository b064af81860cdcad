using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The planet skins as the scene lists them.</summary>
public static class PlanetConfigStruct
{
    /// <summary>One skin: its id (also the creatures' template name), the creatures' walking radius, mesh and materials.</summary>
    public sealed class PlanetConfig
    {
        public string PlanetID = "";
        public float MoveAreaRadius;
        public Mesh? PlanetMesh;
        public List<Material> Materials = new();

        /// <summary>The painted look behind the mesh and materials (layers, halo); painted on first use.</summary>
        public Func<PlanetSkin>? Look;
    }
}
