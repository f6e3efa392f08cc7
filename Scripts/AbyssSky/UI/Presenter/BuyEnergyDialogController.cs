/*
 * Runs the sky's buy-energy dialog from contract to screen. The controller passes taps to the
 * presenter through IP; the presenter checks the limits, changes the sky's counters and the
 * warehouse, and answers through IV. The buy methods do not redraw anything themselves: energy and
 * warehouse events reach the presenter over the event bus, and its Refresh sends the current
 * numbers to InitView. Those events are heard only between OnEnable and OnDisable, and OnEnable
 * refreshes once to catch up.
 */
using System.Globalization;
using Engine;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Shop;
using Generated;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using static Game.AbyssSky.UI.Presenter.SkyText;

namespace Game.AbyssSky.UI.Presenter;

/// <summary>What the sky's buy-energy dialog shows and asks.</summary>
public static class BuyEnergyDialogContract
{
    public interface IV
    {
        /// <summary>
        /// Must bear repeated calls, since the presenter sends the full set of numbers on each
        /// refresh.
        /// </summary>
        void InitView(int adQuantity, int adTimes, int diamondQuantity, int diamondTimes);
        /// <summary>
        /// Receives the amount gained, not the new total.
        /// </summary>
        void GetEnergy(PropModel propModel);
    }

    public interface IP
    {
        void AdBuyEnergy();
        void DiamondBuyEnergy();
    }
}

/// <summary>Sells sky energy: 5 for a rewarded ad and 15 for 180 diamonds, each at most the buys left today.</summary>
public sealed class BuyEnergyDialogPresenter : UIBasePresenter<BuyEnergyDialogContract.IV>, BuyEnergyDialogContract.IP
{
    public const int AdBuyEnergyQuantity = 5;
    public const int DiamondBuyEnergyQuantity = 15;
    public const string AdPlacement = "R_BuyEnergyDialog";

    /// <summary>
    /// Serves only the balance check. The purchase builds its own prop from the same constant, so
    /// the amount checked and the amount taken agree.
    /// </summary>
    private static readonly PropModel CostProp = new(PropId.Diamond, new HugeNumber(AbyssSkyConstants.BuyEnergyCost));
    private bool _registered;

    private static AbyssSkyManager Sky => AbyssSkyManager.Instance;

    public override void OnEnable()
    {
        // Registers once even if OnEnable runs twice in a row; a second registration could deliver
        // each event twice.
        if (!_registered) EventBus.Instance.Register(this);
        _registered = true;
        Refresh();
    }

    public override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
    }

    /// <summary>
    /// Covers a destroy without a disable before it. After a normal disable the flag is already
    /// false, so Unregister is not called again.
    /// </summary>
    public override void OnDestroy() => OnDisable();

    /// <summary>
    /// Reads the counters afresh on each call, so no copy of them can go stale in the presenter.
    /// </summary>
    private void Refresh() => View?.InitView(AdBuyEnergyQuantity, Sky.AdBuyTimes, DiamondBuyEnergyQuantity, Sky.DiamondBuyTimes);

    public void AdBuyEnergy()
    {
        // Checked before the ad starts, so the player does not watch one that could give nothing.
        if (Sky.AdBuyTimes < 1)
        {
            BubbleManager.Instance.AddTipBubble(L10n.GetStr("InsufficientNumberOfTimes", true), true);
            return;
        }
        // The buy is counted and the energy added only when this callback runs, not when the ad is
        // requested.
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
        // Needs both a remaining buy and enough diamonds. The controller sends a player short of
        // diamonds to the shop first, but this check also guards direct calls through IP.
        if (Sky.DiamondBuyTimes < 1 || !warehouse.HasEnoughProp(CostProp))
        {
            BubbleManager.Instance.AddTipBubble(L10n.GetStr("InsufficientNumberOfTimes", true), true);
            return;
        }
        // The checks above must stay ahead of these three changes: the first uses up a buy, the
        // second takes the price and the third hands over the energy.
        Sky.DiamondBuyTimes -= 1;
        warehouse.ConsumeWarehouseProp(new PropModel(PropId.Diamond, new HugeNumber(AbyssSkyConstants.BuyEnergyCost)));
        warehouse.AddWarehouseProp(new PropModel(PropId.EnergyGreen, new HugeNumber(DiamondBuyEnergyQuantity)));
    }

    [SubscribeEvent]
    public void OnEnergyUpdate(AbyssSkyEnergyUpdateEvent e)
    {
        // The reward popup shows the difference, so going from 10 to 25 shows 15. A fall or an
        // unchanged value shows no popup but still refreshes.
        if (e.CurrentEnergy < e.TargetEnergy) View?.GetEnergy(new PropModel(PropId.EnergyGreen, new HugeNumber(e.TargetEnergy - e.CurrentEnergy)));
        Refresh();
    }

    /// <summary>
    /// The event's content is not needed: any change may alter whether the diamonds suffice, and so
    /// the button's colour.
    /// </summary>
    [SubscribeEvent]
    public void OnWarehouseChanged(WarehousePropChangedEvent e) => Refresh();
}

