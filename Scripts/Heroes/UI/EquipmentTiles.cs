using System.Globalization;
using Engine;
using Game.Common;
using Game.Equipment;
using RuxaL10n;

namespace Game.Heroes.UI;

/// <summary>Draws an item tile: the slot picture, the rarity's background and the level when there is one.</summary>
public static class EquipmentTiles
{
    public static void Draw(EquipmentItemView? tile, EquipmentSlot slot, int iconId, int rarity, int level)
    {
        if (tile == null) return;
        if (tile.icon != null) tile.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetEquipmentSlotIcon(slot, iconId));
        if (tile.background != null) tile.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(rarity));
        if (tile.levelText == null) return;
        if (level >= 1) tile.levelText.SetLocalizedText(() => L10nFormat.Format("LevelPointX", level.ToString(CultureInfo.InvariantCulture)));
        else tile.levelText.text = "";
    }
}
