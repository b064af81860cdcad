namespace PlanetSiege.Game;

/// <summary>One row of the skill table: one skill at one level.</summary>
public sealed class SkillDataStruct
{
    public int ID;
    public Skill_Type Type;
    public int Level;
    public long Attack;
    public long Range;
    /// <summary>Recharge progress per second (0.02 = ready after 50 s).</summary>
    public float CDTime;
    /// <summary>Strikes, hits or labels; show time's seconds.</summary>
    public int Number;
    /// <summary>Diamond price of reaching this level.</summary>
    public int Diamonds;
}
