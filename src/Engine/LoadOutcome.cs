namespace PlanetSiege.Engine;

/// <summary>What <see cref="BackedUpFile.Load{T}"/> found.</summary>
public enum LoadOutcome
{
    /// <summary>Neither the file nor its backup is there: a first start.</summary>
    Absent,
    /// <summary>The file loaded.</summary>
    Loaded,
    /// <summary>The file did not load (it was set aside) and its backup did.</summary>
    FromBackup,
    /// <summary>Nothing loaded; what failed was set aside and the owner starts from its defaults.</summary>
    Defaults,
    /// <summary>The file did not load and could not be moved aside: it must not be written over.</summary>
    Blocked,
}
