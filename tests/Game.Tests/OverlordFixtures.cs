/*
 * Holds small XML tables that Apply puts in place of the overlord, project and buff tables. They
 * are linked by id: a level row names its projects, and a project row names its buffs. Apply has
 * to run before the components that read the tables are added.
 */
namespace PlanetSiege.Game.Tests;

/// <summary>Small overlord tables: two overlord levels, four projects, five buffs.</summary>
public static class OverlordFixtures
{
    public const string Levels = """
        <root>
          <row ID="1" Level="1" Gold="0" Project_1="101" Project_2="102" />
          <row ID="2" Level="2" Gold="400" Project_1="103" Project_2="104" />
        </root>
        """;

    /// <summary>
    /// Content and Gold are parallel lists split by a bar: raising 101 first costs 100 and gives
    /// buff 9001, then costs 300 and gives 9002.
    /// </summary>
    public const string Projects = """
        <root>
          <row ID="101" Content="9001|9002" Gold="100|300" />
          <row ID="102" Content="9003" Gold="200" />
          <row ID="103" Content="9004" Gold="450" />
          <row ID="104" Content="9005" Gold="450" />
        </root>
        """;

    /// <summary>
    /// Number counts ten-thousandths: 1000 adds 0.1 to a modifier, and 10000 adds 1, which doubles
    /// the amount.
    /// </summary>
    public const string Buffs = """
        <root>
          <row ID="9001" Type="1" Function_type="1" Function="23" Duration="0" Chance="0" Number_type="1" Number="1000" />
          <row ID="9002" Type="1" Function_type="1" Function="23" Duration="0" Chance="0" Number_type="1" Number="2000" />
          <row ID="9003" Type="1" Function_type="1" Function="12" Duration="0" Chance="0" Number_type="1" Number="5000" />
          <row ID="9004" Type="1" Function_type="1" Function="2" Duration="0" Chance="0" Number_type="1" Number="10000" />
          <row ID="9005" Type="1" Function_type="1" Function="13" Duration="0" Chance="0" Number_type="1" Number="2500" />
        </root>
        """;

    /// <summary>The small tables: two overlord levels, four projects, five buffs.</summary>
    public static void Apply(Resources r, string? levels = null)
    {
        r.OverrideText(ResPaths.OverlordTable, levels ?? Levels);
        r.OverrideText(ResPaths.OverlordProjectTable, Projects);
        r.OverrideText(ResPaths.BuffTable, Buffs);
    }
}
