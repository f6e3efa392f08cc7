using System.Globalization;
using Game.Activities;
using Game.App;
using Game.BattleHub;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Recruit;
using Game.Shop;
using Game.Talents.UI;
using Game.WorldMap.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The base's other screens, opened from the main view, the camp and the scenario; locked features answer with a tip.</summary>
public sealed partial class OperationUIDirector
{
    public const double MinReturnOfflineSeconds = 120;

    public void CheckShowShopView(string iapScene, ShopGroupType groupType)
    {
        if (OperationManager.Instance.CanShowShopButton) ShowShopView(iapScene, groupType);
        else Tip(LockedTip(MenuButtonType.Shop));
    }

    /// <summary>The camp's bonds button: the bonds in progress; a tapped hero opens its detail, whose jumps come back through the floor.</summary>
    public HeroBondsDialogController ShowHeroBondsDialog()
    {
        var dialog = HeroBondsDialogController.Show(_commonTransform, HeroBondsDialogController.DialogPage.InProgress);
        dialog.SetOnClickHeroItem(hero => Game.Common.UI.UIDirectorHelper.ShowHeroDetailView(hero.Id, HeroDetailShowTarget.Hero, scenarioId =>
        {
            _delegate.ReportToLookAtOperation();
            CheckHeroNoEnoughJump(scenarioId);
        }));
        return dialog;
    }

    /// <summary>The camp's talent button.</summary>
    public TalentWindowController ShowTalentWindow() => TalentWindowController.Show(_commonTransform);

    public void CheckCanShowHeroView()
    {
        if (OperationManager.Instance.CanShowRoleButton) ShowHeroView();
        else Tip(string.Format(CultureInfo.InvariantCulture, L10n.GetStr("GuideUnlockTips", true), L10n.GetStr("Role", true)));
    }

