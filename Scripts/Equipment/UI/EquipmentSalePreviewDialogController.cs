using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Equipment.UI;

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
            view.CommonDialogView?.DialogTitleBar?.SetTitleByKey("EquipmentSaleDialog_Title");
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
        _ids = [.. ids];
        var props = new List<PropModel>();
        foreach (var id in ids)
            if (EquipmentManager.Instance.GetEquipmentReadOnly(id) is { } item) props.Add(item.DismantleGetProp);
        _rewards = PropHelper.MergeTheSamePropModels(props);
        _list?.SetData(_rewards);
    }

    public void SellEquipment() => EquipmentManager.Instance.SellEquipments(_ids);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSold(EquipmentSellEvent e)
    {
        UIDirectorHelper.ShowRewards(e.Rewards, false, null);
        DismissView();
    }
}
