using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes.UI;
using Game.Tasks.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>The pieces every equipment dialog shares: the header, affix rows, sorting and the list.</summary>
public static class EquipmentViews
{
    public static readonly string[] SortNameKeys = ["Rarity", "Level"];

    public static string RarityNameKey(int rarity) => rarity switch
    {
        2 => "Epic",
        3 => "Legend",
        4 => "Myth",
        _ => "Rare",
    };

    /// <summary>Rarity: higher rarity, then higher level; level: higher level, then higher rarity; any other order leaves the list.</summary>
    public static void Sort(List<EquipmentItemModel> items, int sortType)
    {
        ArgumentNullException.ThrowIfNull(items);
        var sorted = sortType switch
        {
            (int)SortType.Rarity => items.OrderByDescending(i => i.EquipmentModel.Rarity).ThenByDescending(i => i.EquipmentModel.Level),
            (int)SortType.Level => items.OrderByDescending(i => i.EquipmentModel.Level).ThenByDescending(i => i.EquipmentModel.Rarity),
            _ => null,
        };
        if (sorted is null) return;
        var list = sorted.ToList();
        items.Clear();
        items.AddRange(list);
    }

    public static Color RarityColor(int rarity) => rarity switch
    {
        <= 1 => UITheme.RarityRare,
        2 => UITheme.RarityEpic,
        3 => UITheme.RarityLegendary,
        _ => UITheme.RarityMythic,
    };

    public static void DrawHeader(EquipmentModel.IReadOnly item, CommonDialog dialog, Image? rarityBackground, BetterRichText? rarityTitle, EquipmentItemView? tile, BetterRichText? level)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(dialog);
        // The title band is drawn in the rarity's colour; its picture path stays the rarity's band for skins that have one.
        if (rarityBackground != null) rarityBackground.Color = RarityColor(item.Rarity);
        rarityTitle?.SetValue(L10n.GetStr(RarityNameKey(item.Rarity), true));
        dialog.CommonDialogView?.DialogTitleBar?.SetTitleByKey(item.NameKey);
        EquipmentTiles.Draw(tile, item.EquipmentSlot, item.EquipmentIconId, item.Rarity, 0);
        level?.SetValue(L10nFormat.Format("LevelPointX", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", item.Level, item.MaxLv)));
    }

    /// <summary>The affix line: its value now and, below the top level, the next level's value in green after a rising arrow.</summary>
    public static string AffixText(EquipmentAffixModel affix)
    {
        ArgumentNullException.ThrowIfNull(affix);
        var text = affix.GetValueDesc(affix.Value);
        if (affix.Lv < affix.MaxLv) text += RichTextBuilder.SetColorTag(" (" + ChangeSigns.Trend(affix.GetNextValueDesc(affix.NextLvValue), true) + ")", ColorConstants.Color089B26);
        return text;
    }

    public static void DrawAffixes(IReadOnlyList<EquipmentAffixItemView> rows, IReadOnlyList<EquipmentAffixModel> affixes)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Owner.SetActive(i < affixes.Count);
            if (i >= affixes.Count) continue;
            var affix = affixes[i];
            if (row.background != null) row.background.Color = i % 2 == 1 ? UITheme.Card : Color.Clear;
            if (row.text != null)
            {
                row.text.text = AffixText(affix);
                row.text.Color = ColorConstants.RarityEquipmentAffixTitleColor[Math.Clamp(affix.Rarity, 0, ColorConstants.RarityEquipmentAffixTitleColor.Count - 1)];
            }

            if (row.icon != null) row.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetEquipmentAffixRarityIcon(affix.Rarity));
        }
    }

    /// <summary>Opens the sort list under the button; a pick re-sorts through the callback.</summary>
    public static void OpenSort(CommonButton button, int current, Action<int> onPick)
    {
        ArgumentNullException.ThrowIfNull(button);
        var parent = button.Owner.Transform.Parent ?? button.Owner.Transform;
        var box = AssetRegistry.Instantiate(EquipmentDialogTemplates.DropdownPath, parent);
        box.Transform.SetAsLastSibling();
        var view = box.GetComponent<EquipmentSortedDropdownBoxView>()!;
        if (box.Transform.Find("Box")?.Owner.RectTransform is { } rt && button.Owner.RectTransform is { } brt)
        {
            // As wide as the button, just below it.
            rt.AnchorMin = brt.AnchorMin;
            rt.AnchorMax = brt.AnchorMax;
            rt.Pivot = brt.Pivot;
            rt.SizeDelta = new Vector2(brt.Size.X, rt.SizeDelta.Y);
            rt.AnchoredPosition = brt.AnchoredPosition - new Vector2(0f, brt.Size.Y + 4f);
        }

        for (var i = 0; i < view.items.Count; i++)
        {
            var index = i;
            view.texts[i].SetTextByKey(SortNameKeys[i]);
            view.selectedIcons[i].SetActive(i == current);
            view.backgrounds[i].Color = i == current ? ColorConstants.ColorDbc7A9 : Color.Clear;
            view.items[i].onClick = () =>
            {
                box.Destroy();
                onPick(index);
            };
        }

        if (view.outside != null) view.outside.onClick = box.Destroy;
    }
}
