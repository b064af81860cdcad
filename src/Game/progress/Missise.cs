/*
 * Turns a missile's level and piece count into what its row shows, and passes the same values to
 * the card on a touch. SetData compares data with the table rows for the current and next level,
 * settles on a GradeType, and writes texts, sprites and bar from it. OnButton runs SetData again
 * before it copies data to the card. Display fields may be null, and the parts that are missing
 * are skipped.
 */
using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One row of the missile tab: the missile's picture, level and pieces; touching it opens the card.</summary>
public sealed class Missise : Component
{
    public MissileCardData data = new();
    public GradeType type;
    public Image? picture;
    public Text? level;
    public Text? progress;
    /// <summary>The pieces bar behind the progress text.</summary>
    public Image? progressFill;
    public Text? missileName;
    public Image? pictureUp;
    public Sprite? sp_pictureUp;
    public Sprite? sp_unlook;
    public Image? backGround;
    public Sprite? sp_blueBackGround;
    public Sprite? sp_writeBackGround;
    public PopUp? popUp;

    public const int StepUnlockable = 22;
    public const int StepOpened = 23;

    /// <summary>The table row a missile at level L shows as its current values (level 1 before it is unlocked).</summary>
    public static DFDataStruct? Current(string key, int L) => ReadDFData._instance?.GetData(key, L == 0 ? 1 : L);

    /// <summary>
    /// At level 0 this asks for level 1, the same row that Current gives.
    /// </summary>
    public static DFDataStruct? Next(string key, int L) => ReadDFData._instance?.GetData(key, L + 1);

    /// <summary>
    /// Falls back to the id itself when the text table or the entry is missing.
    /// </summary>
    public static string Text(string table, string id) => ReadTextConfig._instance?.GetText(table, id) ?? id;

    public static string Dec(long v) => v.ToString(CultureInfo.InvariantCulture);

    public void SetData()
    {
        string k = data.key;
        // Despite its name, price is the number of pieces held: it is compared with next.Piece
        // below.
        int L = data.level, p = data.price;
        if (picture != null) picture.sprite = MissileIconArt.Load(world, k);
        if (missileName != null) missileName.text = Text("Misslie", "name_" + k);
        var cur = Current(k, L);
        var next = Next(k, L);
        int highest = cur != null ? UnlockDFManager.HighestLevel(cur.Key) : 0;
        bool owned = L > 0;
        if (backGround != null) backGround.sprite = owned ? sp_blueBackGround : sp_writeBackGround;
        if (level != null)
        {
            level.color = owned ? Color.white : MissileColors.Locked;
            level.text = "L" + Dec(L);
        }
        // Missing table rows also end as MAXGRADE, since cur or next is then null. If the next
        // level needs 10 pieces, 10 held gives UPGRADE and 9 gives NOUPGRADE.
        if (cur != null && cur.Level < highest && next != null) type = p >= next.Piece ? GradeType.UPGRADE : GradeType.NOUPGRADE;
        else type = GradeType.MAXGRADE;

        // Stays full for MAXGRADE and UPGRADE; the default case alone lowers it.
        float fill = 1f;
        switch (type)
        {
            case GradeType.MAXGRADE:
                Badge(false);
                SetProgress(Text("UI", "max"), Color.white);
                break;
            case GradeType.UPGRADE:
                Badge(true);
                // next cannot be null here, because the type leaves MAXGRADE only when a next row
                // was found.
                SetProgress(Dec(p) + "/" + Dec(next!.Piece), owned ? Color.white : MissileColors.Locked);
                if (pictureUp != null) pictureUp.sprite = owned ? sp_pictureUp : sp_unlook;
                // Runs on every refresh while a locked missile has enough pieces, including the
                // one made by OnButton.
                if (!owned) Guide.StartGuide(StepUnlockable, sceneObject, transform.position);
                break;
            default:
                Badge(false);
                SetProgress(Dec(p) + "/" + Dec(next!.Piece), owned ? MissileColors.Short : MissileColors.Locked);
                // The cast avoids whole-number division: 9 of 10 fills 0.9, not 0. The test on
                // Piece keeps zero out of the divisor.
                fill = next.Piece > 0 ? Math.Clamp((float)p / next.Piece, 0f, 1f) : 1f;
                break;
        }
        if (progressFill != null)
        {
            progressFill.fillAmount = fill;
            progressFill.color = type == GradeType.MAXGRADE ? UiKit.Gold : type == GradeType.UPGRADE ? new Color(0.35f, 0.9f, 0.4f) : new Color(0.2f, 0.62f, 0.55f);
        }
    }

    private void Badge(bool shown) => pictureUp?.sceneObject.SetActive(shown);

    private void SetProgress(string text, Color color)
    {
        if (progress == null) return;
        progress.text = text;
        progress.color = color;
    }

    /// <summary>Touching the row: the card opens with this missile.</summary>
    public void OnButton()
    {
        UIManagerData.Instence?.ButtonAnimation(sceneObject);
        // Brings the row up to date with data before the card opens.
        SetData();
        if (popUp != null)
        {
            // The card gets its own object, so replacing values in it leaves the row's data alone.
            // It is set before Show, which opens the card for this missile.
            popUp.data = new MissileCardData { key = data.key, level = data.level, price = data.price };
            popUp.Show();
        }
        // The window animation, sound and guide step follow even when the row has no card.
        MainWindow_UI.PlayCanvas("OpenWindow", 1);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        Guide.StartGuide(StepOpened, sceneObject, transform.position);
    }
}
