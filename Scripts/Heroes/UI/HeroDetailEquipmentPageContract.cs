/*
 * Splits the equipment page in two: the view draws the hero, worn items and price it is handed,
 * while the presenter loads them by hero id and passes slot taps and bulk actions on.
 */
using Game.Common;
using Game.Equipment;

namespace Game.Heroes.UI;

public static class HeroDetailEquipmentPageContract
{
    public interface IV
    {
        void UpdateHeroDetail(HeroModel hero, bool animate, bool animateStars);

        void UpdateEquipment(List<EquipmentModel.IReadOnly> worn);

        void UpdateEquipmentUpgradeCost(PropModel price);

        void ShowEquipmentDetail(EquipmentModel.IReadOnly item);

        void ShowEquipmentReplaceDialog(int heroId, EquipmentSlot slot);
    }

    public interface IP
    {
        void LoadData(int heroId);

        void LoadEquipmentDetail(EquipmentSlot slot);

        void EquipmentsUpgrade();

        void EquipmentsRelease();

        void EquipmentsEquip();
    }
}
