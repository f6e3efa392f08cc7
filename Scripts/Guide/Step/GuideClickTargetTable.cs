/*
 * Maps each listed click target to a way of finding its scene object on an open screen. Build
 * yields one Row per target through R, which binds a controller type to a getter, and the rows are
 * frozen into a dictionary when the class initializes. Find takes the target and the UI tag, tries
 * the overrides first and then the rows, and passes the result through Alive, so callers get a
 * living object or null. Nothing found is cached: each call asks the UI manager again, so a screen
 * may open or close between calls.
 */
using System.Collections.Frozen;
using Engine;
using Game.AbyssSky.UI;
using Game.Activities;
using Game.AutoBattle.UI;
using Game.BaseFloor.UI;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.Buildings.UI;
using Game.CampaignBattle.UI;
using Game.CaveSweepBattle.UI;
using Game.CaveSweepBattle.UI.Result;
using Game.Heroes.UI;
using Game.Recruit.UI;
using Game.SignIn.UI;
using Game.SquadBattle.UI;
using Game.Staff.UI;
using Game.Tasks.UI;
using Game.TownDefence.UI;
using Game.WorldMap.UI;
using RuxaUI;

namespace Game.Guide.Step;

/// <summary>
/// Where each screen element of a click step is found: the controller open under the step's UI tag and the getter
/// that gives the element.
/// </summary>
public static class GuideClickTargetTable
{
    /// <summary>One row: the controller's type name, and the lookup under a UI tag.</summary>
    public sealed record Row(GuideClickTarget Target, string ControllerName, Func<string, SceneObject?> Find);

    /// <summary>
    /// A target can have only one row: two rows with the same key make ToFrozenDictionary throw,
    /// and the class then fails to initialize. Build reads no other static field here, so the order
    /// of these declarations doesn't matter to it.
    /// </summary>
    private static readonly FrozenDictionary<GuideClickTarget, Row> Rows = Build().ToFrozenDictionary(r => r.Target);
    /// <summary>
    /// Replacement lookups, consulted by Find alone. Get and All still report the table's own row
    /// for an overridden target.
    /// </summary>
    private static readonly GameLocal<Dictionary<GuideClickTarget, Func<string, SceneObject?>>> OverridesLocal = new(static () => []);
    private static Dictionary<GuideClickTarget, Func<string, SceneObject?>> Overrides => OverridesLocal.Value;

    /// <summary>
    /// The order of the values is not promised to follow the order in Build, so don't rely on it.
    /// </summary>
    public static IReadOnlyCollection<Row> All => Rows.Values;

    /// <summary>
    /// Gives null for a target without a row, where an indexer would throw.
    /// </summary>
    public static Row? Get(GuideClickTarget target) => Rows.GetValueOrDefault(target);

    // The targets that close the screen they are on, as the back key would.
    private static readonly FrozenSet<GuideClickTarget> ClosingTargets =
        [GuideClickTarget.HeroTakeOfficeViewCloseBtn, GuideClickTarget.HeroRecruitWindowCloseBtn, GuideClickTarget.FormationWindowBackBtn];

    /// <summary>The element is its screen's close or back button.</summary>
    public static bool ClosesItsScreen(GuideClickTarget target) => ClosingTargets.Contains(target);

    /// <summary>The element of the open screen under <paramref name="uiTag"/>, or none.</summary>
    public static SceneObject? Find(GuideClickTarget target, string? uiTag)
    {
        // A step without a UI tag has no screen to search, so even an override isn't asked.
        if (uiTag == null) return null;
        // An override replaces the row completely: if it returns null or a destroyed object, the
        // result is null and the table's row isn't tried as a fallback.
        if (Overrides.TryGetValue(target, out var custom)) return Alive(custom(uiTag));
        // A target that has no row gives null, the same answer as a screen that isn't open; use
        // Get to tell the two apart.
        return Rows.TryGetValue(target, out var row) ? Alive(row.Find(uiTag)) : null;
    }

    /// <summary>Points a target at another screen; tests use it for screens of their own.</summary>
    internal static void Override(GuideClickTarget target, Func<string, SceneObject?> find) => Overrides[target] = find;

    /// <summary>
    /// A controller may still hold a reference to an object that has been destroyed. Turning it
    /// into null here spares callers a second check.
    /// </summary>
    private static SceneObject? Alive(SceneObject? o) => o is { IsAlive: true } ? o : null;

