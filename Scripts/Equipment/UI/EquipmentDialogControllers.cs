/*
 * Runs the equipment dialogs on shared drawing and sorting helpers. The detail dialog leads to the
 * replace and reset dialogs, replace leads to the equip dialog, and the sell dialog passes the
 * picked ids to the sale preview. A dialog's static Show opens it and then loads its data, except
 * for the sell dialog, which loads in OnDidEnable. Changes go to EquipmentManager and
 * WarehouseManager; dialogs that must follow them listen on the event bus between OnDidEnable and
 * OnDidDisable. Hero id -1 means that nobody wears the item.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Heroes.UI;
using Game.Operation.Model;
using Game.Tasks.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Equipment.UI;

/// <summary>One entry of an item list; the mask marks an item worn by someone (replace list) or picked (sell list).</summary>
public sealed class EquipmentItemModel(EquipmentModel.IReadOnly equipmentModel, bool showMask)
{
    public EquipmentModel.IReadOnly EquipmentModel { get; } = equipmentModel;

    /// <summary>
    /// Settable because the sell dialog flips it at each tap and later reads it back as the pick
    /// itself. The replace dialog sets it once, from whether a hero wears the item.
    /// </summary>
    public bool ShowMask { get; set; } = showMask;
}

/// <summary>
/// The values double as indexes into SortNameKeys and as row numbers of the sort dropdown, so a new
/// order needs a name key at the same index and a case in Sort.
/// </summary>
public enum SortType
{
    Rarity = 0,
    Level = 1,
}

/// <summary>The pieces every equipment dialog shares: the header, affix rows, sorting and the list.</summary>
public static class EquipmentViews
{
    public static readonly string[] SortNameKeys = ["Rarity", "Level"];

    /// <summary>
    /// Gives a localisation key, not display text; DrawHeader looks it up. Rarity 1 has no case of
    /// its own and gets Rare from the default.
    /// </summary>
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
        // LINQ ordering is stable, so items equal in both keys keep their earlier order. With
        // rarity/level pairs 3/1, 2/9 and 3/5, sorting by rarity gives 3/5, 3/1, 2/9 and sorting
        // by level gives 2/9, 3/5, 3/1.
        IOrderedEnumerable<EquipmentItemModel>? sorted = sortType switch
        {
            (int)SortType.Rarity => items.OrderByDescending(i => i.EquipmentModel.Rarity).ThenByDescending(i => i.EquipmentModel.Level),
            (int)SortType.Level => items.OrderByDescending(i => i.EquipmentModel.Level).ThenByDescending(i => i.EquipmentModel.Rarity),
            _ => null,
        };
        if (sorted is null) return;
        // The query is lazy and reads from items itself, so it has to be run into a new list
        // before Clear; clearing first would leave nothing to put back.
        var list = sorted.ToList();
        items.Clear();
        items.AddRange(list);
    }

    /// <summary>
    /// Open at both ends, so no rarity is without a colour: 0 and 1 share the rare one, 4 and above
    /// the mythic one.
    /// </summary>
    public static Color RarityColor(int rarity) => rarity switch
    {
        <= 1 => UITheme.RarityRare,
        2 => UITheme.RarityEpic,
        3 => UITheme.RarityLegendary,
        _ => UITheme.RarityMythic,
    };

    public static string RarityBandPath(int rarity) => ResourcesHelper.GetRarityEquipmentTitleBgPath(rarity);

    public static void DrawHeader(EquipmentModel.IReadOnly item, CommonDialog dialog, Image? rarityBackground, BetterRichText? rarityTitle, EquipmentItemView? tile, BetterRichText? level)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(dialog);
        // The title band is drawn in the rarity's colour; its picture path stays the rarity's band for skins that have one.
        if (rarityBackground != null) rarityBackground.Color = RarityColor(item.Rarity);
        rarityTitle?.SetValue(L10n.GetStr(RarityNameKey(item.Rarity), true));
        dialog.CommonDialogView?.DialogTitleBar?.SetTitle(L10n.GetStr(item.NameKey, true));
        // The tile is given level 0 instead of the item's level; the level goes to its own text on
        // the next line as current/top, for example 3/10.
        EquipmentTiles.Draw(tile, item.EquipmentSlot, item.EquipmentIconId, item.Rarity, 0);
        level?.SetValue(L10nFormat.Format("LevelPointX", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", item.Level, item.MaxLv)));
    }

    /// <summary>The affix line: its value now and, below the top level, the next level's value in green.</summary>
    public static string AffixText(EquipmentAffixModel affix)
    {
        ArgumentNullException.ThrowIfNull(affix);
        var text = affix.GetValueDesc(affix.Value);
        // If the two descriptions read 5% and 6%, the line becomes 5% (6%) with the bracketed part
        // coloured. At the top level there is no next value, so it stays 5%.
        if (affix.Lv < affix.MaxLv) text += RichTextBuilder.SetColorTag(" (" + affix.GetNextValueDesc(affix.NextLvValue) + ")", ColorConstants.Color089B26);
        return text;
    }

    public static void DrawAffixes(IReadOnlyList<EquipmentAffixItemView> rows, IReadOnlyList<EquipmentAffixModel> affixes)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Set both ways on each row because the rows are reused: going from four affixes to
            // two must hide the last two, and going back must show them again. Affixes beyond the
            // number of rows are not drawn.
            row.Owner.SetActive(i < affixes.Count);
            if (i >= affixes.Count) continue;
            var affix = affixes[i];
            if (row.background != null) row.background.Color = i % 2 == 1 ? UITheme.Card : Color.Clear;
            if (row.text != null)
            {
                row.text.text = AffixText(affix);
                // The clamp keeps a rarity outside the colour list on its first or last entry. The
                // list must not be empty, as Math.Clamp throws when the upper bound is -1.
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
        // The box shares the button's parent, so it is moved behind the other children in order to
        // be drawn over them.
        box.Transform.SetAsLastSibling();
        var view = box.GetComponent<EquipmentSortedDropdownBoxView>()!;
        if (box.Transform.Find("Box")?.Owner.RectTransform is { } rt && button.Owner.RectTransform is { } brt)
        {
            // As wide as the button, just below it.
            rt.AnchorMin = brt.AnchorMin;
            rt.AnchorMax = brt.AnchorMax;
            rt.Pivot = brt.Pivot;
            rt.SizeDelta = new Vector2(brt.Size.X, rt.SizeDelta.Y);
            // Anchors and pivot are copied first because an anchored position is measured from
            // them. The drop is the button's height plus a gap of 4, so a button 40 high puts the
            // box 44 lower.
            rt.AnchoredPosition = brt.AnchoredPosition - new Vector2(0f, brt.Size.Y + 4f);
        }

        // One index reads items, texts, selectedIcons and backgrounds, so the view must hold them
        // in the same order and number, with no more rows than SortNameKeys has entries.
        for (var i = 0; i < view.items.Count; i++)
        {
            // A for loop has one variable that its lambdas share. Without this copy, a tap on any
            // row would pass the final value, view.items.Count, to onPick.
            var index = i;
            view.texts[i].text = L10n.GetStr(SortNameKeys[i], true);
            view.selectedIcons[i].SetActive(i == current);
            view.backgrounds[i].Color = i == current ? ColorConstants.ColorDbc7A9 : Color.Clear;
            view.items[i].onClick = () =>
            {
                // The list closes before the callback runs, so it is gone whatever the re-sort
                // does.
                box.Destroy();
                onPick(index);
            };
        }

        // A tap outside closes the list without calling onPick, so the order stays as it was.
        if (view.outside != null) view.outside.onClick = box.Destroy;
    }
}

/// <summary>A grid of item tiles; a tap reports the tile's position.</summary>
public sealed class EquipmentAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, EquipmentAdaptiveItemView, EquipmentItemModel>
{
    public Action<int>? OnItemClick { get; set; }

    public void Show(List<EquipmentItemModel> items)
    {
        SetData(items);
        if (View?.Content is RectTransform content)
        {
            // Integer rounding up: with 5 columns, 10 items give 14 / 5 = 2 rows and 11 give 15 /
            // 5 = 3. An empty list gives 4 / 5 = 0, so the content has no height.
            var rows = (ItemsCount + EquipmentDialogTemplates.ListColumns - 1) / EquipmentDialogTemplates.ListColumns;
            // The height of one row here must equal the vertical step in BindItemView, or the last
            // rows would overrun the content or leave a gap below them.
            content.SizeDelta = new Vector2(content.SizeDelta.X, rows * (EquipmentDialogTemplates.TileSize + 20 + EquipmentDialogTemplates.ListGap));
        }
    }

    protected override void OnItemViewCreated(EquipmentAdaptiveItemView itemView, int type)
    {
        // The lambda reads Position and OnItemClick at the tap, so it reports the tile's current
        // position and works even if the listener is set later.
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
            // With 5 columns, position 7 falls in column 2 of row 1, both counted from 0. The
            // minus sign makes later rows go down.
            rt.AnchoredPosition = new Vector2(position % columns * step, -(position / columns) * (EquipmentDialogTemplates.TileSize + 20 + EquipmentDialogTemplates.ListGap));
        }

        EquipmentTiles.Draw(itemView.equipmentItemView, item.EquipmentSlot, item.EquipmentIconId, item.Rarity, item.Level);
        itemView.mask?.SetActive(entry.ShowMask);
    }
}

/// <summary>Looks at one item and, from the equipment page, upgrades it a level, takes it off, swaps it or resets its level.</summary>
public sealed class EquipmentDetailDialogController : CommonDialogController<EquipmentDetailDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://EquipmentDetailDialog";

    private EquipmentModel.IReadOnly? _item;
    /// <summary>
    /// -1 stands for no hero. It is written in InitEquipmentInfo alone, so it still names the
    /// starting hero after UpdateEquipmentInfo has switched to another item.
    /// </summary>
    private int _heroId = -1;
    private bool _costHeld;
    private bool _viewOnly;
    private Action<PropModel>? _onCannotUpgrade;

    public EquipmentModel.IReadOnly? Item => _item;

    public bool CostHeld => _costHeld;

    public static EquipmentDetailDialogController Show(Transform parent, EquipmentModel.IReadOnly item, bool viewOnly)
    {
        ArgumentNullException.ThrowIfNull(item);
        var dialog = UIHelper.Show<EquipmentDetailDialogController>(parent, EquipmentDialogTemplates.DetailPath, Tag);
        // InitEquipmentInfo reads this flag to show or hide the panels, so it has to be set first.
        dialog._viewOnly = viewOnly;
        dialog.InitEquipmentInfo(item);
        return dialog;
    }

    public void RegisterCannotUpgradeListener(Action<PropModel>? callback) => _onCannotUpgrade = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            // Handlers are assigned, not added, so enabling the dialog again does not make one tap
            // act twice.
            if (view.upgradeButton != null) view.upgradeButton.onClick = UpgradeEquipment;
            if (view.releaseButton != null) view.releaseButton.onClick = ReleaseEquipment;
            if (view.replaceButton != null) view.replaceButton.onClick = () =>
            {
                // Uses the item shown at the tap, which may have changed since the handler was
                // set. The new dialog becomes a sibling of this one, or its child when there is no
                // parent.
                if (_item != null) EquipmentReplaceDialogController.Show(Transform.Parent ?? Transform, _item.EquipmentHeroId, _item.EquipmentSlot);
            };
            if (view.resetButton != null) view.resetButton.onClick = () =>
            {
                if (_item != null) EquipmentResetLevelDialogController.Show(Transform.Parent ?? Transform, _item.Id, () => { });
            };
        }

        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void InitEquipmentInfo(EquipmentModel.IReadOnly item)
    {
        _item = item;
        _heroId = item.EquipmentHeroId;
        WarehouseManager.Instance.SetNewPropDirty(new PropModel(item.EquipmentId, 1));
        if (View is { } view)
        {
            view.costPropPanel?.SetActive(!_viewOnly);
            view.buttonPanel?.SetActive(!_viewOnly);
            view.resetButton?.Owner.SetActive(!_viewOnly);
        }

        UpdateEquipmentInfo(item);
    }

    public void UpdateEquipmentInfo(EquipmentModel.IReadOnly item)
    {
        // Stored before the view check, so the item is current for later calls even when there is
        // nothing to draw on.
        _item = item;
        if (View is not { } view) return;
        EquipmentViews.DrawHeader(item, view, view.rarityBackground, view.rarityTitle, view.equipmentItemView, view.equipmentLevel);
        EquipmentViews.DrawAffixes(view.affixAdaptiveView, item.EquipmentAffixModels);
        if (view.resetButton is { } reset)
        {
            reset.Interactable = item.Level > 1;
            if (reset.Background != null) reset.Background.Sprite = ResourcesHelper.Load<Sprite>(item.Level > 1 ? "Image/Common/btn_red" : "Image/Common/btn_gray");
        }

        // Comes last because the price depends on the item's level, which may have just changed.
        UpdateCostProp();
    }

    public void UpdateCostProp()
    {
        if (_item is not { } item || View is not { } view) return;
        var price = item.GetUpgradeCost(item.Level);
        // Kept for UpgradeEquipment, so that its choice between paying and the callback agrees
        // with the button colour drawn here.
        _costHeld = WarehouseManager.Instance.HasEnoughProp(price);
        if (view.upgradeButton != null) view.upgradeButton.ButtonColorType = _costHeld && item.Level < item.MaxLv ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        if (view.costPropAdaptiveView is { } cost)
        {
            if (cost.icon != null) cost.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPath(price.Id));
            cost.text?.SetValue(CommonHelper.GetWarehouseComparisonText(price));
        }
    }

    /// <summary>One level for the shown price; a missing price goes to the can-not-upgrade callback, the top level does nothing.</summary>
    public void UpgradeEquipment()
    {
        if (_item is not { } item || item.Level >= item.MaxLv) return;
        // The price is taken for the level being left: going from level 3 to 4 costs
        // GetUpgradeCost(3). Holding it in a local keeps that price through the change below.
        var price = item.GetUpgradeCost(item.Level);
        if (_costHeld && WarehouseManager.Instance.HasEnoughProp(price))
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(price);
            EquipmentManager.Instance.UpgradeEquipment(item.Id, 1, true);
            // Paying can bring a warehouse event, and its handler recomputes _costHeld for what is
            // left. Without this return, the line below could then report a missing price after an
            // upgrade that was paid.
            return;
        }

        if (!_costHeld) _onCannotUpgrade?.Invoke(price);
    }

    public void ReleaseEquipment()
    {
        if (_item is null) return;
        EquipmentManager.Instance.ReleaseEquipment(_item.Id);
        DismissView();
    }

    /// <summary>
    /// Looks at the first item of the event alone. If the dialog was opened for hero 3 and that
    /// item is now on hero 3 in the shown slot, the dialog switches to it; otherwise it must be the
    /// shown item itself. The -1 test matters because two unworn items of one slot would otherwise
    /// count as the same place. The manager's model is preferred, with the event's own as fallback.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnEquipmentStateChanged(EquipmentStateChangedEvent e)
    {
        if (e.EquipmentModel.Count == 0 || _item is not { } shown) return;
        var first = e.EquipmentModel[0];
        var worn = _heroId != -1 && first.EquipmentHeroId == _heroId && first.EquipmentSlot == shown.EquipmentSlot;
        if (worn || (first.Id == shown.Id && first.EquipmentSlot == shown.EquipmentSlot)) UpdateEquipmentInfo(EquipmentManager.Instance.GetEquipmentReadOnly(first.Id) ?? first);
    }

    /// <summary>
    /// Redraws for a change of any prop, since the price may be in whichever prop GetUpgradeCost
    /// names.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e) => UpdateCostProp();
}

/// <summary>Every item of one slot; a tap opens the equip dialog for it and the hero.</summary>
public sealed class EquipmentReplaceDialogController : CommonDialogController<EquipmentReplaceDialog, IUIPresenter>
{
    /// <summary>
    /// Kept in the order the grid shows, because a tapped position is used as an index into this
    /// list.
    /// </summary>
    private readonly List<EquipmentItemModel> _items = [];
    private EquipmentAdaptiveViewController? _list;
    private int _heroId;
    private EquipmentSlot _slot;
    private int _sort = (int)SortType.Rarity;

    public IReadOnlyList<EquipmentItemModel> Items => _items;

    public static EquipmentReplaceDialogController Show(Transform parent, int heroId, EquipmentSlot slot)
    {
        var dialog = UIHelper.Show<EquipmentReplaceDialogController>(parent, EquipmentDialogTemplates.ReplacePath);
        dialog._heroId = heroId;
        // Fills the grid if OnDidEnable has set _list by then; without it, just _items is updated.
        dialog.LoadEquipment(slot);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            view.CommonDialogView?.DialogTitleBar?.SetTitle(L10n.GetStr("EquipmentReplaceDialog_Title", true));
            if (view.equipmentAdaptiveView is { } grid)
            {
                _list = grid.Owner.GetOrAddComponent<EquipmentAdaptiveViewController>();
                // OpenEquip returns a dialog, and a method with a result does not convert to
                // Action<int>, hence the lambda that drops it.
                _list.OnItemClick = p => OpenEquip(p);
            }

            if (view.dropdownButton is { } sort)
            {
                sort.SetTitle(L10n.GetStr(EquipmentViews.SortNameKeys[_sort], true));
                sort.onClick = () => EquipmentViews.OpenSort(sort, _sort, SetSort);
            }
        }

        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void LoadEquipment(EquipmentSlot slot)
    {
        _slot = slot;
        _items.Clear();
        // Worn items are listed too, under the mask, whichever hero wears them; the equip dialog
        // can move them.
        foreach (var item in EquipmentManager.Instance.GetAllEquipmentModels())
            if (item.EquipmentSlot == slot) _items.Add(new EquipmentItemModel(item, item.EquipmentHeroId != -1));
        EquipmentViews.Sort(_items, _sort);
        // The grid gets a copy of the list, so clearing or sorting _items later does not change
        // the grid's data halfway. The entries themselves are shared.
        _list?.Show([.. _items]);
    }

    public void SetSort(int sort)
    {
        _sort = sort;
        // The clamp protects the title lookup alone; _sort keeps the value as given.
        View?.dropdownButton?.SetTitle(L10n.GetStr(EquipmentViews.SortNameKeys[Math.Clamp(sort, 0, 1)], true));
        EquipmentViews.Sort(_items, _sort);
        _list?.Show([.. _items]);
    }

    /// <summary>
    /// Returns null for a position outside the list, so a tap that no longer matches an item opens
    /// nothing.
    /// </summary>
    public EquipmentEquipDialogController? OpenEquip(int position) =>
        position >= 0 && position < _items.Count ? EquipmentEquipDialogController.Show(Transform.Parent ?? Transform, _items[position].EquipmentModel.Id, _heroId) : null;

    /// <summary>
    /// Reloads the whole slot instead of patching one entry, since equipping can change who wears
    /// more than one item and so several masks.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnEquipmentStateChanged(EquipmentStateChangedEvent e) => LoadEquipment(_slot);
}

/// <summary>Confirms one item for a hero; an item worn by another hero moves.</summary>
public sealed class EquipmentEquipDialogController : CommonDialogController<EquipmentEquipDialog, IUIPresenter>
{
    private int _itemId;
    private int _heroId;

    public static EquipmentEquipDialogController Show(Transform parent, int itemId, int heroId)
    {
        var dialog = UIHelper.Show<EquipmentEquipDialogController>(parent, EquipmentDialogTemplates.EquipPath);
        dialog._heroId = heroId;
        dialog.InitEquipmentInfo(itemId);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.equipButton is { } equip) equip.onClick = EquipEquipment;
    }

    public void InitEquipmentInfo(int itemId)
    {
        // Stored before the checks below, because EquipEquipment works from the id alone. If the
        // item is not found, the dialog is left undrawn.
        _itemId = itemId;
        if (EquipmentManager.Instance.GetEquipmentReadOnly(itemId) is not { } item || View is not { } view) return;
        EquipmentViews.DrawHeader(item, view, view.rarityBackground, view.rarityTitle, view.equipmentItemView, view.equipmentLevel);
        EquipmentViews.DrawAffixes(view.affixAdaptiveView, item.EquipmentAffixModels);
    }

    public void EquipEquipment()
    {
        // The id and the hero go to the manager, which does any move between heroes; the lists and
        // the detail dialog learn of it from the state event, not from here.
        EquipmentManager.Instance.ReplaceEquipment(_itemId, _heroId);
        DismissView();
    }
}

/// <summary>Sets an item back to level 1 for 200 diamonds and gives back its scrolls.</summary>
public sealed class EquipmentResetLevelDialogController : CommonDialogController<EquipmentResetLevelDialog, IUIPresenter>
{
    private EquipmentModel.IReadOnly? _item;
    /// <summary>
    /// The amount is the manager's, not fixed here. The field may not be null, so it has a value
    /// from construction, and InitEquipment reads it again for the item being opened.
    /// </summary>
    private PropModel _price = EquipmentManager.Instance.GetEquipmentLevelResetConsume();
    private PropModel? _refund;
    private Action? _onCannotReset;

    public PropModel? Refund => _refund;

    public static EquipmentResetLevelDialogController Show(Transform parent, int itemId, Action? onCannotReset)
    {
        var dialog = UIHelper.Show<EquipmentResetLevelDialogController>(parent, EquipmentDialogTemplates.ResetPath);
        dialog._onCannotReset = onCannotReset;
        dialog.InitEquipment(itemId);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            view.CommonDialogView?.DialogTitleBar?.SetTitle(L10n.GetStr("HeroLevelReset_Title", true));
            if (view.resetButton != null) view.resetButton.onClick = OnReset;
        }

        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void InitEquipment(int itemId)
    {
        _item = EquipmentManager.Instance.GetEquipmentReadOnly(itemId);
        _price = EquipmentManager.Instance.GetEquipmentLevelResetConsume();
        // Worked out once, from the item as it is on opening, so the amount shown is also the
        // amount granted. Null when the item is not found, which makes ResetHeroLevel return
        // false.
        _refund = _item is null ? null : EquipmentManager.Instance.GetResetEquipmentLevelReturn(_item);
        ShowData();
    }

    private void ShowData()
    {
        if (_item is not { } item || View is not { } view) return;
        EquipmentTiles.Draw(view.currentEquipment, item.EquipmentSlot, item.EquipmentIconId, item.Rarity, 0);
        EquipmentTiles.Draw(view.originEquipment, item.EquipmentSlot, item.EquipmentIconId, item.Rarity, 0);
        view.currentEquipmentLv?.SetValue(L10nFormat.Format("LevelPointX", item.Level.ToString(CultureInfo.InvariantCulture)));
        view.originEquipmentLv?.SetValue(L10nFormat.Format("LevelPointX", "1"));
        view.getExploreCoinNumber?.SetValue(_refund?.Quantity.ToSuffixString("0.#") ?? "0");
        var held = WarehouseManager.Instance.HasEnoughProp(_price);
        var have = WarehouseManager.Instance.GetWarehouseProp(_price.Id).Quantity.ToSuffixStringFloor("0.#");
        // Reads as held/price, with just the held part coloured. With 150 held and a price of 200
        // it reads 150/200 in the colour for too little, and the button turns gray.
        view.costText?.SetValue(RichTextBuilder.SetColorTag(have, held ? ColorConstants.Color9Fe32B : ColorConstants.ColorFe4D53) + "/" + _price.Quantity.ToSuffixString("0.#"));
        if (view.resetButton is { } button) button.ButtonColorType = held ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    /// <summary>False without the diamonds; otherwise the refund is granted, the level reset and shown.</summary>
    public bool ResetHeroLevel()
    {
        // The checks come before any change, so a false result leaves both the warehouse and the
        // item untouched.
        if (_item is not { } item || _refund is null || !WarehouseManager.Instance.HasEnoughProp(_price)) return false;
        WarehouseManager.Instance.AddWarehouseProp(_refund);
        // The price is passed along instead of being consumed here, so taking it is left to the
        // manager; consuming it in this method as well could charge twice.
        EquipmentManager.Instance.ResetEquipmentLevel(item.Id, _price);
        UIDirectorHelper.ShowRewards([_refund], true, null);
        return true;
    }

    /// <summary>
    /// A successful reset closes the dialog. A refused one leaves it open and tells the listener,
    /// if there is one.
    /// </summary>
    private void OnReset()
    {
        if (ResetHeroLevel()) DismissView();
        else _onCannotReset?.Invoke();
    }

    /// <summary>
    /// Skips changes that do not touch diamonds, as ShowData redraws the held amount against the
    /// price. A price in another prop would need this filter changed too.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (e.ChangedProps.Any(p => p.Id == PropId.Diamond)) ShowData();
    }
}

/// <summary>Every free item for picking several; sell opens the preview of what they dismantle into.</summary>
public sealed class EquipmentSellDialogController : CommonDialogController<EquipmentSellDialog, IUIPresenter>
{
    /// <summary>
    /// Holds the picks as well: an entry is picked while its ShowMask is true, so rebuilding the
    /// list drops the picks and re-sorting keeps them.
    /// </summary>
    private readonly List<EquipmentItemModel> _items = [];
    private EquipmentAdaptiveViewController? _list;
    private int _sort = (int)SortType.Rarity;

    public IReadOnlyList<EquipmentItemModel> Items => _items;

    public static EquipmentSellDialogController Show(Transform parent) => UIHelper.Show<EquipmentSellDialogController>(parent, EquipmentDialogTemplates.SellPath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            view.CommonDialogView?.DialogTitleBar?.SetTitle(L10n.GetStr("EquipmentSellDialog_Title", true));
            if (view.equipmentAdaptiveView is { } grid)
            {
                _list = grid.Owner.GetOrAddComponent<EquipmentAdaptiveViewController>();
                _list.OnItemClick = Toggle;
            }

            if (view.sellButton != null) view.sellButton.onClick = () => Sell();
            if (view.dropdownButton is { } sort)
            {
                sort.SetTitle(L10n.GetStr(EquipmentViews.SortNameKeys[_sort], true));
                sort.onClick = () => EquipmentViews.OpenSort(sort, _sort, SetSort);
            }
        }

        // Runs after the grid is wired, because InitEquipments shows its result through _list. It
        // also means that each enabling starts from fresh items with no picks.
        InitEquipments(EquipmentManager.Instance.GetAllEquipmentModels());
        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void InitEquipments(List<EquipmentModel.IReadOnly> all)
    {
        _items.Clear();
        foreach (var item in all)
            if (item.EquipmentHeroId == -1) _items.Add(new EquipmentItemModel(item, false));
        EquipmentViews.Sort(_items, _sort);
        _list?.Show([.. _items]);
    }

    public void SetSort(int sort)
    {
        _sort = sort;
        View?.dropdownButton?.SetTitle(L10n.GetStr(EquipmentViews.SortNameKeys[Math.Clamp(sort, 0, 1)], true));
        // Moves the existing entries instead of making new ones, so picks stay with their items
        // when the order changes.
        EquipmentViews.Sort(_items, _sort);
        _list?.Show([.. _items]);
    }

    public void Toggle(int position)
    {
        // A tap outside the list is ignored. The grid is shown again after the flip, because
        // changing ShowMask does not redraw a tile by itself.
        if (position < 0 || position >= _items.Count) return;
        _items[position].ShowMask = !_items[position].ShowMask;
        _list?.Show([.. _items]);
    }

    /// <summary>The preview of the picked items in list order; nothing when none is picked.</summary>
    public EquipmentSalePreviewDialogController? Sell()
    {
        // Where keeps list order, so the ids follow the current sort. Nothing is sold at this
        // point; that waits for the confirm button of the preview.
        var ids = _items.Where(i => i.ShowMask).Select(i => i.EquipmentModel.Id).ToList();
        return ids.Count == 0 ? null : EquipmentSalePreviewDialogController.Show(Transform.Parent ?? Transform, ids);
    }

    /// <summary>
    /// Rebuilds from the manager after a sale, so sold items disappear and any remaining picks are
    /// cleared.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSold(EquipmentSellEvent e) => InitEquipments(EquipmentManager.Instance.GetAllEquipmentModels());
}

/// <summary>What the picked items dismantle into; confirm sells them.</summary>
public sealed class EquipmentSalePreviewDialogController : CommonDialogController<EquipmentSalePreviewDialog, IUIPresenter>
{
    private List<int> _ids = [];
    private List<PropModel> _rewards = [];
    private SaleRewardAdaptiveItemViewController? _list;

    public IReadOnlyList<PropModel> Rewards => _rewards;

    public static EquipmentSalePreviewDialogController Show(Transform parent, List<int> ids)
    {
        var dialog = UIHelper.Show<EquipmentSalePreviewDialogController>(parent, EquipmentDialogTemplates.SalePath);
        dialog.InitEquipments(ids);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            view.CommonDialogView?.DialogTitleBar?.SetTitle(L10n.GetStr("EquipmentSaleDialog_Title", true));
            if (view.adaptiveView is { } list) _list = list.Owner.GetOrAddComponent<SaleRewardAdaptiveItemViewController>();
            if (view.cancelButton != null) view.cancelButton.onClick = () => DismissView();
            if (view.confirmButton != null) view.confirmButton.onClick = SellEquipment;
        }

        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void InitEquipments(List<int> ids)
    {
        // Copied, so later changes to the caller's list cannot alter what gets sold.
        _ids = [.. ids];
        var props = new List<PropModel>();
        foreach (var id in ids)
            if (EquipmentManager.Instance.GetEquipmentReadOnly(id) is { } item) props.Add(item.DismantleGetProp);
        // Each found item adds one prop, and those of the same kind are merged: two items giving
        // 10 and 15 of one prop make a single row of 25.
        _rewards = PropHelper.MergeTheSamePropModels(props);
        _list?.SetData(_rewards);
    }

    /// <summary>
    /// Does not close the dialog; that happens in OnSold once the sale is reported, so without an
    /// event the preview stays open.
    /// </summary>
    public void SellEquipment() => EquipmentManager.Instance.SellEquipments(_ids);

    /// <summary>
    /// Shows the rewards carried by the event, meaning what the sale reported, and not the
    /// preview's own _rewards.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSold(EquipmentSellEvent e)
    {
        UIDirectorHelper.ShowRewards(e.Rewards, false, null);
        DismissView();
    }
}

/// <summary>The sale rewards: icon and quantity.</summary>
public sealed class SaleRewardAdaptiveItemViewController : SimpleAdaptiveViewController<AdaptiveView, SaleRewardAdaptiveItemView, PropModel>
{
    /// <summary>
    /// Fills in the content alone; unlike the equipment grid, it does not set the row's position.
    /// </summary>
    protected override void BindItemView(SaleRewardAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPath(prop.Id));
        itemView.quantity?.SetValue(prop.Quantity.ToSuffixString("0.#"));
    }
}
