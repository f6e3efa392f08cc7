using Game.Common.UI;
using Game.Shop.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The list of buildings under construction with their speed-ups, under the offer of more construction slots.</summary>
public sealed class BuildingListDialog : CommonDialog
{
    public SubscriptionItemView? SubscriptionItemView { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }
}
