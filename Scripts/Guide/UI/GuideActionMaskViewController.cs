using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The action mask: while its blocker shows, no tap reaches the screens below. While it exists at all the tutorial counts the screens as held.</summary>
public sealed class GuideActionMaskViewController : PopupUIViewController<GuideActionMaskView, IUIPresenter>
{
    public const string Tag = "OperationScene://GuideActionMaskView";

    public static GuideActionMaskViewController Show(Transform parent) =>
        UIHelper.Show<GuideActionMaskViewController>(parent, GuideActionMaskView.TemplatePath, Tag);

    public bool IsMaskVisible => View?.maskGo is { } mask && mask.ActiveSelf;

    public void SetMaskVisible(bool visible) => View?.maskGo?.SetActive(visible);
}
