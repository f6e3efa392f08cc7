using Engine;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Guide.Step;
using Game.Heroes;
using Game.Staff;
using Game.Tasks;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>
/// The player's part in the later chapters: the open chapter task is done as the task sheet's go button leads to it
/// (a building raised, upgraded or staffed on its floor, a hero levelled, a nest's battle fought on its auto button, a
/// campaign level won by fighting the campaign's next level from the battle hub, level after level, the squad
/// levelled for each), whatever it needs first is done first (the building before it, the floor above and its crane,
/// the battle that opens it, beds for the survivors), and claimed tasks and groups are collected. Builds finish at once (the developer
/// build's finish-now is free) and a cost not held is gathered, as the floors' production would give it in time.
/// </summary>
internal sealed partial class GuideTaskFreePlay(ShellStart start, Action<string> log, Action<TimeSpan> wait)
{
    private readonly Action<TimeSpan> _wait = wait;
    private int _arrivalWait;
    private int _waitFrames;
    private int _goingTo = -1;

    /// <summary>What the open task waits on that the player cannot do; empty while there is something to do.</summary>
    public string Blocked { get; private set; } = "";

    /// <summary>A battle under way: a nest's from its hero sheet to its victory window, or the campaign's from the hub and back.</summary>
    public bool Fighting { get; private set; }

    private static BuildingManager Buildings => BuildingManager.Instance;

    private static int Here => ScenarioRouter.Instance.CurrentScenario is OperationScenario floor ? floor.ScenarioId : -1;

    /// <summary>Called on the main thread while the screens are the player's.</summary>
    public bool Act()
    {
        if (Fighting) return Fight();
        if (_goingTo > 0)
        {
            // The move is waited for while it runs; once none runs the player looks again, wherever it stands (a
            // tutorial that took over on arrival may have led it elsewhere).
            if (Here != _goingTo && RuxaFramework.ScenarioLifecycle.Instance.IsSwitching) return false;
            _goingTo = -1;
        }
        if (Here < 0) return false;
        var tasks = TaskManager.Instance;
        var group = tasks.GetCurrentTaskGroupId();
        var shown = tasks.GetShowTasksByGroupId(group);
        if (shown.FirstOrDefault(t => t.IsCompleted && !t.IsRewardClaimed) is { } done)
        {
            tasks.CompleteTask(done);
            return true;
        }
        if (tasks.GetTaskGroupModelById(group) is { IsReceive: false } model && model.IsCompleted())
        {
            tasks.CompleteTaskGroup(group);
            return true;
        }
        if (Buildings.BuildingModels.FirstOrDefault(b => b.IsUnderConstruction) is { } job) return Finish(job);
        var open = shown.FirstOrDefault(t => !t.IsCompleted && !t.IsRewardClaimed && tasks.IsTaskUnlockedByPreTaskId(t.PreTaskId));
        if (open == null) return false;
        Blocked = "";
        var acted = open switch
        {
            { TaskType: TaskType.Unlock, TaskChildType: TaskChildType.Building } => Unlock(open.ExtraValue),
            { TaskType: TaskType.Upgrade, TaskChildType: TaskChildType.Building } => UpgradeTo(open.ExtraValue, open.TargetValue),
            { TaskType: TaskType.Upgrade, TaskChildType: TaskChildType.Production } => Production(open.ExtraValue, open.TargetValue),
            { TaskType: TaskType.Upgrade, TaskChildType: TaskChildType.Hero } => LevelHero(open.ExtraValue),
            { TaskType: TaskType.AssignStaff } => Staff(open.ExtraValue),
            { TaskType: TaskType.Complete, TaskChildType: TaskChildType.Battle } => StartFight(open.ExtraValue),
            _ => Block($"task {open.Id} of a kind the player has no screen for"),
        };
        if (!acted && Blocked.Length == 0) Blocked = $"task {open.Id} ({open.Progress}/{open.TargetValue}) does not move";
        if (!acted) Blocked = $"task {open.Id}: {Blocked}";
        return acted;
    }

