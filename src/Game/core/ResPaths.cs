/*
 * Supplies constant paths for looking up packaged resources. Values ending in a slash are folder
 * prefixes and the rest are complete paths, so a changed value must still match the packaged
 * layout.
 */
namespace PlanetSiege.Game;

/// <summary>Packaged resource paths (without extension), spelled once.</summary>
public static class ResPaths
{
    public const string PlanetTable = "Xml/星球表";
    public const string ShipTable = "Xml/飞船表";
    public const string TextTable = "Xml/文本表";
    public const string BuffTable = "Xml/Buff表";
    public const string ChestTable = "Xml/宝箱表";
    public const string MissileTable = "Xml/导弹表";
    public const string EventActionTable = "Xml/事件行为表";
    public const string EventTable = "Xml/事件触发表";
    public const string GalaxyMapTable = "Xml/图鉴表";
    public const string OverlordTable = "Xml/霸主表";
    public const string OverlordProjectTable = "Xml/霸主选项表";
    public const string SkillTable = "Xml/技能表";
    public const string LogInReward = "Json/LogInReward";
    public const string Paths = "Paths/paths";
    /// <summary>
    /// SaveKey loads this JSON when the environment supplies no valid key; without a valid key here
    /// either, key lookup throws and saving is refused.
    /// </summary>
    public const string BuildSettings = "build";

    public const string ShipTemplate = "Prefab/AirShip/";
    public const string RocketTemplate = "Prefab/Rocket/";
    public const string TreasureBoxPictures = "TreasureBox_UI/";
    public const string AlienTemplate = "Prefab/Alien/";
    /// <summary>
    /// Already complete, unlike its neighbours: it equals AlienTemplate plus "Cube", so nothing is
    /// appended.
    /// </summary>
    public const string SpawnMarker = "Prefab/Alien/Cube";
    public const string StarMapTemplate = "TreasureBox_UI/UIPrefab/";
    public const string AlienGalxyTemplate = "Prefab/AlienGalxy/";
    public const string AirShipGalaxTemplate = "Prefab/AirShipGalax/";
}
