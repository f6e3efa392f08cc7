/*
 * Drives the director's queue of start-up pop-ups. A candidate is a function that receives a
 * `done` callback: returning true means it opened and the walk waits for `done`, returning false
 * passes the turn to the next. Some tests replace the queue with recorded fakes, others build the
 * real one with `SetUpOnReadyQueue` after arranging the managers' state. `ShowOnReadyView(false)`
 * starts the walk, and `ShowOnReadyView(true)` is the main view's resume.
 */
using Game.BaseFloor.UI;
using Game.Common;
using Game.Developer;
using Game.Guide;

namespace Game.Tests.BaseScreen;

/// <summary>The floor's start-up pop-ups: one at a time in queue order, behind the tutorial's gate, resumed by the main view.</summary>
public sealed class PopUpQueueTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();
    private readonly List<string> _shown = [];
    /// <summary>
    /// Holds the `done` callback of each opened fake by name; calling it plays the part of closing
    /// that window.
    /// </summary>
    private readonly Dictionary<string, Action> _open = [];

    public void Dispose()
    {
        // The gate sits on a shared singleton, so a test that failed while it was shut would
        // otherwise block the pop-ups of later tests.
        GuideStepManager.Instance.CanInteractionUI = true;
        _rig.Dispose();
    }

    /// <summary>
    /// Returns true without calling `done`, so the fake stays open until the test closes it.
    /// </summary>
    private Func<Action, bool> Shows(string name) => done =>
    {
        _shown.Add(name);
        _open[name] = done;
        return true;
    };

    /// <summary>
    /// Leaves `done` alone and records the attempt, so a test can tell a refused candidate from one
    /// never asked.
    /// </summary>
    private Func<Action, bool> Refuses(string name) => _ =>
    {
        _shown.Add("refused " + name);
        return false;
    };

    /// <summary>
    /// The fakes are put in after entering the floor, and nothing is shown until the test calls
    /// `ShowOnReadyView`.
    /// </summary>
    private OperationUIDirector Floor(params Func<Action, bool>[] candidates)
    {
        var director = _rig.Enter(101);
        director.SetOnReadyQueueForTest(candidates);
        return director;
    }

    [Fact]
    public void Candidates_open_one_at_a_time_in_order_and_refusals_are_passed_over()
    {
        var director = Floor(Shows("a"), Refuses("b"), Shows("c"));
        director.ShowOnReadyView(false);
        Assert.Equal(["a"], _shown);
        // While one is open, another request takes nothing.
        director.ShowOnReadyView(true);
        Assert.Equal(["a"], _shown);

        // One close carries the walk past the refusing `b` and on to `c` within the same call.
        _open["a"]();
        Assert.Equal(["a", "refused b", "c"], _shown);
        _open["c"]();
        // The walk is over when nothing is pending and the checking flag is down; a flag left up
        // would make later requests be ignored.
        Assert.Equal(0, director.PendingPopupCount);
        Assert.False(director.IsCheckingPopups);
    }

    [Fact]
    public void A_running_tutorial_stops_the_walk_and_the_main_view_s_resume_continues_it()
    {
        var director = Floor(Shows("a"), Shows("b"));
        // With the gate shut the start takes nothing, and it must not use up `a` either, since the
        // resume below still begins with it.
        GuideStepManager.Instance.CanInteractionUI = false;
        director.ShowOnReadyView(false);
        Assert.Empty(_shown);

        GuideStepManager.Instance.CanInteractionUI = true;
        // The main view on top again, after the tutorial's window closed.
        director.ShowOnReadyView(true);
        // `b` stays in the queue because `a` has not been closed.
        Assert.Equal(["a"], _shown);
    }

    [Fact]
    public void With_another_window_over_the_main_view_the_first_take_waits_for_the_resume()
    {
        var director = Floor(Shows("a"));
        var other = Game.Common.UI.MaskWindowController.Show(_rig.Screens.Common);
        _rig.Screens.Run(2);
        director.ShowOnReadyView(false);
        Assert.Empty(_shown);
        // The mask window is still open here, so the resume goes ahead where the first start had
        // to wait.
        director.ShowOnReadyView(true);
        Assert.Equal(["a"], _shown);
        other.DismissView();
    }

    /// <summary>
    /// The limit is inclusive: 120 seconds away shows the window, 119 does not.
    /// </summary>
    [Theory]
    [InlineData(119, false)]
    [InlineData(120, true)]
    public void The_offline_income_window_needs_two_minutes_away(double seconds, bool shown)
    {
        var director = _rig.Enter(101);
        // Set before the queue is built, so that the candidates find the time away in place.
        OfflineTimeManager.Instance.OfflineTime = seconds;
        director.SetUpOnReadyQueue();
        director.ShowOnReadyView(false);
        _rig.Screens.Run(2);

        var window = _rig.Open<OfflineIncomeWindowController>(_rig.Screens.Cover);
        Assert.Equal(shown, window != null);
        // Without the window the walk has already run to its end, so the flag follows `shown`.
        Assert.Equal(shown, director.IsCheckingPopups);
        if (window == null) return;
        // Its closing hands the walk on to the rest of the queue.
        window.OnClickClaimBtn();
        // The window closes once the income's reward display has played out.
        _rig.Screens.Run(150);
        Assert.False(director.IsCheckingPopups);
    }

    [Fact]
    public void The_main_view_on_top_again_asks_the_director_to_go_on()
    {
        var director = Floor(Shows("a"));
        var other = Game.Common.UI.MaskWindowController.Show(_rig.Screens.Common);
        _rig.Screens.Run(2);
        director.ShowOnReadyView(false);
        Assert.Empty(_shown);

        // Unlike the tests above, nothing here calls the resume by hand; it has to come from the
        // main view once it is on top.
        other.DismissView();
        _rig.Screens.Run(40);
        // The floor's name banner still stands above the main view; the main view resumes once it has gone.
        Assert.NotNull(_rig.Open<SceneNameViewController>());
        Assert.Empty(_shown);
        _rig.Screens.Run(150);
        Assert.Null(_rig.Open<SceneNameViewController>());
        Assert.Equal(["a"], _shown);
    }

    [Fact]
    public void The_upgrade_hero_tutorial_is_marked_done_instead_of_started_for_a_player_who_levelled_a_hero()
    {
        var director = _rig.Enter(101);
        var hero = Game.Heroes.HeroManager.Instance.GetAllHeroes()[0];
        Game.Heroes.HeroManager.Instance.UnlockHero(hero.Id);
        hero.Level = 2;
        _rig.Game.Warehouse.AddWarehouseProp(new Game.Common.PropModel(Game.Common.PropId.ExplorationCoin, 5));
        // Proves that the tutorial was still due, without which the final assertion would hold
        // trivially.
        Assert.True(GuideStepManager.Instance.ShouldShowTriggerGuide(OperationUIDirector.UpgradeHeroGuideId));

        director.SetUpOnReadyQueue();
        director.ShowOnReadyView(false);
        Assert.False(GuideStepManager.Instance.ShouldShowTriggerGuide(OperationUIDirector.UpgradeHeroGuideId));
    }

    // Past the fourth chapter's tasks the sign-in pop-ups may show.
    private static void SignInAllowed()
    {
        // Completes the current task group again and again until its id passes 4. The loop relies
        // on each completion moving the current group forward.
        var tasks = Game.Tasks.TaskManager.Instance;
        while (tasks.GetCurrentTaskGroupId() <= 4) tasks.GmCompleteTaskGroup(tasks.GetCurrentTaskGroupId());
        Assert.True(GuideStepManager.Instance.CanShowSignIn());
    }

    [Fact]
    public void A_bought_three_day_pack_pops_up_once_a_utc_day_and_its_closing_goes_on()
    {
        var director = _rig.Enter(101);
        Game.Common.BusinessManagerPasses.Run([Game.Shop.ShopManager.Instance, Game.Packs.ThreeDayPackManager.Instance]);
        // Bought yesterday and, as the next line checks, not yet shown, so today's first
        // appearance is due.
        Game.Packs.ThreeDayPackPreference.SetPurchaseTime(1, GameClock.UtcNow.AddDays(-1));
        Assert.Null(Game.Packs.ThreeDayPackPreference.GetDailyFirstAppearTime(1));
        director.SetUpOnReadyQueue();
        director.ShowOnReadyView(false);
        _rig.Screens.Run(2);

        var dialog = _rig.Open<Game.Packs.UI.ThreeDayPackDialogController>();
        Assert.NotNull(dialog);
        Assert.True(director.IsCheckingPopups);
        // Compares the day alone, as the once-a-day rule goes by UTC date. A missing record gives
        // null and fails.
        Assert.Equal(GameClock.UtcNow.Date, Game.Packs.ThreeDayPackPreference.GetDailyFirstAppearTime(1)?.Date);
        dialog!.DismissView();
        _rig.Screens.Run(60);
        Assert.False(director.IsCheckingPopups);

        // The same day again: no second pop-up.
        director.SetUpOnReadyQueue();
        director.ShowOnReadyView(false);
        _rig.Screens.Run(2);
        Assert.Null(_rig.Open<Game.Packs.UI.ThreeDayPackDialogController>());
    }

    /// <summary>
    /// The pop-up needs both a running offer and its flag: the second row fails on an offer that
    /// ended an hour ago, the third on the flag.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(-1, true, false)]
    [InlineData(1, false, false)]
    public void The_adventure_pack_pops_up_while_its_offer_runs_and_only_once(int hoursLeft, bool flag, bool shown)
    {
        var director = _rig.Enter(101);
        SignInAllowed();
        var hub = Game.BaseFloor.OperationManager.Instance;
        hub.AdventureBeginPackEndTime = GameClock.UtcNow.AddHours(hoursLeft);
        hub.CanShowAdventureBeginPack = flag;
        // Switched off to keep this other pop-up from taking the turn.
        hub.CanShowNoAdSubscriptActiveWindow = false;
        director.SetUpOnReadyQueue();
        director.ShowOnReadyView(false);
        _rig.Screens.Run(2);

        Assert.Equal(shown, _rig.Open<Game.Shop.UI.AdventureBeginDialogController>() != null);
        // Showing the pack uses up the flag, while an expired offer leaves it as it was: true with
        // nothing shown stays true.
        Assert.Equal(flag && !shown, hub.CanShowAdventureBeginPack);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Closing_the_first_day_s_sign_in_asks_for_notifications_until_asked_twice(int askedBefore, bool asks)
    {
        var director = _rig.Enter(101);
        SignInAllowed();
        var hub = Game.BaseFloor.OperationManager.Instance;
        hub.CanShowNoAdSubscriptActiveWindow = false;
        hub.CanClaimDailyBonus = true;
        // Despite its name the value is a count of earlier requests, not a time: after one the
        // question still comes, after two it does not.
        RuxaUtils.Permissions.Instance.SetCheckPermissionTime(RuxaUtils.Permissions.Permission.Notification, askedBefore);
        director.SetUpOnReadyQueue();
        director.ShowOnReadyView(false);
        _rig.Screens.Run(30);
        var signIn = _rig.Open<Game.SignIn.UI.MonthlySignInWindowController>()!;
        // Day 1 is the one just taken.
        hub.DailyBonusDay = 1;

        // Closing is what triggers the question, so `DailyBonusDay` has to be 1 before this click.
        signIn.View!.CloseBtn!.Click();
        _rig.Screens.Run(60);

        var question = _rig.Open<Game.Common.UI.CommonConfirmDialogController>();
        Assert.Equal(asks, question != null);
        if (question == null) return;
        Assert.Equal(RuxaL10n.L10n.GetStr("Notification_Desc", true), question.View!.Content!.text);
        Assert.Equal(RuxaL10n.L10n.GetStr("Yes", true), question.View.ConfirmButton!.Title!.text);
        // The queue waits for the answer before it goes on; the player answers with a tap.
        Assert.True(director.IsCheckingPopups);
        // Tapped through the screen rather than with `Click()`, so the button must really receive
        // touches where it stands.
        _rig.Screens.Tap(question.View.CancelButton!.Owner.RectTransform!);
        _rig.Screens.Run(60);
        Assert.True(question.IsDismissing || !question.IsAlive, "the question does not take a tap on its No");
        // Answering No also hands the walk on, just as closing a pop-up does.
        Assert.False(director.IsCheckingPopups);
    }
}
