/*
 * Sets up whole floors with their buildings repaired and unlocked and checks how the bubbles over
 * them gather, fan out, hide, fit their buildings and show their pictures. Floor builds the scene,
 * points the camera at the fire and routes bubble taps into _taps; Bubbles then collects what can
 * be tapped. Tests click buttons or move the pointer, step a few frames and compare which bubbles
 * are active and where they lie. The last test needs no floor and asks the bubble manager for its
 * bubble directly.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.AbyssSky;
using Game.AbyssSky.UI;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Art;
using Game.Tests.Common.Bubble;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.BaseScene;

/// <summary>The bubbles over a floor whose every building stands, as the player meets a busy town.</summary>
public sealed class FloorBubbleCrowdTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BubbleRig _rig;
    /// <summary>
    /// Filled by the listener that Floor registers; the crowd test clears it before each target so
    /// that it holds the taps of that target alone.
    /// </summary>
    private readonly List<(int Id, BuildingBubbleStates State)> _taps = [];

    public FloorBubbleCrowdTests()
    {
        _world.Start();
        _rig = new BubbleRig();
        CameraManager.Instance.Unlock();
    }

    public void Dispose()
    {
        _rig.Dispose();
        _world.Dispose();
    }

    // Every building of the floor repaired and unlocked, its bubbles up, seen at the zoom.
    private OperationSceneEntityController Floor(int scenarioId, float zoom)
    {
        var buildings = BuildingManager.Instance;
        // Buildings are repaired, then unlocked, then cleared of their construction-completed
        // mark, all before the scene is built from them.
        buildings.RepairBuildings(scenarioId);
        buildings.UnlockBuildings(scenarioId);
        foreach (var b in buildings.GetBuildingModels(scenarioId)) buildings.ClearBuildingConstructionCompleted(b.Id);
        OperationManager.Instance.LastOperationScenarioId = scenarioId;
        ScenarioModelManager.Instance.UnlockScenario(scenarioId);
        var cameras = CameraManager.Instance;
        cameras.Zoom(zoom, 0f);
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(scenarioId));
        root.Init();
        // Only the second callback is given; it receives the building id and bubble state that the
        // tests compare.
        root.SetOnClickListener(null, (id, state) => _taps.Add((id, state)), null, null, null, null);
        root.ResetTDEntityPosition(null);
        // Looking down on the fire, as the floor opens.
        var fire = root.BuildingControllers.First(c => BuildingManager.Instance.GetBuildingModel(c.BuildingId)!.BuildingType == BuildingType.Campfire);
        // Centres the fire in the view with no travel time, so the three frames that follow
        // already see the final camera position.
        cameras.Move(fire.EntityTransform.Position, new Vector2(0.5f, 0.5f), 0f);
        cameras.SetYOffset(fire.EntityTransform.Position.Y);
        Frames(3);
        return root;
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _rig.Host.Step(0.02);
    }

    /// <summary>
    /// Ties a bubble to the building and state its tap should report. As a record it compares by
    /// value, which the crowd test uses to tell a head from its target.
    /// </summary>
    private sealed record Shown(ICrowdBubble Bubble, int BuildingId, BuildingBubbleStates State, RectTransform Body, BetterButton Button);

    // The building bubbles and the air ship's, each with what a tap on it reports.
    private static List<Shown> Bubbles(OperationSceneEntityController root)
    {
        var all = new List<Shown>();
        foreach (var c in root.BuildingControllers)
        {
            // The two checks are independent, so a controller that matches both adds two entries.
            // A bubble without a view matches neither and is left out.
            if (c is AirShipPlatformEntityController { SkyBubble: { View: { } sv } sky })
                all.Add(new Shown(sky, c.BuildingId, BuildingBubbleStates.AirShipBubble, (RectTransform)sv.rootTransform!, sv.betterButton!));
            if (c is BaseBuildingEntityController<BaseBuildingEntity> { TipBubble: { View: { } v } tip })
                all.Add(new Shown(tip, c.BuildingId, tip.State, (RectTransform)v.rootTransform!, v.baseButton!));
        }
        return all;
    }

    private static bool Active(Shown s) => s.Body.Owner.ActiveInHierarchy;

    /// <summary>
    /// The borders count as inside, so a bubble that just touches the edge of the screen passes.
    /// </summary>
    private static bool OnScreen(Rect r) => r.XMin >= 0f && r.XMax <= Common.Camera.CameraRig.Width && r.YMin >= 0f && r.YMax <= Common.Camera.CameraRig.Height;

    /// <summary>
    /// The comparisons are strict, so rectangles that share an edge do not overlap: 0 to 10 and 10
    /// to 20 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>
    /// Starting j after i tests each pair once and spares a bubble the comparison with itself.
    /// </summary>
    private static void NoneOverlap(IReadOnlyList<Shown> shown)
    {
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].Body.CanvasRect, shown[j].Body.CanvasRect),
                    $"the bubbles of buildings {shown[i].BuildingId} and {shown[j].BuildingId} overlap");
    }

    [Theory]
    [InlineData(101, 1f, true)]
    [InlineData(101, 0.6f, false)]
    [InlineData(302, 1f, false)]
    [InlineData(302, 0.6f, false)]
    public void Crowded_bubbles_gather_without_overlapping_and_every_one_stays_a_tap_away(int scenarioId, float zoom, bool crowded)
    {
        var root = Floor(scenarioId, zoom);
        var all = Bubbles(root);
        // Guards against an almost empty floor, on which nothing could crowd and the checks below
        // would prove little.
        Assert.True(all.Count >= 8, $"only {all.Count} bubbles on floor {scenarioId}");
        // The heads are taken once, before any tap, so the loop below relies on the crowd folding
        // back into the same groups after each target.
        var heads = all.Where(Active).ToList();
        NoneOverlap(heads);
        // The heads stand for every bubble, each once.
        var crowd = Assert.IsType<FloorBubbleCrowd>(((BuildingBubbleViewController)all.First(s => s.Bubble is BuildingBubbleViewController).Bubble).Crowd);
        // If 8 bubbles gather under two heads, the group sizes must add up to 8, such as 5 and 3;
        // a lost or doubled bubble would break the sum.
        Assert.Equal(all.Count, heads.Sum(h => crowd.GroupOf(h.Bubble).Count));
        // At the widest view the ground floor's bubbles would cover one another.
        if (crowded) Assert.Contains(heads, h => crowd.GroupOf(h.Bubble).Count > 1);

        foreach (var target in all)
        {
            _taps.Clear();
            // Single demands that exactly one head holds the target in its group.
            var head = heads.Single(h => crowd.GroupOf(h.Bubble).Contains(target.Bubble));
            // A bubble alone in its group is tapped directly. Otherwise the head is clicked first,
            // even when the target is the head itself.
            if (head != target || crowd.GroupOf(head.Bubble).Count > 1)
            {
                // The gathered bubble fans its group out instead of acting for one of them.
                head.Button.Click();
                Frames(1);
                Assert.Empty(_taps);
                var fanned = all.Where(s => crowd.GroupOf(head.Bubble).Contains(s.Bubble)).ToList();
                Assert.All(fanned, s => Assert.True(Active(s), $"building {s.BuildingId} did not fan out"));
                NoneOverlap(fanned);
                Assert.All(fanned, s => Assert.True(OnScreen(s.Body.CanvasRect), $"building {s.BuildingId} fanned off the screen"));
            }
            Assert.True(Active(target), $"the bubble of building {target.BuildingId} cannot be reached");
            target.Button.Click();
            if (target.State == BuildingBubbleStates.AirShipBubble)
                Assert.Equal([(target.BuildingId, BuildingBubbleStates.AirShipBubble)], _taps);
            else
                Assert.Equal([(target.BuildingId, target.State)], _taps);
            Frames(1);
            // The tap on the target must close the fan, or the next target would start from an
            // opened group.
            Assert.False(crowd.Fanned);
        }
    }

    [Theory]
    [InlineData(101)]
    [InlineData(302)]
    public void A_bubble_is_smaller_than_the_building_it_marks(int scenarioId)
    {
        var root = Floor(scenarioId, 0.6f);
        var camera = CameraManager.Instance.ScenarioCamera!;
        // Buildings without a bubble, mesh or renderer are skipped, so this flag makes sure that
        // at least one was really measured.
        var checkedOne = false;
        foreach (var c in root.BuildingControllers)
        {
            if (c is not BaseBuildingEntityController<BaseBuildingEntity> { TipBubble: { View: { } v } tip, CurrentMeshEntity: { } mesh }) continue;
            if (!tip.IsActive) continue;
            var renderers = mesh.Owner.GetComponentsInChildren<PrimitiveRenderer>();
            if (renderers.Count == 0) continue;
            // Merges the boxes of all the mesh's renderers into one that encloses the building.
            var bounds = renderers.Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
            var xs = new List<float>();
            // All eight corners are projected, since the outermost ones on screen depend on the
            // camera. Corners from x = 100 to x = 340 make the building 240 wide.
            foreach (var corner in Corners(bounds)) xs.Add(camera.WorldToScreenPoint(corner).X);
            var wide = xs.Max() - xs.Min();
            var body = ((RectTransform)v.rootTransform!).CanvasRect;
            Assert.True(body.Width < wide, $"building {c.BuildingId}: its bubble is {body.Width:0} wide over {wide:0}");
            checkedOne = true;
        }
        Assert.True(checkedOne);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        // The three low bits of i pick the sign on X, Y and Z: i = 5, binary 101, gives +X, -Y,
        // +Z.
        for (var i = 0; i < 8; i++)
            yield return b.Center + new Vector3((i & 1) == 0 ? -b.Extents.X : b.Extents.X, (i & 2) == 0 ? -b.Extents.Y : b.Extents.Y, (i & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
    }

    [Fact]
    public void Bubbles_hide_while_a_finger_drags_the_floor_and_come_back_once_it_settles()
    {
        var root = Floor(302, 0.6f);
        var all = Bubbles(root);
        var shown = all.Where(Active).ToList();
        Assert.NotEmpty(shown);

        _rig.Host.PointerPress(270, 880);
        _rig.Host.Step(0.02);
        // Ten moves of 8 left and 10 down in value take the pointer from (270, 880) to (190, 780).
        for (var i = 1; i <= 10; i++)
        {
            _rig.Host.PointerMove(270 - 8 * i, 880 - 10 * i);
            _rig.Host.Step(0.02);
            // The first move is exempt, so the drag has until the second to be recognised and hide
            // the bubbles.
            if (i > 1) Assert.DoesNotContain(all, Active);
        }
        _rig.Host.PointerRelease();
        _rig.Host.Step(0.02);
        Assert.DoesNotContain(all, Active);

        // The ground slides on a little after the finger lifts, then stops.
        var frames = 0;
        // Waits for all the bubbles that showed before the drag, for at most 200 frames or 4
        // seconds, so a bubble that stays hidden fails the test and does not hang it.
        while (!shown.All(Active) && frames < 200)
        {
            _rig.Host.Step(0.02);
            frames++;
        }
        Assert.True(frames < 200, "the bubbles never came back");
        Assert.True(frames > 1, "the bubbles came back while the ground still slid");
    }

    [Fact]
    public void The_air_ships_bubble_shows_its_picture_and_counts_the_open_sky_events()
    {
        var sky = AbyssSkyManager.Instance;
        // The sky manager is initialised before the floor is built, and its second stage runs
        // after.
        sky.OnInit();
        var root = Floor(101, 0.6f);
        sky.OnPostInit();
        var ship = root.BuildingControllers.OfType<AirShipPlatformEntityController>().Single();
        ship.UpdateTipBubble();
        Frames(1);
        var bubble = Assert.IsType<AirShipPlatformBubbleController>(ship.SkyBubble);
        var view = bubble.View!;
        var open = sky.EventRemainingQuantity;
        // At least two open events are needed, so that one can be completed below and the bubble
        // still has a number to show.
        Assert.True(open > 1, $"{open} open events");
        Assert.Equal(open.ToString(CultureInfo.InvariantCulture), view.quantity!.text);
        Assert.True(view.redDot!.ActiveSelf);

        var icon = view.Owner.GetComponentsInChildren<Image>(true).Single(i => i.Owner.Name == "Icon");
        // Same compares references, so this relies on the loader returning one shared picture for
        // repeated requests.
        Assert.Same(PictureFiles.Load(BubbleImages.AirShipIcon), icon.Sprite);
        // Numbers only: no letter or sign stands in for a picture.
        Assert.All(view.Owner.GetComponentsInChildren<BetterRichText>(true), t => Assert.Matches("^[0-9]*$", t.text ?? ""));

        sky.CompleteEvent(sky.EventModels.First(m => !m.Completed).Id);
        Frames(1);
        Assert.Equal((open - 1).ToString(CultureInfo.InvariantCulture), view.quantity.text);
    }

    [Fact]
    public void A_loitering_enemys_bubble_shows_crossed_swords_not_letters()
    {
        var bubble = BubbleManager.Instance.ShowFieldBattleEntranceBubble();
        var view = bubble.View!;
        // Passing true includes inactive children, so a hidden text would fail as well.
        Assert.Empty(view.Owner.GetComponentsInChildren<BetterRichText>(true));
        var swords = view.Owner.GetComponentsInChildren<Image>(true).Single(i => i.Owner.Name == "Swords");
        Assert.Same(PictureFiles.Load("Image/Bubbles/bubble_ic_battle"), swords.Sprite);
    }
}
