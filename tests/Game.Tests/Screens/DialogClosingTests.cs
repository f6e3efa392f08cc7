/*
 * Opens the confirm, prompt, warning and message dialogs in a ScreenWorld, closes them by tap,
 * Escape or a direct call, and checks what followed. The callbacks given to a dialog append words
 * to the shared _ran list, so both the actions and their order can be compared. OnClose also
 * samples the box's opacity, which tells a close action run before the fade from one run after it.
 * A test opens its dialog, settles the world, sends the input and only then asserts.
 */
using Game.Common.UI;
using Game.Tests.Support;
using RuxaUI;
using ButtonConfig = Game.Common.UI.CommonConfirmDialogConfig.ButtonConfig;

namespace Game.Tests.Screens;

/// <summary>Every way of closing the shared dialogs: the sound, when the close action runs, which action ran, and whether the dialog is gone.</summary>
public sealed class DialogClosingTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    /// <summary>
    /// xUnit builds a new instance for each row, so the log starts empty and the words in it come
    /// from one dialog scenario.
    /// </summary>
    private readonly List<string> _ran = [];
    /// <summary>
    /// Stays null until OnClose runs, so it may be read only once "close" is known to be in _ran.
    /// </summary>
    private float? _boxAlphaAtClose;

    public void Dispose() => _world.Dispose();

    public enum Kind { Confirm, Prompt, Warning, Message }

    public enum Path { Button, Retry, CloseIcon, Mask, Escape, Code }

    /// <summary>
    /// Never means that no close action was logged, not that the dialog stayed open: the message
    /// dialog goes away by its icon, mask or Escape, yet has no close action to log.
    /// </summary>
    public enum Close { Never, AfterAnimation, BeforeAnimation }

    /// <summary>
    /// The columns after the path are the number of close sounds, the moment of the close action,
    /// the other actions in order, and whether the dialog survives. For example, the prompt's
    /// button must log "confirm" and then "state:False", its untouched toggle.
    /// </summary>
    [Theory]
    [InlineData(Kind.Confirm, Path.Button, 1, Close.AfterAnimation, "confirm", false)]
    [InlineData(Kind.Confirm, Path.CloseIcon, 1, Close.AfterAnimation, "", false)]
    [InlineData(Kind.Confirm, Path.Mask, 1, Close.AfterAnimation, "", false)]
    [InlineData(Kind.Confirm, Path.Escape, 1, Close.AfterAnimation, "", false)]
    [InlineData(Kind.Confirm, Path.Code, 1, Close.AfterAnimation, "", false)]
    [InlineData(Kind.Prompt, Path.Button, 1, Close.AfterAnimation, "confirm,state:False", false)]
    [InlineData(Kind.Prompt, Path.Mask, 1, Close.AfterAnimation, "", false)]
    [InlineData(Kind.Warning, Path.Button, 1, Close.BeforeAnimation, "exit", false)]
    [InlineData(Kind.Warning, Path.Retry, 0, Close.Never, "retry", true)]
    [InlineData(Kind.Warning, Path.Mask, 0, Close.Never, "", true)]
    [InlineData(Kind.Warning, Path.Escape, 0, Close.Never, "", true)]
    [InlineData(Kind.Warning, Path.Code, 1, Close.BeforeAnimation, "", false)]
    [InlineData(Kind.Message, Path.Button, 0, Close.Never, "button", true)]
    [InlineData(Kind.Message, Path.CloseIcon, 1, Close.Never, "", false)]
    [InlineData(Kind.Message, Path.Mask, 1, Close.Never, "", false)]
    [InlineData(Kind.Message, Path.Escape, 1, Close.Never, "", false)]
    public void Each_way_of_closing_plays_one_sound_and_runs_the_right_actions(Kind kind, Path path, int sounds, Close close, string actions, bool stillOpen)
    {
        var (controller, view) = Open(kind);
        _world.Settle();

        switch (path)
        {
            case Path.Button:
                _world.Tap(MainButton(view).Owner.RectTransform!);
                break;
            case Path.Retry:
                // Only the warning's view has a retry button, so a Retry row for another kind
                // would fail on this cast.
                _world.Tap(((NetworkConnectDialog)view).RetryButton!.Owner.RectTransform!);
                break;
            case Path.CloseIcon:
                _world.Tap(view.DialogTitleBar!.CloseButton!.Owner.RectTransform!);
                break;
            case Path.Mask:
                // The point must lie outside the dialog's box, near the screen's corner, so that
                // the mask takes the tap.
                _world.TapAt(new(12, 12));
                break;
            case Path.Escape:
                _world.Escape();
                break;
            case Path.Code:
                Dismiss(controller);
                break;
        }
        _world.Run(40);

        Assert.Equal(sounds, _world.CloseSounds);
        // "close" is filtered out here because its presence and timing are checked separately
        // below; the other words keep their order.
        Assert.Equal(actions, string.Join(",", _ran.Where(a => a != "close")));
        Assert.Equal(close != Close.Never, _ran.Contains("close"));
        // The check above has already proved that OnClose ran for these two cases, so the nullable
        // opacity has a value.
        if (close == Close.AfterAnimation) Assert.Equal(0f, _boxAlphaAtClose!.Value, 2);
        if (close == Close.BeforeAnimation) Assert.Equal(1f, _boxAlphaAtClose!.Value, 2);
        Assert.Equal(stillOpen, controller.IsRegistered);
        Assert.Equal(stillOpen, controller.IsAlive);
    }

    [Fact]
    public void The_confirm_action_runs_before_the_dialog_starts_closing()
    {
        // Declared before the config because the confirm lambda captures the variable; it is
        // assigned by the time a tap can run the lambda.
        CommonConfirmDialogController? controller = null;
        var config = new CommonConfirmDialogConfig("Leave", "Leave the floor?",
            new ButtonConfig("Leave", CommonButton.ColorType.Yellow, () => _ran.Add("confirm dismissing:" + controller!.IsDismissing)),
            new ButtonConfig("Stay", CommonButton.ColorType.Gray, null), () => _ran.Add("close"));
        controller = CommonConfirmDialogController.Show(_world.Common, config);
        _world.Settle();

        _world.Tap(controller.View!.ConfirmButton!.Owner.RectTransform!);
        _world.Run(30);

        Assert.Equal(["confirm dismissing:False", "close"], _ran);
    }

    [Fact]
    public void Prompt_toggled_twice_reports_the_first_state_and_cancelling_reports_nothing()
    {
        // Both dialogs share this data, whose toggle starts at true. In the first, two taps go
        // true, false, true, and confirming reports True; in the second, one tap is followed by
        // cancel, which must log no state.
        var data = PromptData().SetPrompt("Do not ask again today", true, s => _ran.Add("state:" + s));
        var first = CommonPromptDialogController.Show(_world.Common, data);
        _world.Settle();
        var toggle = ((CommonPromptDialog)first.View!).StateButton!.Owner.RectTransform!;
        _world.Tap(toggle);
        _world.Tap(toggle);
        _world.Tap(first.View!.ConfirmButton!.Owner.RectTransform!);
        _world.Run(30);

        var second = CommonPromptDialogController.Show(_world.Common, data);
        _world.Settle();
        _world.Tap(((CommonPromptDialog)second.View!).StateButton!.Owner.RectTransform!);
        _world.Tap(second.View!.CancelButton!.Owner.RectTransform!);
        _world.Run(30);

        Assert.Equal(["confirm", "state:True", "close", "cancel", "close"], _ran);
    }

    [Fact]
    public void A_prompt_without_text_hides_the_toggle_and_reports_the_initial_state()
    {
        var data = PromptData().SetPrompt("", true, s => _ran.Add("state:" + s));
        var controller = CommonPromptDialogController.Show(_world.Common, data);
        _world.Settle();

        var view = (CommonPromptDialog)controller.View!;
        Assert.False(view.StateButton!.Owner.ActiveSelf);
        Assert.False(view.PromptText!.Owner.ActiveSelf);
        // The test runs no frames after this tap, so the state must have been reported by the time
        // Tap returns, even though the toggle is hidden.
        _world.Tap(view.ConfirmButton!.Owner.RectTransform!);
        Assert.Contains("state:True", _ran);
    }

    /// <summary>
    /// Returns base types so that the theory can treat the kinds alike. The warning goes on the
    /// Cover layer and the others on Common.
    /// </summary>
    private (UIViewController Controller, CommonDialog View) Open(Kind kind)
    {
        switch (kind)
        {
            case Kind.Confirm:
            {
                var c = CommonConfirmDialogController.Show(_world.Common, new CommonConfirmDialogConfig("Leave", "Leave the floor?",
                    new ButtonConfig("Leave", CommonButton.ColorType.Yellow, () => _ran.Add("confirm")),
                    new ButtonConfig("Stay", CommonButton.ColorType.Gray, () => _ran.Add("cancel")), OnClose));
                return (c, c.View!);
            }
            case Kind.Prompt:
            {
                var c = CommonPromptDialogController.Show(_world.Common, PromptData().SetPrompt("Do not ask again", false, s => _ran.Add("state:" + s)));
                return (c, c.View!);
            }
            case Kind.Warning:
            {
                var c = NetworkConnectDialogController.Show(_world.Cover, new CommonWarningConfig(null, "Oops", "No connection.",
                    new ButtonConfig("Retry", CommonButton.ColorType.Yellow, () => _ran.Add("retry")),
                    new ButtonConfig("Exit", CommonButton.ColorType.Blue, () => _ran.Add("exit")), OnClose));
                return (c, c.View!);
            }
            default:
            {
                // No OnClose is passed here, which is why the message rows expect Close.Never.
                var c = MessageDialogController.Build("Rules", null).AddMessage("Dig deeper to find more.").AddButton("Got it", () => _ran.Add("button")).Show(_world.Common);
                return (c, c.View!);
            }
        }
    }

    private CommonPromptDialogData PromptData() => new("Buy", "Spend 50 gems?",
        new ButtonConfig("Buy", CommonButton.ColorType.Yellow, () => _ran.Add("confirm")),
        new ButtonConfig("Cancel", CommonButton.ColorType.Gray, () => _ran.Add("cancel")), OnClose);

    /// <summary>
    /// The opacity has to be sampled inside the callback, since the box has already changed or gone
    /// when the test asserts.
    /// </summary>
    private void OnClose()
    {
        _ran.Add("close");
        _boxAlphaAtClose = OpenBoxAlpha();
    }

    /// <summary>The opacity of the topmost dialog's box: 1 before its out-animation, 0 once it has faded out.</summary>
    private static float OpenBoxAlpha()
    {
        // Takes the first controller in the manager's order whose masked popup still has a living
        // box. Without one the result is 0, so a dialog already removed counts as faded out.
        foreach (var c in UIManager.Instance.GetViewControllersExceptUITag(null))
            if (c.Owner.GetComponent<AppMaskedPopup>()?.AnimatableView is { IsAlive: true } box) return box.Group.Alpha;
        return 0f;
    }

    /// <summary>
    /// Prompt views have no arm of their own and depend on matching CommonConfirmDialog. The
    /// message arm takes the first button, the only one Open adds.
    /// </summary>
    private static CommonButton MainButton(CommonDialog view) => view switch
    {
        CommonConfirmDialog c => c.ConfirmButton!,
        NetworkConnectDialog w => w.ExitButton!,
        MessageDialog m => m.ButtonAdaptiveView!.Content.GetChild(0).Owner.GetComponent<MessageButtonItem>()!.Button!,
        _ => throw new ArgumentException(view.GetType().Name),
    };

    /// <summary>
    /// Calls DismissView through the concrete types. A controller of another type is left open
    /// without an error, and the row's assertions would then fail.
    /// </summary>
    private static void Dismiss(UIViewController controller)
    {
        switch (controller)
        {
            case CommonConfirmDialogController c: c.DismissView(); break;
            case NetworkConnectDialogController w: w.DismissView(); break;
            case MessageDialogController m: m.DismissView(); break;
        }
    }
}
