/*
 * Draws the equipment page and turns its taps into presenter calls or window callbacks.
 * SetHeroInfo comes first: it stores the listener, wires the buttons and has the presenter load
 * the hero, which calls back UpdateHeroDetail, UpdateEquipment and UpdateEquipmentUpgradeCost in
 * that order. The order matters, because the slots need the stored hero and the upgrade button's
 * colour needs the worn-item flags. Each slot view remembers what it last drew, which lets the
 * next update tell a changed item from an unchanged one.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Pool;
using Game.Common.UI;
using Game.Equipment;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Heroes.UI;

/// <summary>The equipment page: five slots with their better-item dots, particles only when a slot changes.</summary>
[UIRequiresPresenter(typeof(HeroDetailEquipmentPagePresenter))]
public sealed class HeroDetailEquipmentPageController
    : UIPresentableViewController<HeroDetailEquipmentPage, HeroDetailEquipmentPageContract.IP>, HeroDetailEquipmentPageContract.IV
{
    public const string UpgradeParticlePath = ResourcesHelper.EquipmentUpgradeParticle;

    private HeroModel? _hero;
    private HeroDetailPageListener _listener;
    private bool _priceHeld = true;
    private bool _allMax;
    private bool _nothingWorn;
    private PropModel? _price;

    public void SetHeroInfo(int heroId, HeroDetailPageListener listener)
    {
        _listener = listener;
        if (View is { } view)
        {
            if (view.leftBtn != null) view.leftBtn.onClick = () => _listener.onChangeToLeftHero?.Invoke(1);
            if (view.detailBtn != null) view.detailBtn.onClick = () => HeroFinalAttributePopUpViewController.ShowFor(view, _hero);
            if (view.rightBtn != null) view.rightBtn.onClick = () => _listener.onChangeToRightHero?.Invoke(1);
            if (view.equipmentsUpgradeBtn != null) view.equipmentsUpgradeBtn.onClick = OnUpgradeAll;
            if (view.equipmentsReleaseBtn != null) view.equipmentsReleaseBtn.onClick = () => Presenter?.EquipmentsRelease();
            if (view.equipmentsEquipBtn != null) view.equipmentsEquipBtn.onClick = () => Presenter?.EquipmentsEquip();
            for (var i = 0; i < view.equipmentItems.Count; i++)
            {
                // Slot values follow the list order from 1, so the first tile is slot 1 and the
                // fifth is slot 5; reordering the list remaps the taps. Declared inside the loop
                // so that each handler captures its own slot.
                var slot = (EquipmentSlot)(i + 1);
                if (view.equipmentItems[i].itemView?.button is { } button) button.onClick = () => Presenter?.LoadEquipmentDetail(slot);
            }
        }

        (Presenter as HeroDetailEquipmentPagePresenter)?.BindView(this);
        // Comes last because loading draws straight away through the view bound just above.
        Presenter?.LoadData(heroId);
    }

    public void UpdateHeroDetail(HeroModel hero, bool animate, bool animateStars)
    {
        _hero = hero;
        if (View is not { } view) return;
        foreach (var arrow in new[] { view.leftBtn, view.rightBtn })
        {
            if (arrow?.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetArrowIconPath(hero.RarityId));
        }

        // Either branch leaves _shown at this hero's values, the start of the next roll: with 100
        // HP shown and 120 now, the cell counts from 100 to 120.
        if (animate && _shownHeroId == hero.Id) _shown = HeroDetailNumbers.Animate(view, hero, animateStars, _shown, ColorConstants.AdditionColor);
        else
        {
            HeroDetailNumbers.Show(view, hero, animateStars);
            _shown = (hero.Hp, hero.AttackPower, hero.CombatPower);
        }

        _shownHeroId = hero.Id;
    }

    // What the number cells show now, so a change rolls from there; another hero's numbers are set at once.
    private (RuxaUtils.HugeNumber Hp, RuxaUtils.HugeNumber Attack, RuxaUtils.HugeNumber Power) _shown;
    private int _shownHeroId = -1;

    public void UpdateEquipment(List<EquipmentModel.IReadOnly> worn)
    {
        if (View is not { } view || _hero is null) return;
        for (var i = 0; i < view.equipmentItems.Count; i++)
        {
            var slot = (EquipmentSlot)(i + 1);
            var item = worn.Find(m => m.EquipmentSlot == slot);
            var iconId = item?.EquipmentIconId ?? 0;
            // An empty slot takes its rarity from the hero, one step up: a hero of rarity 2 gets
            // empty tiles drawn with rarity 3.
            var rarity = item?.Rarity ?? _hero.RarityId + 1;
            var level = item?.Level ?? 0;
            var slotView = view.equipmentItems[i];
            // The first draw and an emptied slot stay quiet. Filling an empty slot does play,
            // since the remembered icon 0 differs from the new one.
            if (slotView.WasSet && iconId != 0)
            {
                // A new icon or rarity wins over a new level, so a swapped item plays just the
                // rarity particle. The clamp keeps the index within 0 to 4: rarity 6 uses entry 4.
                if (iconId != slotView.LastIconId || rarity != slotView.LastRarity) Play(slotView, ResourcesHelper.EquipmentRarityParticle[Math.Clamp(rarity, 0, 4)]);
                else if (level != slotView.LastLevel) Play(slotView, UpgradeParticlePath);
            }

            slotView.WasSet = true;
            slotView.LastIconId = iconId;
            slotView.LastRarity = rarity;
            slotView.LastLevel = level;
            EquipmentTiles.Draw(slotView.itemView, slot, iconId, rarity, level);
            slotView.redDot?.SetTopics(new Topic(RedDotTopic.HeroHasBetterEquipment, RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(_hero.Id, slot)));
        }

        _nothingWorn = worn.Count == 0;
        var levels = 0;
        var maxLevels = 0;
        foreach (var item in worn)
        {
            levels += item.Level;
            maxLevels += item.MaxLv;
        }

        // Compares sums, which holds as long as no item exceeds its own cap: levels 10 and 8 with
        // caps of 10 each give 18 of 20, so not maxed.
        _allMax = !_nothingWorn && levels >= maxLevels;
        view.equipmentsUpgradeProgressNode?.SetActive(!_nothingWorn && !_allMax);
        if (view.equipmentsReleaseBtn != null) view.equipmentsReleaseBtn.ButtonInteractable = !_nothingWorn;
        if (view.equipmentsEquipBtn != null) view.equipmentsEquipBtn.ButtonInteractable = true;
    }

    public void UpdateEquipmentUpgradeCost(PropModel price)
    {
        _price = price;
        if (View is not { } view) return;
        if (view.equipmentsUpgradeCostText != null) view.equipmentsUpgradeCostText.text = CommonHelper.GetWarehouseComparisonText(price);
        _priceHeld = Game.App.WarehouseManager.Instance.HasEnoughProp(price);
        // Gray changes the colour alone; a tap still reaches OnUpgradeAll, which decides what
        // happens.
        if (view.equipmentsUpgradeBtn != null) view.equipmentsUpgradeBtn.ButtonColorType = !_priceHeld || _allMax || _nothingWorn ? CommonButton.ColorType.Gray : CommonButton.ColorType.Yellow;
    }

    public void ShowEquipmentDetail(EquipmentModel.IReadOnly item) =>
        Game.Equipment.UI.EquipmentDetailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), item, false)
            .RegisterCannotUpgradeListener(_listener.onCannotUpgrade);

    public void ShowEquipmentReplaceDialog(int heroId, EquipmentSlot slot) =>
        Game.Equipment.UI.EquipmentReplaceDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), heroId, slot);

    private void OnUpgradeAll()
    {
        // Maxed items ignore the tap. Too little held, or nothing worn, sends the last price to
        // the window's callback instead of upgrading.
        if (_allMax) return;
        if (!_nothingWorn && _priceHeld) Presenter?.EquipmentsUpgrade();
        else if (_price != null) _listener.onCannotUpgrade?.Invoke(_price);
    }

    private static void Play(HeroDetailEquipmentItemView slotView, string path)
    {
        if (slotView.Particle is { } shown && slotView.PlayedParticle != path)
        {
            shown.Owner.SetActive(false);
            // Goes back under the path it was taken with, so this must run before PlayedParticle
            // is overwritten.
            UIEffectPoolHelper.Instance.Put(slotView.PlayedParticle!, shown);
            slotView.Particle = null;
        }

        slotView.PlayedParticle = path;
        if (slotView.itemView?.Owner.Transform is not { } tile) return;
        // The same path again replays the effect the slot already holds; the pool is asked only
        // when it holds none.
        var effect = slotView.Particle ??= UIEffectPoolHelper.Instance.Get(path);
        effect.Owner.Transform.SetParent(tile, false);
        effect.Owner.Transform.LocalPosition = Vector3.Zero;
        effect.Owner.SetActive(true);
        effect.Play();
    }
}
