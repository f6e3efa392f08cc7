/*
 * Creates and fills the income cells from DataList. The tap action is wired once, when a cell is
 * created, while the data is written at each binding, so the action has to look its resource up at
 * tap time. A tap goes to the callback first and then opens a pop-up anchored to the cell's icon.
 */
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The income cells; a tap explains the resource in a pop-up over the window.</summary>
public sealed class OfflineIncomeAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, OfflineIncomeAdaptiveItemView, PropModel>
{
    private Action<PropModel>? _onClick;

    public void SetAvatarClickCallback(Action<PropModel>? onClick) => _onClick = onClick;

    public void OnClickAvatar(PropModel model) => _onClick?.Invoke(model);

    protected override void OnItemViewCreated(OfflineIncomeAdaptiveItemView itemView, int type)
    {
        var controller = itemView.Owner.GetOrAddComponent<OfflineIncomeAdaptiveItemViewController>();
        controller.Init(() =>
        {
            // Read on each tap rather than captured, since the cell may have been bound to another
            // position; a position outside the list ends the tap.
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count) return;
            var prop = DataList[position];
            OnClickAvatar(prop);
            // Without an icon there is nothing to anchor to, so only the pop-up is skipped.
            if (itemView.icon?.RectTransform is not { } anchor) return;
            ResourcePopUpViewController.Build(anchor)
                .SetTitle(prop.Name)
                .SetDescription(prop.Desc)
                .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
                .SetShowLinkButtonState(false, null)
                .Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        });
    }

    protected override void BindItemView(OfflineIncomeAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        itemView.Owner.GetOrAddComponent<OfflineIncomeAdaptiveItemViewController>().UpdateData(position, prop.IconPath, prop.Quantity.ToSuffixString("0.#"));
    }
}
