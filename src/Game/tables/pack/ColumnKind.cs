namespace PlanetSiege.Game;

/// <summary>How a table cell is written: a number, text, or one of the list forms of the table format.</summary>
public enum ColumnKind { Int, Long, Float, Text, WeightedList, IntList, LongList, Range }
