using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The chest row: entries by chest kind, the flying chest, the shrinking removal and the slots.</summary>
public sealed partial class MainWindow_UI
{
    /// <summary>The row grows downwards this far a chest.</summary>
    public const float ChestSlotSpacing = 85f;
    /// <summary>Chests from the tenth on share the last slot.</summary>
    public const int ChestSlots = 9;
    public const float ChestStepSeconds = 0.02f;
    public const string ChestBackPicture = "100";
    private static readonly WaitForSeconds ChestStep = new(ChestStepSeconds);

    /// <summary>A picture under "TreasureBox_UI/", or null when there is none.</summary>
    private Sprite? Picture(string name) => world.Resources.Load<Sprite>(ResPaths.TreasureBoxPictures + name);

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.sprite = sprite;
    }

    private static Image? PictureOf(SceneObject entry) =>
        entry.transform.childCount > 0 ? entry.transform.GetChild(0).sceneObject.GetComponent<Image>() : null;

    /// <summary>The picture of a chest in the row and in flight (kind, card box row, or the missile a level chest raises).</summary>
    private void DressChest(SceneObject entry, ChestData chest)
    {
        var picture = PictureOf(entry);
        SetSprite(picture, Picture(chest.chest_type.ToString()));
        if (chest.Kind is >= ChestKind.Gold and <= ChestKind.MissileLevel) SetSprite(entry.GetComponent<Image>(), Picture(ChestBackPicture));
        switch (chest.Kind)
        {
            case ChestKind.MissileCards:
                SetSprite(picture, Picture(chest.chest_type + "_" + chest.chest_ID));
                break;
            case ChestKind.DoubleIncome:
            case ChestKind.TripleIncome:
                MoveToFront(entry.transform);
                break;
            case ChestKind.MissileLevel:
                var key = ReadDFData._instance?.GetData(chest.reward_id)?.Key;
                if (key != null) SetSprite(picture, Picture("Missile/" + key) ?? UiArt.Get("icon_missile"));
                break;
        }
    }

    /// <summary>Makes an object the first child of its parent.</summary>
    private static void MoveToFront(Transform t)
    {
        var parent = t.parent;
        if (parent == null) return;
        foreach (var other in parent.Children.Where(c => c != t).ToList()) other.SetAsLastSibling();
    }

    private static bool IsIncomeChest(ChestData? c) => c != null && c.Kind is ChestKind.DoubleIncome or ChestKind.TripleIncome;

    /// <summary>Adds a chest's entry to the row (shown at once when <paramref name="is_Init"/>); a new income chest replaces the one in the row.</summary>
    public SceneObject? CloneBox(ChestData chest, bool is_Init)
    {
        if (IsIncomeChest(chest))
            foreach (var old in boxlist.Where(b => IsIncomeChest(b.chestData) && b.chestData != chest).ToList())
                RemoveBoxObj(old.chestData!.OnceID, true);
        var template = uIScene?.BoxCloneObj;
        var parent = uIScene?.BoxParent;
        if (template == null || parent == null) return null;
        var entry = UiClone.Copy(template, parent);
        entry.transform.localPosition = Vector3.Zero;
        entry.transform.localScale = Vector3.One;
        entry.SetActive(is_Init);
        if (chest.Kind == ChestKind.MissileCards) Guide.StartGuide(15);
        DressChest(entry, chest);
        if (IsIncomeChest(chest)) entry.SetActive(true);
        var box = entry.AddComponent<BoxList>();
        box._uiscene = uIScene;
        box.Init(chest, entry);
        UiKit.AddButton(entry, box.OpenBox);
        boxlist.Add(new BoxStrut(entry, chest));
        return entry;
    }

    /// <summary>Fills the row from the stored chests; stored gallery chests are deleted, they only announce an entry.</summary>
    public void InitBoxList()
    {
        var chests = ReadChestManage._instance?.GetALlChestData();
        if (chests == null) return;
        // walked over a copy: removing and replacing entries changes the live list
        foreach (var chest in chests.ToList())
        {
            if (!chests.Contains(chest)) continue;
            if (chest.Kind == ChestKind.Gallery) RemoveBoxObj(chest.OnceID, true);
            else CloneBox(chest, true);
        }
    }

    /// <summary>Deletes the chest from the inventory; with <paramref name="is_RemoveData"/> its entry shrinks away too.</summary>
    public void RemoveBoxObj(long OnceID, bool is_RemoveData)
    {
        ReadChestManage._instance?.DeleteChest(OnceID);
        if (!is_RemoveData) return;
        int i = boxlist.FindIndex(b => b.chestData?.OnceID == OnceID);
        if (i < 0) return;
        var entry = boxlist[i].Clone_Obj;
        boxlist.RemoveAt(i);
        if (entry != null) StartCoroutine(Shrink(entry));
    }

    private IEnumerator Shrink(SceneObject entry)
    {
        var rect = entry.GetOrAddComponent<UIRect>();
        var picture = PictureOf(entry);
        // each entry keeps its own size: two entries shrinking at once must not share one
        var size = rect.size;
        while (true)
        {
            yield return ChestStep;
            if (entry.destroyed) yield break;
            size = Vector2.Lerp(size, scale_targe, 0.2f);
            bool last = MathF.Abs(size.X - scale_targe.X) < 10f;
            if (last) size = scale_targe;
            scale_now = size;
            var shown = Vector2.Max(size, Vector2.Zero);
            rect.SetSize(shown);
            picture?.rectTransform.SetSize(shown);
            foreach (var image in entry.GetComponentsInChildren<Image>(true)) image.color = new Color(1f, 1f, 1f, 0.5f);
            if (last) break;
        }
        yield return ChestStep;
        Destroy(entry);
    }

    /// <summary>
    /// The row slot of the chest at <paramref name="Count"/> (0 = first), in the frame of the flying
    /// chests' parent. Our interface frame has y down: the row grows towards larger y.
    /// </summary>
    public Vector3 CalculationTarget(int Count, bool is_openlimit)
    {
        var anchor = AnchorPoint();
        int slot = Count < ChestSlots || is_openlimit ? Count : ChestSlots;
        return new Vector3(anchor.X, anchor.Y + ChestSlotSpacing * slot, 0f);
    }

    private Vector2 AnchorPoint()
    {
        var anchor = targe_Move?.GetComponent<UIRect>();
        var parent = Box_Parent?.GetComponent<UIRect>();
        if (anchor == null || parent == null) return Vector2.Zero;
        return parent.ScreenToLocal(anchor.ScreenCenter);
    }

    /// <summary>A chest earned at a place in the world flies from there to its slot in the row.</summary>
    public void MoveBoxBegin(Vector3 Start, ChestData data) => StartCoroutine(FlyChest(Start, data));

    private IEnumerator FlyChest(Vector3 start, ChestData data)
    {
        Sound(EffectSoundType.EFFECTBOXDROP);
        if (Box == null || Box_Parent == null) { CloneBox(data, true); yield break; }
        var copy = UiClone.Copy(Box, Box_Parent);
        copy.SetActive(!is_Settlement);
        CloneBox(data, false);
        copy.transform.localScale = Vector3.One;
        var rect = copy.GetOrAddComponent<UIRect>();
        rect.anchoredPosition = UIManagerData.WordPointToUI(start, Box_Parent);
        int stored = ReadChestManage._instance?.GetALlChestData().Count ?? boxlist.Count;
        // an income chest heads the row, so it flies to the first slot rather than the last
        var target = CalculationTarget(IsIncomeChest(data) ? 0 : stored - 1, false);
        var goal = new Vector2(target.X, target.Y);
        DressChest(copy, data);
        if (data.Kind == ChestKind.MissileCards) Guide.StartGuide(16, null, target);
        var shrink = Vector2.One;
        while (true)
        {
            yield return ChestStep;
            if (copy.destroyed) yield break;
            bool arrived = Vector2.Distance(rect.anchoredPosition, goal) < 5f;
            if (arrived)
            {
                Destroy(copy);
                foreach (var b in boxlist) b.Clone_Obj?.SetActive(true);
            }
            float dt = world.Time.deltaTime;
            float vx = 0f, vy = 0f;
            var p = rect.anchoredPosition;
            rect.anchoredPosition = new Vector2(
                MathUtil.SmoothDamp(p.X, goal.X, ref vx, 0.06f, dt),
                MathUtil.SmoothDamp(p.Y, goal.Y, ref vy, 0.06f, dt));
            shrink -= new Vector2(0.2f * dt);
            var s = Vector2.Lerp(new Vector2(copy.transform.localScale.X, copy.transform.localScale.Y), shrink, 0.1f);
            copy.transform.localScale = new Vector3(s.X, s.Y, 1f);
            if (shrink.X <= 0f) copy.SetActive(false);
            if (arrived) yield break;
        }
    }
}
