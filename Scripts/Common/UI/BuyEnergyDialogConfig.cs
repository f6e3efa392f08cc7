
/*
 * Carries the refill dialog's offer as a struct whose rewards and actions are fixed at
 * construction, while the price and the refills left can be replaced later. As a value type it is
 * copied on assignment and when passed by value, so a setter changes only the copy it is called
 * on.
 */
namespace Game.Common.UI;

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

    /// <summary>
    /// Replaces both counts, unchecked; to change one, pass the other's current value again. A
    /// holder of an earlier copy keeps the old counts.
    /// </summary>
    public void SetAvailableTimes(int adAvailableTimes, int diamondAvailableTimes)
    {
        AdAvailableTimes = adAvailableTimes;
        DiamondAvailableTimes = diamondAvailableTimes;
    }

    public void SetDiamondConsumePropModel(PropModel prop) => DiamondConsumePropModel = prop;
}
