using Game.BaseFloor.UI;
using Game.Common.UI.Rewards;
using Game.Guide;
using Game.Tasks;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

public sealed partial class GuidePlaythroughTests
{
    // The group each later episode's free play waits for.
    private static readonly Dictionary<int, int> ClosingGroup = new()
    {
        [6] = 5, [7] = 7, [8] = 9, [9] = 13, [10] = 17, [11] = 21, [12] = 26, [13] = 31, [14] = 36, [15] = 41, [16] = 50,
    };

    private int _laterRewardFrames;
    private int _closeFrames;
    private GuideTaskFreePlay? _taskPlay;

    private GuideTaskFreePlay TaskPlay => _taskPlay ??= new GuideTaskFreePlay(_start, _output.WriteLine, _clock.Advance);

    /// <summary>
    /// The free play of the chapters after the first hour: once the tutorial lets go, the chapter's tasks are done as
    /// a player does them, their reward windows and the summary closed, and the windows the guided taps left open are
    /// closed with their own close buttons (or the back key).
    /// </summary>
    private bool LaterFreePlay()
    {
        var episode = GuidePreference.GuideEpisodeId;
        if (episode < 6) return FreePlay();
        var views = UIManager.Existing;
        if (TaskPlay.Fighting) return TaskPlay.Act() || FreePlay();
        if (views?.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is { CanDismissView: true, View.maskButton: { } close })
        {
            _start.Tap(close.Owner.RectTransform!);
            return true;
        }
        if (views?.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { } rewards)
        {
            if (++_laterRewardFrames < 90) return false;
            _laterRewardFrames = 0;
            rewards.DismissView();
            return true;
        }
        // A repair the tutorial waits on is waited out, a game second a frame: the next tap on the building comes after it.
        if (Game.Buildings.BuildingManager.Instance.BuildingModels.Any(b => b.IsRepairing))
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            return true;
        }
        if (!GuideStepManager.Instance.CanInteractionUI || !ClosingGroup.TryGetValue(episode, out var closing)) return false;
        // Up on the sky level the player goes home with its home button once the sky's tutorial is over.
        if (views?.GetViewControllersExceptUITag(null).OfType<Game.AbyssSky.UI.AbyssSkyMainViewController>().FirstOrDefault()
                is { IsAlive: true, View.homeButton.Owner: { ActiveInHierarchy: true, RectTransform: { } home } } && !GuideStepManager.Instance.OnTriggerGuide)
        {
            if (++_closeFrames % 60 != 0) return true;
            _output.WriteLine($"episode {episode}: the player goes home from the sky level");
            _start.Tap(home);
            return true;
        }
        if (CloseLeftOpen(views)) return true;
        if (FreePlay()) return true;
        return !TaskManager.Instance.CheckTaskGroupId(closing, true) && TaskPlay.Act();
    }

    // Views that come and go by themselves: a bubble, the scene change's mask, a floor's name.
    private static readonly string[] Passing = ["SceneName", "Bubble", "MaskWindow", "AbyssSkyMainView", "Guide"];

    /// <summary>A window the guided taps left open is closed as a player closes it: its close button, else the back key.</summary>
    private bool CloseLeftOpen(UIManager? views)
    {
        var open = views?.GetViewControllersExceptUITag([MainViewController.Tag, GetRewardsWindowController.Tag, ChapterSummaryViewController.Tag])
            .LastOrDefault(v => v.IsAlive && v is not CampWindowController { IsClosing: true } && !Passing.Any(p => (v.UITag ?? "").Contains(p, StringComparison.Ordinal))
                                && ((v.UITag ?? "").Contains("Scene://", StringComparison.Ordinal) || string.IsNullOrEmpty(v.UITag)));
        if (open == null)
        {
            _closeFrames = 0;
            return false;
        }
        if (!ReferenceEquals(open, _closing))
        {
            _closing = open;
            _closeFrames = 0;
        }
        // A window is looked at for a few seconds first: one the tutorial still leads through shows its finger by then.
        if (views?.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { IsAlive: true })
        {
            _closeFrames = 0;
            return false;
        }
        // Meanwhile the player does nothing behind it: no building sheet is opened under an open dialog.
        if (++_closeFrames < 180 || _closeFrames % 45 != 0) return true;
        var what = $"{open.UITag} {open.GetType().Name}";
        // The camp's close button and back key both end in its own close; its button may sit under the bonds page the tutorial opened.
        if (open is CampWindowController camp)
        {
            _output.WriteLine($"episode {GuidePreference.GuideEpisodeId}: the player leaves the camp");
            camp.CloseCamp();
            return true;
        }
        var own = CloseButton(ViewOf(open));
        if (_closeFrames <= 270 && own is { Owner: { ActiveInHierarchy: true, RectTransform: { } at } })
        {
            _output.WriteLine($"episode {GuidePreference.GuideEpisodeId}: the player closes {what}");
            _start.Tap(at);
        }
        else if (_closeFrames <= 450)
        {
            _output.WriteLine($"episode {GuidePreference.GuideEpisodeId}: the player backs out of {what}");
            _start.Host.PressKey(Engine.Key.Escape);
        }
        else Assert.Fail($"{what} cannot be closed by a player: {Closing(open, own)}; " + Where());
        return true;
    }

    private UIViewController? _closing;

    // What stands in a close's way: the window's own state and what a tap on its close button reaches.
    private static string Closing(UIViewController open, BetterButton? close)
    {
        var dismissing = open.GetType().GetProperty("IsDismissing")?.GetValue(open);
        var hit = close?.Owner.RectTransform is { } at && at.Owner.GetComponentInParent<Engine.Canvas>() is { } canvas
            ? Engine.UIPointer.Raycast(canvas.CanvasToScreen(at.CanvasRect.Center)) : null;
        var path = new List<string>();
        for (var t = hit?.Transform; t != null && path.Count < 6; t = t.Parent) path.Add(t.Owner.Name);
        return $"dismissing {dismissing}, interactive {open.IsInteractive}, close button {(close == null ? "none" : close.Owner.ActiveInHierarchy ? "shown" : "hidden")}, " +
               $"a tap on it reaches {(path.Count == 0 ? "nothing" : string.Join("<", path))}";
    }

    private static object? ViewOf(UIViewController controller)
    {
        for (var type = controller.GetType(); type != null; type = type.BaseType)
            if (type.GetProperty("View", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly) is { } view)
                return view.GetValue(controller);
        return null;
    }

    /// <summary>A view's own close button: a member named for closing, or its title bar's.</summary>
    private static BetterButton? CloseButton(object? view)
    {
        if (view == null) return null;
        const System.Reflection.BindingFlags members = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance;
        var values = view.GetType().GetFields(members).Select(f => (f.Name, Value: f.GetValue(view)))
            .Concat(view.GetType().GetProperties(members).Where(p => p.GetIndexParameters().Length == 0).Select(p => (p.Name, Value: p.GetValue(view))))
            .ToList();
        return values.Where(v => v.Name.Contains("close", StringComparison.OrdinalIgnoreCase)).Select(v => v.Value).OfType<BetterButton>().FirstOrDefault()
               ?? values.Select(v => v.Value).OfType<Game.Common.UI.DialogTitleBar>().FirstOrDefault()?.CloseButton;
    }

    public void A_fresh_player_plays_on_past_the_first_hour_through_chapter_5_with_no_tap_passing_by_itself()
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 6, FreePlay);
        // Chapter 5 played to its summary; chapter 6 begins with nothing committed yet.
        Play(() => GuidePreference.GuideEpisodeId > 6, LaterFreePlay);
        Assert.Equal(GuideEpisodeTests.StepsOf(6), Reported(6));
        Assert.Empty(PassedByThemselves(6));
        Assert.True(TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId5, true));
        Assert.Equal(6, GuideStepManager.Instance.GetCurrentChapterId());
        Assert.Equal((7, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
    }

    public void A_fresh_player_plays_on_through_chapter_15_to_the_end_of_the_tutorial_doing_its_tasks_and_fighting_its_nests_with_no_tap_passing_by_itself()
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 6, FreePlay);
        var started = _clock.GetUtcNow();
        for (var episode = 6; episode <= 16; episode++)
        {
            var e = episode;
            // The last episode's last step ends the tutorial where it stands.
            Play(() => GuidePreference.GuideEpisodeId > e || (e == 16 && GuidePreference.GuideStepId == 9 && !GuideManager.Instance.IsGuiding), LaterFreePlay);
            _output.WriteLine($"episode {e} done after {(_clock.GetUtcNow() - started).TotalMinutes:0} game minutes");
            // Chapter 14 opens with 504's crane still to be used: its tutorial is the one that leads the player down to 601.
            if (e == 14) Assert.Equal((false, 504), CraneOf504());
        }
        for (var episode = 6; episode <= 16; episode++)
        {
            Assert.Equal(GuideEpisodeTests.StepsOf(episode), Reported(episode));
            Assert.Empty(PassedByThemselves(episode));
        }
        // Every chapter's groups were done by building, staffing, levelling and starring heroes up, and fighting.
        Assert.True(TaskManager.Instance.CheckTaskGroupId(26, true));
        Assert.True(TaskManager.Instance.CheckTaskGroupId(50, true));
        Assert.False(GuideManager.Instance.IsGuiding);
        Assert.Equal((16, 9), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        Assert.True(Game.Heroes.HeroManager.Instance.GetHeroById(0)!.Star > 2);
        Assert.True(Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(10004) is { IsComplete: true });
        Assert.True(Game.App.ScenarioModelManager.Instance.GetMaxOperationScenarioId() >= 501);
    }

    // Whether 504's crane has paid its build rewards (the first use of its sheet), and the deepest floor opened.
    private static (bool Used, int Deepest) CraneOf504() =>
        (Game.Buildings.BuildingManager.Instance.GetBuildingModel(50419) is { ReceivedBuildRewards: true },
            Game.App.ScenarioModelManager.Instance.GetMaxOperationScenarioId());
}
