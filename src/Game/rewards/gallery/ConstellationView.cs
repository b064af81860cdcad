/*
 * Shows one galaxy's progress by comparing the fragments collected with the number it needs. The
 * owner fills _data and then calls SetData, which reads the count from GalaxyMapManage, picks one
 * of three looks and writes the texts. It then replaces the star map and lets that map's
 * Constellation light the stars reached so far.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One galaxy's card: its background, ribbon, emblem, name, description and star map.</summary>
public sealed class ConstellationView : Component
{
    /// <summary>
    /// ID selects the galaxy's count, texts, picture and star map; number is the fragment count
    /// that completes it; colorNumber picks the background by parity.
    /// </summary>
    public sealed class Data
    {
        public int ID, number, colorNumber;
    }

    public Data _data = new();
    public Image? background, sidebar, galaxyPicture;
    public Text? sidebarText, nameText, describeText, countText;
    public SceneObject? sp_gogo;
    /// <summary>The star map shown now (replaced on every refresh).</summary>
    public SceneObject? StarMap;
    public Sprite? backGround_1, backGround_2, sidebar_1, sidebar_2;
    /// <summary>Where the star map sits in the card.</summary>
    public Vector3 starMapPosition = new(-90, 0, 0);

    private static readonly Color FilledSide = new(0.03137255f, 0.3372549f, 0.38431373f);
    private static readonly Color FilledName = new(1f, 0.7921569f, 0.27450982f);
    private static readonly Color FilledDescribe = new(0.44313726f, 0.99215686f, 0.015686275f);
    private static readonly Color ChartingSide = new(0.92941177f, 0.2784314f, 0.38039216f);

    /// <summary>
    /// Can be called again after _data or the count changes. Control references may be null and are
    /// then skipped.
    /// </summary>
    public void SetData()
    {
        var d = _data;
        if (background != null) background.sprite = d.colorNumber % 2 == 1 ? backGround_2 : backGround_1;
        var map = GalaxyMapManage._instance?.GetGalaxyMapData();
        // A missing map or a galaxy without an entry counts as zero fragments.
        int n = map != null && map.TryGetValue(d.ID, out var c) ? c : 0;
        var texts = ReadTextConfig._instance;
        var res = world.Resources;
        // Completion is tested first, so a surplus still counts as complete. With number 12, a
        // count of 12 or 15 is complete, 5 is in progress, and 0 hides the sidebar.
        if (n >= d.number)
        {
            if (sidebar != null) { sidebar.sprite = sidebar_1; sidebar.sceneObject.SetActive(true); }
            if (sidebarText != null) { sidebarText.color = FilledSide; sidebarText.text = texts?.GetText("UI", "atlas_galaxy_left") ?? ""; }
            if (nameText != null) nameText.color = FilledName;
            if (describeText != null) describeText.color = FilledDescribe;
            SetPicture(res, GalleryArt.DebrisBox + d.ID + "1");
            sp_gogo?.SetActive(true);
        }
        else if (n > 0)
        {
            if (sidebar != null) { sidebar.sprite = sidebar_2; sidebar.sceneObject.SetActive(true); }
            if (sidebarText != null) { sidebarText.color = ChartingSide; sidebarText.text = texts?.GetText("UI", "atlas_galaxy_left1") ?? ""; }
            SetPicture(res, GalleryArt.DebrisBox + d.ID + "2");
            sp_gogo?.SetActive(false);
        }
        else
        {
            sidebar?.sceneObject.SetActive(false);
            SetPicture(res, GalleryArt.DebrisBox + d.ID + "2");
            sp_gogo?.SetActive(false);
        }
        if (nameText != null) nameText.text = texts?.GetText("Zodiac", "name_" + d.ID) ?? "";
        if (describeText != null) describeText.text = texts?.GetText("Zodiac", "text_" + d.ID) ?? "";
        // The shown count is capped, so 15 of 12 reads 12/12.
        if (countText != null) countText.text = $"{Math.Min(n, d.number)}/{d.number}";

        // The old map goes first, or maps would pile up on the card with each refresh.
        if (StarMap != null) Destroy(StarMap);
        StarMap = res.Instantiate(GalleryTemplates.StarMapPath + d.ID, sceneObject);
        // Without a star map for this ID the card keeps its texts and picture and simply has no
        // map.
        if (StarMap == null) return;
        StarMap.transform.localScale = Vector3.One;
        StarMap.transform.localPosition = starMapPosition;
        if (StarMap.GetComponent<UIRect>() is { } rect) rect.anchoredPosition = new Vector2(starMapPosition.X, starMapPosition.Y);
        if (StarMap.GetComponent<Constellation>() is { } stars)
        {
            // Gets the uncapped count. Constellation stops at the star marked with exactly this
            // number, so a count above the last mark lights the whole map, and zero leaves it as
            // built.
            stars.number = n;
            stars.SetData();
        }
    }

    /// <summary>
    /// If the sprite does not load, the previous picture stays.
    /// </summary>
    private void SetPicture(Resources res, string path)
    {
        if (galaxyPicture != null && res.Load<Sprite>(path) is { } s) galaxyPicture.sprite = s;
    }
}
