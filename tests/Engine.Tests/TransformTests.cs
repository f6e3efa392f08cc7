/*
 * Checks that a transform's world placement always agrees with the local placements of its chain
 * of parents. The small tests set up a parent and child and compare with numbers worked out by
 * hand or with matrices. The later ones change ancestors between reads and writes, so a world
 * value worked out earlier and not renewed would show. The last runs seeded random edits and
 * compares each position with Chain, which uses local values only. The host gives scene objects a
 * place to live and carries out removals when stepped.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, since rotations and inverses leave rounding errors that an exact
    /// comparison would reject.
    /// </summary>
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
        // The child's (0, 0, 1) is doubled to (0, 0, 2), turned 90 degrees about y to (2, 0, 0),
        // then moved by the parent's 10 to x = 12.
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
        // Without the second argument the world placement is kept, so the local values must absorb
        // the parent's move, turn and size: the local scale becomes a third for the world scale to
        // stay one.
        a.SetParent(p);
        Near(new Vector3(1, 2, 3), a.Position);
        Near(Vector3.One, a.LossyScale);
        // The parent may not go under its own child; that would close a loop, and a walk up the
        // parents would never end.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(a));
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(30, 120, 10);
        Near(new Vector3(30, 120, 10), t.LocalEulerAngles);
    }

    // Scale x, y, z; Euler angles x, y, z; position x, y, z of a child under a turned, scaled and moved parent.
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, 0.5f, 3f, 30f, 120f, 10f, 4f, -2f, 7f)]
    [InlineData(-1f, 1f, 1f, 0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0.25f, -2f, 0.75f, -45f, 10f, 170f, -100f, 0.5f, 30f)]
    [InlineData(0f, 1f, 1f, 12f, 0f, 0f, 0f, 3f, 0f)]
    public void A_placement_is_scale_then_rotation_then_translation_then_the_parents(float sx, float sy, float sz, float ex, float ey, float ez, float px, float py, float pz)
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(3, -1, 2);
        parent.LocalEulerAngles = new Vector3(10, -60, 5);
        parent.LocalScale = new Vector3(1.5f, 2f, 0.5f);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, keepWorldPlacement: false);
        child.LocalScale = new Vector3(sx, sy, sz);
        child.LocalEulerAngles = new Vector3(ex, ey, ez);
        child.LocalPosition = new Vector3(px, py, pz);

        // System.Numerics treats vectors as rows, so the leftmost matrix applies first: scale,
        // rotation, translation, and then the parent's matrix in the product below.
        static Matrix4x4 Local(Transform t) => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var expected = Local(child) * Local(parent);
        var actual = child.LocalToWorld;
        // The tolerance grows with the expected entry but never drops below 1e-5, so large
        // translations such as -100 get room for float rounding and entries near zero are not held
        // to an impossible precision.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) <= 1e-5f * MathF.Max(1f, MathF.Abs(expected[r, c])), $"[{r},{c}] expected {expected[r, c]}, got {actual[r, c]}");
        Near(Vector3.Transform(new Vector3(1, 2, 3), expected), child.TransformPoint(new Vector3(1, 2, 3)));
    }

    // What changes between two world placements of a child: its parent's position, turn or size, or the grandparent's.
    [Theory]
    [InlineData("parent moves")]
    [InlineData("parent turns")]
    [InlineData("parent grows")]
    [InlineData("grandparent moves")]
    [InlineData("grandparent turns")]
    [InlineData("nothing")]
    public void A_world_position_set_after_an_ancestor_changed_lands_where_it_was_asked(string change)
    {
        var grand = new SceneObject("g").Transform;
        grand.LocalPosition = new Vector3(-4, 1, 2);
        var parent = new SceneObject("p").Transform;
        parent.SetParent(grand, keepWorldPlacement: false);
        parent.LocalPosition = new Vector3(5, 0, -3);
        parent.LocalEulerAngles = new Vector3(0, 30, 0);
        parent.LocalScale = new Vector3(2, 1, 0.5f);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, keepWorldPlacement: false);
        // This first world write needs the parent's placement, so anything kept from working it
        // out is in place before the ancestor changes.
        child.Position = new Vector3(1, 2, 3);
        Near(new Vector3(1, 2, 3), child.Position);

        // "nothing" matches no case and leaves the ancestors alone, which covers a second write
        // where earlier results are still valid.
        switch (change)
        {
            case "parent moves": parent.LocalPosition += new Vector3(7, 0, 1); break;
            case "parent turns": parent.LocalEulerAngles = new Vector3(10, 200, 0); break;
            case "parent grows": parent.LocalScale = new Vector3(0.5f, 3, 4); break;
            case "grandparent moves": grand.LocalPosition = new Vector3(20, -5, 0); break;
            case "grandparent turns": grand.LocalEulerAngles = new Vector3(0, -75, 15); break;
        }
        child.Position = new Vector3(-6, 4, 9);
        Near(new Vector3(-6, 4, 9), child.Position);
        // Checks the stored local position by itself: taken through the parent's matrix it must
        // give the requested point, and the inverse below must lead back to it.
        Near(new Vector3(-6, 4, 9), Vector3.Transform(child.LocalPosition, parent.LocalToWorld));
        Near(child.LocalPosition, parent.InverseTransformPoint(new Vector3(-6, 4, 9)));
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
        // Reading the leaf works out the placements down the chain, so the first root move below
        // meets an up-to-date subtree and the second one does not.
        Near(new Vector3(0, 1, 2), leaf.Position);
        var version = leaf.Version;

        root.LocalPosition = new Vector3(5, 0, 0);
        root.LocalPosition = new Vector3(7, 0, 0);
        // The root does not hear a move of its child. A listening root therefore counts 2, while
        // child and leaf count the two root moves and this one, 3.
        child.LocalPosition = new Vector3(0, 3, 0);

        Assert.Equal(new[] { rootListens ? 2 : 0, childListens ? 3 : 0, leafListens ? 3 : 0 }, heard);
        // Only a different version is required, not a number of increments, so a reader may
        // compare versions for equality but not count moves with them.
        Assert.NotEqual(version, leaf.Version);
        // Nothing is turned or scaled, so the offsets simply add: (7, 0, 0) + (0, 3, 0) + (0, 0,
        // 2).
        Near(new Vector3(7, 3, 2), leaf.Position);
        Near(new Vector3(7, 3, 0), child.Position);
    }
    // A seeded tangle of reads, moves, re-parentings and removals: every placement must stay what its chain of local
    // placements makes it, however many of them were worked out before and skipped since.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Placements_match_their_chain_of_local_placements_through_reads_moves_reparentings_and_removals(int seed)
    {
        var rng = new Random(seed);
        var all = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            // The parent is picked among transforms made earlier, so no loop can arise. The first
            // has none, and about one in four of the others also starts as a root.
            if (i > 0 && rng.Next(4) != 0) t.SetParent(all[rng.Next(all.Count)], keepWorldPlacement: false);
            t.LocalPosition = new Vector3(rng.Next(-5, 6), rng.Next(-5, 6), rng.Next(-5, 6));
            t.LocalRotation = Quaternion.CreateFromYawPitchRoll(rng.Next(4), 0, 0);
            all.Add(t);
        }
        for (var step = 0; step < 600; step++)
        {
            var t = all[rng.Next(all.Count)];
            switch (rng.Next(6))
            {
                case 0:
                case 1:
                    // The value is thrown away; the read is there to get the placement worked out,
                    // so that later edits have something to make stale.
                    _ = t.Position;
                    break;
                case 2:
                    t.LocalPosition += new Vector3(rng.Next(-2, 3), 0, rng.Next(-2, 3));
                    break;
                case 3:
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(rng.Next(4), 0, 0);
                    break;
                case 4:
                    var to = all[rng.Next(all.Count)];
                    // Skipped when the target hangs below t, because that would close a loop.
                    // Otherwise one time in three t becomes a root, and half the time its world
                    // placement is kept.
                    if (!to.IsChildOf(t)) t.SetParent(rng.Next(3) == 0 ? null : to, keepWorldPlacement: rng.Next(2) == 0);
                    break;
                default:
                    // Only childless transforms are destroyed, so none left in the list loses its
                    // parent, and at least 20 remain to work with.
                    if (all.Count > 20 && t.ChildCount == 0)
                    {
                        t.Owner.Destroy();
                        // Dropped from the list at once, so no later step picks a transform that
                        // is waiting for its removal.
                        all.Remove(t);
                    }
                    break;
            }
            // Removals land at the end of a frame.
            if (step % 25 == 24) _host.Step(1 / 60.0);
            // Checking all positions also reads them all, so it happens only every 50th step; in
            // between, stale placements can pile up.
            if (step % 50 != 49) continue;
            foreach (var each in all) Near(Chain(each), each.Position);
        }
    }

    private static Vector3 Chain(Transform t)
    {
        // Starts at the transform's own origin and carries that point up to the root, applying
        // scale, rotation and translation at each level. No world value is read, so the result
        // cannot share an error with the placements under test.
        var p = Vector3.Zero;
        for (var at = t; at != null; at = at.Parent)
            p = Vector3.Transform(p * at.LocalScale, at.LocalRotation) + at.LocalPosition;
        return p;
    }
}
