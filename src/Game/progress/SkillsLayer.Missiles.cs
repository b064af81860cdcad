using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The upgrade window's missiles tab.</summary>
public sealed partial class SkillsLayer
{
    /// <summary>The missile rows, one per missile record, in record order.</summary>
    public List<Missise> missiseList = new();
    /// <summary>The scrolled content the rows stand in.</summary>
    public SceneObject? missileContent;
    /// <summary>The missile card.</summary>
    public PopUp? missilePopUp;

    /// <summary>Fills one missile row per missile record.</summary>
    public void SetDataMissile()
    {
        var records = UnlockDFManager._instance?.GetAllDFData();
        if (records == null || missileContent == null) return;
        while (missiseList.Count < records.Count) missiseList.Add(MissileTabBuilder.BuildRow(this, missileContent, missiseList.Count));
        for (int i = 0; i < missiseList.Count; i++)
        {
            var row = missiseList[i];
            bool used = i < records.Count;
            row.sceneObject.SetActive(used);
            if (!used) continue;
            var r = records[i];
            row.data.key = r.Key;
            row.data.level = r.Level;
            row.data.price = r.Piece;
            row.SetData();
        }
        MissileTabBuilder.FitContent(missileContent, records.Count);
    }
}