    private bool Block(string why)
    {
        if (Blocked.Length == 0) Blocked = why;
        return false;
    }

    /// <summary>What a cost asks for is gathered when not held.</summary>
    private static void Afford(IEnumerable<PropModel?> costs)
    {
        foreach (var cost in costs)
            if (cost != null && !WarehouseManager.Instance.HasEnoughProp(cost)) WarehouseManager.Instance.AddWarehouseProp(cost);
    }

    /// <summary>A build under way finished with the construction sheet's finish-now.</summary>
    private static bool Finish(BuildingModel job)
    {
        if (job.IsUnlocking) Buildings.CompleteBuildingUnlock(job.Id);
        else if (job.IsUpgrading) Buildings.CompleteBuildingUpgrade(job.Id);
        else Buildings.CompleteBuildingRepair(job.Id);
        return true;
    }

    /// <summary>To the building's floor first, as the go button takes the player there.</summary>
    private bool Go(int floor)
    {
        if (Here == floor) return false;
        var scenarios = ScenarioModelManager.Instance;
        if (scenarios.GetScenarioModel(floor) is not { } target) return Block($"no floor {floor}");
        if (scenarios.CanGo(target))
        {
            log($"the player goes to floor {floor}");
            _goingTo = floor;
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(floor);
            return true;
        }
        // The floor above must be passed: its crane built and its build rewards claimed on the crane sheet.
        if (scenarios.ScenarioModels.FirstOrDefault(s => s.NextScenarioId == floor) is not { } above) return Block($"nothing leads to floor {floor}");
        if (Buildings.GetBuildingByType(above.Id, BuildingType.Crane) is not { } crane) return Block($"floor {above.Id} has no crane");
        if (!crane.IsUnlocked) return Unlock(crane.Id);
        if (!crane.ReceivedBuildRewards)
        {
            if (Go(above.Id)) return true;
            Buildings.GetBuildingBuildRewards(crane.Id);
            return true;
        }
        return Block($"floor {floor} cannot be reached from {above.Id}");
    }

    private bool Unlock(int id)
    {
        if (Buildings.GetBuildingModel(id) is not { } b) return Block($"no building {id}");
        if (b.IsUnlocked) return false;
        if (b.IsUnderConstruction) return Finish(b);
        if (Go(b.ScenarioId)) return true;
        if (Blocked.Length > 0) return false;
        if (!BuildingManager.IsPreNeedBuildingUnlocked(b))
        {
            if (Buildings.GetBuildingModel(b.NeedBuildingId) is { } need)
            {
                if (!need.IsUnlocked) return Unlock(need.Id);
                if (need.BuildingType == BuildingType.MonsterNest && need.Level <= 1) return StartFight(NestBattle(need));
            }
            if (b.NeedCompletedBattleId > 0 && BattleDataManager.Instance.GetBattleLevelModelById(b.NeedCompletedBattleId) is { IsComplete: false })
                return StartFight(b.NeedCompletedBattleId);
            return Block($"building {id} waits on a flag or on {b.NeedBuildingId}");
        }
        // A crane rises by itself once the rest of its floor stands.
        if (b.BuildingType == BuildingType.Crane)
        {
            var rest = Buildings.GetBuildingModels(b.ScenarioId).FirstOrDefault(o => !o.IsUnlocked && o.Id != id
                && o.BuildingType is not (BuildingType.MonsterNest or BuildingType.ArrowTowerPlatform or BuildingType.CranePlatform));
            return rest != null ? Unlock(rest.Id) : Block($"crane {id} does not rise with its floor built");
        }
        if (b.UnlockCosts.Count == 0) return Block($"building {id} has no cost and does not unlock by itself");
        var costs = BuildingManager.GetBuildingUnlockCost(b);
        Afford(costs);
        WarehouseManager.Instance.ConsumeWarehouseProps(costs);
        Buildings.StartUnlockBuilding(id);
        log($"the player builds {id} ({b.Name}) on floor {b.ScenarioId}");
        return true;
    }

