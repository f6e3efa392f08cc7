using System.Collections.Frozen;
using Engine;
using Game.AbyssSky;
using Game.AbyssSky.UI;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.UI;
using Game.BossChallenge;
using Game.BossChallenge.UI;
using Game.Buildings;
using Game.Buildings.UI;
using Game.CampaignBattle;
using Game.CampaignBattle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using Game.Common.UI.ResourcePopUp;
using Game.ExpeditionMap;
using Game.ExpeditionMap.UI;
using Game.FieldBattle;
using Game.FieldBattle.UI;
using Game.Guide;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Heroes;
using Game.Mail;
using Game.Mail.UI;
using Game.MiniGame.Mining;
using Game.MiniGame.Mining.UI;
using Game.Packs;
using Game.Packs.UI;
using Game.Pass.UI;
using Game.Ranking;
using Game.Recruit;
using Game.Recruit.UI;
using Game.Shop.UI;
using Game.Staff.State;
using Game.Tasks;
using Game.Tasks.UI;
using Game.TownDefence.UI;
using RuxaFramework;
using RuxaUI;

namespace Game.Developer;

/// <summary>
/// The screens a running mode opens with what that mode holds (a battle's level, a run's buffs, a pool's draw, a mail
/// of the mailbox) or that their callers build (a rules dialog, a tip, a tutorial pointer): each given what the mode or
/// the caller gives it, for each kind of data.
/// </summary>
public static class ScreenModes
{
    private static readonly FrozenDictionary<Type, Func<AuditData, object?[]>> Arguments = new Dictionary<Type, Func<AuditData, object?[]>>()
    {
        [typeof(BattleFailWindowController)] = _ => [RunningLevel()],
        [typeof(BattleHeroSelectSheetController)] = _ => [RunningLevel()],
        [typeof(BattleMainViewController)] = _ => [RunningLevel()],
        // The auto battle's pause offers a restart.
        [typeof(BattlePauseViewController)] = _ => [true, RunningLevel()],
        [typeof(CampaignBattleFailWindowController)] = _ => [CampaignLevel()],
        [typeof(BossChallengesSkillDetailDialogController)] = data => [Pick(BossChallengesBattleManager.Instance.BattleBuffModels, data, "the boss challenge has no buff today")],
        [typeof(ExpeditionMapGetBuffViewController)] = data => [Collects(data)],
        // The resource hex offers drawn buffs; the change event the run's own ones, to swap.
        [typeof(ExpeditionMapSelectBuffDialogController)] = data => [Collects(data), Many(data)],
        [typeof(ExpeditionMapStoreDetailDialogController)] = data => [StoreBuff(data), (Action<ExpeditionMapStoreGoodsModel>)(_ => { })],
        [typeof(FieldBattleEntranceDialogController)] = data => [FieldLevel(data), null],
        [typeof(MiningStageRewardsDialogController)] = _ => [Have(MiningGameManager.Instance.GetStageRewards(), "the digging game has no stage rewards")],
        [typeof(PopupAdResourceDialogController)] = _ => [OperationUIDirector.ResourceDelivery() ?? throw Missing("no resource delivery runs"), PopupAdResourceDialogController.ScenePlacement],
        [typeof(RecruitRewardDialogController)] = data => [HeroRecruitWindowPresenter.BuildProbabilityGroups(RecruitPool(data).Id) ?? throw Missing("the pool has no cards")],
        // A recruit's results offer to recruit again; a hero given as a gift shows its card alone.
        [typeof(RewardsSummaryViewController)] = data => data == AuditData.Empty
            ? [Drawn(data), true, null, null, null]
            : [Drawn(data), true, RecruitPool(data), (Action<int>)(_ => { }), null],
        [typeof(MailDetailDialogController)] = data => [RankMail(data)],
        [typeof(GuideClickViewController)] = data => [Pointer(data)],
        [typeof(MessageDialogController)] = data => [Rules(data)],
        [typeof(ResourcePopUpViewController)] = _ => [TownDefenceDialogController.Tip(MainTarget(m => m.GetTopBrightnessBar()))],
        [typeof(RisingBubbleViewController)] = _ => [CameraManager.Instance.ScenarioCamera, WorkerPaid()],
        [typeof(AbyssSkyEventSheetController)] = data => [SkyEvent(data)],
        // The fire pack a first campaign win offers, or the steel pack for the full states.
        [typeof(ThreeDayPackDialogController)] = data => [Many(data) ? ThreeDayPackManager.ThreeDayPack2Id : ThreeDayPackManager.ThreeDayPack1Id],
    }.ToFrozenDictionary();

    // What a caller does with a screen right after opening it: the tip window hands each new tip its task.
    private static readonly FrozenDictionary<Type, Action<UIViewController, AuditData>> Then = new Dictionary<Type, Action<UIViewController, AuditData>>()
    {
        [typeof(TaskTipItemViewController)] = (tip, data) => ((TaskTipItemViewController)tip).Show(TipTask(data)),
    }.ToFrozenDictionary();

    /// <summary>Whether the screen is opened with what its mode or caller gives.</summary>
    public static bool Gives(Type controller) => Arguments.ContainsKey(controller);

