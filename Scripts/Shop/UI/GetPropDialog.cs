using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>One reward to claim: a large picture, the reward's icon and amount, and the claim button.</summary>
public sealed class GetPropDialog : CommonDialog
{
    public Image? mainIcon;
    public Image? propIcon;
    public BetterRichText? propContent;
    public CommonButton? claimButton;
}
