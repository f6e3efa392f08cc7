/*
 * Plays the visits of the treasure rat (activity 3) and the resource delivery (activity 2) on
 * floor 101, from driving in to being hidden again. A test changes an activity's stage, steps the
 * headless host by hand and then reads the visitor's flags, animation, spoken line and tap count.
 * Most tests post the stage change straight on the event bus; those that also check the stored
 * activity state go through the activity manager, which they initialise first. Visitors are
 * reached through the floor root's two panels and exist only after a Showing stage has been
 * accepted.
 */
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Common.Bubble;
using Game.Tests.Support;
using Game.TownDefence;
using RuxaEventBus;
using State = Game.Common.ActivityModel.State;

namespace Game.Tests.BaseScene;

/// <summary>
/// xUnit makes a new instance for each test and each theory case, so the constructor and Dispose
/// wrap every one and the tap counts start at zero.
/// </summary>
public sealed class VisitorTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BubbleRig _rig;
    private readonly OperationSceneEntityController _root;
    private int _ratTaps;
    private int _deliveryTaps;

    /// <summary>
    /// The scenario id set on the operation manager matches the scene built here. The fourth and
    /// fifth click callbacks count rat and delivery taps, and one frame is stepped before a test
    /// posts its first stage.
    /// </summary>
    public VisitorTests()
    {
        _world.Start();
        _rig = new BubbleRig();
        AssetRegistry.RegisterTemplatesIn(typeof(VisitorTemplates).Assembly);
        CameraManager.Instance.Unlock();
        OperationManager.Instance.LastOperationScenarioId = 101;
        _root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
        _root.Init();
        _root.SetOnClickListener(null, null, null, () => _ratTaps++, () => _deliveryTaps++, null);
        _rig.Host.Step();
    }

    /// <summary>
    /// Taken down in reverse order of creation: the rig goes while the world it was made in is
    /// still up.
    /// </summary>
    public void Dispose()
    {
        _rig.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Only announces the stage on the bus; a test that reads the activity model back has to use
    /// SetActivityStage instead.
    /// </summary>
    private static void Stage(int activity, State state) => EventBus.Instance.Post(new ActivityStageChangedEvent(activity, state));

    private TreasureRatEntityController ArrivedRat()
    {
        Stage(3, State.Showing);
        var rat = _root.TreasureRatPanel!.Rat!;
        Assert.True(_rig.Host.RunUntil(() => rat.Active, 600, 0.05));
        return rat;
    }

    /// <summary>
    /// Calls the touch component's click handler directly, with no pointer or hit test, so an
    /// uncounted tap was refused by the code behind the handler.
    /// </summary>
    private static void Tap(Component c) => c.Owner.GetComponentInChildren<Game.Common.TD.EntityTouch>()!.OnClick();

    [Fact]
    public void The_rat_drives_in_gets_off_and_only_then_takes_taps_then_leaves_with_the_line_of_its_reason()
    {
        Stage(3, State.Showing);
        var rat = _root.TreasureRatPanel!.Rat!;
        Assert.True(rat.Owner.ActiveSelf);
        Assert.Contains(rat.LastLineKey, TreasureRatEntityController.RatAppear);
        Tap(rat);
        Assert.Equal(0, _ratTaps);

        Assert.True(_rig.Host.RunUntil(() => rat.Active, 600, 0.05));
        Tap(rat);
        Assert.Equal(1, _ratTaps);
        Assert.Equal("Treasure_Rat@Idle", rat.CurrentAnimationName);

        // Passing through InProgress before Close is what earns the rewarded line; Close straight
        // after Showing gives the normal one.
        Stage(3, State.InProgress);
        Stage(3, State.Close);
        Assert.False(rat.Active);
        Assert.Contains(rat.LastLineKey, TreasureRatEntityController.RatRewardedLeave);
        Tap(rat);
        Assert.Equal(1, _ratTaps);
        // The rat stops being active at once but its object stays visible while it drives off,
        // hence the further wait.
        Assert.True(_rig.Host.RunUntil(() => !rat.Owner.ActiveSelf, 800, 0.05));
    }

    [Fact]
    public void The_rat_alternates_its_two_idles_while_it_waits()
    {
        var rat = ArrivedRat();
        var seen = new List<string>();
        // 140 steps of 0.05 s make 7 s of waiting. Only changes of animation are recorded, so
        // three entries mean two switches.
        for (var i = 0; i < 140; i++)
        {
            _rig.Host.Step(0.05);
            if (seen.Count == 0 || seen[^1] != rat.CurrentAnimationName) seen.Add(rat.CurrentAnimationName);
        }
        Assert.Equal(["Treasure_Rat@Idle", "Treasure_Rat@Idle2", "Treasure_Rat@Idle"], seen.Take(3));
    }

    [Fact]
    public void A_rat_told_to_close_while_still_driving_in_leaves_as_soon_as_it_has_got_off()
    {
        Stage(3, State.Showing);
        var rat = _root.TreasureRatPanel!.Rat!;
        // Three steps are 0.15 s, well before arrival, so the Close has to be remembered until the
        // rat has got off.
        _rig.Host.RunFrames(3, 0.05);
        Stage(3, State.Close);
        Assert.True(_rig.Host.RunUntil(() => rat.LastLineKey is { } k && TreasureRatEntityController.RatNormalLeave.Contains(k), 600, 0.05));
        Assert.False(rat.Active);
        Tap(rat);
        Assert.Equal(0, _ratTaps);
    }

    [Theory]
    [InlineData(101, true)]
    [InlineData(201, false)]
    public void A_battle_on_the_rats_floor_sends_it_away_with_a_battle_line_and_closes_its_visit(int battleSite, bool leaves)
    {
        var activities = Game.Activities.ActivityManager.Instance;
        activities.OnInit();
        activities.SetActivityStage(3, State.Showing);
        var rat = _root.TreasureRatPanel!.Rat!;
        Assert.True(_rig.Host.RunUntil(() => rat.Active, 600, 0.05));
        // Site 101 is the floor under test and 201 another one, where a battle must leave both the
        // rat and its activity as they were.
        TownDefenceManager.Instance.ForceStageForTests(TownDefendStages.IsBattling, battleSite);
        Assert.Equal(!leaves, rat.Active);
        if (leaves) Assert.Contains(rat.LastLineKey, TreasureRatEntityController.RatBattlingLeave);
        Assert.Equal(leaves ? State.Close : State.Showing, activities.GetModel(3)!.ActivityState);
    }

    [Theory]
    [InlineData(TownDefendStages.IsComing)]
    [InlineData(TownDefendStages.IsBattling)]
    public void No_visitor_comes_while_the_town_is_warned_or_fighting(TownDefendStages stage)
    {
        // The site is deliberately not this floor: a warning or battle elsewhere still keeps new
        // visitors out, though it does not send away one already here.
        TownDefenceManager.Instance.ForceStageForTests(stage, 201);
        Stage(3, State.Showing);
        Stage(2, State.Showing);
        Assert.Null(_root.TreasureRatPanel!.Rat);
        Assert.Null(_root.ResourceDeliveryPanel!.Delivery);
    }

    [Theory]
    [InlineData(State.InProgress, true)]
    [InlineData(State.Close, false)]
    public void The_delivery_parks_takes_taps_and_drives_out_loaded_only_when_taken(State leaving, bool loaded)
    {
        Stage(2, State.Showing);
        var delivery = _root.ResourceDeliveryPanel!.Delivery!;
        Tap(delivery);
        Assert.Equal(0, _deliveryTaps);
        Assert.True(_rig.Host.RunUntil(() => delivery.Active, 600, 0.05));
        Tap(delivery);
        Assert.Equal(1, _deliveryTaps);
        Assert.Equal(ResourceDeliveryEntityController.Idle1Animation, delivery.CurrentAnimationName);
        // 45 steps of 0.05 s are 2.25 s, enough for the first idle to give way to the second.
        _rig.Host.RunFrames(45, 0.05);
        Assert.Equal(ResourceDeliveryEntityController.Idle2Animation, delivery.CurrentAnimationName);

        Stage(2, leaving);
        Assert.True(delivery.IsDisappearing);
        // Read with no frame stepped since the stage was posted, so the payload must be switched
        // within the event's handling: shown for InProgress, hidden for Close.
        Assert.Equal(loaded, delivery.Entity!.payloadTransform!.Owner.ActiveSelf);
        Assert.True(_rig.Host.RunUntil(() => !delivery.Owner.ActiveSelf, 800, 0.05));
        Assert.False(delivery.IsDisappearing);
    }

    [Fact]
    public void A_delivery_closed_while_driving_in_vanishes_at_once()
    {
        Stage(2, State.Showing);
        var delivery = _root.ResourceDeliveryPanel!.Delivery!;
        _rig.Host.RunFrames(3, 0.05);
        Stage(2, State.Close);
        // Unlike the rat, which finishes arriving first, the delivery is hidden before another
        // frame runs.
        Assert.False(delivery.Owner.ActiveSelf);
        // Ten more seconds (200 × 0.05) show that the interrupted arrival does not complete later
        // and make it active.
        _rig.Host.RunFrames(200, 0.05);
        Assert.False(delivery.Active);
    }

    [Fact]
    public void A_tutorial_cut_scene_sends_a_waiting_delivery_away_and_closes_its_activity()
    {
        var activities = Game.Activities.ActivityManager.Instance;
        activities.OnInit();
        activities.SetActivityStage(2, State.Showing);
        var delivery = _root.ResourceDeliveryPanel!.Delivery!;
        Assert.True(_rig.Host.RunUntil(() => delivery.Active, 600, 0.05));
        EventBus.Instance.Post(new Game.Guide.GuideTimelinePlayEvent(true));
        Assert.True(delivery.IsDisappearing);
        Assert.Equal(State.Close, activities.GetModel(2)!.ActivityState);
    }

    [Theory]
    [InlineData(101, true)]
    [InlineData(201, false)]
    public void A_battle_on_the_delivery_s_floor_sends_it_away_and_closes_its_activity(int battleSite, bool leaves)
    {
        var activities = Game.Activities.ActivityManager.Instance;
        activities.OnInit();
        activities.SetActivityStage(2, State.Showing);
        var delivery = _root.ResourceDeliveryPanel!.Delivery!;
        Assert.True(_rig.Host.RunUntil(() => delivery.Active, 600, 0.05));
        TownDefenceManager.Instance.ForceStageForTests(TownDefendStages.IsBattling, battleSite);
        Assert.Equal(leaves, delivery.IsDisappearing);
        Assert.Equal(leaves ? State.Close : State.Showing, activities.GetModel(2)!.ActivityState);
    }
}
