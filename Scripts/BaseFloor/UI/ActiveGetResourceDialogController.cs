using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A one-prop ad offer: after the ad it runs the opener's action and closes.</summary>
public sealed class ActiveGetResourceDialogController : CommonDialogController<ActiveGetResourceDialog, IUIPresenter>
{
    public const string Placement = "R_ActiveGetResourceDialog";
    public const string IapScene = "ActiveGetResourceDialog";

    private PopupAdDialogPropItemViewController? _propItemViewController;

    public PopupAdDialogPropItemViewController? PropList => _propItemViewController;

    public static ActiveGetResourceDialogController Show(Transform parent, string description, PropModel propModel, Action? onGetReward)
    {
        var controller = UIHelper.Show<ActiveGetResourceDialogController>(parent, PopupAdTemplates.ActiveGetResourcePath);
        controller.Initialize(description, [propModel], onGetReward);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.subscriptionItemView is { } card) SubscriptionViewController.Bind(card, ShopGoodsType.NoAdVip, IapScene);
        view.DialogTitleBar?.SetTitleByKey("PopupAds_Resources");
        if (view.adButton is { } ad)
        {
            ad.SetTitleByKey("Get");
            PopupAds.SetAdIcon(ad);
        }
        if (view.adaptiveView is { } list) _propItemViewController = list.Owner.GetOrAddComponent<PopupAdDialogPropItemViewController>();
    }

    public void Initialize(string description, List<PropModel> propModels, Action? onGetReward)
    {
        if (View is not { } view) return;
        if (view.description != null) view.description.text = description ?? "";
        _propItemViewController?.SetData(propModels);
        if (view.adButton != null)
            view.adButton.onClick = () => PopupAds.ShowRewardedAd(Placement, () =>
            {
                onGetReward?.Invoke();
                DismissView();
            });
    }
}
