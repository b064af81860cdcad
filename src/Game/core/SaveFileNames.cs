/*
 * Names the save files; ProfileProbe gathers every public string constant here by reflection, so
 * adding one also enters it into probing, snapshots, restores and the deciphered view.
 */
namespace PlanetSiege.Game;

/// <summary>The encrypted save files in the data folder, spelled once.</summary>
public static class SaveFileNames
{
    public const string PassedPlanet = "PassedPlanet.json";
    public const string DFJsonData = "DFJsonData.json";
    /// <summary>
    /// SaveFileView.Known ignores case and takes the first match, so names differing only in case
    /// would collide.
    /// </summary>
    public const string SkillJsonData = "SkillJsonData.json";
    public const string OverlordJsonData = "OverlordJsonData.json";
    public const string ChestJsonData = "ChestJsonData.json";
    public const string EventJsonData = "EventJsonData.json";
    public const string EventActionDataJsonData = "EventActionDataJsonData.json";
    public const string EventCompleteDataJsonData = "EventCompleteDataJsonData.json";
    public const string GalaxyMapJsonData = "GalaxyMapJsonData.json";
    public const string StatisticsJsonData = "StatisticsJsonData.json";
    public const string CycleJsonData = "CycleJsonData.json";
}
