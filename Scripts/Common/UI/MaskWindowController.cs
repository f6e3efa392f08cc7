using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The one input-blocking mask window: opening it again gives the open one, and it keeps the back key for itself.</summary>
public sealed class MaskWindowController : AppWindowController<MaskWindow, IUIPresenter>
{
    public const string Tag = "OperationScene://MaskWindow";
    public const string TemplatePath = "UI/Common/MaskWindow";

    public static MaskWindowController Show(Transform parent) =>
        UIManager.Instance.GetViewControllerByTag<MaskWindowController>(Tag)
        ?? UIHelper.Show<MaskWindowController>(parent, TemplatePath, Tag);

    /// <summary>Closes the open mask window, if there is one.</summary>
    public static void Close() => UIManager.Instance.GetViewControllerByTag<MaskWindowController>(Tag)?.DismissView();

    public override bool OnBackPressed() => true;
}
