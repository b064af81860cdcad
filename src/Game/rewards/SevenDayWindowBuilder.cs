/*
 * Builds the login window's scene objects in one pass and wires them into a SevenDayLayer. Build
 * makes the frame, the seven tiles, the take button, the flying pictures and the animator, while
 * Tile makes one DayView with its reward slots, taken mark and flash. Texts and reward pictures
 * are left empty here; SevenDayLayer.SetData later gives each tile its day number by its place in
 * dayList, so the tiles must be added in day order.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The seven-day login window: six day tiles in two rows, the seventh day wide below them, the take button.</summary>
public static class SevenDayWindowBuilder
{
    public const float Width = 660f, Height = 960f;
    public const float TileW = 190f, TileH = 220f, Gap = 14f, WideH = 210f;

    public static SevenDayLayer Build(SceneObject root, Button sevenButton)
    {
        var (holder, mask, layer, window) = RewardWindowsBuilder.Holder(root, "SevenDayLayer", Width, Height, "panel_light");
        var seven = holder.AddComponent<SevenDayLayer>();
        seven.mask = mask;
        seven.layer = layer;
        seven.sevenButton = sevenButton;
        seven.sp_gold = UiArt.Get("icon_gold");
        seven.sp_demond = UiArt.Get("icon_diamond");
        seven.tx_seven = RewardWindowsBuilder.Title(window, "sevenLanding");
        seven.close = RewardWindowsBuilder.Close(window);

        float top = 150f;
        for (int i = 0; i < 6; i++)
        {
            // Columns run 0 to 2 and are centred on the window; y grows downwards to the tile's
            // centre. Day 5 has i = 4, so column 1 and row 1, which gives x = 0 and y = 150 + 110
            // + 234 = 494.
            int col = i % 3, row = i / 3;
            float x = (col - 1) * (TileW + Gap);
            float y = top + TileH / 2 + row * (TileH + Gap);
            seven.dayList.Add(Tile(window, i + 1, x, y, TileW, TileH, false));
        }
        // Two rows of 234 end at 618, so the wide tile's centre is at 723. Its width of 598 equals
        // three tiles and their two gaps, which keeps its edges in line with the rows above.
        float wideY = top + 2 * (TileH + Gap) + WideH / 2;
        seven.dayList.Add(Tile(window, 7, 0, wideY, 3 * TileW + 2 * Gap, WideH, true));

        seven.receive = RewardWindowsBuilder.Pill(window, "receive", "button_orange", -84, 360, null, out _);

        // The pictures get no sprite here, because FlyRewards sets gold or diamond on each Image
        // child just before a burst. It also moves this node over the paid tile, so the node's own
        // position does not matter.
        var fly = UiKit.Node("anmParent", layer, 0.5f, 0.5f, 0, 0, 10, 10);
        for (int i = 0; i < RewardWindowAnimations.FlyingCount; i++)
        {
            var c = UiKit.Node("c" + i, fly, 0.5f, 0.5f, 0, 0, 58, 58).AddComponent<Image>();
            c.raycastTarget = false;
            c.preserveAspect = true;
        }
        fly.SetActive(false);
        seven.anmParent = fly;

        var animator = holder.AddComponent<Animator>();
        animator.controller = RewardWindowAnimations.LoginController;
        animator.unscaledTime = true;
        seven.animator = animator;
        return seven;
    }

    private static DayView Tile(SceneObject window, int day, float x, float y, float w, float h, bool wide)
    {
        var tile = UiKit.Node("day_" + day, window, 0.5f, 0f, x, y, w, h);
        var view = tile.AddComponent<DayView>();
        view.sp_backGroundWaite = RewardArt.Get(RewardArt.TileLater);
        view.sp_backGroundGree = RewardArt.Get(RewardArt.TileTaken);
        view.sp_backGroundPink = RewardArt.Get(RewardArt.TileToday);
        view.sp_gold = UiArt.Get("icon_gold");
        view.sp_demond = UiArt.Get("icon_diamond");

        // Made before the background so that it lies behind it, and larger than the tile so that
        // its rim shows: 275 across for a small tile.
        var halo = RewardWindowsBuilder.Glow(tile, "halo", 0, 0, MathF.Max(w, h) * 1.25f, new Color(1f, 0.35f, 0.6f, 0.55f));
        view.todayHalo = halo.sceneObject;
        var bg = UiKit.Node("backGround", tile, 0.5f, 0.5f, 0, 0, w, h).AddComponent<Image>();
        bg.sprite = view.sp_backGroundWaite;
        bg.type = ImageType.Sliced;
        bg.raycastTarget = false;
        view.backGround = bg;

        // Node's y grows downwards, so NameOpen.Y is negated on the way in.
        var name = UiKit.Node("dayName", tile, 0.5f, 0.5f, 0, -DayView.NameOpen.Y, w - 20, 40);
        view.dayName = name;
        view.tx_day = UiKit.Label("tx_day", name, 0.5f, 0.5f, 0, 0, w - 20, 40, "", 28, DayView.LaterColor, bold: true);
        view.tx_day.wrap = false;
        view.tx_day.bestFit = true;

        // Each tile gets all three slots so that no DayView field stays null. On a small tile they
        // lie on one spot and only the first shine is on; the wide tile spreads them 190 apart.
        float[] xs = wide ? new[] { -190f, 0f, 190f } : new[] { 0f, 0f, 0f };
        var slots = new (Image picture, Text number)[3];
        for (int i = 0; i < 3; i++)
        {
            RewardWindowsBuilder.Glow(tile, "shine" + i, xs[i], 10, 120, new Color(1f, 0.9f, 0.6f, 0.22f)).sceneObject.SetActive(wide || i == 0);
            var picture = UiKit.Node("rewardPicture" + (i == 0 ? "" : "_" + i), tile, 0.5f, 0.5f, xs[i], 12, 60, 60).AddComponent<Image>();
            picture.raycastTarget = false;
            picture.preserveAspect = true;
            // The number sits 34 above the tile's lower edge, whatever the tile's height.
            var number = UiKit.Label("number" + (i == 0 ? "" : "_" + i), tile, 0.5f, 0.5f, xs[i], h / 2 - 34, 170, 42, "", 32, DayView.LaterColor, bold: true);
            number.outline = new Color(0.05f, 0.02f, 0.1f, 0.7f);
            number.wrap = false;
            slots[i] = (picture, number);
        }
        (view.rewardPicture, view.number) = slots[0];
        (view.rewardPicture_1, view.number_1) = slots[1];
        (view.rewardPicture_2, view.number_2) = slots[2];

        // Made after the pictures and numbers so that the veil and check cover them. It starts
        // hidden, and DayView reaches it through receiveIco.
        var taken = UiKit.Node("receiveIco", tile, 0.5f, 0.5f, 0, 0, w, h);
        var veil = UiKit.Node("veil", taken, 0.5f, 0.5f, 0, 0, w - 12, h - 12).AddComponent<Image>();
        veil.color = new Color(0f, 0.12f, 0.04f, 0.35f);
        veil.cornerRadius = 18f;
        veil.raycastTarget = false;
        var check = UiKit.Node("check", taken, 0.5f, 0.5f, 0, 6, 96, 96).AddComponent<Image>();
        check.sprite = RewardArt.Get(RewardArt.Check);
        check.raycastTarget = false;
        taken.SetActive(false);
        view.receiveIco = taken;

        // The last and topmost child. It starts both transparent and inactive, so both have to
        // change before it is seen.
        var flash = UiKit.Node("flash", tile, 0.5f, 0.5f, 0, 0, w * 1.3f, h * 1.3f).AddComponent<Image>();
        flash.sprite = RewardArt.Get(RewardArt.Glow);
        flash.color = new Color(1f, 0.95f, 0.7f, 0f);
        flash.raycastTarget = false;
        flash.sceneObject.SetActive(false);

        var animator = tile.AddComponent<Animator>();
        animator.controller = RewardWindowAnimations.TileController;
        animator.unscaledTime = true;
        view.animator = animator;
        return view;
    }
}
