/*
 * Checks the tutorial's overlays by opening them in a ScreenWorld, advancing it with Run or
 * Settle, and reading back alpha, position, active state and callback counts. Some tests go
 * through the GuideUIDirector in _d, others call a controller's static Show; the live controller
 * is then looked up in UIManager by its tag or taken from Show's return value. Input arrives as
 * taps, direct button clicks, the back key, or events posted on the EventBus. Time.TimeScale is
 * shared by the whole process, and several tests set it to zero to tell real-time animations from
 * those that follow game time. The Run counts are tuned to the durations under test, so changing a
 * fade or delay means revisiting them.
 */
using System.Numerics;
using Engine;
using Game.Guide;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The black mask's fades and actions, the skip button's guard, the fingers, the action mask's gate and the click parameters.</summary>
public sealed class GuideOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test and every inline row
    /// starts with its own world and director.
    /// </summary>
    private readonly ScreenWorld _world = new();
    private readonly GuideUIDirector _d = new();

    /// <summary>
    /// The time scale goes back to 1 first because it is static: a test that paused the game, or
    /// failed while it was paused, would otherwise leave the next one frozen.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    /// <summary>
    /// Looked up again on each read, and null when no black mask is registered. A test that needs
    /// the mask after it closes must keep its own reference, as the closing test does.
    /// </summary>
    private static BlackMaskViewController? Mask => UIManager.Instance.GetViewControllerByTag<BlackMaskViewController>(BlackMaskViewController.Tag);

    [Fact]
    public void The_black_mask_fades_in_on_real_time_and_its_timed_action_runs_before_the_fade_out()
    {
        // With game time stopped, the mask can reach full alpha only if its fade runs on unscaled
        // time.
        Time.TimeScale = 0f;
        var shown = 0;
        var mask = BlackMaskViewController.Show(UIRootManager(), () => shown++);
        _world.Run(15);
        Assert.Equal(1f, mask.Alpha, 3);
        Assert.Equal(1, shown);

        var ran = 0;
        // The delay is one second. The action has not run after Run(57) and has after 4 more, so
        // the two checks bracket the moment at 61 steps; a much shorter or longer delay fails one
        // of them.
        mask.SetAction(() => ran++, 1f);
        _world.Run(57);
        Assert.Equal(0, ran);
        _world.Run(4);
        Assert.Equal(1, ran);
        // An alpha still above one half right after the action shows that it ran before the
        // fade-out, or at its very start, and not once the mask was gone.
        Assert.True(mask.Alpha > 0.5f);
        _world.Run(14);
        Assert.False(mask.IsAlive);
    }

    [Fact]
    public void Closing_with_an_action_runs_it_at_once_and_then_fades_out()
    {
        _d.ShowGuideBlackMask(false);
        _world.Run(15);
        var mask = Mask!;
        // Minus one lies outside the alpha range, so an action that never runs cannot pass for one
        // that ran at some real alpha.
        var alphaWhenRun = -1f;
        // The action records the alpha it sees. A value of 1 with no Run between the call and the
        // check proves it ran inside the call, before any fading.
        _d.CloseGuideBlackMask(() => alphaWhenRun = mask.Alpha);
        Assert.Equal(1f, alphaWhenRun, 3);
        _world.Run(6);
        // Six steps in, the mask must be partly faded, which rules out both an instant close and a
        // fade that has not begun. Twelve more finish it.
        Assert.InRange(mask.Alpha, 0.1f, 0.9f);
        _world.Run(12);
        Assert.False(mask.IsAlive);
    }

    [Fact]
    public void The_audio_hint_pulses_once_however_often_it_is_asked_and_its_fades_wait_on_a_paused_game()
    {
        var mask = BlackMaskViewController.Show(UIRootManager());
        mask.ShowAudioGuide();
        Assert.True(mask.IsForceShow);
        // No Run has happened since Show, so full alpha here means ShowAudioGuide skips the
        // fade-in.
        Assert.Equal(1f, mask.Alpha, 3);
        mask.ShowAudioGuide();
        Assert.True(mask.IsAudioPulsing);
        // Kill gives the number of tweens it stopped on the icon. Had the second ShowAudioGuide
        // stacked another pulse, the count would be 2.
        Assert.Equal(1, Tweening.Tweens.Kill(mask.View!.audioIconRect!));

        var ran = 0;
        // Unlike the mask's own fade-in, the content text and its action follow game time: 60
        // steps at scale zero leave the text transparent and the action waiting, and 26 at scale
        // one complete both.
        Time.TimeScale = 0f;
        mask.SetContentAction(() => ran++, "Put on your headphones");
        _world.Run(60);
        Assert.Equal(0, ran);
        Assert.Equal(0f, mask.View.contentText!.Label.Color.A, 3);
        Time.TimeScale = 1f;
        _world.Run(26);
        Assert.Equal(1, ran);
        Assert.True(mask.View.contentText.Label.Color.A > 0.9f);
    }

    [Fact]
    public void The_skip_button_runs_its_action_once_for_two_presses_within_half_a_second()
    {
        var skips = 0;
        var view = GuideSkipViewController.Show(_world.Cover, () => skips++);
        _world.Run(2);
        var button = view.View!.skipButton!.Owner.RectTransform!;
        _world.Tap(button);
        // The second tap comes 20 steps after the first and is swallowed. The third comes 50 steps
        // after the first, beyond the guard, and counts.
        _world.Run(20);
        _world.Tap(button);
        Assert.Equal(1, skips);
        _world.Run(30);
        _world.Tap(button);
        Assert.Equal(2, skips);
        // Running the action does not close the view; the button stays up until something else
        // removes it.
        Assert.True(view.IsAlive);
    }

    [Fact]
    public void The_skip_handler_opens_one_confirm_whose_skip_runs_the_callback_and_leaves_the_skip_button_open()
    {
        var skipped = 0;
        _d.ShowSkipView(() => skipped++);
        var skip = UIManager.Instance.GetViewControllerByTag<GuideSkipViewController>(GuideSkipViewController.Tag)!;
        _world.Run(2);
        skip.View!.skipButton!.Click();
        // Forty steps outlast the button's half-second guard, so the second click does reach the
        // handler. The single confirm found below is therefore the handler's doing and not the
        // guard's.
        _world.Run(40);
        skip.View.skipButton.Click();
        _world.Settle();
        // Filtering by type gives every open confirm, so a duplicate shows up in the count.
        var confirms = UIManager.Instance.GetViewControllersExceptUITag(null).OfType<Game.Common.UI.CommonConfirmDialogController>().ToList();
        var confirm = Assert.Single(confirms);
        Assert.Same(_world.Cover, confirm.Owner.Transform.Parent);
        Assert.Equal("Skip this scene?", confirm.View!.DialogTitleBar!.TitleTextView!.text);
        confirm.View.ConfirmButton!.Click();
        _world.Settle();
        Assert.Equal(1, skipped);
        Assert.True(_d.IsSkipViewExist());
    }

    /// <summary>
    /// Top or bottom selects which of the two icons is used, and left or right sets the x scale:
    /// TopLeft gives the top icon at -1, BottomRight the bottom icon at 1.
    /// </summary>
    [Theory]
    [InlineData(FingerType.TopLeft, true, -1f)]
    [InlineData(FingerType.TopRight, true, 1f)]
    [InlineData(FingerType.BottomLeft, false, -1f)]
    [InlineData(FingerType.BottomRight, false, 1f)]
    public void The_single_target_finger_picks_its_picture_and_mirror_by_corner(FingerType type, bool top, float scaleX)
    {
        var host = Host();
        // The target sits off centre at (120, -300), so a finger left at its default place would
        // not pass the position check.
        var target = TemplateKit.Rect(_world.Common, "Camp").Centered(new Vector2(80f), new Vector2(120f, -300f));
        var c = GuideSingleTargetViewController.Show(host, target, GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger, type)!;
        _world.Run(2);
        Assert.Same(top ? host.topFingerIcon : host.bottomFingerIcon, c.TargetFinger);
        Assert.False((top ? host.bottomFingerIcon : host.topFingerIcon)!.Owner.ActiveSelf);
        Assert.Equal(new Vector3(scaleX, 1f, 1f), c.TargetFinger!.LocalScale);
        Assert.True(Vector3.Distance(host.finger!.Position, target.Position) < 0.01f);
    }

    [Fact]
    public void The_single_target_finger_hides_only_for_its_own_type_cleared_and_when_its_target_goes()
    {
        var host = Host();
        var target = TemplateKit.Rect(_world.Common, "Camp").Centered(new Vector2(80f));
        var c = GuideSingleTargetViewController.Show(host, target, GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger, FingerType.TopRight)!;
        _world.Run(2);
        // Neither event may hide the finger: the first carries false for another type, the second
        // its own type but true. Only the matching type with false, posted afterwards, does.
        EventBus.Instance.Post(new GuideSingleTargetEvent(GuideStepManager.GuideSingleTargetType.OpenTalentGuide, false));
        EventBus.Instance.Post(new GuideSingleTargetEvent(GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger, true));
        _world.Run();
        Assert.True(c.IsInit && c.TargetFinger!.Owner.ActiveSelf);
        EventBus.Instance.Post(new GuideSingleTargetEvent(GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger, false));
        _world.Run();
        Assert.False(c.TargetFinger!.Owner.ActiveSelf);

        // Init arms the same controller again after it was hidden, which sets up the second way to
        // hide: the target being destroyed, with no event posted.
        c.Init(GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger, FingerType.BottomRight, target);
        _world.Run();
        SceneObject.Destroy(target.Owner);
        _world.Run(2);
        Assert.False(c.IsInit);
        Assert.False(c.TargetFinger!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_single_target_show_without_a_view_logs_and_gives_nothing()
    {
        // Show reports the missing view through the error log and a null result instead of
        // throwing, so callers have to handle null.
        using var log = new LogLines();
        Assert.Null(GuideSingleTargetViewController.Show(null, null, GuideStepManager.GuideSingleTargetType.OpenTalentGuide, FingerType.BottomRight));
        Assert.Contains(log.Errors, e => e.Contains("GuideSingleTargetViewController.Show target is null"));
    }

    [Fact]
    public void The_finger_view_stands_on_its_target_bobs_on_a_paused_game_and_closes_when_the_target_goes()
    {
        Time.TimeScale = 0f;
        var target = TemplateKit.Rect(_world.Common, "Node").Centered(new Vector2(60f), new Vector2(-100f, 150f));
        _d.ShowGuideFingerView(PermeateTargetType.UI, target);
        // A second show with another target while the finger is open must change nothing. The
        // position checks below still compare with the first target.
        _d.ShowGuideFingerView(PermeateTargetType.UI, _world.Common);
        var finger = UIManager.Instance.GetViewControllerByTag<GuideFingerViewController>(GuideFingerViewController.Tag)!;
        _world.Run(2);
        var icon = finger.View!.fingerIcon!;
        // The bob moves only the icon inside the view, so its height is measured against this
        // start while the finger node itself must stay on the target.
        var y0 = icon.AnchoredPosition.Y;
        _world.Run(24);
        Assert.True(icon.AnchoredPosition.Y > y0 + 5f, "the finger does not bob while the game is paused");
        Assert.True(Vector3.Distance(finger.View.finger!.Position, target.Position) < 0.01f);

        // The position is followed continuously, not just set at opening: one step after the
        // target moves 40 units, the finger is there.
        target.AnchoredPosition += new Vector2(40f, 0f);
        _world.Run();
        Assert.True(Vector3.Distance(finger.View.finger.Position, target.Position) < 0.01f);
        SceneObject.Destroy(target.Owner);
        _world.Run(2);
        Assert.False(_d.IsGuideFingerViewExist());
    }

    [Fact]
    public void The_screens_count_as_held_while_an_action_mask_exists_shown_or_hidden()
    {
        var manager = GuideStepManager.Instance;
        // The manager's own director is used here and not _d, since CanInteraction is asked of the
        // manager.
        var director = manager.GetGuideUIDirector();
        Assert.True(manager.CanInteraction());
        director.ShowGuideActionMask();
        Assert.False(manager.CanInteraction());
        director.HideGuideActionMask();
        Assert.False(manager.CanInteraction());
        director.CloseGuideActionMask();
        _world.Run(2);
        Assert.True(manager.CanInteraction());
        // The flag blocks interaction by itself, with no mask left.
        manager.CanInteractionUI = false;
        Assert.False(manager.CanInteraction());
    }

    [Fact]
    public void The_action_mask_takes_the_taps_meant_for_the_window_below_only_while_shown()
    {
        var window = GuideTestWindowController.Show(_world.Common);
        _world.Settle();
        _d.ShowGuideActionMask();
        // The tap is aimed at the window's button but lands on whatever is on top there, so zero
        // clicks means the mask took it. After hiding, the same tap gets through.
        _world.Tap(window.View!.Target!.Owner.RectTransform!);
        Assert.Equal(0, window.Clicks);
        _d.HideGuideActionMask();
        _world.Tap(window.View.Target.Owner.RectTransform!);
        Assert.Equal(1, window.Clicks);
    }

    [Fact]
    public void The_back_key_passes_over_the_masks_the_finger_and_the_skip_button_to_the_window_below()
    {
        var window = GuideTestWindowController.Show(_world.Common);
        _world.Settle();
        _d.ShowGuideActionMask();
        _d.ShowGuideBlackMask(false);
        _d.ShowGuideFingerView(PermeateTargetType.UI, window.View!.Target!.Transform);
        _d.ShowSkipView(null);
        _world.Run(2);

        _world.Escape();
        _world.Run(30);

        Assert.False(window.IsAlive);
        // The finger is left out of this check because its target belongs to the window that just
        // closed, and a finger closes when its target goes.
        Assert.True(_d.IsGuideActionMaskExist() && _d.IsGuideBlackMaskExist() && _d.IsSkipViewExist());
    }

    [Fact]
    public void Click_parameters_fill_the_visual_target_and_the_defaults()
    {
        var target = new SceneObject("Target", ui: true);
        var visual = new SceneObject("Arrow", ui: true);
        var plain = new GuideParam(target);
        Assert.Equal((target, target, PermeateTargetType.UI, GuideClickCenterType.Circle), (plain.TargetObj, plain.VisualTargetObj, plain.PermeateTargetType, plain.GuideClickCenterType));
        Assert.Null(plain.CheckCanEnd);
        // Without a visual target the click target stands in for it; only the overload that passes
        // one explicitly keeps them apart.
        Assert.Same(target, new GuideParam(target, PermeateTargetType.Bubble, GuideClickCenterType.Rect).VisualTargetObj);
        Assert.Same(visual, new GuideParam(target, PermeateTargetType._3D, GuideClickCenterType.Rect, () => true, visual).VisualTargetObj);
        // These objects were created outside any layer of the world, so the test destroys them
        // itself.
        SceneObject.Destroy(target);
        SceneObject.Destroy(visual);
    }

    /// <summary>
    /// The method shares its name with the type, so the body has to spell the type out with its
    /// namespace.
    /// </summary>
    private Transform UIRootManager() => Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Guide);

    /// <summary>
    /// Builds a fresh view on each call, under a screen of its own in the common layer, so the
    /// finger tests can read its icons directly.
    /// </summary>
    private GuideSingleTargetView Host()
    {
        var screen = TemplateKit.Rect(_world.Common, "HostScreen").Inset();
        return GuideTemplates.SingleTargetView(screen);
    }
}