    /// <summary>Whether the screen is shown within a running battle, so the audit opens it there.</summary>
    public static bool InBattle(Type controller) =>
        controller == typeof(BattleFailWindowController) || controller == typeof(BattleHeroSelectSheetController) || controller == typeof(BattleMainViewController)
        || controller == typeof(BattlePauseViewController) || controller == typeof(CampaignBattleFailWindowController);

    /// <summary>Where the audit opens the screen: 0 on the floor, 1 on the floor with the camera close on a worker, 2 in a battle.</summary>
    public static int Stage(Type controller) => InBattle(controller) ? 2 : controller == typeof(RisingBubbleViewController) ? 1 : 0;

    /// <summary>The arguments after the parent, as the mode or caller gives them.</summary>
    public static object?[] For(Type controller, AuditData data) => Arguments[controller](data);

    // What happens while a screen stands, just before the audit looks: on the main screen every building finishes at once,
    // so the notices the floor tells of them (which leave after a few seconds) are seen stacked as a player sees them.
    private static readonly FrozenDictionary<Type, Action<AuditData>> While = new Dictionary<Type, Action<AuditData>>()
    {
        [typeof(MainViewController)] = data =>
        {
            if (Many(data)) BuildingManager.Instance.UpgradeMaxLevelBuildings(ScenarioIds.OperationGround);
        },
    }.ToFrozenDictionary();

    /// <summary>Makes happen what happens on the screen while it stands, before it is looked at; false when nothing does.</summary>
    public static bool BeforeLook(UIViewController controller, AuditData data)
    {
        if (!While.TryGetValue(controller.GetType(), out var happen)) return false;
        happen(data);
        return true;
    }

    /// <summary>Does to the opened screen what its caller does next, if anything.</summary>
    public static void Follow(UIViewController controller, AuditData data)
    {
        if (Then.TryGetValue(controller.GetType(), out var then)) then(controller, data);
    }

    /// <summary>Sends the player's strongest five into the next explore level, as the level's entrance does.</summary>
    public static void EnterBattle()
    {
        var heroes = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(0).Take(5).ToList();
        var slots = new HeroModel?[5];
        for (var i = 0; i < heroes.Count; i++) slots[i] = heroes[i];
        var battling = AutoBattlingManager.Instance;
        battling.SetSelectedHeroes(slots);
        battling.SetCurBattleModelById(AutoBattleManager.Instance.GetNextExploreBattleId());
        var scenario = battling.CurrentBattleModel?.BattleScenarioId ?? throw Missing("the explore level has no battle");
        (ScenarioRouter.Instance.CurrentScenario as BaseNormalScenario)?.SwitchScenario(scenario);
    }

    /// <summary>Whether the battle's scenario has set its heroes out and offers the pick sheet.</summary>
    public static bool BattleReady() =>
        ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario { UIDirector: { } director } && director.BattleMainView != null
        && UIManager.Instance.GetViewControllerByTag<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null;

