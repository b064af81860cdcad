namespace PlanetSiege.Game;

/// <summary>
/// One column of a content table as a pack must write it: its form, whether it may be empty, the
/// smallest and largest value it may hold, and the table whose IDs its numbers name (0 always allowed).
/// </summary>
public sealed record ContentColumn(string Name, ColumnKind Kind, bool Required = false, double? Min = null, double? Max = null, string? RefersTo = null)
{
    public static ContentColumn Id => new("ID", ColumnKind.Int, Required: true, Min: 1);
}