    private bool UpgradeTo(int id, int level)
    {
        if (Buildings.GetBuildingModel(id) is not { } b) return Block($"no building {id}");
        if (!b.IsUnlocked) return Unlock(id);
        if (b.Level >= level) return Block($"building {id} is at level {b.Level} and the task does not see it");
        if (b.IsUnderConstruction) return Finish(b);
        if (Go(b.ScenarioId)) return true;
        if (b.Level >= b.BuildingMaxLevel) return Block($"building {id} tops out at level {b.BuildingMaxLevel}");
        var (needId, needLevel) = b.NextLevelNeedBuildingLv;
        if (Buildings.GetBuildingModel(needId) is { } need && need.Level < needLevel) return UpgradeTo(needId, needLevel);
        var options = b.GetUpgradeNeedLevel(b.Level);
        if (b.ProductionLevel < options[0]) return Production(id, options[0]);
        if (b.EfficiencyLevel < options[1])
        {
            Afford([BuildingManager.GetBuildingEfficiencyUpgradeCost(b)]);
            if (!Buildings.CanUpgradeBuildingEfficiency(id)) return Block($"building {id}'s efficiency cannot rise");
            Buildings.UpgradeBuildingEfficiency(id);
            return true;
        }
        var costs = BuildingManager.GetBuildingUpgradeCost(b);
        Afford(costs);
        if (!Buildings.CanUpgradeBuilding(id)) return Block($"building {id} cannot be upgraded");
        WarehouseManager.Instance.ConsumeWarehouseProps(costs);
        Buildings.StartUpgradeBuilding(id);
        log($"the player upgrades {id} ({b.Name}) to level {b.Level + 1}");
        return true;
    }

    private bool Production(int id, int level)
    {
        if (Buildings.GetBuildingModel(id) is not { } b) return Block($"no building {id}");
        if (!b.IsUnlocked) return Unlock(id);
        if (b.ProductionLevel >= level) return Block($"building {id}'s production is at {b.ProductionLevel}");
        if (Go(b.ScenarioId)) return true;
        var cost = BuildingManager.GetBuildingProductionUpgradeCost(b);
        Afford([cost]);
        if (!BuildingManager.CanUpgradeBuildingProduction(b)) return Block($"building {id}'s production cannot rise past {b.ProductionLevel}");
        WarehouseManager.Instance.ConsumeWarehouseProp(cost!, true);
        Buildings.UpgradeBuildingProduction(id);
        return true;
    }

    /// <summary>A survivor to a free workstation: beds first when the floor has no one free, a production level when no workstation is open.</summary>
    private bool Staff(int id)
    {
        if (Buildings.GetBuildingModel(id) is not { } b) return Block($"no building {id}");
        if (!b.IsUnlocked) return Unlock(id);
        if (b.IsUnderConstruction) return Finish(b);
        if (Go(b.ScenarioId)) return true;
        if (!b.CanAssignStaff) return Production(id, b.ProductionLevel + 1) || Block($"building {id} opens no workstation");
        if (StaffManager.Instance.HasFreeStaff(b.ScenarioId))
        {
            Buildings.AssignStaff(id);
            log($"the player puts a survivor to work at {id} ({b.Name})");
            return true;
        }
        var dormitories = Buildings.GetBuildingModels(b.ScenarioId).Where(d => d.BuildingType == BuildingType.Dormitory).ToList();
        if (dormitories.Where(d => d.IsUnlocked && d.Level < d.BuildingMaxLevel).MinBy(d => d.Level) is { } beds) return UpgradeTo(beds.Id, beds.Level + 1);
        if (dormitories.FirstOrDefault(d => !d.IsUnlocked) is { } bed && Unlock(bed.Id)) return true;
        // New beds fill as survivors walk in; the player waits a while for them.
        if (_arrivalWait++ < 120)
        {
            _wait(TimeSpan.FromSeconds(5));
            return true;
        }
        _arrivalWait = 0;
        // Else one is taken off the busiest other workplace of the floor.
        if (Buildings.GetBuildingModels(b.ScenarioId).Where(o => o.Id != id && o.GetWorkingStaffCount() > 1).MaxBy(o => o.GetWorkingStaffCount()) is { } busiest)
        {
            log($"the player moves a survivor from {busiest.Id} to {id}");
            Buildings.UnassignStaff(busiest.Id);
            return true;
        }
        return Block($"floor {b.ScenarioId} has no survivor free for {id}");
    }

