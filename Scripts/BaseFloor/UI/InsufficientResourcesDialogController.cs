using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Short of exploration coins: the idle rewards, the explore battles, or a daily ad claim.</summary>
public sealed class InsufficientResourcesDialogController : MoreResourcesDialogController<GetMoreResourcesDialog>
{
    public const string IdleRewardsIcon = "Image/PropIcon/ic_coin";


    /// <summary>None while the explore battles are still closed.</summary>
    public static InsufficientResourcesDialogController? Show(Transform parent, PropModel targetProp)
    {
        ArgumentNullException.ThrowIfNull(targetProp);
        if (!OperationManager.Instance.CanShowExploreButton) return null;
        var controller = UIHelper.Show<InsufficientResourcesDialogController>(parent, GetMoreResourcesDialogController.Path);
        controller.Init(targetProp);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("InsufficientResources");
        if (view.title != null) view.title.SetTextByKey("ResourceColumn");
        view.buildingTips?.Owner.SetActive(false);
        CloseBuildingGap(view);
    }

    // The shared layout keeps a row for the building tip; without it the ad claim moves up and the box shrinks to fit.
    private static void CloseBuildingGap(GetMoreResourcesDialog view)
    {
        if (view.buildingTips?.Owner.RectTransform is not { } row || view.adNode?.RectTransform is not { } ad ||
            view.AnimatableView?.Owner.RectTransform is not { } box) return;
        var gap = row.AnchoredPosition.Y - ad.AnchoredPosition.Y;
        if (gap <= 0f) return;
        ad.AnchoredPosition = new Vector2(ad.AnchoredPosition.X, row.AnchoredPosition.Y);
        box.SizeDelta = new Vector2(box.SizeDelta.X, box.SizeDelta.Y - gap);
    }

    private void Init(PropModel targetProp)
    {
        SetProps(targetProp);
        if (View is not { } view) return;
        ShowCount(view);
        view.heroTips?.SetIcon(IdleRewardsIcon).ShowUpArrow(true)
            .SetTitleAndContent(L10n.GetStr("IdleRewards", true), L10n.GetStr("FastObtainExplorationCoins", true))
            .SetOnClick(() => DismissView(() => Game.Battle.UI.ExploreCoinIdleDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common))));
        view.supplyBoxTips?.SetIcon(GetMoreEquipmentResourcesDialogController.ModeTipIcon).ShowUpArrow(false)
            .SetTitleAndContent(L10n.GetStr("BattleRewards", true), L10n.GetStr("IncreaseIdleRewards", true));
        SetUpAdNode(view);
    }

    public void SetOnClickAction(Action? showExploreWindow) => View?.supplyBoxTips?.SetOnClick(showExploreWindow);
}
