using Engine;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>Every free item for picking several; sell opens the preview of what they dismantle into.</summary>
public sealed class EquipmentSellDialogController : CommonDialogController<EquipmentSellDialog, IUIPresenter>
{
    private readonly List<EquipmentItemModel> _items = [];
    private EquipmentAdaptiveViewController? _list;
    private int _sort = (int)SortType.Rarity;

    public IReadOnlyList<EquipmentItemModel> Items => _items;

    public EquipmentAdaptiveViewController? List => _list;

    public static EquipmentSellDialogController Show(Transform parent) => UIHelper.Show<EquipmentSellDialogController>(parent, EquipmentDialogTemplates.SellPath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            view.CommonDialogView?.DialogTitleBar?.SetTitleByKey("EquipmentSellDialog_Title");
            if (view.equipmentAdaptiveView is { } grid)
            {
                _list = grid.Owner.GetOrAddComponent<EquipmentAdaptiveViewController>();
                _list.OnItemClick = Toggle;
            }

            if (view.sellButton != null) view.sellButton.onClick = () => Sell();
            if (view.dropdownButton is { } sort)
            {
                sort.SetTitleByKey(EquipmentViews.SortNameKeys[_sort]);
                sort.onClick = () => EquipmentViews.OpenSort(sort, _sort, SetSort);
            }
        }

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
        View?.dropdownButton?.SetTitleByKey(EquipmentViews.SortNameKeys[Math.Clamp(sort, 0, 1)]);
        EquipmentViews.Sort(_items, _sort);
        _list?.Show([.. _items]);
    }

    public void Toggle(int position)
    {
        if (position < 0 || position >= _items.Count) return;
        _items[position].ShowMask = !_items[position].ShowMask;
        _list?.Show([.. _items]);
    }

    /// <summary>The preview of the picked items in list order; nothing when none is picked.</summary>
    public EquipmentSalePreviewDialogController? Sell()
    {
        var ids = _items.Where(i => i.ShowMask).Select(i => i.EquipmentModel.Id).ToList();
        return ids.Count == 0 ? null : EquipmentSalePreviewDialogController.Show(Transform.Parent ?? Transform, ids);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSold(EquipmentSellEvent _) => InitEquipments(EquipmentManager.Instance.GetAllEquipmentModels());
}
