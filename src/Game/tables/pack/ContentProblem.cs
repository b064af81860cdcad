namespace PlanetSiege.Game;

/// <summary>One fault of a content pack: the file, the row (1 is the first row; 0 the whole file), the field and what is wrong.</summary>
public sealed record ContentProblem(string File, int Row, string RowId, string Field, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (Row > 0) where += $" row {Row}" + (RowId.Length > 0 ? $" (ID {RowId})" : "");
        if (Field.Length > 0) where += $" field \"{Field}\"";
        return where + ": " + Message;
    }
}
