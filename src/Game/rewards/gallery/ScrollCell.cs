using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A cell of the looping scroll list; it is given a row whenever it comes into view.</summary>
public abstract class ScrollCell : Component
{
    public ScrollLoopController? controller;
    public CellData? data;
    public int DataIndex;

    /// <summary>Called whenever the cell is given a row.</summary>
    public virtual void configureCellData() { }
}
