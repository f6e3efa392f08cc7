/*
 * Lists the items of one slot and opens the equip dialog for the one tapped. Show stores the hero
 * and loads the slot; LoadEquipment rebuilds and sorts _items, then hands them to the list
 * controller that OnDidEnable attached to the grid. While enabled, the dialog listens on the event
 * bus and reloads the same slot whenever equipment changes.
 */
using Engine;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>Every item of one slot; a tap opens the equip dialog for it and the hero.</summary>
public sealed class EquipmentReplaceDialogController : CommonDialogController<EquipmentReplaceDialog, IUIPresenter>
{
    /// <summary>
    /// Kept in the order shown, because OpenEquip uses a tapped position as an index into it.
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
        dialog.LoadEquipment(slot);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            view.CommonDialogView?.DialogTitleBar?.SetTitleByKey("EquipmentReplaceDialog_Title");
            if (view.equipmentAdaptiveView is { } grid)
            {
                // Reuses the controller if the dialog is enabled again, so the grid never gets a
                // second one from here.
                _list = grid.Owner.GetOrAddComponent<EquipmentAdaptiveViewController>();
                _list.OnItemClick = p => OpenEquip(p);
            }

            if (view.dropdownButton is { } sort)
            {
                sort.SetTitleByKey(EquipmentViews.SortNameKeys[_sort]);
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
        // A hero id of -1 means nobody wears the item, so an item with any other id gets the mask.
        foreach (var item in EquipmentManager.Instance.GetAllEquipmentModels())
            if (item.EquipmentSlot == slot) _items.Add(new EquipmentItemModel(item, item.EquipmentHeroId != -1));
        EquipmentViews.Sort(_items, _sort);
        // Passes a copy, so clearing _items on the next reload doesn't empty the list the
        // controller was given.
        _list?.Show([.. _items]);
    }

    public void SetSort(int sort)
    {
        _sort = sort;
        View?.dropdownButton?.SetTitleByKey(EquipmentViews.SortNameKeys[Math.Clamp(sort, 0, 1)]);
        EquipmentViews.Sort(_items, _sort);
        _list?.Show([.. _items]);
    }

    /// <summary>
    /// Returns null for a position outside the list. The new dialog goes under this one's parent,
    /// or under this one if it has none.
    /// </summary>
    public EquipmentEquipDialogController? OpenEquip(int position) =>
        position >= 0 && position < _items.Count ? EquipmentEquipDialogController.Show(Transform.Parent ?? Transform, _items[position].EquipmentModel.Id, _heroId) : null;

    // A dialog taken down with its layer, without closing, must not answer for its gone list.
    protected override void OnDestroy()
    {
        EventBus.Instance.Unregister(this);
        base.OnDestroy();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnEquipmentStateChanged(EquipmentStateChangedEvent _)
    {
        if (!IsAlive || View == null)
        {
            EventBus.Instance.Unregister(this);
            return;
        }
        // Reloads everything, since a change of wearer alters the masks; the chosen sort is kept.
        LoadEquipment(_slot);
    }
}
