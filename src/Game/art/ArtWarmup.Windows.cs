/*
 * Lists interface pictures as deferred work, so that each can be fetched on its own. The two
 * iterators yield delegates, one per picture, and walking them fetches no picture: that happens
 * when a delegate is called. Job turns such a delegate into an Action that fetches the sprite and
 * passes its texture to Ready. The yield order is the order of the resulting sequence.
 */
using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The pictures of the battle's windows, one job each: those the main scene builds with first, then
/// those a window swaps in when it opens (missile and event icons, galaxy emblems).
/// </summary>
public static partial class ArtWarmup
{
    /// <summary>
    /// The sprite is requested inside the returned Action, so its cost falls on whoever runs the
    /// job, not on whoever builds the list.
    /// </summary>
    private static Action Job(Func<Sprite> picture) => () => Ready(picture().texture);

    /// <summary>
    /// Runs lazily: both lists are read only as the caller advances the sequence. Changing one
    /// while its loop is under way makes the next step throw, so leave them alone until the walk
    /// ends.
    /// </summary>
    private static IEnumerable<Func<Sprite>> BuiltWithTheScene(List<int> cardBoxes, List<int> projects)
    {
        yield return () => UiArt.Get(SkillIconArt.BackOff);
        yield return () => UiArt.Get(SkillIconArt.BackOn);
        for (int i = 1; i <= 7; i++)
        {
            // Declared inside the loop, so each delegate captures its own finished string; the
            // invariant culture keeps the digits of the key the same under any system language.
            var name = SkillIconArt.LockPrefix + i.ToString(CultureInfo.InvariantCulture);
            yield return () => UiArt.Get(name);
        }
        yield return () => EventIconArt.Button(true);
        yield return () => EventIconArt.Button(false);
        // the rating prompt's stars are the slowest of the settings pictures
        foreach (var name in SettingsArt.Names.OrderBy(n => n != SettingsArt.Stars)) yield return () => SettingsArt.Get(name);
        for (int kind = 1; kind <= 7; kind++)
        {
            // A for loop has one variable shared by all its passes. Without this copy, delegates
            // called after the loop would all ask for kind 8, the value that ended it.
            int k = kind;
            yield return () => ChestIconArt.Kind(k);
        }
        foreach (var row in cardBoxes)
        {
            yield return () => ChestIconArt.CardBox(row);
            yield return () => ChestIconArt.CardBox(row, big: true);
        }
        // The method itself already fits the delegate type, so it needs no lambda and is still not
        // called here.
        yield return NotationArt.Get;
        foreach (var name in new[] { StatisticsArt.Chart, StatisticsArt.Track, StatisticsArt.Bar }) yield return () => StatisticsArt.Get(name);
        foreach (var name in new[] { RewardArt.TileLater, RewardArt.TileTaken, RewardArt.TileToday, RewardArt.Check, RewardArt.Glow, RewardArt.GiftBox,
                     RewardArt.LoginButton, RewardArt.OfferButton, RewardArt.GiftButton, RewardArt.OfferPanel, RewardArt.OfferRibbon })
            yield return () => RewardArt.Get(name);
        yield return () => WorldWindowBuilder.Rays;
        yield return () => WorldWindowBuilder.Vignette;
        for (int size = 1; size <= 3; size++)
        {
            int s = size;
            yield return () => ChestOpenArt.Body(s);
            yield return () => ChestOpenArt.Lid(s);
        }
        yield return () => ChestOpenArt.Light;
        yield return () => ChestOpenArt.Sparkle;
        yield return () => ChestOpenArt.CardFrame;
        yield return () => ChestOpenArt.ReadySlot;
        yield return () => MissileCardArt.BlueBackground;
        yield return () => MissileCardArt.WhiteBackground;
        yield return () => MissileCardArt.ArrowUp;
        yield return () => MissileCardArt.Locked;
        yield return () => MissileCardArt.LevelUp;
        yield return () => MissileCardArt.Unlock;
        yield return () => MissileCardArt.Warning;
        yield return () => MissileCardArt.Card;
        yield return () => UpgradeWindowArt.Tab;
        yield return () => UpgradeWindowArt.RowBack;
        yield return () => UpgradeWindowArt.IconFrame;
        yield return () => OverlordIconArt.Icon(OverlordIconArt.OverlordIconId);
        foreach (var id in projects) yield return () => OverlordIconArt.Icon(id);
        yield return () => GalleryArt.StarLit;
        yield return () => GalleryArt.StarDim;
        yield return () => GalleryArt.Line;
        yield return () => GalleryArt.Lock;
        yield return () => GalleryArt.Gogo;
        for (int which = 1; which <= 2; which++)
        {
            int w = which;
            yield return () => GalleryArt.CardBack(w);
            yield return () => GalleryArt.Sidebar(w);
        }
        // A foreach variable is new on each pass, so chosen can be captured directly, while tab
        // below needs a copy. This yields 2 × (1 + 3) = 8 pictures.
        foreach (var chosen in new[] { false, true })
        {
            yield return () => GalleryArt.TabButton(chosen);
            for (int tab = 0; tab < 3; tab++)
            {
                int t = tab;
                yield return () => GalleryArt.TabIcon(t, chosen);
            }
        }
        yield return () => GuideArt.HandUp;
        yield return () => GuideArt.HandDown;
        yield return () => GuideArt.Portrait256;
    }

    private static IEnumerable<Func<Sprite>> SwappedIn()
    {
        for (int k = RocketTemplates.FirstKey; k <= RocketTemplates.LastKey; k++)
        {
            var key = k.ToString(CultureInfo.InvariantCulture);
            yield return () => MissileIconArt.Get(key);
        }
        // Six ids with two variants each, so 12 delegates.
        for (int g = 1001; g <= 1006; g++)
        {
            int id = g;
            yield return () => GalleryArt.Emblem(id, true);
            yield return () => GalleryArt.Emblem(id, false);
        }
        foreach (var id in EventIconArt.Ids) yield return () => EventIconArt.Get(id);
    }
}
