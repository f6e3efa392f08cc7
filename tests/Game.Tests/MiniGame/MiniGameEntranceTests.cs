/*
 * Checks when the mini game's entry appears on the base's main screen and in the battle hub, what
 * time left it shows and where a tap leads. The constructor pins the clock and the built-in
 * schedule; a test then sets its flags on OperationManager or the tasks, calls StartPass, and
 * opens the screen to look at it. Flags changed after that reach the main screen through
 * RefreshNodes. Scenario changes are read from recorded calls.
 */
using Game.BaseFloor;
using Game.Common;
using Game.MiniGame;
using Game.Tasks;
using Game.Tests.BaseScreen;
using Game.Tests.Support;

namespace Game.Tests.MiniGame;

/// <summary>The base's main screen shows the mode's entry while a season can be entered, on the built-in schedule.</summary>
public sealed class MiniGameEntranceTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public MiniGameEntranceTests()
    {
        // The built-in seventh season (the falling-platform game) runs from July 2026 to January 2027.
        GameClock.Provider = new ManualClock(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
        // No remote values: the built-in schedules count, whatever an earlier test configured.
        RuxaRemoteConfig.RemoteConfig.Instance.Initialize(true, new Game.Tests.Operation.FixedRemoteConfig(), static () => { }, null);
        TaskManager.Instance.OnInit();
    }

    public void Dispose()
    {
        // The bus is a singleton, so a manager left registered would go on receiving messages in
        // later tests.
        EventBus().Unregister(MiniGameManager.Instance);
        _rig.Dispose();
    }

    private static RuxaEventBus.EventBus EventBus() => RuxaEventBus.EventBus.Instance;

    /// <summary>
    /// Called after the test has set its flags and before the screen is opened.
    /// </summary>
    private static void StartPass()
    {
        FloorsDownManager.Instance.OnPostInit();
        MiniGameManager.Instance.OnPostInit();
    }

    [Fact]
    public void The_entry_shows_the_season_time_left_and_a_tap_asks_for_the_mini_game_scenario()
    {
        // With the guide disabled the entry shows without CanShowMiniGame being set.
        OperationManager.Instance.DisableGuide = true;
        StartPass();
        var view = _rig.Enter(101).MainViewController!;
        var button = view.View!.miniGameButton!;
        Assert.True(button.Owner.ActiveSelf);
        Assert.Equal(1, view.View.leftScrollRectToggle!.VisibleItemCount);
        Assert.Equal("7d 0h", view.View.miniGameRemainTime!.text);

        // Calls the handler directly; the rig's floor records the request, which is what the next
        // check reads.
        button.onClick!();
        Assert.Contains("ChangeScenario 40001", _rig.Floor.Calls);
        Assert.Equal(7, MiniGameManager.Instance.PassConfig!.Season);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_entry_points_its_finger_while_the_tutorial_asks_for_it(bool asked)
    {
        OperationManager.Instance.DisableGuide = true;
        OperationManager.Instance.CanShowMiniGameGuideFinger = asked;
        StartPass();
        var view = _rig.Enter(101).MainViewController!;
        Assert.Equal(asked, view.View!.miniGameGuideFingerGo!.ActiveSelf);

        // Flipping the flag covers both directions in each case: the finger has to appear as well
        // as vanish on a refresh.
        OperationManager.Instance.CanShowMiniGameGuideFinger = !asked;
        view.RefreshNodes();
        Assert.Equal(!asked, view.View.miniGameGuideFingerGo.ActiveSelf);
    }

    [Fact]
    public void Before_the_tutorial_reveals_the_mode_the_entry_stays_hidden()
    {
        // Receiving the unlock task group is not enough by itself: the entry stays hidden until
        // CanShowMiniGame is set as well.
        TaskManager.Instance.GetTaskGroupModelById(MiniGameManager.UnlockTaskGroupId)!.IsReceive = true;
        StartPass();
        Assert.False(MiniGameManager.Instance.IsOpening());
        var view = _rig.Enter(101).MainViewController!;
        view.RefreshNodes();
        Assert.False(view.View!.miniGameButton!.Owner.ActiveSelf);
        Assert.Equal(0, view.View.leftScrollRectToggle!.VisibleItemCount);

        OperationManager.Instance.CanShowMiniGame = true;
        view.RefreshNodes();
        Assert.True(view.View.miniGameButton.Owner.ActiveSelf);
        // From the pinned noon this is 12 hours to midnight plus three whole days. With the guide
        // disabled the same clock gives 7d 0h, so the time left depends on the setup too.
        Assert.Equal("3d 12h", view.View.miniGameRemainTime!.text);
    }

    [Fact]
    public void The_battle_hub_shows_the_mini_game_entry_with_its_time_left_and_the_launch_login_entry_while_it_is_due()
    {
        OperationManager.Instance.DisableGuide = true;
        OperationManager.Instance.CanShowLaunchLogin = true;
        StartPass();
        _rig.Enter(101);
        var calls = new Game.Tests.Hub.HubCalls();
        var hub = new Game.BattleHub.IdleBattleUIDirector(101, 101, calls);
        var view = hub.ShowExploreBattleLevelSelectView(Game.BattleHub.BattleLevelSelectViewShowTarget.None).View!;
        Assert.True(view.miniGameButton!.Owner.ActiveSelf);
        Assert.Equal("7d 0h", view.miniGameRemainTime!.text);
        // Ties the button to the login not being completed; the next line also demands that it is
        // visible, so the test fails if the login already counts as done.
        Assert.Equal(!Game.SignIn.LaunchLoginManager.Instance.LaunchLoginCompleted, view.launchLoginBtn!.Owner.ActiveSelf);
        Assert.True(view.launchLoginBtn.Owner.ActiveSelf);

        view.miniGameButton.onClick!();
        // Comparing the whole list also proves that opening the hub asked for no scenario change
        // of its own.
        Assert.Equal(["change " + Game.App.ScenarioIds.MiniGame1], calls.Calls);
    }
}
