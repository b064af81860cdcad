using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// One overlord project in the upgrade window: its icon, name, description, level and progress, and
/// the button that buys its next level (green when affordable, grey with a red price when not, "max" at the top).
/// </summary>
public sealed class OverLord : Component
{
    public sealed class ProjectData
    {
        public int ID;
        public int level;
    }

    public ProjectData _data = new();
    /// <summary>1 can be raised now, 2 too expensive, 3 at its highest level.</summary>
    public int localtype;
    public Button? button;
    public Sprite? bt_up, bt_max;
    public Text? tx_button, describe, level, progress, tx_gold;
    public new Text? name;
    public Image? picture, sp_progress;
    /// <summary>The coin in front of the price.</summary>
    public SceneObject? goldIcon;

    public static readonly Color TooDear = new(1f, 0.36f, 0.3f);

    // what the row shows now, so a refresh every frame only writes what changed
    private int shownId = -1, shownLevel = -1, shownType = -1;
    private long shownPrice = -1;

    public static OverlordProjectDataStruct? Row(int id) => ReadOverlordProjectData._instance?.GetDataByID(id);

    public void SetData()
    {
        int id = _data.ID, L = _data.level;
        var row = Row(id);
        int n = row?._buff_list.Count ?? 0;
        long? price = row != null && L < row._buff_gold.Count ? row._buff_gold[L] : null;
        long gold = PlayerDataManager._instance?.GoldCoin ?? 0;
        int type = L >= n || price == null ? 3 : gold >= price.Value ? 1 : 2;
        localtype = type;
        if (id == shownId && L == shownLevel && type == shownType && (price ?? -1) == shownPrice) return;

        if (id != shownId) FillProject(id);
        shownId = id; shownLevel = L; shownType = type; shownPrice = price ?? -1;
        if (level != null) level.text = "L" + L;
        if (sp_progress != null) sp_progress.fillAmount = n > 0 ? Math.Clamp((float)L / n, 0f, 1f) : 1f;
        if (progress != null) progress.text = Math.Min(L, n) + "/" + n;

        var image = button?.GetComponent<Image>();
        switch (type)
        {
            case 1:
                if (image != null) image.sprite = bt_up;
                ButtonLabel("pop_upgradesmissile_lvup", Color.white);
                Price(price!.Value, Color.white);
                if (button != null) button.interactable = true;
                break;
            case 2:
                if (image != null) image.sprite = bt_max;
                ButtonLabel("pop_upgradesmissile_lvup", SkillsLayer.GreyText);
                Price(price!.Value, TooDear);
                if (button != null) button.interactable = false;
                break;
            default:
                if (image != null) image.sprite = bt_max;
                ButtonLabel("max", SkillsLayer.GreyText);
                tx_gold?.sceneObject.SetActive(false);
                goldIcon?.SetActive(false);
                if (button != null) button.interactable = false;
                break;
        }
        // "max" stands alone in the middle of the button; otherwise the label sits over the price
        if (tx_button?.GetComponent<UIRect>() is { } r)
            r.anchoredPosition = r.anchoredPosition with { Y = type == 3 ? 0f : -16f };
    }

    private void FillProject(int id)
    {
        if (picture != null)
            picture.sprite = world.Resources.Load<Sprite>(OverlordIconArt.PathOf(id)) ?? OverlordIconArt.Icon(id);
        var texts = ReadTextConfig._instance;
        if (texts == null) return;
        string key = "name_" + id;
        // a project without a name is logged by its id; the rest of the row is still filled
        if (!texts.HasText("Overlord", key)) Log.Info(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (name != null) name.text = texts.HasText("Overlord", key) ? texts.GetText("Overlord", key) : "";
        if (describe != null) describe.text = texts.GetText("Overlord", "text_" + id);
    }

    private void ButtonLabel(string id, Color color)
    {
        if (tx_button == null) return;
        tx_button.text = ReadTextConfig._instance?.GetText("UI", id) ?? id;
        tx_button.color = color;
    }

    private void Price(long price, Color color)
    {
        if (tx_gold == null) return;
        tx_gold.sceneObject.SetActive(true);
        goldIcon?.SetActive(true);
        tx_gold.text = "G" + UIManagerData.UnitConversion(price);
        tx_gold.color = color;
    }

    /// <summary>Buys the project's next level.</summary>
    public void OnButton()
    {
        Guide.StartGuide(402);
        var profile = PlayerDataManager._instance;
        var data = OverlordDataManage._instance;
        if (profile == null || data == null) return;
        var row = Row(_data.ID);
        if (row == null || _data.level >= row._buff_gold.Count) return;
        long price = row._buff_gold[_data.level];
        if (profile.GoldCoin < price) return;
        profile.ChangeGold(-price);
        data.UpProjectLevel(_data.ID);
        if (data.GetAllOverLordData().TryGetValue(_data.ID, out var now)) _data.level = now;
        SetData();
        GetComponent<Animator>()?.Play(UpgradeWindowAnimations.UpdateEffect);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTUPGRADE, EffectSoundManager.EffectChannel, false);
    }
}
