using System.Numerics;

namespace Engine.Tests;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_parents()
    {
        var p = new SceneObject("p").Transform;
        p.LocalPosition = new Vector3(10, 0, 0);
        p.LocalScale = new Vector3(2, 2, 2);
        p.LocalEulerAngles = new Vector3(0, 90, 0);
        var c = new SceneObject("c").Transform;
        c.SetParent(p, keepWorldPlacement: false);
        c.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), c.Position);
        Near(new Vector3(2, 2, 2), c.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_world_placement()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var p = new SceneObject("p").Transform;
        p.Position = new Vector3(-5, 0, 0);
        p.LocalEulerAngles = new Vector3(0, 45, 0);
        p.LocalScale = new Vector3(3, 3, 3);
        a.SetParent(p);
        Near(new Vector3(1, 2, 3), a.Position);
        Near(Vector3.One, a.LossyScale);
        Assert.Throws<InvalidOperationException>(() => p.SetParent(a));
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(30, 120, 10);
        Near(new Vector3(30, 120, 10), t.LocalEulerAngles);
    }

    // Which of root -> child -> grandchild listen for moves, and how often each should hear two moves of the root made
    // without anything reading a placement in between (the second meets an already flagged subtree).
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Moves_of_a_flagged_subtree_still_reach_every_listener_and_every_placement(bool rootListens, bool childListens, bool leafListens)
    {
        var root = new SceneObject("root").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(root, keepWorldPlacement: false);
        child.LocalPosition = new Vector3(0, 1, 0);
        var leaf = new SceneObject("leaf").Transform;
        leaf.SetParent(child, keepWorldPlacement: false);
        leaf.LocalPosition = new Vector3(0, 0, 2);
        var heard = new int[3];
        if (rootListens) root.Moved += _ => heard[0]++;
        if (childListens) child.Moved += _ => heard[1]++;
        if (leafListens) leaf.Moved += _ => heard[2]++;
        Near(new Vector3(0, 1, 2), leaf.Position);
        var version = leaf.Version;

        root.LocalPosition = new Vector3(5, 0, 0);
        root.LocalPosition = new Vector3(7, 0, 0);
        child.LocalPosition = new Vector3(0, 3, 0);

        Assert.Equal(new[] { rootListens ? 2 : 0, childListens ? 3 : 0, leafListens ? 3 : 0 }, heard);
        Assert.NotEqual(version, leaf.Version);
        Near(new Vector3(7, 3, 2), leaf.Position);
        Near(new Vector3(7, 3, 0), child.Position);
    }
}
