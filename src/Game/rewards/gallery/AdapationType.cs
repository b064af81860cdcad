namespace PlanetSiege.Game;

/// <summary>How the looping list picks its number of columns.</summary>
public enum AdapationType
{
    ModifyColumns = 0,
    ModifyColumnsCenter = 1,
    FixedColumns = 2,
    FixedColumnsCenter = 3,
}
