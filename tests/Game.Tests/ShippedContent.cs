/*
 * Builds a bare world holding one reader component per data table and exposes the readers as
 * properties, so tests can query the tables without playing through the loading scene.
 */
namespace PlanetSiege.Game.Tests;

/// <summary>Every packaged table loaded through its reader, as the loading scene does.</summary>
public sealed class ShippedContent : IDisposable
{
    public ShippedContent()
    {
        W = new BareWorld();
        Ships = W.Add<ReadAirshipData>();
        Buffs = W.Add<ReadBuffData>();
        Chests = W.Add<ReadChestData>();
        Missiles = W.Add<ReadDFData>();
        Actions = W.Add<ReadEventActionData>();
        Events = W.Add<ReadEventData>();
        Gallery = W.Add<ReadGalaxyMapData>();
        Overlord = W.Add<ReadOverlordData>();
        Projects = W.Add<ReadOverlordProjectData>();
        Skills = W.Add<ReadSkillData>();
        Planets = W.Add<PlanentDataMaganer>();
        // Runs after the last Add, so a single frame serves the whole set of readers. A reader
        // added below this line would miss it.
        W.Frame();
    }

    public BareWorld W { get; }
    public ReadAirshipData Ships { get; }
    public ReadBuffData Buffs { get; }
    public ReadChestData Chests { get; }
    public ReadDFData Missiles { get; }
    public ReadEventActionData Actions { get; }
    public ReadEventData Events { get; }
    public ReadGalaxyMapData Gallery { get; }
    public ReadOverlordData Overlord { get; }
    public ReadOverlordProjectData Projects { get; }
    public ReadSkillData Skills { get; }
    public PlanentDataMaganer Planets { get; }

    /// <summary>
    /// The fixture creates the world and so owns it; its readers should not be used after this
    /// call.
    /// </summary>
    public void Dispose() => W.Dispose();
}