/// <summary>The sky's buy-energy dialog over the shared refill dialog's view.</summary>
[UIRequiresPresenter(typeof(BuyEnergyDialogPresenter))]
public sealed class BuyEnergyDialogController : CommonDialogController<BuyEnergyDialog, BuyEnergyDialogContract.IP>, BuyEnergyDialogContract.IV
{
    public const string Tag = "OperationScene://BuyEnergyDialog";

    private static readonly PropModel CostProp = new(PropId.Diamond, new HugeNumber(AbyssSkyConstants.BuyEnergyCost));

    public static BuyEnergyDialogController Show(Transform parent) =>
        UIHelper.Show<BuyEnergyDialogController>(parent, R.Templates.UI_AbyssSky_BuyEnergyDialog(), Tag);

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("BuyEnergy", true));
        view.AdButton?.SetTitle(L10n.GetStr("Free", true));
        if (view.AdAddPropIcon != null) view.AdAddPropIcon.Sprite = ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_energy_green");
        if (view.DiamondAddPropIcon != null) view.DiamondAddPropIcon.Sprite = ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_energy_green");
        // The lambda looks up Presenter at each tap, so the handler may be set before a presenter
        // exists.
        if (view.AdButton != null) view.AdButton.onClick = () => Presenter?.AdBuyEnergy();
        if (view.DiamondButton is { } diamond)
        {
            diamond.SetTitle(AbyssSkyConstants.BuyEnergyCost.ToString(CultureInfo.InvariantCulture));
            diamond.onClick = OnClickDiamond;
        }
    }

    private void OnClickDiamond()
    {
        // Tests the live balance instead of trusting the button's colour, which dates from the
        // last InitView.
        if (!WarehouseManager.Instance.HasEnoughProp(CostProp))
        {
            UIDirectorHelper.ShowShopWindow("BuyEnergyDialog", ShopGroupType.Diamond);
            return;
        }
        Presenter?.DiamondBuyEnergy();
    }

    public void InitView(int adQuantity, int adTimes, int diamondQuantity, int diamondTimes)
    {
        // Without a view the call is dropped, and the numbers are not kept for later.
        if (View is not { } view) return;
        if (view.AdAddQuantity != null) view.AdAddQuantity.text = string.Format(CultureInfo.InvariantCulture, "X{0}", adQuantity);
        if (view.DiamondAddQuantity != null) view.DiamondAddQuantity.text = string.Format(CultureInfo.InvariantCulture, "X{0}", diamondQuantity);
        if (view.AdTimes != null) view.AdTimes.text = Fmt("AvailableTimes", adTimes);
        if (view.DiamondTimes != null) view.DiamondTimes.text = Fmt("AvailableTimes", diamondTimes);
        // The colour follows the diamonds alone, not the remaining buys: with 0 buys left and
        // enough diamonds the button stays blue, and the presenter turns the tap down.
        if (view.DiamondButton != null)
            view.DiamondButton.ButtonColorType = WarehouseManager.Instance.HasEnoughProp(CostProp) ? CommonButton.ColorType.Blue : CommonButton.ColorType.Gray;
    }

    public void GetEnergy(PropModel propModel) => UIDirectorHelper.ShowRewards([propModel], true, null);
}
