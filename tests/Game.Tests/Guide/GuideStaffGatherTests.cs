/*
 * Checks that the tutorial manager moves survivors to its staff points only when they are too far
 * from a building, and shows or hides them by scenario. The constructor prepares a floor in a
 * fixed order: templates, fixture, scene root, staff bodies, then one engine step, so each test
 * can look up a body for a living survivor. xUnit makes a new instance for each case, and Dispose
 * ends that case's fixture.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Guide;
using Game.Staff;
using Game.Tests.Staff;

namespace Game.Tests.Guide;

/// <summary>The tutorial bringing the floor's survivors to a building, and showing or hiding them.</summary>
public sealed class GuideStaffGatherTests : IDisposable
{
    private readonly StaffFixture _f = new();
    private readonly OperationSceneEntityController _root;

    public GuideStaffGatherTests()
    {
        AssetRegistry.RegisterTemplatesIn(typeof(StaffBodyTemplates).Assembly);
        _f.Start(StaffFixture.Noon, StaffFixture.Campfire, StaffFixture.Dormitory, StaffFixture.HunterHouse);
        _root = OperationSceneEntityController.Bind(OperationFloorScene.Build(StaffFixture.Floor));
        _root.Init();
        _root.RecoverStaffEntity(false);
        _f.Host.Step();
    }

    public void Dispose()
    {
        _f.Dispose();
    }

    /// <summary>
    /// Height is dropped, so only the distance along the ground counts when a body is compared with
    /// a staff point.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    // A worker of the building is fetched when more than 6 from its seat, anyone else when more than 12 from the building.
    [Theory]
    [InlineData(true, 5.5f, false)]
    [InlineData(true, 6.5f, true)]
    [InlineData(false, 11.5f, false)]
    [InlineData(false, 12.5f, true)]
    public void Survivors_far_from_the_building_are_brought_to_the_tutorial_s_staff_points(bool worker, float away, bool fetched)
    {
        var staff = StaffManager.Instance.GetStaffs(StaffFixture.Floor).First(s => !s.IsDead);
        // The work building picks the rule under test: hunter house staff are measured from seat
        // 0, dormitory staff from the building itself.
        staff.WorkBuildingId = worker ? StaffFixture.HunterHouse : StaffFixture.Dormitory;
        var building = _root.GetBuildingEntity(StaffFixture.HunterHouse)!;
        var anchor = worker ? building.GetWorkerSeatPosition(0)!.Transform.Position : building.EntityTransform.Position;
        var body = _root.StaffPanel!.GetStaffEntity(staff.Id)!;
        // The shift is along Z alone, so the distance equals the case's number: 5.5 stays within
        // the worker's 6, while 6.5 passes it.
        body.Transform.Position = anchor + new Vector3(0f, 0f, -away);
        var before = body.Transform.Position;

        GuideStepManager.Instance.SetOperationScenarioAllStaffEntityPos(StaffFixture.Floor, StaffFixture.HunterHouse, Actor.Staff);

        // Workers go to point 1 and the others to point 2.
        var point = GuideStepManager.Instance.GetGuideEntityPosition(GuideStepManager.GetScenarioTagById(StaffFixture.Floor), Actor.Staff, worker ? 1 : 2);
        Assert.NotEqual(Vector3.Zero, point);
        if (fetched) Assert.True(Flat(body.Transform.Position, point) < 0.6f, $"at {body.Transform.Position}, point {point}");
        else Assert.Equal(before, body.Transform.Position);
    }

    [Theory]
    [InlineData(101, false, false)]
    [InlineData(100, false, true)]
    public void Showing_or_hiding_the_survivors_leaves_the_sky_level_alone(int scenarioId, bool show, bool stillShown)
    {
        GuideStepManager.Instance.ShowOperationScenarioAllStaffEntity(scenarioId, show);
        // The bodies come from the fixture's floor whichever scenario id was passed, so id 100
        // with show false must leave them active.
        var bodies = StaffManager.Instance.GetStaffs(StaffFixture.Floor).Where(s => !s.IsDead).Select(s => _root.StaffPanel!.GetStaffEntity(s.Id)!).ToList();
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.Equal(stillShown, b.Entity!.entity!.ActiveSelf));
    }
}
