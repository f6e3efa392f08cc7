using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The energy refill dialog's view: what an ad and what a purchase give, the refills left today and the two buttons.</summary>
public sealed class BuyEnergyDialog : CommonDialog
{
    public BetterRichText? AdAddQuantity { get; set; }

    public BetterRichText? DiamondAddQuantity { get; set; }

    public BetterRichText? AdTimes { get; set; }

    public BetterRichText? DiamondTimes { get; set; }

    public Image? AdAddPropIcon { get; set; }

    public Image? DiamondAddPropIcon { get; set; }

    public CommonButton? AdButton { get; set; }

    public CommonButton? DiamondButton { get; set; }
}
