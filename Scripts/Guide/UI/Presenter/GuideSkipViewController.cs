using Engine;
using Game.Guide.UI.View;
using RuxaUI;

namespace Game.Guide.UI.Presenter;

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

/// <summary>Pads a full-screen group by the safe area's top and bottom, once per group.</summary>
public static class GuideSafeArea
{
    public static void Pad(RectTransform? group)
    {
        if (group == null) return;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        group.OffsetMax = group.OffsetMax with { Y = -safe.top };
        group.OffsetMin = group.OffsetMin with { Y = safe.bottom };
    }
}
