/*
 * Shows a chest's contents and passes the player's choice, a plain claim or an advertisement, to
 * the presenter. Show opens the dialog, stores the drop's id and then fills the texts, because
 * title, picture and buttons depend on the kind of drop. The rewards arrive separately through
 * SetRewardPropModels, and ShowPropBubble later uses that same list for the reward display before
 * it closes the dialog.
 */
using Engine;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Shop.UI;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>The chest a won night or a random drop left on the floor: claim it as it is, or watch an advertisement for more.</summary>
[UIRequiresPresenter(typeof(TownDefenceRewardDialogPresenter))]
public sealed class TownDefenceRewardDialogController : CommonDialogController<TownDefenceRewardDialog, TownDefenceRewardDialogContract.IP>,
    TownDefenceRewardDialogContract.IV
{
    public const string Tag = "OperationScene://TownDefenceRewardDialog";
    public const string Path = "UI/TownDefence/TownDefenceRewardDialog";
    public const string RandomChestPicture = "Image/TownDefence/pic_monster_chest_yellow";
    public const string TownDefenceChestPicture = "Image/TownDefence/pic_monster_chest_purple";
    public const string IapScene = "TownDefenceRewardDialog";

    private List<PropModel> _propModels = [];
    private PropImageTextAdaptiveViewController? _propImageTextAdaptiveViewController;
    private SubscriptionViewController? _subscriptionViewController;

    /// <summary>
    /// Stays -1 until Show sets it. Setting it later does not redraw anything, as FillTexts is
    /// called from Show alone.
    /// </summary>
    public int DropsId { get; set; } = -1;

    public IReadOnlyList<PropModel> PropModels => _propModels;

    public static TownDefenceRewardDialogController Show(Transform transform, int dropsId)
    {
        var controller = UIHelper.Show<TownDefenceRewardDialogController>(transform, Path, Tag);
        controller.DropsId = dropsId;
        // Must follow the assignment of DropsId, which decides between the random chest and the
        // town defence chest.
        controller.FillTexts();
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetLeftButtonActive(false);
        // Enabling can happen more than once; the null check keeps the offer card from being bound
        // again, and GetOrAddComponent below reuses the list's controller in the same way.
        if (view.subscriptionItemView is { } card && _subscriptionViewController == null)
            _subscriptionViewController = SubscriptionViewController.Bind(card, Game.Shop.ShopGoodsType.NoAdVip, IapScene);
        if (view.adaptiveView is { } list) _propImageTextAdaptiveViewController = list.Owner.GetOrAddComponent<PropImageTextAdaptiveViewController>();
        if (view.claimButton is { } claim) claim.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.ClaimReward());
        if (view.adButton is { } ad)
        {
            // The button swaps its icon by state: the ad's own icon has to be given as its state icons.
            Game.BaseFloor.UI.PopupAds.SetAdIcon(ad);
            // RequestAd is not in the IP contract, so the presenter is cast to its concrete type.
            ad.onClick = ReTriggerPreventAction.Prevent(() => (Presenter as TownDefenceRewardDialogPresenter)?.RequestAd());
        }
    }

    private void FillTexts()
    {
        if (View is not { } view) return;
        var random = OperationManager.GetDropsType(DropsId) == DropsTypes.RandomChest;
        view.DialogTitleBar?.SetTitleByKey(random ? "ResourceChest_Title" : "TownDefenseView_Title");
        if (view.desc != null) view.desc.SetTextByKey(random ? "ResourceChest_Desc" : "TownDefendRewardView_Desc");
        if (view.chestImage != null) view.chestImage.sprite = ResourcesHelper.Load<Sprite>(random ? RandomChestPicture : TownDefenceChestPicture);
        // A random chest has no plain claim: its one button is the advertisement button, titled
        // "Claim" below. A town defence chest shows both, with "RewardX3" on the advertisement
        // button.
        view.claimButton?.Owner.SetActive(!random);
        // Alone, the advertisement button takes the whole row instead of its right half.
        if (random && view.adButton?.Owner.RectTransform is { } adRect && adRect.Parent is RectTransform row) ScreenKit.BottomButtons(row, null, adRect);
        view.adButton?.SetTitleByKey(random ? "Claim" : "RewardX3");
    }

    public void SetRewardPropModels(List<PropModel> propModels)
    {
        // Props with a quantity of zero or less are dropped here, so neither the list nor the
        // reward display shows them. ToList makes a new list, so the caller's own stays as it was.
        _propModels = propModels.Where(p => p.Quantity > 0).ToList();
        _propImageTextAdaptiveViewController?.SetData(_propModels);
    }

    public void ShowPropBubble()
    {
        // Reads the list last given to SetRewardPropModels, so that call has to come first or
        // there is nothing to show.
        UIDirectorHelper.ShowRewards(_propModels, true, null);
        DismissView();
    }

    public void CloseView() => DismissView();

    public SubscriptionViewController? Subscription => _subscriptionViewController;

    public SceneObject? GetClaimBtn() => View?.claimButton?.Owner;
}
