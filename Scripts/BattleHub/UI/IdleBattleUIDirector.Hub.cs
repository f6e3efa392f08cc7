using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Shop;
using Game.Talents.UI;
using Game.WorldMap.UI;
using RuxaL10n;

namespace Game.BattleHub;

/// <summary>The hub's bottom menu, world map and camp; locked features answer with a tip.</summary>
public sealed partial class IdleBattleUIDirector
{
    /// <summary>The tip a locked tab of the hub's bottom menu answers with.</summary>
    public static string? LockedTip(MenuButtonType type) => type switch
    {
        MenuButtonType.Camp => Format("Tips_GotoChapter", MenuUnlocks.CampFloorChapter),
        MenuButtonType.Shop or MenuButtonType.Explore or MenuButtonType.Role or MenuButtonType.World => Format("Tips_UnlockedChapter", MenuUnlocks.Chapter(type)),
        _ => null,
    };

    public void OnClickBottomBar(bool interactable, MenuButtonType menuButtonType)
    {
        if (menuButtonType == MenuButtonType.Recruit)
        {
            UIDirectorHelper.TryShowHeroRecruit("MainView", heroId => ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero));
            return;
        }
        if (!interactable)
        {
            if (LockedTip(menuButtonType) is { } tip) Tip(tip);
            return;
        }
        switch (menuButtonType)
        {
            case MenuButtonType.Shop:
                ShowShopView("ShopWindow", ShopGroupType.None);
                break;
            case MenuButtonType.Camp:
                Delegate.ReportToLookAtCamp();
                break;
            case MenuButtonType.Explore:
                Delegate.ReportToLookAtIdleBattle();
                break;
            case MenuButtonType.Role:
                ShowHeroView();
                break;
            case MenuButtonType.World:
                ShowWorldMapView();
                break;
        }
    }

    public void ShowShopView(string iapScene, ShopGroupType groupType) => UIDirectorHelper.ShowShopView(iapScene, groupType);

    public void CheckShowShopView(string iapScene, ShopGroupType groupType)
    {
        if (OperationManager.Instance.CanShowShopButton) ShowShopView(iapScene, groupType);
        else Tip(LockedTip(MenuButtonType.Shop)!);
    }

    public HeroWindowController ShowHeroView()
    {
        var window = HeroWindowController.Show(Common);
        window.SetOnClickGetMoreListener(() =>
            UIDirectorHelper.TryShowHeroRecruit("HeroWindow", heroId => ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero)));
        window.SetOnClickHeroItemListener(hero => ShowHeroDetailView(hero.Id, HeroDetailShowTarget.Hero));
        return window;
    }

    public void CheckCanShowHeroView()
    {
        if (OperationManager.Instance.CanShowRoleButton) ShowHeroView();
        else Tip(string.Format(CultureInfo.InvariantCulture, L10n.GetStr("GuideUnlockTips", true), L10n.GetStr("Role", true)));
    }

    public HeroDetailWindowController ShowHeroDetailView(int heroId, HeroDetailShowTarget heroDetailWindowTip) =>
        UIDirectorHelper.ShowHeroDetailView(heroId, heroDetailWindowTip, CheckHeroNoEnoughJump);

    /// <summary>
    /// A missing prop's way out: every screen but the base's main view goes and the hub opens again; a chosen
    /// cave-sweep level is entered instead, and the towers open over the hub.
    /// </summary>
    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        if (scenarioId == UIDirectorHelper.NoJumpScenarioId) return;
        UIDirectorHelper.DismissViewExceptMainView();
        // The level is already the running battle's; reopening the hub would drop the player's choice.
        if (ScenarioIds.IsCaveSweepBattle(scenarioId))
        {
            Delegate.ReportToChangeScenario(scenarioId);
            return;
        }
        ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
        if (ScenarioIds.IsTowerBattle(scenarioId)) ShowTrialTowerEntranceWindowForGetMoreEquipmentResources();
    }

    public WorldMapWindowController ShowWorldMapView()
    {
        var map = WorldMapWindowController.Show(Common);
        map.SetMapItemClickListener(OnClickWorldMapFloor);
        return map;
    }

    /// <summary>A locked floor is refused and the current one ignored; the first change after a tutorial's pause only re-allows changes.</summary>
    public void OnClickWorldMapFloor(WorldMapWindowController window, ScenarioModel floor)
    {
        if (!ScenarioModelManager.Instance.CanGo(floor))
        {
            Tip(L10n.GetStr("Locked", true));
            return;
        }
        var hub = OperationManager.Instance;
        if (floor.Id == hub.LastOperationScenarioId) return;
        window.DismissView();
        if (!hub.CanChangeScenario)
        {
            hub.CanChangeScenario = true;
            return;
        }
        SetCampaignEntranceElements(false);
        Delegate.ReportToChangeScenario(floor.Id);
    }

    /// <summary>The camp window over the camp scene; its close button hands back to what was shown before.</summary>
    public CampWindowController ShowCampView()
    {
        var camp = CampWindowController.Show(Common);
        camp.SetClickBackButtonListener(Delegate.ReportToLookAtOperation);
        camp.SetCampButtonListener(OnClickCampButton);
        return camp;
    }

    public void OnClickCampButton(CampBtnType campBtnType)
    {
        switch (campBtnType)
        {
            case CampBtnType.Warehouse:
                ShowWarehouseView();
                break;
            case CampBtnType.TaskAssignment:
                Game.Tasks.UI.TaskAssignmentDialogController.Show(Common);
                break;
            case CampBtnType.HeroBonds:
                ShowHeroBondsDialog();
                break;
            case CampBtnType.Talent:
                ShowTalentWindow();
                break;
            case CampBtnType.DailyBonus:
                ShowMonthlySignInWindow();
                break;
            default:
                RuxaUtils.OS.Toast("Uncompleted UI");
                break;
        }
    }

    /// <summary>The warehouse; a chest opens to be used, an equipment item shows its detail, a card package does nothing, any other prop its detail.</summary>
    public WarehouseDialogController ShowWarehouseView()
    {
        var warehouse = WarehouseDialogController.Show(Common);
        warehouse.SetOnClickPropListener(prop =>
        {
            if (prop.PropType == PropType.CardPackage || UIDirectorHelper.ShowWarehousePropDialog(prop)) return;
            PropDetailDialogController.Show(Common, prop);
        });
        return warehouse;
    }

    /// <summary>The bonds in progress; a hero's detail jumps leave the camp first, then reopen the hub.</summary>
    public HeroBondsDialogController ShowHeroBondsDialog()
    {
        var dialog = HeroBondsDialogController.Show(Common, HeroBondsDialogController.DialogPage.InProgress);
        dialog.SetOnClickHeroItem(hero => UIDirectorHelper.ShowHeroDetailView(hero.Id, HeroDetailShowTarget.Hero, scenarioId =>
        {
            Delegate.ReportToLookAtOperation();
            CheckHeroNoEnoughJump(scenarioId);
        }));
        return dialog;
    }

    public TalentWindowController ShowTalentWindow() => TalentWindowController.Show(Common);

    private static void Tip(string text) => BubbleManager.Instance.AddTipPopupBubble(text, true);

    private static string Format(string key, object arg) => string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), arg);
}
