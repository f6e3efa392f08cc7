using RuxaUI;

namespace Game.Common.UI.ResourcePopUp;

/// <summary>The description lines of the resource pop-up, one row per line.</summary>
public sealed class ResourcePopupDescriptionItemController : SimpleAdaptiveViewController<AdaptiveView, ResourcePopupDescriptionItemView, string>
{
    protected override void BindItemView(ResourcePopupDescriptionItemView itemView, int position)
    {
        if (itemView.descriptionText != null) itemView.descriptionText.text = DataList[position];
    }
}
