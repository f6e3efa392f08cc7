using Engine;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using RuxaUI;

namespace Game.Common.UI.View;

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

/// <summary>What the refill dialog offers: the energy of an ad and of a purchase, the price, the refills left, and the owner's two actions.</summary>
public struct BuyEnergyDialogConfig(
    PropModel adRewardPropModel,
    PropModel diamondRewardPropModel,
    PropModel diamondConsumePropModel,
    int adAvailableTimes,
    int diamondAvailableTimes,
    Action<CommonBuyEnergyDialogController>? onClickAdButton,
    Action<CommonBuyEnergyDialogController>? onClickDiamondButton)
{
    public PropModel AdRewardPropModel { get; } = adRewardPropModel;

    public PropModel DiamondRewardPropModel { get; } = diamondRewardPropModel;

    public PropModel DiamondConsumePropModel { get; private set; } = diamondConsumePropModel;

    public int AdAvailableTimes { get; private set; } = adAvailableTimes;

    public int DiamondAvailableTimes { get; private set; } = diamondAvailableTimes;

    public Action<CommonBuyEnergyDialogController>? OnClickAdButton { get; } = onClickAdButton;

    public Action<CommonBuyEnergyDialogController>? OnClickDiamondButton { get; } = onClickDiamondButton;

    public void SetAvailableTimes(int adAvailableTimes, int diamondAvailableTimes)
    {
        AdAvailableTimes = adAvailableTimes;
        DiamondAvailableTimes = diamondAvailableTimes;
    }

    public void SetDiamondConsumePropModel(PropModel prop) => DiamondConsumePropModel = prop;
}
