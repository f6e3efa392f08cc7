/*
 * Holds the rules for buying sky energy and keeps the dialog up to date. Remaining buys live in
 * AbyssSkyManager and diamonds and energy in the warehouse, so this class stores only whether it
 * is on the event bus. Neither buy method redraws the dialog; that happens in the event handlers,
 * which work only between OnEnable and OnDisable.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.AbyssSky.UI;

/// <summary>Sells sky energy: 5 for a rewarded ad and 15 for 180 diamonds, each at most the buys left today.</summary>
public sealed class BuyEnergyDialogPresenter : UIBasePresenter<BuyEnergyDialogContract.IV>, BuyEnergyDialogContract.IP
{
    public const int AdBuyEnergyQuantity = 5;
    public const int DiamondBuyEnergyQuantity = 15;
    public const string AdPlacement = "R_BuyEnergyDialog";

    private static readonly PropModel CostProp = new(PropId.Diamond, new HugeNumber(AbyssSkyConstants.BuyEnergyCost));
    private bool _registered;

    private static AbyssSkyManager Sky => AbyssSkyManager.Instance;

    public override void OnEnable()
    {
        // The flag keeps a repeated OnEnable from registering twice, and lets OnDestroy call
        // OnDisable again without a second Unregister.
        if (!_registered) EventBus.Instance.Register(this);
        _registered = true;
        Refresh();
    }

    public override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
    }

    public override void OnDestroy() => OnDisable();

    private void Refresh() => View?.InitView(AdBuyEnergyQuantity, Sky.AdBuyTimes, DiamondBuyEnergyQuantity, Sky.DiamondBuyTimes);

    public void AdBuyEnergy()
    {
        if (Sky.AdBuyTimes < 1)
        {
            BubbleManager.Instance.AddTipBubble(L10n.GetStr("InsufficientNumberOfTimes", true), true);
            return;
        }
        // Counter and energy change only inside this callback, so starting the ad costs no buy.
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () =>
        {
            // The counter may have run out while the ad played in another dialog.
            if (Sky.AdBuyTimes < 1) return;
            Sky.AdBuyTimes -= 1;
            WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.EnergyGreen, new HugeNumber(AdBuyEnergyQuantity)));
        }, null, null);
    }

    public void DiamondBuyEnergy()
    {
        var warehouse = WarehouseManager.Instance;
        // The presenter checks the diamonds itself, although the controller has already done so,
        // because the contract lets DiamondBuyEnergy be called directly.
        if (Sky.DiamondBuyTimes < 1 || !warehouse.HasEnoughProp(CostProp))
        {
            BubbleManager.Instance.AddTipBubble(L10n.GetStr("InsufficientNumberOfTimes", true), true);
            return;
        }
        // Counter, price and energy belong to one purchase, so all three changes stay in this one
        // delegate.
        PaidChange.Run("Abyss energy for diamonds", () =>
        {
            Sky.DiamondBuyTimes -= 1;
            warehouse.ConsumeWarehouseProp(new PropModel(PropId.Diamond, new HugeNumber(AbyssSkyConstants.BuyEnergyCost)));
            warehouse.AddWarehouseProp(new PropModel(PropId.EnergyGreen, new HugeNumber(DiamondBuyEnergyQuantity)));
        });
    }

    [SubscribeEvent]
    public void OnEnergyUpdate(AbyssSkyEnergyUpdateEvent e)
    {
        // Only a rise is shown as a reward: from 7 to 12 shows 5, while spending energy just
        // refreshes the numbers.
        if (e.CurrentEnergy < e.TargetEnergy) View?.GetEnergy(new PropModel(PropId.EnergyGreen, new HugeNumber(e.TargetEnergy - e.CurrentEnergy)));
        Refresh();
    }

    [SubscribeEvent]
    public void OnWarehouseChanged(WarehousePropChangedEvent _) => Refresh();
}
