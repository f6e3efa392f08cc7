/*
 * Fills reward cells from DataList and explains the tapped one in a pop-up. The click handler is
 * attached once, when a cell is created, while binding changes only its number and icon. Explain
 * therefore looks the prop up at tap time.
 */
using Engine;
using Game.Common.UI.ResourcePopUp;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A row of reward props; a tap on one opens the resource pop-up with its name and description.</summary>
public sealed class RewardPropAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, RewardPropAdaptiveItemView, PropModel>
{
    private RectTransform? _popupParent;

    public void SetPopupParent(RectTransform? popupParent) => _popupParent = popupParent;

    protected override void OnItemViewCreated(RewardPropAdaptiveItemView itemView, int type)
    {
        // Captures the cell, not a prop, so the handler stays right when the cell is bound to
        // another position.
        if (itemView.button != null) itemView.button.onClick = () => Explain(itemView);
    }

    protected override void BindItemView(RewardPropAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.number != null) itemView.number.text = prop.Quantity.ToSuffixString("0.#", true);
        if (itemView.icon != null) itemView.icon.sprite = ResourcesHelper.Load<Sprite>(prop.IconPath);
    }

    private void Explain(RewardPropAdaptiveItemView itemView)
    {
        var position = itemView.Position;
        // The list may have shrunk since the cell was bound, so the position is checked before it
        // is used as an index.
        if (position < 0 || position >= DataList.Count || itemView.Owner.RectTransform is not { } rect) return;
        var prop = DataList[position];
        ResourcePopUpViewController.Build(rect)
            .SetTitle(prop.Name)
            .SetDescription(prop.Desc)
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, rect.Size.Y / 4f)
            .SetShowLinkButtonState(false, null)
            .Show(_popupParent ?? rect.Root);
    }
}
