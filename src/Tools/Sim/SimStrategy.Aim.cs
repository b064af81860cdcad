using System.Numerics;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>Where the player taps, from what the screen shows.</summary>
public sealed partial class SimStrategy
{
    /// <summary>How long after a salvo is let go its hits show on the warship's bar.</summary>
    public const double SalvoLandsSeconds = 1.5;

    /// <summary>Salvos a player spends on one warship at most.</summary>
    public const int SalvosPerWarship = 3;

    /// <summary>Per warship on screen: salvos let go at it, and when the last one was.</summary>
    private readonly Dictionary<AirShipView, (int salvos, double at)> tried = new();

    /// <summary>A salvo was let go over this warship at this many seconds of play.</summary>
    public void SalvoAt(AirShipView warship, double now) =>
        tried[warship] = (tried.GetValueOrDefault(warship).salvos + 1, now);

    /// <summary>
    /// Where the next tap goes: a warship or a transport on screen (a warship first: both carry
    /// chests and a transport lands people if it gets through), else the planet: the small ships pay
    /// little more a tap than the planet and do not bring the conquest closer. A ship under a button is
    /// left alone. A warship is too strong for single taps: the player holds and lets the salvo go over
    /// it. It knows the warship only by its bar: it tries one salvo, and goes on only when the bar says
    /// the salvos left can bring it down.
    /// </summary>
    public (Vector2 point, AirShipView? warship)? Target(double now)
    {
        var w = World.Current;
        var cam = Camera.main;
        if (w == null || cam == null) return null;
        Vector2? best = null;
        AirShipView? bestShip = null;
        int bestRank = 0;
        if (SceneObject.FindByName(ShipTargets.ShipParent) is { } parent)
            foreach (var child in parent.transform.Children)
            {
                if (!child.sceneObject.activeInHierarchy || child.sceneObject.GetComponent<AirShipView>() is not { is_over: false } ship) continue;
                int rank = ship.Role switch { ShipRole.Warship when WorthASalvo(ship, now) => 2, ShipRole.Transport => 1, _ => 0 };
                if (rank <= bestRank) continue;
                var s = cam.WorldToScreenPoint(child.position);
                var point = new Vector2(s.X, s.Y);
                bool onScreen = s.Z > 0 && point.X > 40 && point.Y > 40 && point.X < w.Screen.width - 40 && point.Y < w.Screen.height - 40;
                if (!onScreen || w.UI.IsPointerOverUI(w, point)) continue;
                best = point;
                bestShip = ship;
                bestRank = rank;
            }
        foreach (var gone in tried.Keys.Where(s => s.sceneObject.destroyed || s.is_over).ToList()) tried.Remove(gone);
        if (best is { } found) return (found, bestRank == 2 ? bestShip : null);
        var p = cam.WorldToScreenPoint(Vector3.Zero);
        return (new Vector2(p.X, p.Y), null);
    }

    /// <summary>The bar's fill: what the player sees of a warship's strength.</summary>
    private static float Bar(AirShipView ship) => ship._max_bloodNum > 0 ? Math.Clamp(ship._new_bloodNum / ship._max_bloodNum, 0f, 1f) : 1f;

    private bool WorthASalvo(AirShipView ship, double now)
    {
        if (!tried.TryGetValue(ship, out var t)) return true;
        if (t.salvos >= SalvosPerWarship || now - t.at < SalvoLandsSeconds) return false;
        float bar = Bar(ship), perSalvo = (1 - bar) / t.salvos;
        return perSalvo > 0 && bar <= perSalvo * (SalvosPerWarship - t.salvos);
    }
}
