/*
 * Fills one reusable cell of the ship list according to how far the ship has been met. The scroll
 * list sets data and calls configureCellData, which copies the ship fields to _data and redraws
 * through SetData. Progress, name and picture go by the ship's key, while durability and gold come
 * from the table row with its ID. OnPress asks for the progress again instead of relying on the
 * state last drawn.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A ship of the gallery list: destroyed, only seen, or never met.</summary>
public sealed class SpacecagtView : ScrollCell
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
        // With no row the cell keeps the ship it showed before.
        if (data == null) return;
        _data = new Data { ID = data.Ship_ID, key = data.Ship_key, colorNumber = data.Ship_colorNumber };
        SetData();
    }

    public void SetData()
    {
        var d = _data;
        var p = parts;
        p.Prepare(d.colorNumber);
        int seen = GalaxyMapManage._instance?.IsFindOrUnlockAriShip(d.key) ?? 0;
        // Progress counts up while StateLook counts down: 0 gives LOOCK, 1 UNLOOCKING and 2
        // UNLOOCKED. The clamp keeps other values inside the enum.
        state = (StateLook)Math.Clamp(2 - seen, 0, 2);
        var texts = ReadTextConfig._instance;
        if (p.nameText != null)
        {
            if (texts != null && texts.HasText("Airship", "name_" + d.key)) p.nameText.text = texts.GetText("Airship", "name_" + d.key);
            else { Log.Info($"ship name missing for ship {d.ID} key {d.key}"); p.nameText.text = d.key.ToString(); }
        }
        bool known = state != StateLook.LOOCK;
        switch (state)
        {
            // A locked ship needs no tint because its texts are hidden below; the other two set it
            // each time, as the reused cell may carry another row's colour.
            case StateLook.LOOCK: SetPicture(GalleryThumbs.Airship + d.key + "2"); break;
            case StateLook.UNLOOCKING: SetPicture(GalleryThumbs.Airship + d.key + "1"); CellParts.Tint(CellParts.Dimmed, p.nameText, p.captionText, p.valueText, p.goldText); break;
            default: SetPicture(GalleryThumbs.Airship + d.key); CellParts.Tint(Color.white, p.nameText, p.captionText, p.valueText, p.goldText); break;
        }
        CellParts.Show(p.lockMark, !known);
        CellParts.Show(p.nameText, known); CellParts.Show(p.captionText, known); CellParts.Show(p.valueText, known); CellParts.Show(p.goldIcon, known); CellParts.Show(p.goldText, known);
        if (p.captionText != null) p.captionText.text = texts?.GetText("UI", "atlas_spacecraft_durability") ?? "";
        // The row is looked up once for both numbers; without it they are left blank.
        var row = ReadAirshipData._instance?.SelectAirshipDataWithID(d.ID);
        if (p.valueText != null) p.valueText.text = row != null ? UIManagerData.UnitConversion(row.HP) : "";
        if (p.goldText != null) p.goldText.text = row != null ? UIManagerData.UnitConversion(row.Profit) : "";
    }

    private void SetPicture(string path) => CellParts.SetPicture(world, parts.picture, path);

    /// <summary>The picture was pressed: a destroyed ship opens in the viewer.</summary>
    public void OnPress()
    {
        // Only progress 2 opens the viewer; a missing save manager gives null, which also differs
        // from 2.
        if (GalaxyMapManage._instance?.IsFindOrUnlockAriShip(_data.key) != 2) return;
        Spacecaht3D._instence?.ShowThisLayer(_data.ID, _data.key);
    }
}
