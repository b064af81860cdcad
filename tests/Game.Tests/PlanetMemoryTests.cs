using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>A long run conquers planet after planet; the looks it has left behind must not stay in memory.</summary>
public class PlanetMemoryTests
{
    private const int Conquests = 8;

    private static string Planets()
    {
        var rows = new StringBuilder("<root>");
        for (int i = 0; i <= Conquests + 1; i++)
            rows.Append($"""<row ID="{1001 + i}" Key="{1001 + i}" HP="1" Profit="5" PeopleNumber="10" NextID="{1002 + i}" />""");
        return rows.Append("</root>").ToString();
    }

    private static void ConquerAndMoveOn(GameSession s)
    {
        for (int i = 0; i < 200 && !s.Planet!.isMove; i++) s.Planet.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        Assert.True(s.Planet!.isMove, "the planet was not conquered");
        s.Advance(1.5f);
        s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
    }

    // out of line, so that no local of the test keeps the first look alive
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference material, WeakReference texture, string skin) Watch(GameSession s)
    {
        var surface = SceneObject.FindByName(PlanetBuilder.RootName)!.Find(PlanetBuilder.PlanetName)!.GetComponent<MeshRenderer>()!.material!;
        Assert.NotNull(surface.mainTexture);
        // the skin is read here too: a debug build keeps the test's temporaries (the first planet's view) alive
        return (new WeakReference(surface), new WeakReference(surface.mainTexture), s.Planet!.CurrentPlanetSkinID);
    }

    [Fact]
    public void The_looks_of_planets_left_behind_are_released_and_the_art_cache_keeps_its_limit()
    {
        using var s = GameSession.StartFresh(seed: 5, fixtures: r => r.OverrideText(ResPaths.PlanetTable, Planets()));
        s.AcceptConsent();
        // the rating prompt after the fifth conquest would cover the next-planet button
        s.Settings.SetString(SettingsKeys.Comments, "1");
        var first = Watch(s);
        var skins = new HashSet<string> { first.skin };
        for (int n = 0; n < Conquests; n++)
        {
            ConquerAndMoveOn(s);
            skins.Add(s.Planet!.CurrentPlanetSkinID);
        }
        Assert.Equal(Conquests + 1, skins.Count);
        Assert.InRange(PlanetSkinArt.CachedCount, 1, PlanetSkinArt.CacheLimit);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(first.material.IsAlive, "the first planet's surface material is still reachable");
        Assert.False(first.texture.IsAlive, "the first planet's painted texture is still reachable");
        // the skin list keeps no painted material of its own
        Assert.All(PlanetMaterialConfig._instance!.PlanetConfig, c => Assert.Empty(c.Materials));
    }
}
