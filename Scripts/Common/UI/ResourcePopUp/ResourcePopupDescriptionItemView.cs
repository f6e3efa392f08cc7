using RuxaUI;

namespace Game.Common.UI.ResourcePopUp;

/// <summary>One description line of the resource pop-up.</summary>
public sealed class ResourcePopupDescriptionItemView : AdaptiveItemView
{
    public BetterRichText? descriptionText;
}
