using Engine;
using Game.Common.UI;
using Game.Guide;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaUI;
using Tweening;

namespace Game.Tests.Guide;

/// <summary>The director's one-at-a-time rules and screen queries, as one table of cases.</summary>
public sealed class GuideUIDirectorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's screens.
    /// The world is built before the director, as field initialisers run in textual order, and is
    /// disposed when the case ends.
    /// </summary>
    private readonly ScreenWorld _world = new();
    private readonly GuideUIDirector _d = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each string must match a case label in the switch exactly; a name without a branch ends in
    /// the ArgumentException.
    /// </summary>
    public static TheoryData<string> Cases =>
    [
        "main view and banner alone count as only the main view",
        "one more view on the Common layer is not only the main view",
        "an empty Common layer is only the main view",
        "an active Cover child takes the focus off the main view unless it is ignored",
        "showing a hidden action mask shows the same view",
        "a second highlight is ignored until the first closed itself",
        "closing the skip view closes its confirm too, or the confirm alone",
        "the clean-up keeps the main view and the masks and destroys the rest topmost first",
        "closing the black mask with an action and no mask runs nothing",
        "two black masks warn about the tag and the newer is found",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases(string name)
    {
        switch (name)
        {
            case "main view and banner alone count as only the main view":
                Screen(GuideUIDirector.MainViewTag);
                Screen(GuideUIDirector.SceneNameViewTag);
                Assert.True(_d.IsOnlyMainViewOnOperationScenario());
                // The two queries differ here: the banner is tolerated by the first but makes the
                // second false, whereas the main view alone passes the second in the Cover case
                // below.
                Assert.False(_d.IsOnOperationMainView(false));
                break;
            case "one more view on the Common layer is not only the main view":
                Screen(GuideUIDirector.MainViewTag);
                Screen(GuideUIDirector.SceneNameViewTag);
                Screen("Test://Another");
                Assert.False(_d.IsOnlyMainViewOnOperationScenario());
                break;
            case "an empty Common layer is only the main view":
                Assert.True(_d.IsOnlyMainViewOnOperationScenario());
                // With nothing open there is no other view to object to, so the first query holds,
                // but the second needs the main view to be there.
                Assert.False(_d.IsOnOperationMainView(false));
                break;
            case "an active Cover child takes the focus off the main view unless it is ignored":
                Screen(GuideUIDirector.MainViewTag);
                Assert.True(_d.IsOnOperationMainView(true));
                // The mask goes to the Cover layer and the windows on Common stay as they were, so
                // the change in the next answer comes from Cover alone. Passing false to the query
                // leaves that layer out.
                _d.ShowGuideBlackMask(isCover: true);
                Assert.False(_d.IsOnOperationMainView(true));
                Assert.True(_d.IsOnOperationMainView(false));
                break;
            case "showing a hidden action mask shows the same view":
                _d.ShowGuideActionMask();
                var mask = Find<GuideActionMaskViewController>(GuideActionMaskViewController.Tag)!;
                _d.HideGuideActionMask();
                Assert.False(mask.IsMaskVisible);
                _d.ShowGuideActionMask();
                Assert.True(mask.IsMaskVisible);
                // One mask after show, hide and show again proves that the hidden view was reused
                // and no second one was stacked on it.
                Assert.Single(UIManager.Instance.GetViewControllersExceptUITag(null).OfType<GuideActionMaskViewController>());
                _d.CloseGuideActionMask();
                _world.Run(2);
                Assert.False(_d.IsGuideActionMaskExist());
                break;
            case "a second highlight is ignored until the first closed itself":
                var window = GuideTestWindowController.Show(_world.Common);
                _world.Settle();
                var target = window.View!.Target!.Owner;
                _d.ShowGuideClickView(new GuideParam(target));
                var first = _d.GuideClickView;
                _d.ShowGuideClickView(new GuideParam(window.View.Other!.Owner));
                // The second request changes neither the view nor its target, so a caller has to
                // wait for the first highlight to go.
                Assert.Same(first, _d.GuideClickView);
                Assert.Same(target, first!.ClickTarget);
                _world.Run(30);
                // The tap is aimed at the highlighted button, and the test never closes the
                // highlight itself; its absence afterwards shows that the tap closed it.
                _world.Tap(target.RectTransform!);
                _world.Run(2);
                Assert.False(_d.IsGuideClickViewExist());
                _d.ShowGuideClickView(new GuideParam(window.View.Other.Owner));
                Assert.NotSame(first, _d.GuideClickView);
                Assert.True(_d.IsGuideClickViewExist());
                break;
            case "closing the skip view closes its confirm too, or the confirm alone":
                _d.ShowSkipView(null);
                Press(Find<GuideSkipViewController>(GuideSkipViewController.Tag)!.View!.skipButton!);
                Assert.NotNull(Find<CommonConfirmDialogController>(CommonConfirmDialogController.Tag));
                _d.CloseSkipView();
                _world.Settle();
                Assert.False(_d.IsSkipViewExist());
                Assert.Null(Find<CommonConfirmDialogController>(CommonConfirmDialogController.Tag));

                // This time the skip view is dismissed directly, without the director, so
                // CloseSkipView has to find and close the confirm with no skip view left to lead
                // to it.
                _d.ShowSkipView(null);
                Press(Find<GuideSkipViewController>(GuideSkipViewController.Tag)!.View!.skipButton!);
                Find<GuideSkipViewController>(GuideSkipViewController.Tag)!.ForceDismissView();
                _world.Run(2);
                _d.CloseSkipView();
                _world.Settle();
                Assert.Null(Find<CommonConfirmDialogController>(CommonConfirmDialogController.Tag));
                break;
            case "the clean-up keeps the main view and the masks and destroys the rest topmost first":
                var main = Screen(GuideUIDirector.MainViewTag);
                _d.ShowGuideActionMask();
                _d.ShowGuideBlackMask(false);
                // The windows are opened as lower, untagged, test and then click, so destroying
                // from the top down must record exactly the reverse.
                var order = new List<string>();
                var lower = Screen("Test://Lower");
                var untagged = Screen(null);
                var test = GuideTestWindowController.Show(_world.Common);
                _world.Settle();
                _d.ShowGuideClickView(new GuideParam(test.View!.Target!.Owner));
                var click = _d.GuideClickView!;
                // Stays at 0 through the clean-up: the highlight is destroyed without its close
                // callbacks, so a guide step waiting on one would not be moved on by it.
                var closed = 0;
                click.AddCloseCallBack(() => closed++);
                // Its duration of 5 outlasts the short run below, so an inactive tween means it
                // was killed with its target and did not simply finish.
                var tween = Tweens.To(() => 0f, _ => { }, 1f, 5f).SetTarget(test.View.Target.Transform);
                foreach (var (c, label) in new (UIViewController, string)[] { (lower, "lower"), (untagged, "untagged"), (test, "test"), (click, "click") })
                    c.Owner.AddComponent<DestroyProbe>().OnGone = () => order.Add(label);

                _d.DismissViewExceptMainViewOnGuide();
                _world.Run(2);

                Assert.Equal(["click", "test", "untagged", "lower"], order);
                Assert.True(main.IsAlive);
                Assert.True(_d.IsGuideActionMaskExist());
                Assert.True(_d.IsGuideBlackMaskExist());
                Assert.Equal(0, closed);
                Assert.False(tween.IsActive);
                break;
            case "closing the black mask with an action and no mask runs nothing":
                var ran = 0;
                // The action belongs to closing a mask, so without one it is dropped, not kept for
                // later: after the next show and close the count is 1, not 2.
                _d.CloseGuideBlackMask(() => ran++);
                Assert.Equal(0, ran);
                _d.ShowGuideBlackMask(false);
                _d.CloseGuideBlackMask(() => ran++);
                Assert.Equal(1, ran);
                break;
            case "two black masks warn about the tag and the newer is found":
                // The log is captured only around the two shows, so the warning must come from
                // opening the second mask under a tag already in use.
                using (var log = new LogLines())
                {
                    _d.ShowGuideBlackMask(false);
                    _d.ShowGuideBlackMask(false);
                    Assert.Contains(log.Warnings(), w => w.Contains("Duplicated UITag: " + BlackMaskViewController.Tag));
                }
                // Each call closes one mask, so two are needed to clear the pair before the lookup
                // half of the case starts.
                _d.CloseGuideBlackMask();
                _d.CloseGuideBlackMask();
                _world.Run(2);
                _d.ShowGuideBlackMask(false);
                // The first mask is fetched before the second opens, since the same lookup then
                // returns the newer one. Closing also takes the newer, which brings the older back
                // into view of the lookup.
                var older = Find<BlackMaskViewController>(BlackMaskViewController.Tag);
                _d.ShowGuideBlackMask(false);
                var newer = Find<BlackMaskViewController>(BlackMaskViewController.Tag);
                Assert.NotSame(older, newer);
                _d.CloseGuideBlackMask();
                _world.Run(2);
                Assert.Same(older, Find<BlackMaskViewController>(BlackMaskViewController.Tag));
                break;
            default:
                throw new ArgumentException(name);
        }
    }

    [Fact]
    public void The_action_mask_puts_the_task_nodes_finger_away()
    {
        var main = Game.BaseFloor.UI.MainViewController.Show(_world.Common);
        _world.Settle();
        var indicator = main.TaskIndicatorViewController!;
        // The finger is switched on by hand and checked first; otherwise the final assertion could
        // pass without the mask having done anything.
        indicator.View!.finger!.SetActive(true);
        Assert.True(indicator.FingerShown);

        _d.ShowGuideActionMask();

        // The world is not run in between, so the finger has to be put away within the call
        // itself.
        Assert.False(indicator.FingerShown);
    }

    [Fact]
    public void The_chapter_summary_opens_on_the_guide_layer_above_the_action_mask()
    {
        // The mask goes up first, so the sibling comparison below has something for the summary to
        // be placed above.
        _d.ShowGuideActionMask();
        _d.ShowChapterSummaryView(1);
        _world.Settle();

        var summary = Find<Game.BaseFloor.UI.ChapterSummaryViewController>(GuideUIDirector.ChapterSummaryViewTag)!;
        var mask = Find<GuideActionMaskViewController>(GuideActionMaskViewController.Tag)!;
        var guide = Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Guide);
        Assert.Same(guide, summary.Transform.Parent);
        Assert.True(summary.Transform.GetSiblingIndex() > mask.Transform.GetSiblingIndex());
        // The summary sits on the Guide layer, so it does not count as another view on Common.
        Assert.True(_d.IsOnlyMainViewOnOperationScenario());
    }

    /// <summary>
    /// Gives null when no view has the tag, which the cases use to check that a view is gone.
    /// </summary>
    private static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>A window on the Common layer standing in for a screen with that tag.</summary>
    private UIViewController Screen(string? tag)
    {
        var c = GuideTestWindowController.Show(_world.Common, tag);
        _world.Run(2);
        return c;
    }

    /// <summary>
    /// Runs the world before the click so a view just shown can settle, and after it so that what
    /// the click opens can be found. It calls the button directly and involves no screen position.
    /// </summary>
    private void Press(BetterButton button)
    {
        _world.Run(2);
        button.Click();
        _world.Run(2);
    }

    /// <summary>
    /// Reports the moment its owner is destroyed, as a component goes with its object; this is how
    /// the clean-up case records the order.
    /// </summary>
    private sealed class DestroyProbe : Behaviour
    {
        public Action? OnGone { get; set; }

        protected override void OnDestroy() => OnGone?.Invoke();
    }
}
