/*
 * Checks that the ship table and the ship templates agree, and that warships look big enough. The
 * first test starts a fresh session, accepts the consent, then instantiates the template of each
 * table row under the ships' parent and inspects its parts. The second needs no session: it
 * combines the scale from ShipTemplates.LookOf with the length of the model from ShipArt.Build.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public class ShipTemplatesTests
{
    [Fact]
    public void Every_ship_of_the_table_has_a_template_with_its_parts()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        var rows = ReadAirshipData._instance!.GetAllData();
        Assert.NotEmpty(rows);
        var parent = SceneObject.FindByName(AirShipController.ParentName)!;
        foreach (var row in rows)
        {
            var ship = s.World.Resources.Instantiate(ResPaths.ShipTemplate + row.Key, parent);
            Assert.True(ship != null, $"no template for ship key {row.Key}");
            Assert.Equal(ShipTemplates.ShipTag, ship!.tag);
            Assert.NotNull(ship.GetComponent<AirShipView>());
            Assert.NotNull(ship.Find(AirShipView.HpChildName));
            Assert.NotNull(ship.GetComponentInChildren<MeshRenderer>()?.mesh);
            var collider = ship.GetComponent<Collider>();
            Assert.NotNull(collider);
            Assert.True(collider!.isTrigger);
            if (row.Type == 5) Assert.IsType<CapsuleCollider>(collider);
            bool transport = row.Type == 4;
            // Comparing two booleans checks both directions: a row of type 4 must carry the
            // transport view, and a row of another type must not.
            Assert.Equal(transport, ship.GetComponent<TransportShipView>() != null);
            if (transport)
            {
                var states = ship.GetComponent<Animator>()!.controller!.Layers[0];
                Assert.NotNull(states.Find(TransportShipView.LandState));
                Assert.NotNull(states.Find(TransportShipView.RiseState));
            }
            // Removed before the next row, so that ships do not pile up under the shared parent.
            SceneObject.Destroy(ship);
        }
    }

    [Fact]
    public void Warships_are_drawn_far_larger_than_the_ships_of_a_group()
    {
        var (_, fighter) = ShipTemplates.LookOf(1201, 1, 0);
        var (_, small) = ShipTemplates.LookOf(2001, 2, 0);
        var (_, warship) = ShipTemplates.LookOf(4001, 3, 3);
        // Neither model length nor scale alone tells the size on screen. A model of length 2 at
        // scale 0.5 is drawn 1 long, and a warship would then have to exceed 3.
        float Length(int key, ShipClass cls, float scale) => ShipArt.Build(key, cls).Length * scale;
        Assert.True(Length(4001, ShipClass.Warship, warship) > 3f * Length(1201, ShipClass.Fighter, fighter));
        Assert.True(Length(4001, ShipClass.Warship, warship) > 3f * Length(2001, ShipClass.Fighter, small));
    }
}
