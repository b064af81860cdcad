namespace PlanetSiege.Engine;

/// <summary>Where a layer of an animator is: its state, the time in it as a fraction of the clip (past 1 for a finished one-shot), and the clip length.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string n) => name == n;
}
