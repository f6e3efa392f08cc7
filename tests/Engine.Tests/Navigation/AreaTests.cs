/*
 * Checks how area numbers on floor cells, and masks built from them, limit sampling and
 * pathfinding. xUnit makes a new instance for each test, so the host is created first, the mud
 * area is then defined, and the host is disposed afterwards. The tests query right after changing
 * the scene, with no explicit rebuild or step in between.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public class AreaTests : IDisposable
{
    private const int Mud = 3;
    private readonly HeadlessHost _host = new();

    public AreaTests() => NavAreas.Define(Mud, "Mud");

    public void Dispose() => _host.Dispose();

    private static NavAreaVolume MudStrip()
    {
        // A strip of mud across the whole floor at x in -1..1.
        var obj = new SceneObject("mud");
        obj.Transform.LocalScale = new Vector3(2, 1, 10);
        var v = obj.AddComponent<NavAreaVolume>();
        v.Area = Mud;
        return v;
    }

    [Fact]
    public void Areas_are_looked_up_by_name_and_masks_combine_them()
    {
        Assert.Equal(Mud, NavAreas.GetAreaFromName("Mud"));
        Assert.Equal(NavAreas.Walkable, NavAreas.GetAreaFromName("Walkable"));
        Assert.Equal(-1, NavAreas.GetAreaFromName("Lava"));
        // The unknown name adds no bit: Walkable gives 1 and Mud gives 1 << 3, so the mask is 9.
        Assert.Equal(1 | 1 << Mud, NavAreas.Mask("Walkable", "Mud", "Lava"));
    }

    [Fact]
    public void A_volume_re_marks_the_cells_it_covers()
    {
        var floor = NavScene.Floor(10, 10);
        MudStrip();

        Assert.Equal(Mud, floor.AreaAt(new Vector3(0, 0, 2)));
        Assert.Equal(NavAreas.Walkable, floor.AreaAt(new Vector3(3, 0, 2)));
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), 1, NavAreas.AllAreas, out var hit));
        Assert.Equal(1 << Mud, hit.Mask);
        Assert.Equal(Mud, hit.Area);
    }

    [Fact]
    public void Sampling_with_a_mask_skips_other_areas()
    {
        NavScene.Floor(10, 10);
        MudStrip();

        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), 5, 1 << NavAreas.Walkable, out var dry));
        // Dry ground starts at the strip's edges, x = -1 and 1; the range leaves room for one 0.25
        // cell.
        Assert.InRange(MathF.Abs(dry.Position.X), 1f, 1.3f);
        Assert.True(NavMesh.SamplePosition(new Vector3(4, 0, 0), 5, 1 << Mud, out var wet));
        Assert.InRange(wet.Position.X, 0.7f, 1f);
        // From x = 4 a radius of 2 reaches x = 2, still short of the mud's edge at 1.
        Assert.False(NavMesh.SamplePosition(new Vector3(4, 0, 0), 2, 1 << Mud, out _));
    }

    [Fact]
    public void A_path_that_may_not_use_an_area_cannot_cross_it()
    {
        NavScene.Floor(10, 10);
        MudStrip();
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), 1 << NavAreas.Walkable, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The call succeeds with a partial path, which must end on the near side of the strip.
        Assert.True(path.Corners[^1].X < -0.9f);

        Assert.True(NavMesh.CalculatePath(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), NavAreas.Mask("Walkable", "Mud"), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Two corners: crossing into another allowed area does not split a straight walk.
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void A_surface_can_be_all_of_one_area()
    {
        var floor = NavScene.Floor(4, 4);
        floor.Area = Mud;

        Assert.False(NavMesh.SamplePosition(Vector3.Zero, 1, 1 << NavAreas.Walkable, out _));
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, 1, 1 << Mud, out _));
    }
}
