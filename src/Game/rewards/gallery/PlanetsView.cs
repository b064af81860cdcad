/*
 * Fills one cell of the planet list from its row and opens the viewer when a conquered planet is
 * pressed. The scroll list assigns data and calls configureCellData, which copies the star fields
 * into _data; SetData then works out the state from the save and the current planet, and sets
 * pictures, visibility and texts to match. Cells are reused for other rows, so a part left unset
 * would still show the previous row.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A planet of the gallery list: conquered, under siege now, or still locked.</summary>
public sealed class PlanetsView : ScrollCell
{
    public CellParts parts = new();
    public StateLook state;

    public sealed class Data
    {
        public int ID, key, colorNumber;
    }

    public Data _data = new();

    public override void configureCellData()
    {
        if (data == null) return;
        _data = new Data { ID = data.Star_ID, key = data.Star_key, colorNumber = data.Star_colorNumber };
        SetData();
    }

    public void SetData()
    {
        var d = _data;
        var p = parts;
        p.Prepare(d.colorNumber);
        var galaxy = GalaxyMapManage._instance;
        // Locked is the fallback and the later test wins: a planet that is both conquered and
        // current ends as UNLOOCKING. Without a galaxy manager or a planet view the matching test
        // fails.
        state = StateLook.LOOCK;
        if (galaxy != null && galaxy._save_data._planet_list.Contains(d.ID)) state = StateLook.UNLOOCKED;
        if (d.ID.ToString() == PlanetView._Instance?.CurrentPlanetSkinID) state = StateLook.UNLOOCKING;
        switch (state)
        {
            case StateLook.UNLOOCKING:
                // The picture path is the key plus a state suffix: for key 7 it ends in 71 for the
                // current planet, 72 for a locked one and 7 for a conquered one.
                SetPicture(GalleryThumbs.Ice + d.key + "1");
                CellParts.Show(p.lockMark, false);
                SetAlien(d.key);
                CellParts.Show(p.galaxyIcon, true);
                CellParts.Tint(CellParts.Dimmed, p.nameText, p.captionText, p.valueText);
                CellParts.Show(p.nameText, true); CellParts.Show(p.captionText, true); CellParts.Show(p.valueText, true);
                break;
            case StateLook.LOOCK:
                SetPicture(GalleryThumbs.Ice + d.key + "2");
                CellParts.Show(p.lockMark, true);
                CellParts.Show(p.alienIcon, false); CellParts.Show(p.galaxyIcon, false);
                // The hidden texts are still filled below, but need no tint until another state
                // shows them.
                CellParts.Show(p.nameText, false); CellParts.Show(p.captionText, false); CellParts.Show(p.valueText, false);
                break;
            default:
                SetPicture(GalleryThumbs.Ice + d.key);
                CellParts.Tint(Color.white, p.nameText, p.captionText, p.valueText);
                CellParts.Show(p.lockMark, false);
                CellParts.Show(p.galaxyIcon, true);
                CellParts.Show(p.nameText, true); CellParts.Show(p.captionText, true);
                SetAlien(d.key);
                CellParts.Show(p.valueText, true);
                break;
        }
        var texts = ReadTextConfig._instance;
        if (p.nameText != null)
        {
            if (texts != null && texts.HasText("Planent", "name_" + d.key)) p.nameText.text = texts.GetText("Planent", "name_" + d.key);
            else { Log.Info("planet name missing for key " + d.key); p.nameText.text = d.key.ToString(); }
        }
        int g = ReadGalaxyMapData._instance?.GetGalaxyID(d.colorNumber) ?? 0;
        // the galaxy's own name, as the planet viewer says it; the word "Galaxy" only without one
        if (p.captionText != null)
            p.captionText.text = texts != null && texts.HasText("Zodiac", "name_" + g) ? texts.GetText("Zodiac", "name_" + g) : texts?.GetText("UI", "atlas_owning") ?? "";
        if (p.valueText != null)
        {
            // The same colorNumber + 1000 lookup as in the viewer, so both show the same figure.
            var row = PlanentDataMaganer._instance?.GetPlanetData(d.colorNumber + 1000);
            if (row != null) p.valueText.text = UIManagerData.UnitConversion(row.HP);
            else { Log.Info("HPData 数据为空"); p.valueText.text = ""; }
        }
        CellParts.SetPicture(world, p.galaxyIcon, GalleryArt.DebrisBox + g + "1");
    }

    private void SetPicture(string path) => CellParts.SetPicture(world, parts.picture, path);

    private void SetAlien(int key)
    {
        CellParts.Show(parts.alienIcon, true);
        CellParts.SetPicture(world, parts.alienIcon, GalleryThumbs.Alien + key);
    }

    /// <summary>The picture was pressed: a conquered planet opens in the viewer.</summary>
    public void OnPress()
    {
        // Without a galaxy manager the chain gives null, which != true also turns away. The
        // current planet opens only if it is in the conquered list too.
        if (GalaxyMapManage._instance?._save_data._planet_list.Contains(_data.ID) != true) return;
        Planets3D._instence?.ShowThisLayer(_data.ID, 0, _data.colorNumber);
    }
}