    private bool LevelHero(int id)
    {
        var heroes = HeroManager.Instance;
        // Any explorer: the highest one that can still rise.
        var hero = id >= 0 ? heroes.GetHeroById(id)
            : heroes.GetUnlockedHeroes().OrderByDescending(h => h.Level).FirstOrDefault(h => !h.IsLevelAndStarMax);
        if (hero is not HeroModel model) return false;
        // At the level cap of its star the hero is starred up, with the cards and badges the recruit pools give in time.
        if (model.IsLevelMax && !model.IsStarMax)
        {
            var cost = model.CurrentStarUpgradeCost;
            var cards = 0;
            var badge = -1;
            var badges = 0;
            cost?.TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out cards);
            cost?.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out badge, out badges);
            if (model.Cards < cards) model.Cards = cards;
            // The star-up reads the badges held, which the test state's every-cost-is-met answer leaves at nought.
            var held = WarehouseManager.Instance.GetWarehouseProp(badge).Quantity;
            if (badges > 0 && held < badges) WarehouseManager.Instance.AddWarehouseProp(new PropModel(badge, new RuxaUtils.HugeNumber(badges) - held));
            if (!heroes.CheckCanEvolveHeroByHeroId(model.Id)) return Block($"hero {model.Id} cannot star up from {model.Star}");
            heroes.UpgradeHeroStar(model);
            return true;
        }
        var upgrade = new HeroUpgradeModel(model, HeroUpgradeModel.HeroUpgradeType.X1);
        Afford([upgrade.UpgradeCostSum]);
        if (!heroes.CheckCanUpgradeHeroByUpgradeModel(upgrade)) return Block($"hero {model.Id} cannot rise from level {model.Level} (cap {model.LvLimit}, star {model.Star})");
        heroes.UpgradeHero(upgrade);
        return true;
    }

    private static int NestBattle(BuildingModel nest) =>
        ScenarioModelManager.Instance.GetScenarioModel(nest.ScenarioId)?.GetBattleId(nest.InstanceId - 1) ?? -1;

    /// <summary>To the floor that lists the battle, and its nest tapped, which starts the fight.</summary>
    private bool StartFight(int levelId)
    {
        if (BattleDataManager.Instance.GetBattleLevelModelById(levelId) is not { } level) return Block($"no battle level {levelId}");
        if (level.IsComplete) return false;
        if (ScenarioModelManager.Instance.GetScenarioModelByBattleId(levelId) is not { } floor)
            return level.BattleType == BattleType.Campaign ? StartCampaign(levelId) : Block($"no floor lists battle {levelId}");
        var nest = Buildings.GetBuildingModels(floor.Id).FirstOrDefault(b => b.BuildingType == BuildingType.MonsterNest && NestBattle(b) == levelId);
        if (nest == null) return Block($"floor {floor.Id} has no nest for battle {levelId}");
        if (!nest.IsUnlocked) return Unlock(nest.Id);
        if (Go(floor.Id)) return true;
        if (Blocked.Length > 0) return false;
        // The squad is brought up to the level the nest recommends, and a little over, before the fight.
        foreach (var hero in HeroManager.Instance.GetUnlockedHeroes().ToList())
            for (var i = 0; hero.Level < nest.HeroRecommendedLevel + 5 && i < 100; i++)
                if (!LevelHero(hero.Id)) break;
        log($"the player fights battle {levelId} from nest {nest.Id} on floor {floor.Id} at frame {Time.FrameCount}");
        ((OperationScenario)ScenarioRouter.Instance.CurrentScenario!).ReportToOpenBuildingSheet(nest.Id, BuildingSheetShowTarget.None);
        Fighting = true;
        _deploy = true;
        _victoryFrames = 0;
        _fightLevel = levelId;
        return true;
    }

    private int _fightLevel;
    private bool _deploy;
    private int _victoryFrames;
    private bool _campaign;

    /// <summary>The nest battle's own screens: the squad placed and sent, the auto button, the victory claimed.</summary>
    private bool Fight()
    {
        if (_campaign) return FightCampaign();
        if (ScenarioRouter.Instance.CurrentScenario is OperationScenario && BattleDataManager.Instance.GetBattleLevelModelById(_fightLevel) is { IsComplete: true }
            && !AutoBattlingManager.Instance.IsBattling)
        {
            log($"battle {_fightLevel} is won at frame {Time.FrameCount}");
            Fighting = false;
            return true;
        }
        // A tap the tutorial points at is the tutorial's.
        if (UIManager.Existing?.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { IsAlive: true })
            return false;
        if (++_waitFrames < 30) return false;
        // A lost battle: the squad gets a few levels, as the window's upgrade button offers, and fights again.
        if (UIManager.Existing?.GetViewControllerByTag<Game.Battle.UI.BattleFailWindowController>(Game.Battle.UI.BattleFailWindowController.Tag)
                is { View.againBtn.Owner: { ActiveInHierarchy: true, RectTransform: { } again } })
        {
            if (_waitFrames < 90) return false;
            log($"battle {_fightLevel} was lost; the squad levels up and fights again");
            foreach (var hero in HeroManager.Instance.GetUnlockedHeroes().ToList())
                for (var i = 0; i < 5; i++) LevelHero(hero.Id);
            _deploy = true;
            TapAt(ScreenAt(again));
            return true;
        }
        foreach (var (target, tag) in FightTaps)
        {
            // The victory window is read a while once the MVP card over it is gone: a tutorial that leads the claim shows its finger on it by then.
            if (target == GuideClickTarget.BattleVictoryWindowClaimBtn
                && (UIManager.Existing?.GetViewControllerByTag<UIViewController>(Game.Guide.Episode.GuideEpisode5.BattleMvpViewTag) != null
                    ? (_victoryFrames = 0) == 0
                    : ++_victoryFrames < 120)) continue;
            if (GuideClickTargetTable.Get(target)?.Find(tag) is not { ActiveInHierarchy: true } element) continue;
            if (target == GuideClickTarget.BattleMainViewAutoBtn && AutoBattleManager.Instance.AutoBattleAuto) continue;
            if (target == GuideClickTarget.BattleHeroSelectSheetQuickDeployBtn && !_deploy) continue;
            _deploy = target != GuideClickTarget.BattleHeroSelectSheetQuickDeployBtn;
            if (GuideAutopilot.ScreenPoint(element, Game.Guide.UI.PermeateTargetType.UI) is not { } at) continue;
            TapAt(at);
            return true;
        }
        return AutoBattlingManager.Instance.IsBattling;
    }

    private static System.Numerics.Vector2 ScreenAt(RectTransform rect) =>
        rect.Owner.GetComponentInParent<Canvas>()!.RootCanvas.CanvasToScreen(rect.CanvasRect.Center);

    private static readonly (GuideClickTarget, string)[] FightTaps =
    [
        (GuideClickTarget.BattleHeroSelectSheetQuickDeployBtn, Game.Guide.Episode.GuideEpisode5.BattleHeroSelectSheetTag),
        (GuideClickTarget.BattleHeroSelectSheetBattleBtn, Game.Guide.Episode.GuideEpisode5.BattleHeroSelectSheetTag),
        (GuideClickTarget.BattleMainViewAutoBtn, Game.Guide.Episode.GuideEpisode5.BattleMainViewTag),
        (GuideClickTarget.BattleVictoryWindowClaimBtn, Game.Guide.Episode.GuideEpisode5.BattleVictoryWindowTag),
    ];
}