    /// <summary>
    /// Ties a getter to its controller type without touching the UI yet: the lambda runs only when
    /// Find is called. It gives null when there is no UI manager, when no controller of type T is
    /// found under the tag, or when the getter itself returns null. The tag comes from the step,
    /// not from the row, so a wrong tag looks just like a closed screen. ControllerName is the bare
    /// type name, without its namespace.
    /// </summary>
    private static Row R<T>(GuideClickTarget target, Func<T, SceneObject?> getter) where T : class =>
        new(target, typeof(T).Name, tag => UIManager.Existing?.GetViewControllerByTag<T>(tag) is { } c ? getter(c) : null);

    /// <summary>
    /// Some getters return a component instead of a scene object; this steps up to the object that
    /// owns it and lets null through.
    /// </summary>
    private static SceneObject? O(Component? c) => c?.Owner;

    /// <summary>
    /// To make a new target clickable, add one row here; until then Find returns null for it unless
    /// it is overridden. The getters aren't invoked while the table is built, so no screen needs to
    /// exist at that time. Rows are found by target, so their order and grouping serve only the
    /// reader.
    /// </summary>
    private static IEnumerable<Row> Build()
    {
        yield return R<ConstructionSheetController>(GuideClickTarget.ConstructionViewBuildBtn, c => O(c.GetUnlockButton()));
        yield return R<BuildingSheetController>(GuideClickTarget.BuildingViewSheetTitleBarUpgradeBtn, c => c.GetSheetTitleBarUpgradeButton());
        yield return R<BuildingSheetController>(GuideClickTarget.BuildingViewUpgradeButton, c => c.GetBuildingUpgradeViewButton());
        yield return R<BuildingSheetController>(GuideClickTarget.BuildingViewProductionUpgradeBtn, c => c.GetProductionUpgradeButton());
        yield return R<BuildingSheetController>(GuideClickTarget.BuildingViewMenuProductionBtn, c => c.GetManagePageButton());
        yield return R<BuildingSheetController>(GuideClickTarget.BuildingViewMenuStaffBtn, c => c.GetStaffPageButton());
        yield return R<BuildingSheetController>(GuideClickTarget.BuildingViewAddStaffBtn, c => c.GetAddStaffButton());
        yield return R<BuildingSheetController>(GuideClickTarget.BuildingViewAssignStaffBtn, c => c.GetAssignHeroButton());
        yield return R<BuildingSheetController>(GuideClickTarget.BuildingViewOpenMainCampfireBtn, c => c.GetOpenFireButton());
        // This row and the next differ only in the number given to GetAssignButton, so both depend
        // on how that window numbers its buttons.
        yield return R<HeroTakeOfficeWindowController>(GuideClickTarget.HeroTakeOfficeViewLuciferItem, c => c.GetAssignButton(0));
        yield return R<HeroTakeOfficeWindowController>(GuideClickTarget.HeroTakeOfficeViewSoldierItem, c => c.GetAssignButton(3));
        yield return R<HeroTakeOfficeWindowController>(GuideClickTarget.HeroTakeOfficeViewCloseBtn, c => c.GetCloseButton());
        yield return R<MainViewController>(GuideClickTarget.MainViewTaskNode, c => c.GetTaskNodeObj());
        yield return R<MainViewController>(GuideClickTarget.MainViewShopNode, c => c.GetShopNodeObj());
        yield return R<MainViewController>(GuideClickTarget.MainViewWorldNode, c => c.GetWorldNodeObj());
        yield return R<MainViewController>(GuideClickTarget.MainViewRoleNode, c => c.GetRoleNodeObj());
        yield return R<MainViewController>(GuideClickTarget.MainViewCampNode, c => c.GetCampNodeObj());
        yield return R<MainViewController>(GuideClickTarget.MainViewExploreNode, c => c.GetExploreNodeObj());
        yield return R<MainViewController>(GuideClickTarget.MainViewRecruitNode, c => c.GetRecruitNodeObj());
        yield return R<MainViewController>(GuideClickTarget.MainViewLightBar, c => c.GetTopBrightnessBar());
        yield return R<MainViewController>(GuideClickTarget.MainViewTopStaffItem, c => c.GetTopStaffItem());
        yield return R<MainViewController>(GuideClickTarget.MainViewActivityGetResourcesItem, c => c.GetActivityResourcesItem(ActivityManager.GetResource));
        yield return R<HeroRecruitWindowController>(GuideClickTarget.HeroRecruitWindowBasicPack, c => O(c.GetNormalCardPoolPageOneButton()));
        yield return R<RewardsSummaryViewController>(GuideClickTarget.RewardsSummaryViewClaimBtn, c => O(c.GetClaimBtn()));
        yield return R<HeroRecruitWindowController>(GuideClickTarget.HeroRecruitWindowCloseBtn, c => O(c.GetCloseBtn()));
        yield return R<TaskSheetController>(GuideClickTarget.TaskViewId1ClaimBtn, c => c.GetRewardBtnByTaskId(1));
        // The task id is taken from GuideIds here, while the row above has its id, 1, written in
        // place.
        yield return R<TaskSheetController>(GuideClickTarget.TaskViewIdUpgradeMainCampfireBtn, c => c.GetRewardBtnByTaskId(GuideIds.GuideUpgradeMainCampfireTaskId));
        // The target's name doesn't show its map id, 101; the two rows below carry theirs, 201 and
        // 601, in their names.
        yield return R<WorldMapWindowController>(GuideClickTarget.WorldViewDepthGroundNode, c => c.GetMapItemById(101));
        yield return R<WorldMapWindowController>(GuideClickTarget.WorldViewDepth201Node, c => c.GetMapItemById(201));
        yield return R<WorldMapWindowController>(GuideClickTarget.WorldViewDepth601Node, c => c.GetMapItemById(601));
        yield return R<MonthlySignInWindowController>(GuideClickTarget.MonthlySignInWindowClaimBtn, c => c.GetClaimBtn());
        yield return R<BattleHeroSelectSheetController>(GuideClickTarget.BattleHeroSelectSheetQuickDeployBtn, c => O(c.GetQuickDeployBtn()));
        yield return R<BattleHeroSelectSheetController>(GuideClickTarget.BattleHeroSelectSheetBattleBtn, c => O(c.GetBattleBtn()));
        yield return R<HeroWindowController>(GuideClickTarget.HeroWindowSelectFirst, c => c.GetFirstHero());
        // Asks for a particular hero by id 0, whereas the row above takes whichever hero comes
        // first.
        yield return R<HeroWindowController>(GuideClickTarget.HeroWindowSelectLucifer, c => c.GetUnlockedHeroById(0));
        yield return R<HeroDetailWindowController>(GuideClickTarget.HeroDetailWindowUpgradeBtn, c => c.GetUpgradeButton());
        yield return R<HeroDetailWindowController>(GuideClickTarget.HeroDetailWindowSwitchPageButton, c => c.GetSwitchPageBtn());
        yield return R<HeroDetailWindowController>(GuideClickTarget.HeroDetailWindowEquipmentsEquipBtn, c => c.GetEquipmentsEquipBtn());
        yield return R<CampaignEntranceViewController>(GuideClickTarget.CampaignEntranceViewBattleBtn, c => c.GetBattleBtn());
        yield return R<CampaignEntranceViewController>(GuideClickTarget.CampaignEntranceViewChallengeBtn, c => c.GetChallengeBtn());
        // One getter serves both challenge rows; the battle type passed in picks the entrance.
        yield return R<ChallengeWindowController>(GuideClickTarget.ChallengeWindowCaveSweepBtn, c => c.GetEntranceBtn(ChallengeWindowController.BattleType.CaveSweep));
        yield return R<ChallengeWindowController>(GuideClickTarget.ChallengeWindowGoldRushBtn, c => c.GetEntranceBtn(ChallengeWindowController.BattleType.GoldRush));
        yield return R<BattleMainViewController>(GuideClickTarget.BattleMainViewSkillItemView, c => O(c.GetCanReleaseSkillBattleHeroAvatarItemView()));
        yield return R<BattleMainViewController>(GuideClickTarget.BattleMainViewAutoBtn, c => c.GetAutoBtn());
        yield return R<BattleFailWindowController>(GuideClickTarget.BattleFailWindowHomeBtn, c => c.GetHomeBtn());
        // The target's name lacks the "Auto" of its controller, so search by target, not by window
        // name, when tracing these two rows.
        yield return R<AutoBattleVictoryWindowController>(GuideClickTarget.BattleVictoryWindowClaimBtn, c => O(c.GetClaimBtn()));
        yield return R<AutoBattleVictoryWindowController>(GuideClickTarget.BattleVictoryWindowNextBtn, c => O(c.GetNextBtn()));
        yield return R<TownDefenceRewardDialogController>(GuideClickTarget.TownDefenceRewardDialogClaimBtn, c => c.GetClaimBtn());
        yield return R<PopupAdResourceDialogController>(GuideClickTarget.PopupAdResourceDialogAdsButton, c => c.GetAdButtonNode());
        yield return R<StaffDialogController>(GuideClickTarget.StaffDialogPropertyTab, c => c.GetPropertyTabGameObject());
        yield return R<StaffDialogController>(GuideClickTarget.StaffDialogEmergencyTab, c => c.GetEmergencyTabGameObject());
        yield return R<StaffDialogController>(GuideClickTarget.StaffDialogEmergencyWorkSwitchButton, c => c.GetEmergencyWorkSwitchButton());
        yield return R<CaveSweepMapWindowController>(GuideClickTarget.CaveSweepMapWindowMap1Btn, c => c.GetMapItemById(1));
        yield return R<CaveSweepBattleMissionViewController>(GuideClickTarget.CaveSweepBattleMissionViewBattleConfirmBtn, c => c.GetConfirmBtn());
        yield return R<CaveSweepBattleVictoryWindowController>(GuideClickTarget.CaveSweepBattleVictoryWindowClaimBtn, c => c.GetClaimBtn());
        yield return R<CaveSweepBattleFailWindowController>(GuideClickTarget.CaveSweepBattleFailWindowClaimBtn, c => c.GetClaimBtn());
        // Target names count from 1 but the getter's index counts from 0: Item1 asks for index 0.
        // The four AddHero rows with a number follow the same rule, so Node2 and HeroItem2 ask for
        // index 1.
        yield return R<TaskAssignmentDialogController>(GuideClickTarget.TaskAssignmentDialogItem1, c => c.GetItemByIndex(0));
        yield return R<TaskAssignmentAddHeroDialogController>(GuideClickTarget.TaskAssignmentAddHeroDialogDispatchBtn, c => c.GetDispatchBtn());
        yield return R<TaskAssignmentAddHeroDialogController>(GuideClickTarget.TaskAssignmentAddHeroDialogAssignHeroNode1, c => c.AssignHeroNodeByIndex(0));
        yield return R<TaskAssignmentAddHeroDialogController>(GuideClickTarget.TaskAssignmentAddHeroDialogAssignHeroNode2, c => c.AssignHeroNodeByIndex(1));
        yield return R<TaskAssignmentAddHeroDialogController>(GuideClickTarget.TaskAssignmentAddHeroDialogSelectHeroItem1, c => c.GetSelectHeroNodeByIndex(0));
        yield return R<TaskAssignmentAddHeroDialogController>(GuideClickTarget.TaskAssignmentAddHeroDialogSelectHeroItem2, c => c.GetSelectHeroNodeByIndex(1));
        // Written with its namespace because Game.FieldBattle.UI is not among the usings above.
        yield return R<Game.FieldBattle.UI.FieldBattleEntranceDialogController>(GuideClickTarget.FieldBattleEntranceDialogConfirmBtn, c => c.GetConfirmBtn());
        // Takes the first item as the controller gives it; no combat values are compared here.
        yield return R<RogueLikeSelectViewController>(GuideClickTarget.RogueLikeSelectChooseMaxCombatItem, c => c.GetFirstItem());
        // The field battle's claim button is looked up on the campaign battle's victory window, so
        // a change to that window's getter affects this target too.
        yield return R<CampaignBattleVictoryWindowController>(GuideClickTarget.FieldBattleVictoryWindowClaimBtn, c => O(c.GetClaimBtn()));
        yield return R<AbyssSkyEventSheetController>(GuideClickTarget.AbyssSkyEventSheetConfirmBtn, c => c.GetConfirmBtn());
        yield return R<CraneSheetController>(GuideClickTarget.CraneSheetUpgradeBtn, c => c.GetUpgradeBtn());
        yield return R<MainViewController>(GuideClickTarget.MainViewTownDefenceTipNode, c => c.GetMainViewTownDefenceTipNode());
        yield return R<TownDefenceDialogController>(GuideClickTarget.TownDefenceDialogBattleBtn, c => c.GetGotoButton());
        // The 3 in the target's name isn't passed on; the controller alone decides which hero node
        // it returns.
        yield return R<FormationWindowController>(GuideClickTarget.FormationWindowHeroNode3, c => c.GetHeroNode());
        yield return R<FormationWindowController>(GuideClickTarget.FormationWindowBackBtn, c => c.GetBackBtn());
        yield return R<FormationWindowController>(GuideClickTarget.FormationWindowBattleBtn, c => c.GetBattleBtn());
        yield return R<CampaignEntranceViewController>(GuideClickTarget.CampaignEntranceViewRoleNode, c => c.GetRoleNodeObj());
    }
}