    /// <summary>Recruitment from a source page: refused with the chapter tip while recruitment is closed, else the recruit window.</summary>
    public void TryShowHeroRecruit(string sourcePage)
    {
        if (!HeroRecruitManager.Instance.CanShow)
        {
            Tip(LockedTip(MenuButtonType.Recruit));
            return;
        }
        Game.Common.UI.UIDirectorHelper.TryShowHeroRecruit(sourcePage, heroId => ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero));
    }

    /// <summary>A hero that could not be upgraded for lack of items: where the player can earn them.</summary>
    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        if (scenarioId == -1) return;
        if (scenarioId is >= 30000 and <= 40000) _delegate.ReportToChangeScenario(scenarioId);
        else if (scenarioId is >= 60001 and <= 70000) _delegate.ReportToShowTrialTowerEntranceWindow();
        else _delegate.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.Battle);
    }

    /// <summary>The scenario calls it when the app returns with the time it was away.</summary>
    public void ShowOfflineIncomeWindow(double offlineTime)
    {
        // Back while the floor is being left: the time stays owed, and the next floor's start-up windows offer it.
        if (offlineTime < MinReturnOfflineSeconds || IsBeingLeft) return;
        if (UIManager.Instance.GetViewControllerByTag<UIViewController>(OfflineTimeManager.HeroShowcaseTag) != null)
        {
            OfflineTimeManager.Instance.ResetOfflineTime();
            return;
        }
        var owed = OfflineTimeManager.Instance.OfflineIncomeSeconds(offlineTime);
        var open = UIManager.Instance.GetViewControllerByTag<OfflineIncomeWindowController>(OfflineIncomeWindowController.Tag);
        if (open != null) open.UpdateOfflineTime(owed);
        else OfflineIncomeWindowController.Show(_coverTransform, owed, null);
    }

    public void ShowShopView(string iapScene, ShopGroupType groupType) => Game.Common.UI.UIDirectorHelper.ShowShopWindow(iapScene, groupType);

    /// <summary>The season pass; a mission's go takes the player to its target from the base.</summary>
    public Game.Pass.UI.PassWindowController ShowPassWindow()
    {
        var window = Game.Pass.UI.PassWindowController.Show(_commonTransform);
        window.SetPassWindowClickAction(LinkToPassMissionTarget);
        return window;
    }

    /// <summary>The role button's hero list; a tapped hero opens its detail, the get-more button the recruit.</summary>
    public void ShowHeroView()
    {
        var window = HeroWindowController.Show(_commonTransform);
        window.SetOnClickGetMoreListener(() => UIDirectorHelper.TryShowHeroRecruit("HeroWindow", heroId => ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero)));
        window.SetOnClickHeroItemListener(hero => ShowHeroDetailView(hero.Id, HeroDetailShowTarget.Hero));
    }

    public void ShowHeroDetailView(int heroId, HeroDetailShowTarget heroDetailWindowTip) =>
        UIDirectorHelper.ShowHeroDetailView(heroId, heroDetailWindowTip, CheckHeroNoEnoughJump);

    public WorldMapWindowController ShowWorldMapView()
    {
        var open = UIManager.Instance.GetViewControllerByTag<WorldMapWindowController>(WorldMapWindowController.Tag);
        if (open != null) return open;
        var map = WorldMapWindowController.Show(_commonTransform);
        map.SetMapItemClickListener(OnClickWorldMapItem);
        return map;
    }

    /// <summary>Where to get more of a prop its sheet lacks; a locked producer is named in a tip instead.</summary>
    public GetMoreResourcesDialogController? ShowGetMoreResourcesView(PropModel targetProp)
    {
        var hub = OperationManager.Instance;
        if (!hub.CanShowGetMoreResources)
        {
            // Before the dialog is unlocked the delivery's ad offer stands in for it.
            if (ActivityManager.Instance.ActivityModels.FirstOrDefault(m => m.ActivityType == ActivityType.GetResource) is { } delivery)
            {
                if (delivery.Rewards.Count == 0) delivery.Rewards = [ProductionManager.Instance.GetPopupAdResources()];
                ShowPopUpAdsView(delivery);
            }
            return null;
        }
        if (BuildingManager.Instance.GetBuildingByProductionId(targetProp.Id) is not { } producer) return null;
        if (!producer.IsUnlocked)
        {
            Tip(string.Format(CultureInfo.InvariantCulture, L10n.GetStr("Tips_NeedToUnlock", true), ScenarioModelManager.GetScenarioName(producer.ScenarioId), producer.DisplayName));
            return null;
        }
        var dialog = GetMoreResourcesDialogController.Show(_commonTransform, targetProp);
        dialog.SetOnClickAction((buildingId, page) =>
        {
            if (BuildingManager.Instance.GetBuildingModel(buildingId) is not { IsUnlocked: true } building) return;
            if (building.ScenarioId == hub.LastOperationScenarioId)
            {
                _delegate.ReportToOpenBuildingSheet(buildingId, page);
                return;
            }
            hub.PopUpTargetBuildingId = buildingId;
            hub.PopUpTargetBuildingShowTarget = page;
            // Nothing of this floor stays over the next one.
            UIDirectorHelper.DismissViewExceptMainView();
            _delegate.ReportToChangeScenario(building.ScenarioId);
        }, heroId => UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.UpgradeHero, null));
        // Closed without watching its ad: the delivery comes out at once.
        dialog.AddCloseAction(rewarded =>
        {
            if (rewarded) return;
            if (ActivityManager.Instance.ActivityModels.FirstOrDefault(m => m.ActivityType == ActivityType.GetResource) is { ActivityState: ActivityModel.State.Close } delivery)
                ActivityManager.Instance.SetActivityStage(delivery.Id, ActivityModel.State.Showing);
        });
        return dialog;
    }

    /// <summary>The production statistics; a resource's link goes to the building that makes it, on this floor or the next.</summary>
    public StatisticsDialogController ShowStatisticsDialog()
    {
        var dialog = StatisticsDialogController.Show(_commonTransform);
        dialog.SetOnLinkToResource(prop =>
        {
            if (BuildingManager.Instance.GetBuildingByProductionId(prop.Id) is not { IsUnlocked: true } building) return;
            var hub = OperationManager.Instance;
            dialog.DismissView();
            if (building.ScenarioId == hub.LastOperationScenarioId)
            {
                _delegate.ReportToOpenBuildingSheet(building.Id, BuildingSheetShowTarget.None);
                return;
            }
            hub.PopUpTargetBuildingId = building.Id;
            _delegate.ReportToChangeScenario(building.ScenarioId);
        });
        return dialog;
    }

    /// <summary>A locked floor is refused, the current one ignored; otherwise the map closes and the floor changes once changes are allowed.</summary>
    public void OnClickWorldMapItem(WorldMapWindowController window, ScenarioModel scenario)
    {
        if (!ScenarioModelManager.Instance.CanGo(scenario))
        {
            Tip(L10n.GetStr("Locked", true));
            return;
        }
        var hub = OperationManager.Instance;
        if (scenario.Id == hub.LastOperationScenarioId) return;
        window.DismissView();
        if (hub.CanChangeScenario) _delegate.ReportToChangeScenario(scenario.Id);
        else hub.CanChangeScenario = true;
    }

    /// <summary>The camp overlay; closing it hands the view back to the floor.</summary>
    public void ShowCampView()
    {
        var camp = CampWindowController.Show(_commonTransform);
        camp.SetClickBackButtonListener(_delegate.ReportToLookAtOperation);
        camp.SetCampButtonListener(OnClickCampButton);
    }

    public void OnClickCampButton(CampBtnType campBtnType)
    {
        switch (campBtnType)
        {
            case CampBtnType.Warehouse:
                ShowWarehouseView();
                break;
            case CampBtnType.TaskAssignment:
                Game.Tasks.UI.TaskAssignmentDialogController.Show(_commonTransform);
                break;
            case CampBtnType.HeroBonds:
                ShowHeroBondsDialog();
                break;
            case CampBtnType.Talent:
                ShowTalentWindow();
                break;
            case CampBtnType.Relic:
            case CampBtnType.Weaponry:
                RuxaUtils.OS.Toast("Uncompleted UI");
                break;
            case CampBtnType.DailyBonus:
                ShowMonthlySignInWindow(true);
                break;
            default:
                break;
        }
    }

    /// <summary>The warehouse; a chest opens to be used, an equipment item shows its detail, any other prop its detail.</summary>
    public WarehouseDialogController ShowWarehouseView()
    {
        var warehouse = WarehouseDialogController.Show(_commonTransform);
        warehouse.SetOnClickPropListener(prop =>
        {
            if (!Game.Common.UI.UIDirectorHelper.ShowWarehousePropDialog(prop)) PropDetailDialogController.Show(_commonTransform, prop);
        });
        return warehouse;
    }

    public void ShowEventActivity(EventActivityModel eventEntranceModel)
    {
        if (eventEntranceModel.Id == EventActivityManager.ExpeditionMapId) ShowExpeditionMapWindow();
    }

    /// <summary>The message board's offer: the boost dialog for the efficiency activity, the resource gift for any other.</summary>
    public void ShowPopUpAdsView(ActivityModel activityModel)
    {
        if (activityModel.ActivityType == ActivityType.ImproveEfficiency) PopupAdEfficiencyDialogController.Show(_commonTransform);
        else PopupAdResourceDialogController.Show(_commonTransform, activityModel, null);
    }

    /// <summary>The treasure rat tapped in the town.</summary>
    public PopupAdTreasureRatDialogController ShowAdResourcesDialog() => PopupAdTreasureRatDialogController.Show(_commonTransform);

    /// <summary>The resource delivery tapped in the town; it offers this moment's production when it has nothing yet.</summary>
    public PopupAdResourceDialogController? ShowGetResourceActivityDialog() =>
        ResourceDelivery() is { } delivery ? PopupAdResourceDialogController.Show(_commonTransform, delivery, PopupAdResourceDialogController.ScenePlacement) : null;

    /// <summary>The town's resource delivery with what it brings, or null when none runs.</summary>
    public static ActivityModel? ResourceDelivery()
    {
        if (ActivityManager.Instance.ActivityModels.FirstOrDefault(m => m.ActivityType == ActivityType.GetResource) is not { } delivery) return null;
        if (delivery.Rewards.Count == 0) delivery.Rewards = [ProductionManager.Instance.GetPopupAdResources()];
        return delivery;
    }

    public void ShowAdventureBeginDialog() => OpenAdventureBeginDialog(null);
}
