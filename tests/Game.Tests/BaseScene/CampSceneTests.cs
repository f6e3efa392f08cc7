/*
 * Builds the camp from its template for each test and measures the resulting objects without
 * stepping the host. One test inspects the fire's renderer, logs and light; the other works on the
 * ground plane from the camera, fire and seats. Positions are compared as local ones, so the
 * checks rely on those objects sharing a parent frame.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;

namespace Game.Tests.BaseScene;

/// <summary>The camp's clearing: a fire that burns and lights it, and seats that never put a hero between the camera and the fire.</summary>
public sealed class CampSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _camp = CampTemplates.Scene();

    public void Dispose()
    {
        // The scene goes before the host it was built under, the reverse of the field order.
        SceneObject.Destroy(_camp);
        _host.Dispose();
    }

    private Transform Rig => _camp.Transform.Find("Rig")!;

    [Fact]
    public void The_fire_is_flames_on_logs_that_shine_and_light_the_clearing()
    {
        var fire = Rig.Find("Fire")!.Owner.GetComponent<PrimitiveRenderer>()!;
        Assert.NotEqual(PrimitiveShape.Sphere, fire.Shape);
        Assert.Equal(1f, fire.Emission);
        Assert.Equal(3, Rig.Owner.GetComponentsInChildren<PrimitiveRenderer>(true).Count(p => p.Owner.Name.StartsWith("FireLog", StringComparison.Ordinal)));
        var light = Assert.Single(_camp.GetComponentsInChildren<PointLight>(true));
        Assert.True(light.Color.R > light.Color.B, "the fire's light is warm");
        Assert.True(Vector3.Distance(light.Transform.LocalPosition, fire.Transform.LocalPosition) < 1.5f);
    }

    [Fact]
    public void No_seat_puts_a_hero_between_the_camp_camera_and_the_fire()
    {
        var entity = _camp.GetComponent<CampSceneEntity>()!;
        var camera = entity.campCamera!.Transform.LocalPosition;
        var fire = Rig.Find("Fire")!.LocalPosition;
        // The vector's Y holds world Z; unit length makes the products below plain distances.
        var toFire = Vector2.Normalize(new Vector2(fire.X - camera.X, fire.Z - camera.Z));
        var reach = Vector2.Distance(new Vector2(camera.X, camera.Z), new Vector2(fire.X, fire.Z));
        Assert.Equal(3, entity.seats.Count);
        foreach (var seat in entity.seats)
        {
            var at = new Vector2(seat.LocalPosition.X - camera.X, seat.LocalPosition.Z - camera.Z);
            var along = Vector2.Dot(at, toFire);
            // The 2D cross product gives the distance off the sight line: with toFire (0, 1), a
            // seat at (2, 3) is 3 along and 2 aside, so it passes.
            var aside = MathF.Abs(at.X * toFire.Y - at.Y * toFire.X);
            Assert.True(along > reach || aside > 1.5f, $"the seat at {seat.LocalPosition} hides the fire");
            // Seated, each faces the fire.
            var facing = Vector3.Transform(Vector3.UnitZ, seat.LocalRotation);
            // Binds before the subtraction, levelling the seat with the fire so only the turn
            // counts.
            var toward = Vector3.Normalize(fire - seat.LocalPosition with { Y = fire.Y });
            // A dot above 0.95 allows about 18 degrees off.
            Assert.True(Vector3.Dot(facing, toward) > 0.95f, $"the seat at {seat.LocalPosition} looks away from the fire");
        }
    }
}
