using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaL10n;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Where to get more equipment scrolls: equipment goods in the shop, the cave sweep or the trial towers.</summary>
public sealed class GetMoreEquipmentResourcesDialogController : MoreResourcesDialogController<GetMoreEquipmentResourcesDialog>
{
    public const string Path = "UI/Main/GetMoreEquipmentResourcesDialog";
    public const string Tag = "OperationScene://GetMoreEquipmentResourcesDialog";
    public const string ShopSource = "GetMoreEquipmentResourcesDialogController";
    public const string ModeTipIcon = "Image/PropIcon/ic_attack";


    /// <summary>None while the cave sweep is still closed: both of its other ways lie behind it.</summary>
    public static GetMoreEquipmentResourcesDialogController? Show(Transform parent, PropModel targetProp)
    {
        ArgumentNullException.ThrowIfNull(targetProp);
        if (!OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView) return null;
        var controller = UIHelper.Show<GetMoreEquipmentResourcesDialogController>(parent, Path, Tag);
        controller.Init(targetProp);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("InsufficientResources");
        if (view.title != null) view.title.SetTextByKey("ResourceColumn");
    }

    private void Init(PropModel targetProp)
    {
        SetProps(targetProp);
        if (View is not { } view) return;
        ShowCount(view);
        // The shop stays under the dialog: the player may come back for another way.
        view.heroTips?.SetIcon("Image/Hero/ic_hero_equip").ShowUpArrow(true)
            .SetTitleAndContent(L10n.GetStr("ShopPurchase", true), L10n.GetStr("ShopPurchaseDesc", true))
            .SetOnClick(() => UIDirectorHelper.ShowShopWindow(ShopSource, ShopGroupType.EquipmentGoods));
        view.supplyBoxTips?.SetIcon(ModeTipIcon).ShowUpArrow(false)
            .SetTitleAndContent(L10n.GetStr("CaveSweepMapWindow_Title", true), L10n.GetStr("GetRewardsFromCavesweep", true));
        view.jumpToTrialTowerBattleTips?.SetIcon(ModeTipIcon).ShowUpArrow(false)
            .SetTitleAndContent(L10n.GetStr("TrialTowerWindow_Title", true), L10n.GetStr("GetRewardsFromTrialTower", true));
    }

    public void SetOnClickAction(Action? showCaveSweepMapWindow, Action? showTrialTowerEntranceWindow)
    {
        View?.supplyBoxTips?.SetOnClick(showCaveSweepMapWindow);
        View?.jumpToTrialTowerBattleTips?.SetOnClick(showTrialTowerEntranceWindow);
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = GetMoreResourcesDialogController.BuildTemplate<GetMoreEquipmentResourcesDialog>("GetMoreEquipmentResourcesDialog", 440f);
        var view = parts.View;
        // No building makes scrolls and no ad gives them: the towers take the building tip's row.
        view.buildingTips?.Owner.SetActive(false);
        view.adNode?.SetActive(false);
        // Built inactive like the other tips, so the tip finds its button when it wakes and titles it.
        parts.Root.Owner.SetActive(false);
        view.jumpToTrialTowerBattleTips = GetMoreResourcesDialogController.Tip(parts.Content, "JumpToTrialTowerBattleTips", 298, ModeTipIcon);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
