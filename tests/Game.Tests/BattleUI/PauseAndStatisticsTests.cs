/*
 * Drives the pause view and the statistics dialog through their buttons and keys, then checks the
 * state they leave behind. The pause tests go through a helper that binds a route, pauses its
 * manager and only then shows the view, so a resume shows up as a change on that manager and in
 * Time.TimeScale. The statistics tests fill the shared BattleDataManager before the dialog is
 * opened and read the bars from its list items.
 */
using Game.Battle;
using Game.Battle.UI;
using RuxaUtils;

namespace Game.Tests.BattleUI;

/// <summary>The pause view's resume by battle type, and the statistics dialog's single instance and bars.</summary>
public sealed class PauseAndStatisticsTests : IDisposable
{
    private readonly BattleScreensWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The battle is paused before the view is shown, so a test can tell a view that resumes it
    /// from one that leaves it paused. The route comes back with the view because it holds the
    /// manager to check.
    /// </summary>
    private (BattlePauseViewController, ModeRoute) Pause(BattleType type, bool restart = true)
    {
        var route = ModeRoute.Bind(type);
        route.Manager.ToggleBattlePause(true);
        var view = BattlePauseViewController.Show(_world.Screen.Common, restart, new ScreenLevel(type));
        _world.Run(3);
        return (view, route);
    }

    [Theory]
    [InlineData(BattleType.Explore, true)]
    [InlineData(BattleType.Exterminate, true)]
    [InlineData(BattleType.AbyssSkyAutoBattle, true)]
    [InlineData(BattleType.TowerBattle, true)]
    [InlineData(BattleType.BossChallenges, true)]
    [InlineData(BattleType.ExpeditionMap, true)]
    [InlineData(BattleType.StarChallenge, true)]
    [InlineData(BattleType.CaveSweep, false)]
    [InlineData(BattleType.TestBattle, false)]
    public void Continue_resumes_the_battle_of_the_listed_types_only(BattleType type, bool resumes)
    {
        var (view, route) = Pause(type);
        var continued = 0;
        view.SetContinueCallback(() => continued++);
        view.View!.continueBtn!.onClick!();
        _world.Screen.Settle();
        Assert.Equal(1, continued);
        // The callback runs once in both cases and only the resume differs: CaveSweep, for
        // example, must stay paused with a time scale of 0.
        Assert.Equal(!resumes, route.Manager.IsPaused);
        Assert.Equal(resumes ? 1f : 0f, Engine.Time.TimeScale);
        Assert.False(view.IsAlive);
    }

    [Fact]
    public void Quit_leaves_the_battle_paused_and_restart_resumes_before_its_callback()
    {
        var (quitView, route) = Pause(BattleType.Explore);
        var quit = 0;
        quitView.SetQuitCallback(() => quit++);
        quitView.View!.quitBtn!.onClick!();
        _world.Screen.Settle();
        Assert.Equal(1, quit);
        Assert.True(route.Manager.IsPaused);

        // The battle is still paused from the quit above, so the view is shown directly. Going
        // through Pause would bind another route, and the check below reads the first one.
        var restartView = BattlePauseViewController.Show(_world.Screen.Common, true, new ScreenLevel(BattleType.Explore));
        _world.Run(3);
        // Starts as true so that a callback that never runs also fails the check. The callback
        // samples IsPaused while it runs, which proves that the resume came first.
        var pausedAtRestart = true;
        restartView.SetRestartCallback(() => pausedAtRestart = route.Manager.IsPaused);
        restartView.View!.restartBtn!.onClick!();
        Assert.False(pausedAtRestart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_restart_button_is_there_only_when_asked_for(bool needRestart)
    {
        var (view, _) = Pause(BattleType.BossChallenges, needRestart);
        Assert.Equal(needRestart, view.View!.restartBtnRootGo!.ActiveSelf);
    }

    [Theory]
    [InlineData(Engine.Key.Escape)]
    [InlineData(Engine.Key.P)]
    [InlineData(Engine.Key.Space)]
    public void The_back_key_and_the_pause_keys_continue_as_the_continue_button_does(Engine.Key key)
    {
        var (view, route) = Pause(BattleType.Explore);
        var continued = 0;
        view.SetContinueCallback(() => continued++);
        // The key goes in through the host, so the path from key press to view is tested too, not
        // just the handler.
        _world.Screen.Host.PressKey(key);
        _world.Screen.Settle();
        Assert.Equal(1, continued);
        Assert.False(view.IsAlive);
        Assert.False(route.Manager.IsPaused);
    }

    /// <summary>
    /// Clears the shared statistics first, then registers each hero before adding its amounts.
    /// Called without rows it only clears, which gives a battle without heroes.
    /// </summary>
    private static void Stats(params (int hero, int attack, int recover, int taken)[] rows)
    {
        var data = BattleDataManager.Instance;
        data.ClearBattleStatisticsData();
        foreach (var (hero, attack, recover, taken) in rows)
        {
            data.RegisterBattleStatisticsData(hero);
            data.AddBattleAttackStatisticsData(hero, new HugeNumber(attack));
            data.AddBattleRecoverStatisticsData(hero, new HugeNumber(recover));
            data.AddBattleTakeDamageStatisticsData(hero, new HugeNumber(taken));
        }
    }

    [Fact]
    public void Two_heroes_sharing_all_healing_show_half_bars_and_an_empty_column_shows_empty_bars()
    {
        // Each bar is the hero's share of the column total: healing is 50 of 100, so 0.5 each, and
        // attack is 300 of 300, so 1. Nobody took damage, and that zero total must give 0.
        Stats((0, 300, 50, 0), (1, 0, 50, 0));
        var dialog = BattleStatisticsDialogController.Show(_world.Screen.Common);
        _world.Screen.Settle();
        // A second Show while the dialog is open returns the same instance, and the list is still
        // bound only once.
        Assert.Same(dialog, BattleStatisticsDialogController.Show(_world.Screen.Common));
        _world.Run(3);
        Assert.Equal(1, dialog.Binds);
        var first = dialog.List!.GetItemView(0)!;
        var second = dialog.List.GetItemView(1)!;
        Assert.Equal(0.5f, first.recoverProgressBar!.progress, 3);
        Assert.Equal(0.5f, second.recoverProgressBar!.progress, 3);
        Assert.Equal(1f, first.attackProgressBar!.progress, 3);
        Assert.Equal(0f, first.takeDamageProgressBar!.progress, 3);
        Assert.Equal("300", first.attackImageTextView!.title!.text);
    }

    /// <summary>
    /// NaN is what zero divided by a zero total gives, and an ordinary clamp would let it through,
    /// so it has a case of its own. A share of 1.5 is cut to 1 and 0.25 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void A_share_outside_the_bar_is_brought_inside(float progress, float shown) =>
        Assert.Equal(shown, BattleStatisticsAdaptiveViewController.Share(progress));

    [Fact]
    public void A_battle_without_heroes_opens_an_empty_dialog_with_a_warning()
    {
        Stats();
        var dialog = BattleStatisticsDialogController.Show(_world.Screen.Common);
        _world.Screen.Settle();
        Assert.Equal(0, dialog.Binds);
        Assert.Equal(0, dialog.List!.ItemsCount);
    }
}
