using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The skip button of a scripted scene: a press runs the skip action, a second press within half a second is ignored; it never closes itself.</summary>
public sealed class GuideSkipViewController : PopupUIViewController<GuideSkipView, IUIPresenter>
{
    public const string Tag = "OperationScene://GuideSkipView";

    private Action? _onClickSkip;

    public static GuideSkipViewController Show(Transform parent, Action? onClickSkip)
    {
        var controller = UIHelper.Show<GuideSkipViewController>(parent, GuideSkipView.TemplatePath, Tag);
        controller._onClickSkip = onClickSkip;
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.skipButton is { } button) button.onClick = ReTriggerPreventAction.Prevent(() => _onClickSkip?.Invoke());
        GuideSafeArea.Pad(view.safeGroup);
    }
}
