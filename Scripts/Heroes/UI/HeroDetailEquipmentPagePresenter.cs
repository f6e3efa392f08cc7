/*
 * Feeds the equipment page: LoadData picks the hero, then Redraw reads the worn items and pushes
 * numbers, slots and price to the view. The bulk actions only ask EquipmentManager for the change
 * and draw nothing themselves; drawing is left to the event handlers, registered from OnEnable to
 * OnDisable. They do nothing until a hero is loaded.
 */
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using RuxaEventBus;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The equipment page: the hero's worn items, the upgrade-all price and the three one-tap actions.</summary>
public sealed class HeroDetailEquipmentPagePresenter : UIBasePresenter<HeroDetailEquipmentPageContract.IV>, HeroDetailEquipmentPageContract.IP
{
    private readonly PropModel _price = new(PropId.EquipmentScroll, 0);
    private HeroModel? _heroModel;
    private List<EquipmentModel.IReadOnly> _worn = [];

    public PropModel Price => _price;

    public override void OnEnable()
    {
        // Events go unheard while disabled, so an already loaded hero is redrawn in full on
        // return.
        if (_heroModel != null) Redraw(animate: false);
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(int heroId)
    {
        _heroModel = HeroManager.Instance.GetHeroById(heroId);
        if (_heroModel is null) return;
        Redraw(animate: false);
    }

    public void LoadEquipmentDetail(EquipmentSlot slot)
    {
        if (_heroModel is null || slot is EquipmentSlot.Any or EquipmentSlot.Other) return;
        _worn = EquipmentManager.Instance.GetEquipmentModelByHeroId(_heroModel.Id);
        var item = _worn.Find(m => m.EquipmentSlot == slot);
        if (item != null) View?.ShowEquipmentDetail(item);
        else View?.ShowEquipmentReplaceDialog(_heroModel.Id, slot);
    }

    public void EquipmentsUpgrade()
    {
        if (_heroModel != null) EquipmentManager.Instance.UpgradeAllEquipment(_heroModel.Id);
    }

    public void EquipmentsRelease()
    {
        if (_heroModel != null) EquipmentManager.Instance.ReleaseAllEquipment(_heroModel.Id);
    }

    public void EquipmentsEquip()
    {
        if (_heroModel != null) EquipmentManager.Instance.ReplaceAllEquipment(_heroModel.Id);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (_heroModel != null) View?.UpdateHeroDetail(_heroModel, true, e.StarUp);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnEquipmentChanged(EquipmentStateChangedEvent _)
    {
        if (_heroModel != null) Redraw(animate: true);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (_heroModel != null && e.ChangedProps.Exists(p => p.Id == PropId.EquipmentScroll)) ShowPrice();
    }

    private void Redraw(bool animate)
    {
        if (_heroModel is null || View is not { } view) return;
        _worn = EquipmentManager.Instance.GetEquipmentModelByHeroId(_heroModel.Id);
        // The view stores the hero here and skips the slots without one; the price follows the
        // equipment because its button colour uses flags set there.
        view.UpdateHeroDetail(_heroModel, animate, false);
        view.UpdateEquipment(_worn);
        ShowPrice();
    }

    // The price of the next level of every worn item below its top level.
    private void ShowPrice()
    {
        var sum = new RuxaUtils.HugeNumber(0);
        foreach (var item in _worn)
        {
            // With items at 3 of 10 and 10 of 10, only the first adds its cost; all at their caps
            // give 0.
            if (item.Level < item.MaxLv) sum += item.GetUpgradeCost(item.Level).Quantity;
        }

        // The same object is updated and handed out each time, so whoever keeps it sees later
        // prices.
        _price.Quantity = sum;
        View?.UpdateEquipmentUpgradeCost(_price);
    }
}
