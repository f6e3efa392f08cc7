/*
 * Fills the sky's buy-energy dialog and turns its two buttons into requests to the presenter.
 * OnAwake sets what stays the same: titles, icons, price and click handlers. The presenter calls
 * InitView with the quantities and remaining buys, and may call it again whenever they change. No
 * counter or balance is changed here.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Generated;
using RuxaUI;
using RuxaUtils;
using static Game.AbyssSky.UI.SkyText;

namespace Game.AbyssSky.UI;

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
        view.DialogTitleBar?.SetTitleByKey("BuyEnergy");
        view.AdButton?.SetTitleByKey("Free");
        if (view.AdAddPropIcon != null) view.AdAddPropIcon.Sprite = ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_energy_green");
        if (view.DiamondAddPropIcon != null) view.DiamondAddPropIcon.Sprite = ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_energy_green");
        // Presenter is looked up at the tap, not when the handler is set; without one the tap does
        // nothing.
        if (view.AdButton != null) view.AdButton.onClick = () => Presenter?.AdBuyEnergy();
        if (view.DiamondButton is { } diamond)
        {
            diamond.SetTitle(AbyssSkyConstants.BuyEnergyCost.ToString(CultureInfo.InvariantCulture));
            diamond.onClick = OnClickDiamond;
        }
    }

    private void OnClickDiamond()
    {
        // The balance is read again at the tap, since it may have changed since InitView last
        // coloured the button. Too few diamonds lead to the shop, and the presenter is not asked.
        if (!WarehouseManager.Instance.HasEnoughProp(CostProp))
        {
            UIDirectorHelper.ShowShopWindow("BuyEnergyDialog", ShopGroupType.Diamond);
            return;
        }
        Presenter?.DiamondBuyEnergy();
    }

    public void InitView(int adQuantity, int adTimes, int diamondQuantity, int diamondTimes)
    {
        if (View is not { } view) return;
        if (view.AdAddQuantity != null) view.AdAddQuantity.text = string.Format(CultureInfo.InvariantCulture, "X{0}", adQuantity);
        if (view.DiamondAddQuantity != null) view.DiamondAddQuantity.text = string.Format(CultureInfo.InvariantCulture, "X{0}", diamondQuantity);
        if (view.AdTimes != null) view.AdTimes.text = Fmt("AvailableTimes", adTimes);
        if (view.DiamondTimes != null) view.DiamondTimes.text = Fmt("AvailableTimes", diamondTimes);
        // Gray only recolours the button. It is not disabled here, so a tap still reaches
        // OnClickDiamond and can open the shop.
        if (view.DiamondButton != null)
            view.DiamondButton.ButtonColorType = WarehouseManager.Instance.HasEnoughProp(CostProp) ? CommonButton.ColorType.Blue : CommonButton.ColorType.Gray;
    }

    public void GetEnergy(PropModel propModel) => UIDirectorHelper.ShowRewards([propModel], true, null);
}
