/*
 * Runs the countdown windows for timed income and the gallery windows that present a new item. The
 * two income windows share IncomeTick, which removes the chest and closes the window at zero;
 * their buttons only close it. OnEnable picks InitStarBox for reward type 1 and InitAtlasBox for
 * the rest, and both gallery windows end in AtlasSureButton, which removes the chest.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The double and triple income windows and the gallery windows.</summary>
public sealed partial class BoxPlaneList
{
    public Text? DobuleRemainingTime, TripleRemainingTime;

    // gallery
    public Image? AtlasImage;
    public Text? NewAtlas, Atlas_Type_Name, Atlas_Name;
    public SceneObject? Star_Parent;
    public Image? Star_Image;
    public Text? Star_Name;
    public SceneObject? Star_Obj;

    public void InitDobuleBox() => StartTimer(() => IncomeTick(DobuleRemainingTime));

    public void InitTripleBox() => StartTimer(() => IncomeTick(TripleRemainingTime));

    private bool IncomeTick(Text? label)
    {
        // A missing chest counts as zero seconds, so the window closes on its first tick.
        float seconds = SecondsLeft(_chestData);
        if (seconds <= 0)
        {
            if (label != null) label.text = "00:00:00";
            RemoveChest(_chestData);
            MainWindow_UI.PlayCanvas("CloseWindow");
            return false;
        }
        if (label != null) label.text = UIManagerData.ToDate(seconds, 0);
        return true;
    }

    public void DobuleSureButton()
    {
        Sound();
        // The chest is left in place, since its time may still be running.
        MainWindow_UI.PlayCanvas("CloseWindow");
    }

    public void TripleSureButton() => DobuleSureButton();

    public void InitAtlasBox()
    {
        var chest = _chestData;
        if (chest == null) return;
        // Type 2 is a planet and type 3 an airship; another type leaves picture and names as they
        // were.
        if (chest.reward_type == 2)
        {
            SetPicture(AtlasImage, "Ice/" + chest.reward_id);
            SetText(Atlas_Type_Name, "pop_planet");
            if (Atlas_Name != null) Atlas_Name.text = Text("Planent", "name_" + chest.reward_id);
        }
        else if (chest.reward_type == 3)
        {
            var ship = ReadAirshipData._instance?.SelectAirshipDataWithID(chest.reward_id);
            // Pictures and names go by the ship's key; without a table row the plain id stands in.
            var key = ship?.Key ?? chest.reward_id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SetPicture(AtlasImage, "Airship/" + key);
            SetText(Atlas_Type_Name, "pop_airship");
            if (Atlas_Name != null) Atlas_Name.text = Text("Airship", "name_" + key);
        }
        SetText(NewAtlas, "Pop_atlas_new");
    }

    public void InitStarBox()
    {
        var chest = _chestData;
        if (chest == null) return;
        int id = chest.reward_id;
        // The panel can be shown again, so the star from the last showing is destroyed first, or
        // two would overlap.
        if (Star_Obj != null) { Destroy(Star_Obj); Star_Obj = null; }
        var path = ResPaths.TreasureBoxPictures + "UIPrefab/" + id;
        if (Star_Parent != null && world.Resources.HasAsset(path) && world.Resources.Instantiate(path, Star_Parent) is { } star)
        {
            star.transform.localPosition = new System.Numerics.Vector3(-117, 28, 0);
            star.transform.localScale = new System.Numerics.Vector3(0.9f);
            Star_Obj = star;
        }
        // The digit 1 is appended to the id as text: id 7 loads "DebrisBox/71".
        SetPicture(Star_Image, "DebrisBox/" + id + "1");
        if (Star_Name != null) Star_Name.text = Text("Zodiac", "name_" + id);
    }

    private void SetPicture(Image? image, string name)
    {
        if (image == null) return;
        // A missing picture falls back to "6"; if that is missing too, the current sprite stays.
        var sprite = Picture(name) ?? Picture("6");
        if (sprite != null) image.sprite = sprite;
    }

    public void AtlasSureButton()
    {
        Sound();
        if (Star_Obj != null) { Destroy(Star_Obj); Star_Obj = null; }
        // CloseButton also ends here for gallery chests, so closing the window uses up the chest
        // as well.
        RemoveChest(_chestData);
        MainWindow_UI.PlayCanvas("CloseWindow");
    }
}
