namespace PlanetSiege.Game;

/// <summary>Every key of the settings store, spelled once.</summary>
public static class SettingsKeys
{
    // profile
    public const string GoldNumber = "GoldNumber";
    public const string DiamondNumber = "DiamondNumber";
    public const string CurrentPlanetID = "CurrentPlanetID";
    public const string NextPlanetID = "NextPlanetID";
    public const string CurrentPlanetHP = "CurrentPlanetHP";
    public const string OfflineTime = "OfflineTime";
    // offline revenue measured and shown but not collected yet: paid at the next start if the game ends first
    public const string OfflineGoldPending = "OfflineGoldPending";
    public const string SignDay = "SignDay";
    public const string SignDayTime = "SignDayTime";
    public const string SubscribeDay = "SubscribeDay";
    public const string FirstChargeDay = "FirstChargeDay";
    public const string AllowPolicy = "AllowPolicy";
    // planet transitions: the look the current planet wears, kept with the planet it belongs to
    public const string CurrentPlanetSkin = "CurrentPlanetSkin";
    // offers
    public const string FirstCharge = "FirstCharge";
    public const string FristOpenFirstCharge = "FristOpenFirstCharge";
    // tutorial
    public const string Guide = "guide";
    public const string FirstIn = "firstIn";
    public const string InGlaxy = "InGlaxy";
    public const string InMenu = "InMenu";
    public const string TwoPosX = "TwoPosX";
    public const string TwoPosY = "TwoPosY";
    // settings window
    public const string Music = "music";
    public const string Effect = "effect";
    public const string Comments = "Comments";
    // desktop window options
    public const string FullScreen = "FullScreen";
    public const string ShowFps = "ShowFps";
    // how large numbers are written
    public const string NumberNotation = "NumberNotation";
    // login rewards, wheel, boosts, upgrades
    public const string Receive = "Receive";
    public const string All_Reward = "All_Reward";
    public const string RangeDiamondFailedTimes = "RangeDiamondFailedTimes";
    public const string BuffAnimtion01 = "BuffAnimtion01";
    public const string UnLockSkillPeople = "UnLockSkillPeople";
    public const string UpGradeSkillPeople = "UpGradeSkillPeople";
    public const string UpGradeOverlordPeople = "UpGradeOverlordPeople";
}
