/*
 * Opens the victory and fail windows directly on the test screens, with the level and progress set
 * by hand instead of fought for. Victory shows the window, attaches the callbacks that raise the
 * two counters and runs the first frames; the tests then call the button handlers and run further
 * frames. The counters tell which way a window was left. The countdown depends on the global time
 * scale, which Dispose puts back.
 */
using Engine;
using Game.App;
using Game.Battle;
using Game.CampaignBattle.UI;
using Game.Common;
using Game.Tasks;

namespace Game.Tests.CampaignBattle;

/// <summary>The victory and fail windows: rewards by battle type granted once on opening, next level, the auto next countdown on game time, and the fail shortcuts.</summary>
public sealed class CampaignResultWindowTests : IDisposable
{
    private readonly CampaignWorld _w = new(screens: true);
    private int _closed;
    private int _next;

    public void Dispose()
    {
        // The time scale is static and one test sets it to zero, so it is restored even when that
        // test fails halfway.
        Time.TimeScale = 1f;
        _w.Dispose();
    }

    private static double Gold() => (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity;

    private CampaignBattleVictoryWindowController Victory(BattleType type = BattleType.Campaign)
    {
        var window = CampaignBattleVictoryWindowController.Show(_w.Screens!.Common, type, () => _closed++);
        // Attached before the first frames run, so the callback is in place by the time a
        // countdown can end.
        window.SetNextLevelCallback(() => _next++);
        _w.Screens.Run(2);
        return window;
    }

    /// <summary>
    /// Returns the whole button text, including the countdown part when one is running.
    /// </summary>
    private static string NextTitle(CampaignBattleVictoryWindowController window) => window.View!.nextBtn!.Title!.text;

    [Theory]
    [InlineData(BattleType.Campaign, 500, true)]
    [InlineData(BattleType.StarChallenge, 0, false)]
    [InlineData(BattleType.GoldRush, 0, false)]
    public void The_window_grants_the_rewards_of_its_type_on_opening_and_shows_next_only_for_the_campaign(BattleType type, double gold, bool next)
    {
        // The same level is selected in each case, so a difference in the reward comes from the
        // battle type alone.
        CampaignWorld.Battling.SetCurBattleModelById(110000);
        var before = Gold();
        var window = Victory(type);
        Assert.Equal(gold, Gold() - before);
        Assert.Equal(next, window.View!.nextBtn!.Owner.ActiveSelf);
        // The auto next level toggles belong to the next level: another mode shows neither of them.
        Assert.Equal(next, window.View.lockedAutoNextLevelBtn!.Owner.ActiveSelf || window.View.autoNextLevelBtn!.Owner.ActiveSelf);
        // The campaign reward appears as two entries in the window; a mode that grants nothing
        // lists none.
        Assert.Equal(gold > 0 ? 2 : 0, window.Props.Count);
    }

    [Fact]
    public void Enabling_the_window_again_grants_nothing_more_and_claim_only_closes()
    {
        CampaignWorld.Battling.SetCurBattleModelById(110000);
        var before = Gold();
        var window = Victory();
        // Switching the object off and on, with a frame between, makes the window go through
        // enabling a second time. The gain must remain 500 and not become 1000.
        window.Owner.SetActive(false);
        _w.Screens!.Run(1);
        window.Owner.SetActive(true);
        _w.Screens.Run(2);
        Assert.Equal(500, Gold() - before);
        window.View!.claimBtn!.onClick!();
        // Gives the closing time to finish before the callback counts are read.
        _w.Screens.Run(30);
        Assert.Equal((1, 0), (_closed, _next));
        Assert.Equal(500, Gold() - before);
    }

    [Fact]
    public void Next_selects_the_level_after_the_last_won_and_never_runs_the_close_callback()
    {
        // No battle was fought, so the progress is set by hand. Next works from it: after 110000
        // comes 110001.
        CampaignWorld.Campaign.CurrentExploreBattleId = 110000;
        CampaignWorld.Battling.SetCurBattleModelById(110000);
        var window = Victory();
        Assert.Equal("Next level", NextTitle(window));
        window.View!.nextBtn!.onClick!();
        _w.Screens!.Run(30);
        Assert.Equal((0, 1), (_closed, _next));
        Assert.Equal(110001, CampaignWorld.Battling.CurrentBattleModel!.BattleDataId);
    }

    [Fact]
    public void Auto_next_counts_three_two_one_a_game_second_apart_and_stands_still_with_the_game_clock()
    {
        // This is the thirtieth level, the first at which auto next is unlocked, so the count can
        // start.
        CampaignWorld.Campaign.CurrentExploreBattleId = 110029;
        CampaignWorld.Campaign.AutoNextBattleLevel = true;
        CampaignWorld.Battling.SetCurBattleModelById(110029);
        var window = Victory();
        Assert.Equal("Next level<mspace=0.6em>(3)</mspace>", NextTitle(window));
        Assert.True(window.View!.selectedObj!.ActiveSelf);
        Assert.False(window.View.lockedAutoNextLevelBtn!.Owner.ActiveSelf);

        Time.TimeScale = 0f;
        // At sixty frames a second 200 frames are more than the whole countdown, yet the text must
        // not move while the time scale is zero.
        _w.Screens!.Run(200);
        Assert.Equal("Next level<mspace=0.6em>(3)</mspace>", NextTitle(window));

        Time.TimeScale = 1f;
        // The two frames beyond sixty put this check just past the first change. The later steps
        // of sixty keep the same margin.
        _w.Screens.Run(62);
        Assert.Equal("Next level<mspace=0.6em>(2)</mspace>", NextTitle(window));
        _w.Screens.Run(60);
        Assert.Equal("Next level<mspace=0.6em>(1)</mspace>", NextTitle(window));
        Assert.Equal(0, _next);
        _w.Screens.Run(60);
        // When the count runs out the window behaves as if Next had been clicked: the next
        // callback runs once, the close callback does not, and level 110030 is selected.
        Assert.Equal((0, 1), (_closed, _next));
        Assert.Equal(110030, CampaignWorld.Battling.CurrentBattleModel!.BattleDataId);
    }

    [Fact]
    public void Switching_auto_next_off_drops_the_count_and_on_again_starts_it_from_three()
    {
        CampaignWorld.Campaign.CurrentExploreBattleId = 110030;
        CampaignWorld.Campaign.AutoNextBattleLevel = true;
        var window = Victory();
        // Seventy frames take the count past its first second, so the 3 seen after switching on
        // again shows a restart, not a resumed count.
        _w.Screens!.Run(70);
        window.View!.autoNextLevelBtn!.onClick!();
        Assert.False(CampaignWorld.Campaign.AutoNextBattleLevel);
        Assert.Equal("Next level", NextTitle(window));
        window.View.autoNextLevelBtn.onClick!();
        Assert.Equal("Next level<mspace=0.6em>(3)</mspace>", NextTitle(window));
    }

    [Fact]
    public void Before_the_thirtieth_level_the_auto_switch_is_locked_and_tells_when_it_opens()
    {
        CampaignWorld.Campaign.CurrentExploreBattleId = 110028;
        // The setting is on although the progress is one level short, so the lock must win over
        // the stored choice.
        CampaignWorld.Campaign.AutoNextBattleLevel = true;
        var window = Victory();
        Assert.True(window.View!.lockedAutoNextLevelBtn!.Owner.ActiveSelf);
        Assert.False(window.View.autoNextLevelBtn!.Owner.ActiveSelf);
        window.View.lockedAutoNextLevelBtn.onClick!();
        Assert.Equal("Auto next level unlocks at level 30", BubbleManager.Instance.CurrentTip!.ShownTitle);
    }

    [Theory]
    [InlineData("upgrade", TaskManager.BattleFailToUpgradeHero, "home")]
    [InlineData("recruit", TaskManager.BattleFailToGetHero, "home")]
    [InlineData("again", 0, "again")]
    [InlineData("back", 0, "back")]
    public void The_fail_window_buttons_leave_by_their_callback_and_the_shortcuts_leave_a_destination(string button, int gotoTask, string callback)
    {
        // Records the names in call order, so a wrong, missing or repeated callback shows up in
        // the comparison.
        var calls = new List<string>();
        var level = CampaignWorld.Battling;
        level.SetCurBattleModelById(110003);
        var window = CampaignBattleFailWindowController.Show(_w.Screens!.Common, level.CurrentBattleModel!);
        window.SetHomeCallback(() => calls.Add("home"));
        window.SetBackCallback(() => calls.Add("back"));
        window.SetAgainCallback(() => calls.Add("again"));
        _w.Screens.Run(2);
        Assert.True(window.View!.againBtn!.Owner.ActiveSelf);
        var view = window.View;
        var target = button switch
        {
            "upgrade" => view.jumpUpgradeHeroBtn,
            "recruit" => view.jumpGetHeroBtn,
            "again" => view.againBtn,
            _ => view.backBtn,
        };
        // The task manager is shared, so an earlier destination is cleared first. For the again
        // and back buttons the expected 0 then means that they left none.
        TaskManager.Instance.SetGotoTaskId(0);
        target!.onClick!();
        // Exactly one callback may run. Both shortcuts leave through the home callback and differ
        // only in the task id checked next.
        Assert.Equal([callback], calls);
        Assert.Equal(gotoTask, TaskManager.Instance.GetGotoTaskId());
    }
}
