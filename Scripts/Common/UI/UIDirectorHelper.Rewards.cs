using Game.Common.UI.Rewards;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The helpers the UI directors share: how a gain of props is shown, and the input-blocking mask.</summary>
public static partial class UIDirectorHelper
{
    /// <summary>
    /// Shows props already added to the inventory: whole props only, equal ones merged; one flies as a bubble, several
    /// open the reward window, both on the cover layer. Nothing to show runs no sound, no view and no close action.
    /// </summary>
    public static void ShowRewards(List<PropModel>? rewards, bool showTarget, Action? onCloseAction)
    {
        var kept = rewards?.Where(p => p.Quantity >= 1).ToList();
        var merged = PropHelper.MergeTheSamePropModels(kept);
        if (merged.Count == 0) return;
        AudioPlayer.Instance.PlayUISound(App.UISounds.GetProp);
        var cover = UIRootManager.Instance.GetLayer(UILayer.Cover);
        if (merged.Count > 1) GetRewardsWindowController.Show(cover, merged, showTarget, onCloseAction);
        else ShowReward(new PropBubbleInfo(merged[0], showTarget), onCloseAction);
    }

    public static void ShowReward(PropBubbleInfo info) => ShowReward(info, null);

    public static void ShowReward(PropBubbleInfo info, Action? onCloseAction) =>
        PropBubbleViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover), info, onCloseAction);

    public static void ShowMaskWindow() => MaskWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));

    public static void CloseMaskWindow() => UIManager.Instance.GetViewControllerByTag<MaskWindowController>(MaskWindowController.Tag)?.DismissView();
}
