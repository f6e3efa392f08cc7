/*
 * Steps coin flights and campfire rings through time in a small started world and checks where
 * things stand at chosen moments. The constructor starts the world before the rig and registers
 * the coin templates, and Dispose takes the two down in reverse. The coin tests advance the rig's
 * host by sixtieths of a second, so a frame count is a measure of elapsed time. The ring tests
 * build a tool and a ground by hand through RingTool, call UpdateRangeMesh, then read the ring
 * objects or sample the navigation mesh.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Tests.Common.Bubble;
using Game.Tests.Support;

namespace Game.Tests.BaseScene;

public sealed class CoinFlyAndFireRingTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BubbleRig _rig;

    public CoinFlyAndFireRingTests()
    {
        _world.Start();
        _rig = new BubbleRig();
        AssetRegistry.RegisterTemplatesIn(typeof(CoinFlyTemplates).Assembly);
    }

    public void Dispose()
    {
        _rig.Dispose();
        _world.Dispose();
    }

    // A clip without its file plays as a moment of silence and may stop at once: a source given the clip is the proof.
    private static bool GetPropSoundStarted() => AudioSystem.Sources.Any(s => s.Clip?.Path == UISounds.GetProp.AudioPath);

    [Fact]
    public void A_coin_arcs_high_lands_on_time_bursts_calls_back_once_and_is_gone_a_second_later()
    {
        var parent = new SceneObject("Ground").Transform;
        var from = new Vector3(-10f, 0f, 0f);
        var to = new Vector3(10f, 0f, 4f);
        var coin = CoinFlyController.Show(parent, from)!;
        Assert.Equal(from, coin.Transform.Position);
        var landed = 0;
        coin.Fly(to, 1f, () => landed++);

        var peak = 0f;
        // 58 frames of 1/60 come to about 0.97 seconds, just short of the 1 second given to Fly,
        // so the callback must not have run yet.
        for (var frame = 0; frame < 58; frame++)
        {
            _rig.Host.Step(1 / 60.0);
            peak = MathF.Max(peak, coin.Transform.Position.Y);
        }
        Assert.Equal(0, landed);
        // The curve's control point stands 130 over the midpoint, so the coin tops out near 65.
        Assert.InRange(peak, 40f, 66f);
        Assert.True(coin.Entity!.coin!.Owner.ActiveSelf);
        Assert.False(coin.Entity.finishParticle!.Owner.ActiveSelf);
        Assert.False(GetPropSoundStarted());

        // Four more frames make 62, about 1.03 seconds, which carries the coin just past its
        // landing.
        _rig.Host.RunFrames(4, 1 / 60.0);
        Assert.Equal(1, landed);
        Assert.True(Vector3.Distance(to, coin.Transform.Position) < 0.01f);
        Assert.True(coin.Entity.finishParticle.Owner.ActiveSelf);
        Assert.True(GetPropSoundStarted());

        // At 95 frames, about 1.58 seconds, the coin model has shrunk to nothing while its owner
        // still lives.
        _rig.Host.RunFrames(33, 1 / 60.0);
        Assert.Equal(Vector3.Zero, coin.Entity.coin.Transform.LocalScale);
        Assert.True(coin.Owner.IsAlive);

        // At 125 frames, about 2.08 seconds, the owner is gone too, and the callback count must
        // still be one.
        _rig.Host.RunFrames(30, 1 / 60.0);
        Assert.False(coin.Owner.IsAlive);
        Assert.Equal(1, landed);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_coin_destroyed_before_its_delay_leaves_nothing_pending()
    {
        var coin = CoinFlyController.Show(null, Vector3.Zero)!;
        coin.Fly(new Vector3(5f, 0f, 0f), 0.1f, null);
        // Ten frames are about 0.17 seconds, past the 0.1 second flight but before the coin's own
        // removal, so DestroySelf gets there first.
        _rig.Host.RunFrames(10, 1 / 60.0);
        coin.DestroySelf();
        _rig.Host.Step();
        Assert.False(coin.Owner.IsAlive);
        // These 1.5 seconds outlast the time at which the coin would have removed itself, so work
        // left pending on it would have its chance to fail.
        _rig.Host.RunFrames(90, 1 / 60.0);
        Assert.Empty(_world.Errors);
    }

    private static (MeshRange Tool, Transform Panel) RingTool()
    {
        // The box is 1 thick and centred at -0.5, so its top lies at height 0, and it reaches 120
        // out from the fire each way.
        var ground = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#2E2A26"), new Vector3(0f, -0.5f, 0f), new Vector3(240f, 1f, 240f), null, "Ground");
        ground.Owner.AddComponent<NavSurface>().CellSize = 1f;
        var o = new SceneObject("MeshRange");
        var tool = o.AddComponent<MeshRange>();
        var template = new SceneObject("RangeTemplate");
        template.Transform.SetParent(o.Transform, false);
        tool.rangeEntity = template.AddComponent<NavAreaVolume>();
        // A unit ring reaches one unit out from the fire, and as far above and below the ground.
        tool.rangeEntity.Size = new Vector3(2f, 2f, 2f);
        var panel = new SceneObject("Rings");
        panel.Transform.SetParent(o.Transform, false);
        tool.panel = panel.Transform;
        return (tool, panel.Transform);
    }

    [Fact]
    public void The_ring_tool_builds_one_named_area_per_light_radius_widest_first_and_replaces_old_rings()
    {
        var (tool, panel) = RingTool();
        new SceneObject("Stale").Transform.SetParent(panel, false);

        tool.UpdateRangeMesh();

        var radii = CampfireManager.LightRadius;
        Assert.Equal(radii.Count - 1, panel.ChildCount);
        Assert.False(tool.rangeEntity!.Owner.ActiveSelf);
        for (var k = 0; k < panel.ChildCount; k++)
        {
            var ring = panel.GetChild(k);
            // Index 0 of the radii gets no ring. With four radii, k = 0, 1, 2 gives j = 3, 2, 1,
            // and each later ring lies 0.1 higher than the one before.
            var j = radii.Count - 1 - k;
            Assert.Equal("Range" + radii[j], ring.Owner.Name);
            Assert.Equal(MeshRange.RangeStartAreaIndex + j - 1, ring.Owner.GetComponent<NavAreaVolume>()!.Area);
            Assert.Equal(new Vector3(radii[j]), ring.LocalScale);
            Assert.Equal(0.1f * k, ring.LocalPosition.Y, 4);
            Assert.Equal(MeshRange.RangeStartAreaIndex + j - 1, NavAreas.GetAreaFromName("FireRange" + j));
        }

        // A second run must replace the rings of the first, not add to them.
        tool.UpdateRangeMesh();
        Assert.Equal(radii.Count - 1, panel.ChildCount);
    }

    [Theory]
    [InlineData(3f, 1)]
    [InlineData(15f, 2)]
    [InlineData(55f, 6)]
    [InlineData(95f, 10)]
    public void The_ground_round_the_fire_carries_the_area_of_the_nearest_ring_that_reaches_it(float distance, int ring)
    {
        var (tool, _) = RingTool();
        tool.UpdateRangeMesh();
        _rig.Host.Step();

        var at = new Vector3(distance, 0f, 0.5f);
        Assert.True(NavMesh.SamplePosition(at, 0.5f, NavAreas.Mask("FireRange" + ring), out var hit));
        Assert.Equal(MeshRange.AreaOf(ring), hit.Area);
        // Mask 1 holds just the bit of area 0, so the plain ground area must not be found here any
        // more.
        Assert.False(NavMesh.SamplePosition(at, 0.5f, 1, out _));
    }
}