    /// <summary>Hides the battle's own HUD and pick sheet, so each screen the audit opens over the battlefield is seen alone.</summary>
    public static void HideBattleScreens()
    {
        if (ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario { UIDirector: { } director }) director.BattleMainView?.Owner.SetActive(false);
        UIManager.Instance.GetViewControllerByTag<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag)?.Owner.SetActive(false);
    }

    private static bool Many(AuditData data) => data is AuditData.Full or AuditData.Longest;

    private static InvalidOperationException Missing(string why) => new(why);

    private static T Have<T>(T list, string why) where T : System.Collections.ICollection => list.Count > 0 ? list : throw Missing(why);

    // The first of a list, or its last for the full states.
    private static T Pick<T>(IReadOnlyList<T> list, AuditData data, string why) => list.Count == 0 ? throw Missing(why) : Many(data) ? list[^1] : list[0];

    private static BattleLevelModel RunningLevel() => AutoBattlingManager.Instance.CurrentBattleModel ?? throw Missing("no battle runs");

    // The campaign level a lost battle was fighting: the next one to play.
    private static BattleLevelModel CampaignLevel()
    {
        var battling = CampaignBattlingManager.Instance;
        battling.SetCurBattleModelById(CampaignBattleManager.Instance.GetNextBattleLevelId());
        return battling.CurrentBattleModel ?? throw Missing("the campaign has no level");
    }

    // Buffs drawn for the run as the map draws them: one, or the most an event gives.
    private static List<ExpeditionMapCollectModel> Collects(AuditData data) =>
        ExpeditionMapBattleManager.Instance.AddRandomCollectModel(Many(data) ? 3 : 1, true) is { Count: > 0 } drawn ? drawn : throw Missing("the expedition draws no buff");

    // The store's buff paid with an ad, or the last one paid with coins for the full states.
    private static ExpeditionMapStoreGoodsModel StoreBuff(AuditData data)
    {
        var map = ExpeditionMapBattleManager.Instance;
        map.CheckStoreGoodsModels();
        return Pick(map.GetStoreGoodsModels().Where(g => g.GoodsType == ExpeditionMapStoreGoodsType.Collect).ToList(), data, "the expedition store stocks no buff");
    }

    // A field spot's level made the running one, as tapping the spot does.
    private static FieldBattleLevelModel FieldLevel(AuditData data)
    {
        var level = Pick(FieldBattleManager.Instance.GetBattleLevelModels(), data, "the floor has no field battle");
        FieldBattlingManager.Instance.SetCurBattleModelById(level.BattleDataId);
        return FieldBattlingManager.Instance.CurrentFieldBattleLevelModel ?? throw Missing("the field battle does not run");
    }

    // The normal pool, or a rate-up pool for the full states.
    private static HeroRecruitModel RecruitPool(AuditData data)
    {
        var pools = HeroRecruitManager.Instance.HeroRecruitModels;
        return (Many(data) ? pools.FirstOrDefault(p => p.HeroPoolType is HeroPoolType.LegendaryUp or HeroPoolType.MythicUp) : null)
               ?? pools.FirstOrDefault(p => p.HeroPoolType == HeroPoolType.NormalRecruit) ?? throw Missing("no recruit pool is open");
    }

    // One draw, or ten.
    private static List<RewardModel> Drawn(AuditData data)
    {
        var (rewards, _) = HeroRecruitManager.Instance.GetRewardsByHeroPoolType(RecruitPool(data).Id, 1, Many(data) ? 10 : 1);
        return rewards.Count > 0 ? rewards : throw Missing("the pool draws nothing");
    }

    // The digging board's season mail to its top rank; in the empty state its rewards are claimed already.
    private static MailModel RankMail(AuditData data)
    {
        const RankingManager.RankingType board = RankingManager.RankingType.MiniGame1BestScore;
        var rewards = RankingManager.Instance.GetRankSubManager(board, out var sub) ? sub.GetRewardsPropString(1) : [];
        var uid = MailPreference.LocalMailId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RankingManager.SendRankingRewardsMail(board, 1, 1, rewards);
        var mail = MailManager.Instance.Mails.Find(m => m.uid == uid) ?? throw Missing("the mailbox took no mail");
        if (data == AuditData.Empty) MailManager.Instance.ClaimMail(mail);
        return mail;
    }

    // An event on the sky map, as a tap on it opens the sheet: the first, or the last for the full states; a map with none draws its events.
    private static int SkyEvent(AuditData data)
    {
        var sky = AbyssSkyManager.Instance;
        if (sky.EventModels.Count == 0) sky.RefreshEvents(false);
        return Pick(sky.EventModels, data, "the sky map shows no event").EventId;
    }

    // A task of the shown group still under way, or a done one for the full states: each of the tip's two icons is seen.
    private static TaskModel.IReadyOnly TipTask(AuditData data)
    {
        var tasks = TaskManager.Instance.GetShowTaskModels();
        if (tasks.Count == 0) throw Missing("the task board shows no task");
        return tasks.FirstOrDefault(t => t.IsCompleted == Many(data)) ?? tasks[0];
    }

    // The tutorial's pointer on the main screen's task button, or on the world button with a square hole.
    private static GuideParam Pointer(AuditData data) => Many(data)
        ? new GuideParam(MainTarget(m => m.GetWorldNodeObj()).Owner, PermeateTargetType.UI, GuideClickCenterType.Rect)
        : new GuideParam(MainTarget(m => m.GetTaskNodeObj()).Owner);

    // A rules dialog of one line, one with its symbol, and the longest: the subscription's terms with their links.
    private static MessageDialogController.MessageBuilder Rules(AuditData data) => data switch
    {
        AuditData.Empty => StatisticsOverviewPageController.SecondaryGoodsIntroduction(),
        AuditData.Typical => PassWindowController.Detail(),
        _ => ShopWindowGoodsGroupViewController.SubscriptionInstructions(),
    };

    private static RectTransform MainTarget(Func<MainViewController, SceneObject?> find) =>
        UIManager.Instance.GetViewControllerByTag<MainViewController>(MainViewController.Tag) is { } main && find(main)?.RectTransform is { } target
            ? target
            : throw Missing("the main screen shows no such button");

    // The bubble over a floor worker paid the first building's output; it shows only with the camera close, as a player sees it zoomed in on the worker.
    private static RisingBubbleParam WorkerPaid()
    {
        var staff = GuideStepManager.Instance.GetOperationSceneEntityController()?.StaffPanel?.StaffControllers.FirstOrDefault() ?? throw Missing("no staff works on the floor");
        CameraManager.Instance.Zoom(0f, 0f);
        CameraManager.Instance.Move(staff.Position, new System.Numerics.Vector2(0.5f, 0.5f), 0f);
        var building = BuildingManager.Instance.GetSortedUnlockedBuildings(ScenarioIds.OperationGround).FirstOrDefault() ?? throw Missing("no building is unlocked");
        var output = building.GetProductionOutput(building.ProductionLevel);
        return staff.RisingBubble(WorkingStaffMachineState.OutputTitle(output), WorkingStaffMachineState.OutputColor, ResourcesHelper.GetPropIconPath(output.Id),
            WorkingStaffMachineState.RisingBubbleHeight);
    }
}
