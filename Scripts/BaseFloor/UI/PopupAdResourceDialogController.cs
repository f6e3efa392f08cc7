/*
 * Shows an activity's props and grants them once a rewarded ad pays out. Show opens the dialog and
 * passes the rewards to Init, which stores them, wires the button and fills the row and the
 * banner. After the ad, the presenter takes the props through GetProps, adds copies to the
 * warehouse and calls ShowRewardGained. The stored list is therefore both what is displayed and
 * what is granted.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The free-resources offer: its props, granted after the ad and then shown as a gain.</summary>
[UIRequiresPresenter(typeof(PopupAdResourceDialogPresenter))]
public sealed class PopupAdResourceDialogController : CommonDialogController<PopupAdResourceDialog, PopupAdResourceDialogContract.IP>, PopupAdResourceDialogContract.IV
{
    public const string Tag = "OperationScene://PopupAdResourceDialog";
    public const string DefaultPlacement = "R_PopUpGetResourceAdsView";
    public const string ScenePlacement = "R_PopUpGetResourceAdsView_Scene";
    public const string IapScene = "PopupAdResourceDialog";

    private PopupAdDialogPropItemViewController? _propItemController;
    private List<PropModel> _propModels = [];
    private string _placement = DefaultPlacement;

    /// <summary>Where the ad button's video is counted: the opener's scene name, or the offer's own.</summary>
    public string Placement => _placement;

    public PopupAdDialogPropItemViewController? PropList => _propItemController;

    public static PopupAdResourceDialogController Show(Transform transform, ActivityModel activityModel, string? sceneName)
    {
        // The dialog is opened first and filled second, since Init needs its view to wire the
        // button and the row.
        var controller = UIHelper.Show<PopupAdResourceDialogController>(transform, PopupAdTemplates.ResourcePath, Tag);
        controller.Init(activityModel.Rewards, sceneName);
        return controller;
    }

    public void Init(List<PropModel> activityModelRewards, string? sceneName)
    {
        // A new list shields the offer from later additions or removals in the activity's list,
        // though the PropModel objects are still shared. Null becomes an empty offer.
        _propModels = activityModelRewards is null ? [] : new List<PropModel>(activityModelRewards);
        _placement = string.IsNullOrEmpty(sceneName) ? DefaultPlacement : sceneName;
        // Props and placement are stored before this exit, so GetProps and Placement answer even
        // without a view.
        if (View is not { } view) return;
        if (view.subscriptionItemView is { } card) SubscriptionViewController.Bind(card, ShopGoodsType.NoAdVip, IapScene);
        if (view.resourceDesc != null) view.resourceDesc.SetTextByKey("PopupAds_ResourcesDesc");
        if (view.adButtonNode is { } ad)
        {
            ad.SetTitleByKey("Get");
            PopupAds.SetAdIcon(ad);
            ad.onClick = ReTriggerPreventAction.Prevent(() => PopupAds.ShowRewardedAd(_placement, () => Presenter?.GrantReward()));
        }
        view.DialogTitleBar?.SetTitleByKey("PopupAds_Resources");
        view.resourceNode?.SetActive(true);
        // A repeated Init finds the component already on the list's object and reuses it instead
        // of adding a second one.
        if (view.propItemController is { } list) _propItemController = list.Owner.GetOrAddComponent<PopupAdDialogPropItemViewController>();
        SetResources(_propModels);
    }

    public void SetResources(List<PropModel> propModels)
    {
        // The row shows the whole list, the banner just its first prop; an empty list hides the
        // banner picture.
        _propItemController?.SetData(propModels);
        PopupAds.ShowOffered(View?.icon, propModels);
    }

    /// <summary>
    /// Called once the warehouse has the props. The gain is shown from the stored list before the
    /// dialog is dismissed.
    /// </summary>
    public void ShowRewardGained()
    {
        UIDirectorHelper.ShowRewards(_propModels, true, null);
        DismissView();
    }

    public List<PropModel> GetProps() => _propModels;

    /// <summary>The ad button's object, which a tutorial step points at.</summary>
    public SceneObject? GetAdButtonNode() => View?.adButtonNode?.Owner;
}
