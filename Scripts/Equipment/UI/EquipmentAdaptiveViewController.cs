/*
 * Lays out equipment tiles in a grid with a fixed number of columns. Show stores the items and
 * sizes the content to fit their rows; BindItemView then places and draws one tile from its index.
 * Both work out the row height on their own, so a change to one has to be made in the other.
 */
using System.Numerics;
using Engine;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>A grid of item tiles; a tap reports the tile's position.</summary>
public sealed class EquipmentAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, EquipmentAdaptiveItemView, EquipmentItemModel>
{
    public Action<int>? OnItemClick { get; set; }

    public void Show(List<EquipmentItemModel> items)
    {
        SetData(items);
        if (View?.Content is RectTransform content)
        {
            // Rounds up in integers, so a part-filled last row counts: with 4 columns, 9 items
            // give 12 / 4 = 3.
            var rows = (ItemsCount + EquipmentDialogTemplates.ListColumns - 1) / EquipmentDialogTemplates.ListColumns;
            content.SizeDelta = new Vector2(content.SizeDelta.X, rows * (EquipmentDialogTemplates.TileSize + 20 + EquipmentDialogTemplates.ListGap));
        }
    }

    protected override void OnItemViewCreated(EquipmentAdaptiveItemView itemView, int type)
    {
        // Position is read at the tap, not when the handler is made.
        if (itemView.equipmentItemView?.button is { } button) button.onClick = () => OnItemClick?.Invoke(itemView.Position);
    }

    protected override void BindItemView(EquipmentAdaptiveItemView itemView, int position)
    {
        var entry = DataList[position];
        var item = entry.EquipmentModel;
        if (itemView.Owner.RectTransform is { } rt)
        {
            var columns = EquipmentDialogTemplates.ListColumns;
            var step = EquipmentDialogTemplates.TileSize + 6f;
            rt.AnchoredPosition = new Vector2(position % columns * step, -(position / columns) * (EquipmentDialogTemplates.TileSize + 20 + EquipmentDialogTemplates.ListGap));
        }

        EquipmentTiles.Draw(itemView.equipmentItemView, item.EquipmentSlot, item.EquipmentIconId, item.Rarity, item.Level);
        itemView.mask?.SetActive(entry.ShowMask);
    }
}
