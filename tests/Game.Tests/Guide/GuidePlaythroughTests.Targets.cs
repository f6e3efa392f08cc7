using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using Game.Guide.UI;
using Game.Tasks.UI;
using Game.Tests.Support;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>
/// The tutorial's highlight is always on something the player can tap, and the taps it holds back are answered: a
/// relaunch into chapter 1, a target hidden or rebuilt under the highlight, taps, drags and the wheel on the held floor.
/// </summary>
public sealed partial class GuidePlaythroughTests
{
    private static TaskSheetController? TaskSheet() =>
        UIManager.Existing?.GetViewControllerByTag<TaskSheetController>(TaskSheetController.Tag) is { IsAlive: true, IsDismissing: false } sheet ? sheet : null;

    private static MainViewController MainScreen() => UIManager.Existing!.GetViewControllerByTag<MainViewController>(MainViewController.Tag)!;

    private static Vector2 Centre(SceneObject element) => GuideAutopilot.ScreenPoint(element, PermeateTargetType.UI)!.Value;

    /// <summary>What a tap at the element's middle lands on first.</summary>
    private static bool TapLandsOn(SceneObject element) =>
        UIPointer.Raycast(Centre(element)) is { } hit && (hit == element || hit.Transform.IsChildOf(element.Transform));

    public void After_a_relaunch_early_in_chapter_1_the_go_tap_on_the_task_sheet_reaches_it_under_one_highlight()
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 1 && GuidePreference.GuideStepId == 8, FreePlay);

        Restart();
        // The player taps the task node, then "Go" on the sheet, where the finger points.
        Play(() => AtStep(1, 1002), FreePlay);

        Assert.DoesNotContain(_start.Lines, l => l.Contains("Duplicated UITag", StringComparison.Ordinal));
        Assert.True(UIManager.Existing!.GetViewControllersExceptUITag(null).OfType<GuideClickViewController>().Count(c => c is { IsAlive: true, IsBeingDestroyed: false }) <= 1);
    }

    public void A_highlight_whose_target_is_hidden_lets_taps_through_and_comes_back_with_it()
    {
        EnterGroundFloor();
        PlayTo(1, 1001, () => Highlight() is { IsFingerShown: true } && TaskSheet() != null);
        var highlight = Highlight()!;
        var sheet = TaskSheet()!;

        // The sheet turns to its other page: "Go" is still there, but hidden.
        _start.OnMain(() => sheet.ShowPage(1));
        Wait(1.5);

        Assert.True(highlight.IsWaiting);
        Assert.False(highlight.IsFingerShown);
        Assert.False(GuideStepManager.Instance.GetGuideUIDirector().IsGuideActionMaskShown());
        var mainTab = sheet.View!.mainTab!.Owner;
        Assert.True(TapLandsOn(mainTab), "the highlight still holds the screen");

        // The player turns the page back: the finger is on "Go" again and its tap goes through.
        _start.Tap(mainTab.RectTransform!);
        Wait(0.5);
        Assert.False(highlight.IsWaiting);
        Assert.True(highlight.IsFingerShown);
        Assert.True(GuideStepManager.Instance.GetGuideUIDirector().IsGuideActionMaskShown());
        Play(() => AtStep(1, 1002), FreePlay);
    }

    public void A_highlight_whose_target_is_rebuilt_follows_the_new_one()
    {
        EnterGroundFloor();
        PlayTo(1, 1001, () => Highlight() is { IsFingerShown: true } && TaskSheet() != null);
        var highlight = Highlight()!;
        var before = highlight.ClickTarget;

        // The sheet goes and comes back as the task node opens it: its "Go" is a new button.
        _start.OnMain(() => TaskSheet()!.ForceDismissView());
        _start.Frames(2);
        _start.OnMain(() => ((Game.BaseFloor.OperationScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.ShowTaskView());
        Wait(1);

        Assert.Same(highlight, Highlight());
        Assert.True(!ReferenceEquals(before, highlight.ClickTarget), "still on the old button: " + Where());
        Assert.Same(TaskSheet()!.GetRewardBtnByTaskId(Game.Guide.GuideIds.GuideUpgradeMainCampfireTaskId), highlight.ClickTarget);
        Assert.True(highlight.IsFingerShown);
        Play(() => AtStep(1, 1002), FreePlay);
    }

    public void Taps_drags_and_the_wheel_the_tutorial_holds_back_say_why_at_most_once_a_few_seconds()
    {
        EnterGroundFloor();
        // The campfire's upgrade: the floor and its screens held behind the mask while it builds.
        Play(() => AtStep(1, 13) && WaitView() != null, FreePlay);
        var floor = new Vector2(Application.ScreenWidth / 2f, Application.ScreenHeight * 0.6f);
        var bubbles = UIRootManager.Instance.GetLayer(UILayer.Bubble).Owner.GetComponentsInChildren<BuildingBubbleViewController>();
        var repair = bubbles.FirstOrDefault(b => b.Owner.ActiveInHierarchy && b.State == Game.Buildings.BuildingBubbleStates.IsBroken)?.Owner;
        Assert.True(repair != null, "no repair bubble on the floor: " + string.Join(", ", bubbles.Select(b => b.State + " " + b.Owner.ActiveInHierarchy)));

        var acts = new (string What, Action Act)[]
        {
            ("the finished task line", () => _start.Tap(MainScreen().GetTaskNodeObj()!.RectTransform!)),
            ("a repair bubble", () => _start.Tap(repair!.RectTransform!)),
            ("a drag on the floor", () => Drag(floor, floor + new Vector2(120, 40))),
            ("the wheel on the floor", () => Wheel(floor)),
        };
        foreach (var (what, act) in acts)
        {
            var before = Hints();
            act();
            Assert.True(Hints() == before + 1, what + " said nothing");
            // Straight after, the same again says nothing more.
            act();
            Assert.True(Hints() == before + 1, what + " said it twice");
            Wait(GuideHoldHint.QuietSeconds + 0.1);
        }
        Assert.Equal(13, GuideRuxa().GetLastGuideStepId());
    }

    private static GuideManager GuideRuxa() => GuideManager.Instance;

    private void Drag(Vector2 from, Vector2 to)
    {
        _start.OnMain(() =>
        {
            _start.Host.PointerPress(from.X, from.Y);
            _start.Host.Step();
            for (var i = 1; i <= 6; i++)
            {
                var p = Vector2.Lerp(from, to, i / 6f);
                _start.Host.PointerMove(p.X, p.Y);
                _start.Host.Step();
            }
            _start.Host.PointerRelease();
            _start.Host.Step();
        });
    }

    private void Wheel(Vector2 at)
    {
        _start.OnMain(() =>
        {
            _start.Host.PointerMove(at.X, at.Y);
            _start.Host.Step();
            _start.Host.Input.AddWheel(1);
            _start.Host.Step();
            _start.Host.Step();
        });
    }
}
