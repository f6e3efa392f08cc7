/*
 * Shows the rat's gift in the resource dialog's view and grants it after a rewarded ad. Each time
 * the dialog is enabled, Init redraws it from the stored props, and SetResources replaces those
 * props and refreshes the row. Since GetProps and ShowRewardGained read the same stored list, the
 * prop on display, the one handed out and the one shown as gained agree.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The treasure rat's offer: one prop for one ad; the reward stays the same until it is granted.</summary>
[UIRequiresPresenter(typeof(PopUpAdTreasureRatPresenter))]
public sealed class PopupAdTreasureRatDialogController : CommonDialogController<PopupAdResourceDialog, PopupAdResourceDialogContract.IP>, PopupAdResourceDialogContract.IV
{
    public const string Placement = "R_PopUpAdsTreasureRat";
    public const string RatPicture = "Image/Pack/pic_Hamster_Merchant";
    public const string IapScene = "PopUpAdTreasureRatDialogController";

    private PopupAdDialogPropItemViewController? _propItemController;
    /// <summary>
    /// Empty until SetResources delivers the offer, so the first enable can draw the dialog without
    /// props.
    /// </summary>
    private List<PropModel> _propModels = [];
    private SubscriptionViewController? _subscriptionViewController;

    public PopupAdDialogPropItemViewController? PropList => _propItemController;

    public SubscriptionViewController? SubscriptionCard => _subscriptionViewController;

    public static PopupAdTreasureRatDialogController Show(Transform transform) =>
        UIHelper.Show<PopupAdTreasureRatDialogController>(transform, PopupAdTemplates.RatResourcePath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Runs on each enable, so what Init does must bear repeating.
        Init(_propModels, Placement);
    }

    public void Init(List<PropModel> activityModelRewards, string? sceneName)
    {
        if (View is not { } view) return;
        // The card is bound once and its controller kept; later enables skip this step.
        if (view.subscriptionItemView is { } card && _subscriptionViewController == null)
            _subscriptionViewController = SubscriptionViewController.Bind(card, ShopGoodsType.NoAdVip, IapScene);
        // The rat's own picture carries its frame, so the banner's plate stays hidden.
        view.background?.Owner.SetActive(false);
        if (view.icon != null)
        {
            // The banner always shows the rat here, not the first prop, so the offered prop
            // appears in the row alone.
            view.icon.Sprite = ResourcesHelper.Load<Sprite>(RatPicture);
            view.icon.Owner.SetActive(true);
        }
        if (view.resourceDesc != null) view.resourceDesc.SetTextByKey("HamsterMerchantDesc");
        if (view.adButtonNode is { } ad)
        {
            ad.SetTitleByKey("Get");
            PopupAds.SetAdIcon(ad);
            // A plain assignment replaces the former handler, so repeated calls of Init do not
            // stack several ads on one tap.
            ad.onClick = ReTriggerPreventAction.Prevent(() => PopupAds.ShowRewardedAd(Placement, () => Presenter?.GrantReward()));
        }
        view.DialogTitleBar?.SetTitleByKey("HamsterMerchant");
        view.resourceNode?.SetActive(true);
        // Looked up on the first pass and kept for the later ones. It must be in place before
        // SetResources, which skips the row without it.
        if (view.propItemController is { } list) _propItemController ??= list.Owner.GetOrAddComponent<PopupAdDialogPropItemViewController>();
        SetResources(_propModels);
    }

    /// <summary>
    /// Keeps the caller's own list, not a copy, so later changes to that list also change what
    /// GetProps returns. Null counts as no props.
    /// </summary>
    public void SetResources(List<PropModel> propModels)
    {
        _propModels = propModels ?? [];
        _propItemController?.SetData(_propModels);
    }

    public void ShowRewardGained()
    {
        // The reward display gets copies, so whatever it does to them leaves the stored offer as
        // it was.
        UIDirectorHelper.ShowRewards(_propModels.Select(p => p.Copy()).ToList(), true, null);
        DismissView();
    }

    public List<PropModel> GetProps() => _propModels;
}
