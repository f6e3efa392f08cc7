/*
 * Drives survivors' bodies on a built floor and checks their figures, work motions, moods, walks,
 * talk, need bars and removal. The constructor starts the staff fixture, builds the floor and has
 * it make the bodies, so a test begins with bodies already standing in the scene. A test gives
 * orders to a body, steps the shared fixture by frames of a chosen length, and reads the result
 * from the body, its pose or its shown figure. Walk tests first stop the body and often teleport
 * it, because a walk already under way would swallow the new order.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Common.Art;
using Game.Staff;
using Game.Tests.Staff;
using static Game.Tests.Staff.StaffFixture;

namespace Game.Tests.BaseScene;

public sealed class StaffBodyTests : IDisposable
{
    private readonly StaffFixture _f = new();
    private readonly OperationSceneEntityController _root;

    public StaffBodyTests()
    {
        // The order counts: templates and the UI root are set up before the floor is built, and
        // the floor is bound and initialised before RecoverStaffEntity puts bodies on it.
        AssetRegistry.RegisterTemplatesIn(typeof(StaffBodyTemplates).Assembly);
        UIRootManager.Instance.Init();
        _f.Start(Noon, Campfire, Dormitory, HunterHouse);
        _root = OperationSceneEntityController.Bind(OperationFloorScene.Build(Floor));
        _root.Init();
        _root.RecoverStaffEntity(false);
    }

    public void Dispose()
    {
        _f.Dispose();
    }

    /// <summary>
    /// Relies on the constructor having recovered the staff, since StaffPanel and its bodies are
    /// taken as present.
    /// </summary>
    private StaffEntityController Body(int index = 0) => _root.StaffPanel!.StaffControllers[index];

    private Vector3 Door(int buildingId) => _root.GetTargetPosition(buildingId, StaffMoveTarget.Door, 0).StopPos;

    /// <summary>
    /// Distance over the ground in X and Z; a difference in height alone counts as 0, so a body's
    /// own height does not spoil a comparison with a door.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Every_living_survivor_of_the_floor_gets_one_body_at_its_birth_door_that_its_state_machine_drives()
    {
        var living = Survivors.AllStaffModels.Where(s => s.ScenarioId == Floor && !s.IsDead).ToList();
        Assert.NotEmpty(living);
        // The constructor has already recovered the staff once. This second call must find the
        // bodies that exist and add none, or the count below would exceed the living survivors.
        _root.RecoverStaffEntity(false);
        var bodies = _root.StaffPanel!.StaffControllers;
        Assert.Equal(living.Count, bodies.Count);
        foreach (var staff in living)
        {
            var body = _root.StaffPanel.GetStaffEntity(staff.Id)!;
            // The survivor's state machine must hold this very body, not merely one like it, or
            // its orders would go elsewhere.
            Assert.Same(body, Machine(staff.Id).StaffEntityPlayBox);
            Assert.True(Flat(body.Position, Door(staff.BirthBuildingId)) < 1.5f, $"{body.Position} far from the door");
        }
    }

    // The body is made in an order of its own (its looks first, then its root), but its tree is the one it always was:
    // the looks, the dark mark and the emoji under the model in that order, and each look's bones holding their shapes
    // before the bones below them.
    [Fact]
    public void A_survivors_body_holds_its_looks_marks_and_bones_in_their_order()
    {
        var e = Body().Entity!;
        var model = e.entity!.Transform;
        Assert.Same(model, e.Transform.GetChild(0));
        // The order is relied on below: children 0 to 4 match pose.figures by index, and child 6
        // is read as the emoji.
        Assert.Equal(["Skin0", "Skin1", "Skin2", "Skin3", "Skin4", "DarkMark", "Emoji"], Names(model));
        Assert.False(e.deBuff!.ActiveSelf);
        Assert.Equal(new Vector3(0f, 1.9f, 0f), e.deBuff.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 2f, 0f), model.GetChild(6).LocalPosition);
        Assert.Equal(["Emoji", "Emoji", "Emoji"], Names(model.GetChild(6)));
        var pose = e.pose!;
        for (var i = 0; i < pose.figures.Count; i++)
        {
            var figure = pose.figures[i];
            Assert.Same(model.GetChild(i), figure.Transform.Parent);
            Assert.Equal(new Vector3(0f, -0.9f, 0f), figure.Transform.LocalPosition);
            Assert.Equal(["Torso", "LegL", "LegR"], Names(figure.Hips!));
            // Take(5) pins the start of the torso's children and leaves room for further ones
            // after the arms.
            Assert.Equal(["Box", "Box", "Head", "ArmL", "ArmR"], Names(figure.Torso!).Take(5));
            // The hand has to be the arm's last child, after the shapes of the arm itself.
            Assert.Equal("Hand", Names(figure.ArmR!)[^1]);
            Assert.Equal("OffHand", Names(figure.ArmL!)[^1]);
        }
    }

    private static string[] Names(Transform t) => [.. t.Children.Select(c => c.Owner.Name)];

    [Fact]
    public void A_survivor_is_a_civilian_figure_whose_arms_work_and_whose_clothes_take_the_jobs_colour()
    {
        var body = Body();
        var pose = body.Entity!.pose!;
        Assert.Equal(StaffBodyTemplates.SkinTones.Length, pose.figures.Count);
        // Single fails on no active figure as well as on two, so this also checks that exactly one
        // look is worn.
        var figure = Assert.Single(pose.figures, f => f.Owner.ActiveInHierarchy);
        Assert.All(new[] { figure.Head, figure.ArmL, figure.ArmR, figure.LegL, figure.LegR }, Assert.NotNull);
        Assert.DoesNotContain(figure.Parts, p => p.Shape == PrimitiveShape.Cone); // no weapon, no horns

        body.Work(1002);
        _f.Frames(3, 0.05);
        Assert.Equal("Work", figure.ShownPose);
        Assert.All(figure.Clothes, c => Assert.Equal(FigureKit.Matte(StaffPose.JobColour(1002)), c.Color)); // in the job's colour, matte
        // Guards the colour check above: if two jobs shared a colour, matching it would say little
        // about the job.
        Assert.NotEqual(StaffPose.JobColour(1002), StaffPose.JobColour(1003));
        // The rotation is a value, so this copy keeps the old pose while the figure moves on for
        // half a second.
        var arm = figure.ArmR!.LocalRotation;
        _f.Frames(5, 0.1);
        Assert.NotEqual(arm, figure.ArmR.LocalRotation); // the work loop moves the arms

        body.Sleep();
        _f.Frames(2, 0.05);
        Assert.Equal("Sleep", figure.ShownPose); // the whole body lies down, hands folded on the chest
        // Tip gives -1 for an arm hanging straight down; above -0.9 it is turned at least about 26
        // degrees away from that.
        Assert.True(Tip(figure.ArmL!.LocalRotation) > -0.9f, "the arms are folded, not hanging");
    }

    // The arm hangs along -Y: its tip's height tells how far it is raised (-1 down, +1 straight up).
    private static float Tip(Quaternion rotation) => Vector3.Transform(-Vector3.UnitY, rotation).Y;

    /// <summary>
    /// Finds the worn look among the pose's figures, and fails the test unless exactly one is
    /// active.
    /// </summary>
    private static FigureRig Shown(StaffEntityController body) => Assert.Single(body.Entity!.pose!.figures, f => f.Owner.ActiveInHierarchy);

    [Theory]
    [InlineData(1002, WorkMotion.Chop, "handle")]   // wood
    [InlineData(1004, WorkMotion.Dig, "handle")]    // coal seam
    [InlineData(1007, WorkMotion.Hammer, "handle")] // copper
    [InlineData(1011, WorkMotion.Stir, "handle")]   // food
    [InlineData(1013, WorkMotion.Carry, "crate")]   // hay
    public void Each_workstation_has_its_own_motion_and_tool_and_the_motion_keeps_the_work_clips_length(int propId, WorkMotion motion, string tool)
    {
        // The mapping from station to motion is checked by itself first, so a wrong entry shows up
        // apart from a fault in the figure.
        Assert.Equal(motion, StaffPose.MotionFor(propId));
        var body = Body();
        body.Work(propId);
        var figure = Shown(body);
        _f.Frames(1, 0.05);
        Assert.Equal(motion, figure.Work);
        // The two flags come from one string, so a crate in hand requires the handle to be hidden
        // and the other way round.
        Assert.Equal(tool == "crate", figure.Crate!.Visible);
        Assert.Equal(tool == "handle", figure.ToolHandle!.Visible);
        Assert.False(figure.Bowl!.Visible);

        // A clip later the body is back in the same pose; half a clip on it is elsewhere in its motion.
        var start = (figure.ArmR!.LocalRotation, figure.ArmL!.LocalRotation, figure.Hips!.LocalRotation, figure.LegL!.LocalRotation);
        // Frames of a thirtieth of the clip: 15 of them reach its middle and 30 bring it round to
        // the start, whatever the clip's length.
        var clip = StaffPose.ClipSeconds[StaffAnimationName.Work];
        _f.Frames(15, clip / 30);
        Assert.NotEqual(start, (figure.ArmR.LocalRotation, figure.ArmL.LocalRotation, figure.Hips.LocalRotation, figure.LegL.LocalRotation));
        _f.Frames(15, clip / 30);
        // For unit rotations a dot product of 1 means the same turn; 0.999 allows about 5 degrees
        // of drift.
        Assert.True(Quaternion.Dot(start.Item1, figure.ArmR.LocalRotation) > 0.999f, "the motion is one loop per work clip");
        Assert.True(Quaternion.Dot(start.Item4, figure.LegL.LocalRotation) > 0.999f);

        // Another kind of station moves the arms another way at the same point of the clip.
        var other = motion == WorkMotion.Chop ? 1013 : 1002;
        // Idling in between restarts the work clip, so one frame of 0.05 brings the body to the
        // same point at which start was taken.
        body.Idle();
        body.Work(other);
        _f.Frames(1, 0.05);
        Assert.NotEqual(start.Item1, figure.ArmR.LocalRotation);

        body.Eat();
        _f.Frames(1, 0.05);
        // The bowl belongs to eating and replaces the work tool, which must not stay in the hands.
        Assert.True(figure.Bowl.Visible);
        Assert.False(figure.ToolHandle.Visible || figure.Crate.Visible);
    }

    // What a figure's job gear looks like: each piece's shape, bone and size, rounded so float noise does not split equal looks.
    private static string Silhouette(FigureRig figure) => string.Join(";", figure.JobGear
        .Select(p => $"{p.Shape}@{p.Transform.Parent!.Owner.Name}:{p.Transform.LocalScale.X:F2},{p.Transform.LocalScale.Y:F2},{p.Transform.LocalScale.Z:F2}")
        .Order(StringComparer.Ordinal));

    // The highest point of what is shown on the head, in the head's own frame, so the pose of the moment does not count.
    private static float Top(FigureRig figure) => figure.Parts.Where(p => p.Visible && p.Transform.Parent == figure.Head)
        .Max(p => p.Transform.LocalPosition.Y + p.Transform.LocalScale.Y * 0.5f);

    [Fact]
    public void Each_job_dresses_the_survivor_in_its_own_hat_and_gear_that_a_new_job_replaces()
    {
        var body = Body();
        var figure = Shown(body);
        // Copied before the first job, because the test needs the plain hat's own pieces later, to
        // see them hidden and then shown again.
        var plainHats = figure.HatParts.ToList();
        var plainTop = Top(figure);
        var looks = new Dictionary<WorkMotion, string>();
        // Wood, coal, copper, food, hay: one station of each motion.
        foreach (var (prop, motion) in new[] { (1002, WorkMotion.Chop), (1004, WorkMotion.Dig), (1007, WorkMotion.Hammer), (1011, WorkMotion.Stir), (1013, WorkMotion.Carry) })
        {
            body.Work(prop);
            _f.Frames(1, 0.05);
            Assert.Equal(motion, figure.Job);
            Assert.NotEmpty(figure.JobGear);
            // The plain hat is off; the job's own hat, gear and all, is matte, so the linen never glows.
            Assert.All(plainHats, h => Assert.False(h.Visible));
            Assert.All(figure.JobGear, g => Assert.True(MathF.Max(g.Color.R, MathF.Max(g.Color.G, g.Color.B)) <= FigureKit.MatteLimit + 1e-4f, $"{motion}: {g.Color}"));
            // At least one piece big enough to make out at the floor's zoom, beside the work colour.
            Assert.Contains(figure.JobGear, g => MathF.Max(g.Transform.LossyScale.X, MathF.Max(g.Transform.LossyScale.Y, g.Transform.LossyScale.Z)) > 0.55f);
            // Top measures heights from Parts, so gear missing there would be left out of the hat
            // comparison further down.
            Assert.All(figure.JobGear, g => Assert.Contains(g, figure.Parts));
            looks[motion] = Silhouette(figure);

            // The same job again keeps what it wears instead of piling a second set on.
            var count = figure.JobGear.Count;
            body.Idle();
            body.Work(prop);
            _f.Frames(1, 0.05);
            Assert.Equal(count, figure.JobGear.Count);
        }
        // Fewer distinct strings than jobs would mean two jobs look alike. Silhouette leaves
        // colour out, so jobs have to differ in the shape, place or size of their gear.
        Assert.Equal(looks.Count, looks.Values.Distinct().Count());
        // Every look of the survivor is dressed, not only the one shown.
        Assert.All(body.Entity!.pose!.figures, f => Assert.Equal(WorkMotion.Carry, f.Job));

        // The cook's tall hat and the woodcutter's bobble stand above the plain head.
        foreach (var prop in new[] { 1011, 1002 })
        {
            // Asking for another job swaps the gear again, here from hay to food and then to wood,
            // so each height is measured with one job's hat on.
            body.Work(prop);
            _f.Frames(1, 0.05);
            Assert.True(Top(figure) > plainTop + 0.15f, $"{figure.Job}: top {Top(figure):F2} against {plainTop:F2}");
        }

        // Takes effect at once, with no frame stepped: the job is cleared, the plain hat returns,
        // and the gear leaves Parts as well as JobGear.
        FigureJobGear.TakeOff(figure);
        Assert.Empty(figure.JobGear);
        Assert.Null(figure.Job);
        Assert.All(plainHats, h => Assert.True(h.Visible));
        Assert.DoesNotContain(figure.Parts, p => p.Owner.Name == "JobGear");
    }

    [Theory]
    [InlineData(StaffPropertyType.Spirit, FigureMood.Tired, "Tired")]
    [InlineData(StaffPropertyType.PhysicalStrength, FigureMood.Sick, "Sick")]
    [InlineData(StaffPropertyType.Sanity, FigureMood.Mad, "Mad")]
    public void A_low_need_shows_in_the_survivors_pose_and_skin_until_it_is_met(StaffPropertyType need, FigureMood mood, string pose)
    {
        var body = Body();
        // Idling matters here: the mood's own pose takes the place of the idle one, while a
        // walking body keeps showing Walk, as checked below.
        body.Idle();
        var figure = Shown(body);
        _f.Frames(1, 0.05);
        // A copy of the healthy colours, part by part; the parts are recoloured in place, so they
        // could not be compared with themselves later.
        var skin = figure.SkinParts.Select(p => p.Color).ToList();
        Assert.NotEmpty(skin);

        body.UpdateProperty(need, 10f, false);
        _f.Frames(2, 0.05);
        Assert.Equal(mood, body.Entity!.pose!.Mood);
        Assert.Equal(pose, figure.ShownPose);
        // Zip pairs a part with its earlier colour by position, so a single part left unchanged
        // fails the test.
        Assert.All(figure.SkinParts.Zip(skin), p => Assert.NotEqual(p.Second, p.First.Color));
        // A tired or ill body stoops; a mad one waves its arms over its head.
        if (mood == FigureMood.Mad) Assert.True(Tip(figure.ArmL!.LocalRotation) > 0f);
        else Assert.True(Vector3.Transform(Vector3.UnitY, figure.Hips!.LocalRotation).Y < 0.95f, "the body stoops");

        // Walking, the mood stays on top of the walk.
        body.PlayAnimation(StaffAnimationName.Walk);
        _f.Frames(2, 0.05);
        Assert.Equal("Walk", figure.ShownPose);
        Assert.All(figure.SkinParts.Zip(skin), p => Assert.NotEqual(p.Second, p.First.Color));

        // Meeting the need clears the mood, but the body is still in its walk; it must idle again
        // before the Idle pose can show.
        body.UpdateProperty(need, 80f, false);
        body.Idle();
        _f.Frames(2, 0.05);
        Assert.Equal(FigureMood.Well, body.Entity.pose.Mood);
        Assert.Equal("Idle", figure.ShownPose);
        // The colours must come back exactly, so the tint may not build up from one mood to the
        // next.
        Assert.Equal(skin, figure.SkinParts.Select(p => p.Color));
    }

    [Fact]
    public void The_worst_need_shows_mad_over_ill_over_tired()
    {
        var body = Body();
        // Strength is lowered last and yet Mad wins, so the mood follows the rank of the needs and
        // not the order of the updates.
        body.UpdateProperty(StaffPropertyType.Spirit, 10f, false);
        body.UpdateProperty(StaffPropertyType.Sanity, 10f, false);
        body.UpdateProperty(StaffPropertyType.PhysicalStrength, 10f, false);
        Assert.Equal(FigureMood.Mad, body.Entity!.pose!.Mood);
        // Raising the needs one by one uncovers the next in rank: with sanity at 50 the low
        // strength shows, and with that at 50 too the low spirit is left.
        body.UpdateProperty(StaffPropertyType.Sanity, 50f, false);
        Assert.Equal(FigureMood.Sick, body.Entity.pose.Mood);
        body.UpdateProperty(StaffPropertyType.PhysicalStrength, 50f, false);
        Assert.Equal(FigureMood.Tired, body.Entity.pose.Mood);
        body.UpdateProperty(StaffPropertyType.Bright, 5f, false); // darkness is its own mark, not a mood
        Assert.Equal(FigureMood.Tired, body.Entity.pose.Mood);
    }

    [Fact]
    public void A_far_body_runs_and_slows_to_a_walk_for_the_last_fifteen_units_then_arrives()
    {
        var body = Body();
        // A walk asked for during another is dropped, so the body must be stopped before it gets a
        // new one.
        body.StopMove();
        body.Teleport(new Vector3(-27f, 0f, -22f));
        var door = Door(HunterHouse);
        // The start must lie well outside the last 15 units, or there would be no running stretch
        // to see.
        Assert.True(Flat(body.Position, door) > 25f);

        body.MoveToBuildingDoor(HunterHouse);
        Assert.False(body.MoveCompleted);
        _f.Frames(2, 0.05);
        Assert.Equal(StaffEntityController.RunSpeed, body.Speed);
        // Stopping at 14 puts the body just inside the last 15 units; two more frames give the
        // slower speed time to take hold.
        Assert.True(_f.Host.RunUntil(() => Flat(body.Position, door) < 14f, 400, 0.05));
        _f.Frames(2, 0.05);
        Assert.Equal(StaffEntityController.WalkSpeed, body.Speed);
        Assert.True(_f.Host.RunUntil(() => body.MoveCompleted, 400, 0.05));
        Assert.False(body.IsMoving);
        Assert.True(Flat(body.Position, door) < 0.6f);
    }

    // Placed at the end of its walk between two steps, a walking body has arrived: its watch sees it in the next frame
    // though no step brought it there.
    [Theory]
    [InlineData("placed at the door")]
    [InlineData("put the whole way along")]
    public void A_walking_body_placed_at_its_goal_arrives_in_the_next_frame(string how)
    {
        var body = Body();
        body.StopMove();
        body.Teleport(new Vector3(-27f, 0f, -22f));
        body.MoveToBuildingDoor(HunterHouse);
        // A few frames get the walk going, so that the arrival checked below comes from the
        // placing and not from an order that never started.
        _f.Frames(3, 0.05);
        Assert.True(body.IsMoving);
        Assert.False(body.MoveCompleted);

        if (how == "placed at the door") body.TeleportPosition(Door(HunterHouse));
        else body.TeleportToBuildingDoor(HunterHouse, 1f);
        // Taken before the step, to show afterwards that the body stayed where it was put instead
        // of walking on.
        var placed = body.Position;
        _f.Frames(1, 0.05);

        Assert.True(body.MoveCompleted);
        Assert.False(body.IsMoving);
        Assert.True(Flat(body.Position, placed) < 0.01f, $"{body.Position} walked on from {placed}");
    }

    [Fact]
    public void A_walk_asked_for_during_another_is_dropped_and_a_stop_never_completes_it()
    {
        var body = Body();
        body.StopMove();
        body.Teleport(new Vector3(-27f, 0f, -22f));
        body.MoveToBuildingDoor(HunterHouse);
        _f.Frames(3, 0.05);
        body.MoveToBuildingDoor(Dormitory);
        // The first walk's target stands: the second order is neither queued nor taken up in its
        // place.
        Assert.Equal(Door(HunterHouse), body.CurrentTarget.StopPos);

        // A stopped walk leaves both flags false, even 5 seconds later. That tells it apart from
        // an arrival, where MoveCompleted is true.
        body.StopMove();
        _f.Frames(100, 0.05);
        Assert.False(body.MoveCompleted);
        Assert.False(body.IsMoving);
    }

    // Whoever sends bodies off again hears of the ends of their walks rather than asking every body every frame: the
    // news comes once a walk, when the body stands at its goal with the walk over, and never for a walk stopped short.
    [Theory]
    [InlineData("to a door", 1)]
    [InlineData("keeping away", 1)]
    [InlineData("stopped on the way", 0)]
    public void A_body_tells_once_that_its_walk_ended_at_its_goal_and_not_when_stopped(string walk, int told)
    {
        var body = Body();
        body.StopMove();
        body.Teleport(new Vector3(-27f, 0f, -22f));
        // The body's state is recorded inside the callback, since a listener may send it off again
        // right there and needs the walk to be over by then.
        var heard = new List<(bool Moving, bool Completed, Vector3 At)>();
        body.WalkEnded += b => heard.Add((b.IsMoving, b.MoveCompleted, b.Position));
        if (walk == "keeping away") body.KeepAway(new Vector3(-25f, 0f, -20f), 10f);
        else body.MoveToBuildingDoor(HunterHouse);
        // The target is set by the order itself, so the goal can be read before any frame has run.
        var goal = body.CurrentTarget.StopPos;
        _f.Frames(3, 0.05);
        // No news may come on setting off or on the way.
        Assert.Empty(heard);
        if (walk == "stopped on the way")
        {
            body.StopMove();
            _f.Frames(100, 0.05);
        }
        else Assert.True(_f.Host.RunUntil(() => heard.Count > 0, 600, 0.05));
        // One frame more than needed, so that a second telling of the same arrival would be caught
        // by the count.
        _f.Frames(1, 0.05);

        Assert.Equal(told, heard.Count);
        // For a stopped walk the list is empty and the loop checks nothing; the count above is the
        // whole test there.
        foreach (var (moving, completed, at) in heard)
        {
            Assert.False(moving);
            Assert.True(completed);
            Assert.True(Flat(at, goal) < 0.6f, $"told at {at}, the goal at {goal}");
        }
    }

    [Fact]
    public void A_seat_walk_ends_at_the_door_then_takes_the_seat_off_the_grid()
    {
        var body = Body();
        body.StopMove();
        // A seat target carries two points: StopPos, where the walk on the grid ends, and
        // FinalPos, where the body is put after that.
        var seat = _root.GetTargetPosition(HunterHouse, StaffMoveTarget.RestSeat, 0);
        Assert.NotEqual(Vector3.Zero, seat.FinalPos);
        Assert.Equal(Door(HunterHouse), seat.StopPos);

        body.MoveToBuildingRestSeat(HunterHouse, 0);
        Assert.True(_f.Host.RunUntil(() => body.MoveCompleted, 600, 0.05));
        // Compared exactly, not within a tolerance, because the body is set on the seat rather
        // than walking up to it.
        Assert.Equal(seat.FinalPos, body.Position);
        // Off the grid the body no longer counts as being in the mesh.
        Assert.False(body.InMesh);
    }

    // Both wood stores of the ground floor send their gatherers to its one tree.
    [Fact]
    public void Gatherers_sharing_a_locality_each_work_at_a_spot_of_their_own_on_the_floors_side_of_it()
    {
        SetGameMinute(Morning);
        // Repairing and unlocking come before the assignments, which depend on CanAssignStaff for
        // the building.
        Base.RepairBuildings(Floor);
        Base.UnlockBuildings(Floor);
        _root.RecoverStaffEntity(false);
        var stores = new[] { WoodStore, 10113 };
        // Staff are added until a store has two workers, takes no more, or no one is free. Two
        // stores with two each give the 4 gatherers expected below.
        foreach (var id in stores)
            while (Building(id).CanAssignStaff && Survivors.HasFreeStaff(Floor) && Building(id).GetWorkingStaffCount() < 2) Base.AssignStaff(id);
        var gatherers = _root.StaffPanel!.StaffControllers.Where(b => stores.Contains(Machine(b.StaffId).StaffModel.WorkBuildingId)).ToList();
        Assert.Equal(4, gatherers.Count);
        // Positions mean something only once the gatherers are at work; until then they are still
        // on their way.
        Assert.True(_f.Host.RunUntil(() => gatherers.All(b => Machine(b.StaffId).CurrentState?.CurrentMiniState is Game.Staff.State.WorkingStaffMiniMachineState), 2000, 0.05));

        var tree = _root.GetLocalityEntity(1002)!.GetCenterPosition();
        // Points from the tree towards the floor's origin. A positive dot product with it puts a
        // gatherer on the floor's side of the tree.
        var inward = _root.Entity!.ScenarioEntity!.Transform.Position - tree;
        foreach (var body in gatherers)
        {
            Assert.Equal(StaffAnimationName.Work, body.AnimationName);
            Assert.InRange(Flat(body.Position, tree), 1.5f, 3f);
            Assert.True(Vector3.Dot(body.Position - tree, inward) > 0f, $"{body.Position} is behind the tree at {tree}");
        }
        // Starting b at a + 1 compares a pair once and never a body with itself: 4 gatherers make
        // 6 pairs.
        for (var a = 0; a < gatherers.Count; a++)
        for (var b = a + 1; b < gatherers.Count; b++)
            Assert.True(Flat(gatherers[a].Position, gatherers[b].Position) >= 1.5f, $"{gatherers[a].Position} and {gatherers[b].Position} share a spot");
    }

    [Fact]
    public void Setting_off_on_a_walk_makes_no_callbacks_of_its_own()
    {
        var body = Body();
        // The smallest of six readings is kept, as the first calls may also allocate for one-time
        // work such as warming up.
        var least = long.MaxValue;
        for (var i = 0; i < 6; i++)
        {
            body.StopMove();
            // The frame runs before the reading, so what is counted is the start of the walk and
            // not the stepping. Even rounds walk to a door, odd ones loiter.
            _f.Frames(1, 0.05);
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (i % 2 == 0) body.MoveToBuildingDoor(Campfire);
            else body.Loiter();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.False(body.MoveCompleted);
        }
        // What is left is the navigation's own watch for the arrival; the walk's two ends made afresh were 190 B more.
        Assert.True(least < 160, $"a walk's start {least} B");

        // The walk from the last round is still running; it must end in the idle animation, so the
        // saving has not cost the walk its ending.
        Assert.True(_f.Host.RunUntil(() => body.MoveCompleted, 2000, 0.05));
        Assert.Equal(StaffAnimationName.Idle, body.AnimationName);
    }

    [Fact]
    public void Keeping_away_runs_at_full_speed_all_the_way_and_ends_its_flight()
    {
        var body = Body();
        body.StopMove();
        body.Teleport(new Vector3(2f, 0f, 2f));
        body.KeepAway(Vector3.Zero, 10f);
        Assert.False(body.MoveCompleted);
        var goal = body.CurrentTarget.StopPos;
        // The body starts about 2.8 units from the point it flees, and its goal lies more than 15
        // away, beyond the distance of 10 asked for.
        Assert.True(Flat(goal, Vector3.Zero) > 15f);
        // Either event ends the wait. If the body slowed down first, as it does before a door,
        // MoveCompleted would still be false and the next check would fail.
        Assert.True(_f.Host.RunUntil(() => body.MoveCompleted || body.Speed != StaffEntityController.RunSpeed, 600, 0.05));
        Assert.True(body.MoveCompleted);
        Assert.Equal(goal, body.Position);
    }

    [Fact]
    public void A_second_talk_within_five_seconds_shows_nothing_and_fear_has_no_lines()
    {
        var living = _root.StaffPanel!.StaffControllers;
        Assert.True(living.Count >= 2);
        // Both bodies are shown first, so being hidden cannot be the reason for a missing bubble.
        living[0].ShowEntity(true);
        living[1].ShowEntity(true);
        living[0].Talk(StaffTalkState.Fear);
        Assert.Null(living[0].TalkBubble);

        // One frame of 6 seconds outlasts the five-second pause, so the first talk below cannot be
        // held back by it.
        _f.Frames(1, 6.0);
        living[0].Talk(StaffTalkState.Idle);
        living[1].Talk(StaffTalkState.Idle);
        Assert.NotNull(living[0].TalkBubble);
        // The pause is shared between bodies: the first one's talk silences the second, though it
        // has not spoken itself.
        Assert.Null(living[1].TalkBubble);
    }

    [Theory]
    [InlineData(StaffPropertyType.Bright, 10f, true, true)]
    [InlineData(StaffPropertyType.Bright, 40f, false, false)]
    [InlineData(StaffPropertyType.Spirit, 10f, false, false)]
    public void The_darkness_mark_follows_a_low_brightness_even_while_details_show(StaffPropertyType type, float value, bool detail, bool marked)
    {
        var body = Body();
        body.UpdateProperty(type, value, detail);
        // Read without stepping a frame, so the mark has to change within UpdateProperty.
        Assert.Equal(marked, body.Entity!.deBuff!.ActiveSelf);
    }

    // A need drained tick by tick: its bar follows by tenths of a point, and reaches an end at once.
    [Fact]
    public void A_need_bar_moves_once_its_need_has_moved_a_tenth_of_a_point_and_reaches_its_ends_at_once()
    {
        var body = Body();
        body.UpdateProperty(StaffPropertyType.Sanity, 80f, true);
        _f.Frames(1);
        // Repeated after a frame, so that the detail bubble is up and its bar starts from a known
        // 0.8.
        body.UpdateProperty(StaffPropertyType.Sanity, 80f, true);
        var bar = body.DetailBubble!.View!.sanityProgress!;
        Assert.Equal(0.8f, bar.progress, 4);
        // The step is measured from the value last shown, not the last one given: 79.95 is 0.05
        // from 80 and leaves 0.8, 79.8 moves the bar to 0.798, and 79.75 is 0.05 from that and
        // leaves it. Likewise 0.05 stays at 0 and 99.95 at 1.
        foreach (var (need, shown) in new[] { (79.95f, 0.8f), (79.8f, 0.798f), (79.75f, 0.798f), (0f, 0f), (0.05f, 0f), (30f, 0.3f), (100f, 1f), (99.95f, 1f) })
        {
            body.UpdateProperty(StaffPropertyType.Sanity, need, true);
            Assert.True(MathF.Abs(shown - bar.progress) < 1e-5f, $"need {need}: the bar shows {bar.progress}, not {shown}");
        }
    }

    [Fact]
    public void A_look_put_on_takes_the_pose_the_survivor_holds_at_once()
    {
        var body = Body();
        var pose = body.Entity!.pose!;
        body.SetSkin(1);
        body.Sleep();
        _f.Frames(3, 0.05);
        Assert.Equal("Sleep", pose.figures[1].ShownPose);

        body.SetSkin(3);
        // Pose and phase are handed over inside SetSkin, before any frame runs, so the new look
        // carries on the sleep where the old one was instead of starting it afresh.
        Assert.Equal("Sleep", pose.figures[3].HeldPose);
        Assert.Equal(pose.figures[1].HeldPhase, pose.figures[3].HeldPhase);
        _f.Frames(1, 0.05);
        Assert.Same(pose.figures[3], Shown(body));
        Assert.Equal("Sleep", pose.figures[3].ShownPose);
    }

    [Fact]
    public void An_unknown_property_is_logged_and_changes_nothing()
    {
        var body = Body();
        // The cast gives a value with no name in the enum, which prints as its number; hence the 9
        // at the start of the logged error. The call must return normally.
        body.UpdateProperty((StaffPropertyType)9, 10f, false);
        Assert.Contains(_f.World.Errors, e => e.StartsWith("9 is not support", StringComparison.Ordinal));
        Assert.False(body.Entity!.deBuff!.ActiveSelf);
    }

    [Fact]
    public void A_removed_body_hands_its_survivor_back_to_an_invisible_one()
    {
        var body = Body();
        // The id is read before the body is destroyed, because it is needed afterwards to find the
        // survivor's machine.
        var id = body.StaffId;
        SceneObject.Destroy(body.Owner);
        _f.Frames(1);
        Assert.IsType<InvisibleStaffEntityPlayBox>(Machine(id).StaffEntityPlayBox);
    }

    [Fact]
    public void A_dying_body_falls_and_tells_the_end_of_its_clip_once()
    {
        var body = Body();
        var ends = new List<string>();
        body.SetOnAnimationFinish(ends.Add);
        body.Die();
        // At 1.1 seconds the clip is still playing and at 1.4 it has ended, so its length must lie
        // between the two.
        _f.Frames(11, 0.1);
        Assert.Empty(ends);
        _f.Frames(3, 0.1);
        Assert.Equal([StaffAnimationName.Die], ends);
        // Three more seconds pass, longer than the clip itself, so a looping death would be heard
        // ending a second time.
        _f.Frames(30, 0.1);
        Assert.Single(ends);
    }
}
