/*
 * Show creates the dialog and passes its configuration to Initialize, and UpdateConfig takes the
 * same path, so a first display and a later change repaint everything alike. The two availability
 * methods read the stored _config instead of a parameter, so it has to be set before they run.
 * While enabled, the controller listens on the event bus, and a warehouse change repaints the
 * purchase side alone.
 */
using Engine;
using Game.App;
using Game.Common.Messages;
using Generated;
using RuxaEventBus;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The shared energy refill dialog: it shows what an ad and a purchase give and how many of each are left today, and
/// greys the purchase while the currency is short. It never shows an ad, spends or grants: the owner's actions do,
/// and then hand it a new configuration.
/// </summary>
public sealed class CommonBuyEnergyDialogController : CommonDialogController<BuyEnergyDialog, IUIPresenter>
{
    private BuyEnergyDialogConfig _config;
    /// <summary>
    /// OnDidEnable can register for events before Show reaches Initialize. Until this is true,
    /// _config holds only its default, and the event handler must not read a price from it.
    /// </summary>
    private bool _initialized;

    public static CommonBuyEnergyDialogController Show(Transform parent, BuyEnergyDialogConfig config)
    {
        var controller = UIHelper.Show<CommonBuyEnergyDialogController>(parent, R.Templates.UI_AbyssSky_BuyEnergyDialog());
        controller.Initialize(config);
        return controller;
    }

    public void UpdateConfig(BuyEnergyDialogConfig config) => Initialize(config);

    public void Initialize(BuyEnergyDialogConfig config)
    {
        _config = config;
        _initialized = true;
        // The configuration is stored before this check, so without a view it is kept although
        // this call paints nothing.
        if (View is not { } view) return;
        SetIcon(view.AdAddPropIcon, config.AdRewardPropModel);
        SetIcon(view.DiamondAddPropIcon, config.DiamondRewardPropModel);
        if (view.AdAddQuantity != null) view.AdAddQuantity.text = "X" + Quantity(config.AdRewardPropModel);
        if (view.DiamondAddQuantity != null) view.DiamondAddQuantity.text = "X" + Quantity(config.DiamondRewardPropModel);
        // The handler reads the field when tapped, so it runs the action of the latest
        // configuration. It passes this controller so that the owner can call UpdateConfig on it.
        if (view.AdButton != null) view.AdButton.onClick = () => _config.OnClickAdButton?.Invoke(this);
        if (view.DiamondButton is { } diamond)
        {
            diamond.onClick = () => _config.OnClickDiamondButton?.Invoke(this);
            var icon = config.DiamondConsumePropModel.IconPath;
            diamond.SetIcons(icon, icon);
            diamond.SetTitle(Quantity(config.DiamondConsumePropModel));
        }
        UpdateAdAvailability();
        UpdateDiamondAvailability();
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("BuyEnergy");
        View?.AdButton?.SetTitleByKey("Free");
        EventBus.Instance.Register(this);
    }

    protected override void OnWillDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnWillDisable();
    }

    [SubscribeEvent]
    public void OnWarehousePropChanged(WarehousePropChangedEvent _)
    {
        if (_initialized) UpdateDiamondAvailability();
    }

    private void UpdateAdAvailability()
    {
        if (View is not { } view) return;
        if (view.AdButton != null) view.AdButton.Interactable = _config.AdAvailableTimes > 0;
        if (view.AdTimes != null) view.AdTimes.SetLocalizedText(() => R.Strings.AvailableTimes(_config.AdAvailableTimes));
    }

    private void UpdateDiamondAvailability()
    {
        if (View is not { } view) return;
        if (view.DiamondButton is { } button)
        {
            // Uses left decide whether the button reacts; funds decide only its colour. With 2
            // uses left and too little currency it is grey yet still tappable, and the tap reaches
            // the owner's action. With 0 uses it is disabled whatever the funds.
            button.Interactable = _config.DiamondAvailableTimes > 0;
            button.ButtonColorType = WarehouseManager.Instance.HasEnoughProp(_config.DiamondConsumePropModel, 1)
                ? CommonButton.ColorType.Blue
                : CommonButton.ColorType.Gray;
        }
        if (view.DiamondTimes != null) view.DiamondTimes.SetLocalizedText(() => R.Strings.AvailableTimes(_config.DiamondAvailableTimes));
    }

    private static string Quantity(PropModel prop) => prop.Quantity.ToSuffixString("0.#", true);

    private static void SetIcon(Image? image, PropModel prop)
    {
        if (image != null) image.Sprite = ResourcesHelper.Load<Sprite>(prop.IconPath);
    }
}
