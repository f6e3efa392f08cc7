/*
 * Drives OperationUIDirector on the floor rig and checks what it leaves behind: the open views,
 * the current music path, the calls recorded on the rig's floor and the events that reach the
 * tracker. A test either steps Create, Ready, Stop and Destroy itself or lets the rig's Enter and
 * Move bring it to a floor. Screens.Run then advances the interface, so that windows can open or
 * close before the assertions look. Tracker, DeveloperSwitches and the managers are shared across
 * the process, so the constructor installs its recorder there and Dispose takes back the switch
 * one test turns on.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Developer;
using Game.TownDefence;
using RuxaEventBus;
using RuxaTracker;
using RuxaUI;

namespace Game.Tests.BaseScreen;

/// <summary>The base floor's UI director: one main view across floors, the mask by destination, music, network dialog and the bottom menu's answers.</summary>
public sealed class BaseUIDirectorTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();
    private readonly TrackRecorder _tracker = new();

    public BaseUIDirectorTests()
    {
        // The recorder goes in before a test enters a floor, so the events a test causes end up in
        // its Events list.
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_tracker).Build());
    }

    public void Dispose()
    {
        // The switch is static and would stay on for later tests. Resetting it here also covers a
        // test that fails halfway, since xUnit disposes the class either way.
        DeveloperSwitches.DisableUI = false;
        _rig.Dispose();
    }

    /// <summary>
    /// Null when no mask window is open, which the tests use as the sign that the mask is gone.
    /// </summary>
    private MaskWindowController? Mask() => _rig.Open<MaskWindowController>();

    [Fact]
    public async Task The_ground_floor_ready_step_opens_one_main_view_and_the_floor_name_banner()
    {
        // The first argument is the floor being left and the second the one being entered; -1
        // means there was none before, while a move from 101 to 201 passes 101 and 201.
        var director = _rig.Track(new OperationUIDirector(-1, 101, _rig.Floor));
        await director.Create();
        _rig.Screens.Run();
        // Present but hidden while the floor loads.
        Assert.Equal(0f, director.MainViewController!.View!.animElements[0]!.Alpha);
        await director.Ready();
        _rig.Screens.Run(2);

        Assert.Single(_rig.MainViews());
        var banner = _rig.Open<SceneNameViewController>();
        Assert.NotNull(banner);
        Assert.Equal(ScenarioModelManager.GetScenarioName(101), banner!.View!.textField!.text);
        // Two empty strings would pass the comparison above, so the name itself must also hold
        // text.
        Assert.NotEqual("", banner.View.textField.text);
        Assert.Equal(BGMs.OperationGround, AudioPlayer.Instance.CurrentBGMPath);
    }

    [Fact]
    public async Task Moving_between_floors_keeps_the_one_main_view_and_lifts_the_mask_in_the_next_ready_step()
    {
        var ground = _rig.Enter(101);
        var view = ground.MainViewController;

        // The destination has to be known before Stop, because Stop decides on the mask by it: a
        // move to 1001 raises none, this one to 201 does.
        ground.ToScenarioId = 201;
        await ground.Stop();
        Assert.NotNull(Mask());
        // The two directors overlap here: the next one is created after the old one's Stop but
        // before its Destroy. It takes over the same view instance, and the old director's Destroy
        // must then leave that view open.
        var depth = _rig.Track(new OperationUIDirector(101, 201, _rig.Floor));
        await depth.Create();
        Assert.Same(view, depth.MainViewController);
        await ground.Destroy();
        await depth.Ready();
        // The mask is lifted from Ready on and needs some steps to close, so the check for its
        // absence comes after 30 of them.
        _rig.Screens.Run(30);

        Assert.Single(_rig.MainViews());
        Assert.Same(view, _rig.MainViews()[0]);
        Assert.Null(Mask());
        Assert.Equal(BGMs.OperationDepth1, AudioPlayer.Instance.CurrentBGMPath);
    }

    /// <summary>
    /// Each row is a destination off the base floors. The main view must go in all three cases;
    /// only 100 leaves a mask standing after the move, and 40001, the mini game, does not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(1001, false)]
    [InlineData(40001, false)]
    public void Leaving_the_base_floors_closes_the_main_view_with_a_mask_only_towards_the_sky(int to, bool masked)
    {
        var ground = _rig.Enter(101);
        _rig.Move(ground, to);

        Assert.Empty(_rig.MainViews());
        Assert.Equal(masked, Mask() != null);
    }

    /// <summary>
    /// The expected paths are spelled out, so a changed track shows up here. Floor 202 plays depth2
    /// in the Normal and IsFailed stages but the defence track in IsComing and IsBattling. Floor
    /// 502 still has a depth track, depth4, while 503 and 999 fall back to the ground track.
    /// </summary>
    [Theory]
    [InlineData(101, TownDefendStages.Normal, "Audio/Operation/bgm_ground")]
    [InlineData(202, TownDefendStages.Normal, "Audio/Operation/bgm_depth2")]
    [InlineData(502, TownDefendStages.Normal, "Audio/Operation/bgm_depth4")]
    [InlineData(503, TownDefendStages.Normal, "Audio/Operation/bgm_ground")]
    [InlineData(999, TownDefendStages.Normal, "Audio/Operation/bgm_ground")]
    [InlineData(202, TownDefendStages.IsComing, "Audio/Operation/bgm_defend")]
    [InlineData(202, TownDefendStages.IsBattling, "Audio/Operation/bgm_defend")]
    [InlineData(202, TownDefendStages.IsFailed, "Audio/Operation/bgm_depth2")]
    public void Floor_music_follows_the_depth_index_and_the_defence(int scenarioId, TownDefendStages stage, string track) =>
        Assert.Equal(track, OperationUIDirector.BgmOf(scenarioId, stage));

    [Fact]
    public void A_stage_change_of_another_floor_leaves_this_floor_s_music_alone()
    {
        var depth = _rig.Enter(201);
        // The stage is forced for the default battle site while the player stands on 201, so the
        // event concerns a different floor and the depth track must go on.
        TownDefenceManager.Instance.ForceStageForTests(TownDefendStages.IsComing, TownDefenceManager.DefaultBattleSiteScenarioId);
        Assert.Equal(BGMs.OperationDepth1, AudioPlayer.Instance.CurrentBGMPath);

        _rig.Move(depth, 101);
        // On 101 the defence does count, so its track has to be playing once the stage is
        // IsBattling.
        TownDefenceManager.Instance.ForceStageForTests(TownDefendStages.IsBattling, TownDefenceManager.DefaultBattleSiteScenarioId);
        Assert.Equal(BGMs.TownDefenceBgm, AudioPlayer.Instance.CurrentBGMPath);
    }

    [Fact]
    public void A_second_network_loss_sends_no_second_event_and_opens_no_second_dialog_and_a_return_closes_it()
    {
        _rig.Enter(101);
        // The 30 steps after the first loss let its dialog open, so the second loss arrives while
        // that dialog is standing. That is the case in which a duplicate could appear.
        EventBus.Instance.Post(new NetworkServiceStateChangedEvent(false, 503));
        _rig.Screens.Run(30);
        EventBus.Instance.Post(new NetworkServiceStateChangedEvent(false, 503));
        _rig.Screens.Run(30);

        // Filtered by name, because entering the floor may send events of its own.
        var sent = _tracker.Events.Where(e => e.Name == "qe_network_response").ToList();
        Assert.Single(sent);
        Assert.Equal("error", sent[0].Parameters["state"]);
        Assert.Equal(503, sent[0].Parameters["response_code"]);
        var dialogs = BaseFloorRig.All<NetworkConnectDialogController>(_rig.Screens.Cover);
        Assert.Single(dialogs);
        var config = dialogs[0].Config;
        Assert.Equal("Oops", config.Title);
        Assert.Equal(RuxaL10n.L10n.GetStr("NetworkConnectTip", true), config.WarningContent);
        Assert.Equal((CommonButton.ColorType.Yellow, "Retry"), (config.OperationButtonConfig.ColorType, config.OperationButtonConfig.Title));
        Assert.Equal((CommonButton.ColorType.Blue, "Exit"), (config.ExitButtonConfig.ColorType, config.ExitButtonConfig.Title));

        EventBus.Instance.Post(new NetworkServiceStateChangedEvent(true, 204));
        // Closing takes time, so the layer is searched only after 60 steps.
        _rig.Screens.Run(60);
        Assert.Empty(BaseFloorRig.All<NetworkConnectDialogController>(_rig.Screens.Cover));
    }

    [Theory]
    [InlineData(MenuButtonType.Camp, "Reach chapter 1 first")]
    [InlineData(MenuButtonType.World, "Unlocks in chapter 4")]
    [InlineData(MenuButtonType.Explore, "Unlocks in chapter 5")]
    [InlineData(MenuButtonType.Role, "Unlocks in chapter 2")]
    [InlineData(MenuButtonType.Recruit, "Unlocks in chapter 2")]
    public void A_tap_on_a_locked_tab_names_its_unlock_condition_in_a_warning_tip(MenuButtonType type, string tip)
    {
        var director = _rig.Enter(101);
        _rig.Screens.Run(40);
        var tab = director.MainViewController!.BottomViewController!.GetButton(type)!;
        // The tap lands on the tab's rectangle instead of calling a handler, so the tab must be
        // laid out and reachable by touch; the 40 steps before it give the view time for that.
        _rig.Screens.Tap(tab.RectTransform!);

        Assert.Equal(tip, BubbleManager.Instance.CurrentTip?.ShownTitle);
        // An empty call list shows that a locked tab stops at the tip and does not turn the floor
        // as well.
        Assert.Empty(_rig.Floor.Calls);
    }

    [Fact]
    public void The_locked_shop_names_the_building_that_opens_it()
    {
        var name = BuildingManager.Instance.GetBuildingModel(OperationUIDirector.ShopUnlockBuildingId)!.DisplayName;
        // With an empty name the sentence below could still match, so the name is checked first.
        Assert.NotEqual("", name);
        Assert.Equal("Unlocks once the " + name + " is built", OperationUIDirector.LockedTip(MenuButtonType.Shop));
    }

    /// <summary>
    /// The expected text is the floor call as the rig records it, the method's name followed by its
    /// argument if there is one, as in "LookAtIdleBattle None".
    /// </summary>
    [Theory]
    [InlineData(MenuButtonType.Camp, "LookAtCamp")]
    [InlineData(MenuButtonType.Explore, "LookAtIdleBattle None")]
    public void An_unlocked_tab_turns_the_floor_to_its_view(MenuButtonType type, string call)
    {
        BaseFloorRig.UnlockAllTabs();
        var director = _rig.Enter(101);
        _rig.Screens.Run(40);
        _rig.Screens.Tap(director.MainViewController!.BottomViewController!.GetButton(type)!.RectTransform!);

        Assert.Equal([call], _rig.Floor.Calls);
        Assert.Null(BubbleManager.Instance.CurrentTip);
    }

    [Fact]
    public void With_the_ui_switched_off_a_tab_swaps_the_main_view_for_the_test_panel_whose_back_brings_a_fresh_one()
    {
        var director = _rig.Enter(101);
        _rig.Screens.Run(40);
        var first = director.MainViewController!;
        // Switched on only after the floor is entered, so the main view opens as usual and the tap
        // on the tab is what swaps it for the panel.
        DeveloperSwitches.DisableUI = true;
        _rig.Screens.Tap(first.BottomViewController!.GetButton(MenuButtonType.Shop)!.RectTransform!);
        _rig.Screens.Run(40);

        Assert.Empty(_rig.MainViews());
        var panel = director.TestUIPanel!;
        Assert.NotNull(panel);
        // Going back builds a new main view instead of reviving the closed one, and the director
        // lets go of the panel, so TestUIPanel is null again.
        panel.BackMainUI!();
        _rig.Screens.Run(2);
        var again = Assert.Single(_rig.MainViews());
        Assert.NotSame(first, again);
        Assert.Null(director.TestUIPanel);
    }

    [Fact]
    public void The_mini_game_entry_clears_its_finger_and_goes_to_the_first_mini_game()
    {
        // Set beforehand so that the click has a flag to clear; otherwise the check below could
        // pass without the click doing anything.
        OperationManager.Instance.CanShowMiniGameGuideFinger = true;
        var director = _rig.Enter(101);
        director.MainViewController!.View!.miniGameButton!.onClick!();

        Assert.False(OperationManager.Instance.CanShowMiniGameGuideFinger);
        Assert.Equal(["ChangeScenario 40001"], _rig.Floor.Calls);
    }

    /// <summary>
    /// Keeps the sent events in order and ignores the other tracker calls, which these tests do not
    /// look at.
    /// </summary>
    private sealed class TrackRecorder : ITrackHandler
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

        public void Initialize(string userId) { }

        public void SetUserProperty(string key, object? value) { }

        /// <summary>
        /// The parameters are copied, so a sender that reuses its dictionary cannot change what was
        /// recorded. A null becomes an empty dictionary, which lets tests read Parameters without a
        /// null check.
        /// </summary>
        public void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
            Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));

        public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
            string? adUnitId, string? adPlacementId, string? countryCode) { }

        public void LogException(Exception exception) { }
    }
}
