using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Guide.TD.Entity.Common;
using Game.Heroes;
using Game.Staff;
using Game.TownDefence;
using Ruxa3D;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.Guide;

/// <summary>The tutorial's work in the 3D scenes: queries, survivors, actors, camera targets, timelines and the fog.</summary>
public sealed partial class GuideStepManager
{
    /// <summary>Actors are made only down to this floor; deeper floors have no marked points for them.</summary>
    public const int LastGuideEntityScenarioId = 401;

    /// <summary>A worker farther than this from its seat is brought to the building for the tutorial.</summary>
    public const float StaffWorkerGatherDistance = 6f;

    /// <summary>Any other survivor farther than this from the building is brought to it.</summary>
    public const float StaffOtherGatherDistance = 12f;

    /// <summary>The unlock top-up gives this much hay beyond the cost.</summary>
    public const int HayTopUpExtra = 30;

    private readonly List<GuideTDEntityController> _guideEntityControllers = [];
    private GuideFogEntityController? _guideFogEntityController;
    private bool _timelinePlayEnd;
    private bool _timelinePause;
    private bool _lastTimelineSkip;

    private static readonly FrozenDictionary<int, string> TimelineTemplatePaths = new Dictionary<int, string>()
    {
        [GuideIds.GuideTimelinePerform12] = "Scene/Guide/Timeline/Perform_12",
        [GuideIds.GuideTimelinePerform14] = "Scene/Guide/Timeline/Perform_14",
        [GuideIds.GuideTimelinePerform15] = "Scene/Guide/Timeline/Perform_15",
        [GuideIds.GuideTimelinePerform16] = "Scene/Guide/Timeline/Perform_16",
        [GuideIds.GuideTimelinePerform19] = "Scene/Guide/Timeline/Perform_19",
        [GuideIds.GuideTimelinePerform21] = "Scene/Guide/Timeline/Perform_21",
        [GuideIds.GuideTimelinePerform22] = "Scene/Guide/Timeline/Perform_22",
        [GuideIds.GuideTimelinePerform23] = "Scene/Guide/Timeline/Perform_23",
        [GuideIds.GuideTimelinePerform26] = "Scene/Guide/Timeline/Perform_26",
        [GuideIds.GuideTimelinePerform28] = "Scene/Guide/Timeline/Perform_28",
    }.ToFrozenDictionary();

    // ----- scenario and building queries -----

    private static int CurrentScenarioId => ScenarioModelManager.Instance.CurrentScenarioId;

    private static int LastOperationScenarioId => OperationManager.Instance.LastOperationScenarioId;

    public bool CheckAtScenario(int scenarioId) => CurrentScenarioId == scenarioId;

    public bool CheckIsOperationScenario() => ScenarioIds.IsOperation(CurrentScenarioId) && CurrentScenarioId != ScenarioIds.OperationAbyssSky;

    public bool CheckAtOperationScenario(int scenarioId) => LastOperationScenarioId == scenarioId;

    /// <summary>The current floor's first crane, or -1 when it has none.</summary>
    public int GetCurrentScenarioCraneId() =>
        BuildingManager.Instance.GetBuildingModel(CurrentScenarioId, 1, BuildingType.Crane)?.Id ?? -1;

    /// <summary>The current floor's first arrow tower, or -1 when it has none.</summary>
    public int GetCurrentArrowTower1Id() =>
        BuildingManager.Instance.GetBuildingModel(CurrentScenarioId, 1, BuildingType.ArrowTower)?.Id ?? -1;

    public bool HasEnoughPropToUnlock(int buildingId) =>
        BuildingManager.Instance.GetBuildingModel(buildingId) is { } model && BuildingManager.HasEnoughPropToUnlock(model);

    public bool HeroHasWorkBuilding(int heroId) => HeroManager.Instance.GetHeroById(heroId) is { WorkBuildingId: not -1 };

    public bool IsTownDefenceCompletedTaskHero() => TownDefenceManager.Instance.CompletedTaskHero(out _, out _);

    public bool IsTownDefenceCompletedTaskArrowTower() => TownDefenceManager.Instance.CompletedTaskArrowTower(out _);

    /// <summary>No chest is pending, or its drops are gone from the base scene.</summary>
    public bool CheckCanSkipDropEntity()
    {
        if (TownDefenceManager.Instance.TreasureChestInfo is not { } chest) return true;
        // Without the scene there is nothing left to tap.
        return GetOperationSceneEntityController()?.GetDropsEntity(chest.DropsId) == null;
    }

    public bool CanSkipProductionBuildingChangeEmergency()
    {
        var scenarioId = LastOperationScenarioId;
        var buildings = BuildingManager.Instance.GetReadOnlyBuildingModels(b => b.ScenarioId == scenarioId && b.IsUnlocked && b.IsProductionBuilding);
        return buildings.Count == 0 || buildings.Any(b => b.IsEmergency);
    }

    public bool CanShowChapterSummary()
    {
        var director = GetGuideUIDirector();
        return director.IsTaskSheetExist() || director.IsOnlyMainViewOnOperationScenario();
    }

    /// <summary>The tag a scenario's tutorial scene controller registers under.</summary>
    public static string GetScenarioTagById(int scenarioId)
    {
        var format = ScenarioIds.IsOperation(scenarioId) ? GuideIds.OperationScenarioPreTag
            : ScenarioIds.IsCaveSweepBattle(scenarioId) ? GuideIds.CaveSweepScenarioPreTag
            : GuideIds.CombatScenarioPreTag;
        return string.Format(CultureInfo.InvariantCulture, format, scenarioId);
    }

    /// <summary>The tutorial scene controller of the floor shown last, looked up anew each time.</summary>
    public BaseGuideScenarioEntityController? GetGuideScenarioEntityController() => GetController(GetScenarioTagById(LastOperationScenarioId));

    public bool HaveGuideScenarioEntityController(int scenarioId) => GetController(GetScenarioTagById(scenarioId)) != null;

    /// <summary>The base floor's scene controller that holds the tutorial scene controller.</summary>
    public OperationSceneEntityController? GetOperationSceneEntityController() =>
        GetGuideScenarioEntityController()?.GetComponentInParent<OperationSceneEntityController>();

    private static BaseGuideScenarioEntityController? GetController(string tag) =>
        TDManager.GetTDEntityControllerByTag<BaseGuideScenarioEntityController>(tag) is { IsAlive: true } c ? c : null;

    private static IBuildEntityController? GetBuildingEntity(BuildingModel? model) =>
        model == null ? null : Step.GuideCameraTargetData.GetBuildingEntity(model.Id);

    // ----- survivors, heroes and buildings in the base scene -----

    public void ShowOperationScenarioAllStaffEntity(int scenarioId, bool show)
    {
        if (scenarioId == ScenarioIds.OperationAbyssSky) return;
        var staffs = StaffManager.Instance.GetStaffs(scenarioId);
        if (staffs.Count == 0 || GetOperationSceneEntityController()?.StaffPanel is not { } panel) return;
        foreach (var staff in staffs) panel.GetStaffEntity(staff.Id)?.ShowEntity(show);
    }

    /// <summary>Brings the floor's survivors near a building: its workers within 6 of their seat, the others within 12 of it.</summary>
    public void SetOperationScenarioAllStaffEntityPos(int scenarioId, int targetBuildId, Actor actor)
    {
        var staffs = StaffManager.Instance.GetStaffs(scenarioId);
        if (GetGuideScenarioEntityController() == null || GetOperationSceneEntityController()?.StaffPanel is not { } panel) return;
        var building = GetBuildingEntity(BuildingManager.Instance.GetBuildingModel(targetBuildId));
        var tag = GetScenarioTagById(scenarioId);
        foreach (var staff in staffs)
        {
            if (panel.GetStaffEntity(staff.Id) is not { } entity) continue;
            if (staff.WorkBuildingId == targetBuildId)
            {
                entity.SetSkin(0);
                if (building?.GetWorkerSeatPosition(0) is { } seat &&
                    Vector3.Distance(entity.Transform.Position, seat.Transform.Position) > StaffWorkerGatherDistance)
                    entity.TeleportPosition(GetGuideEntityPosition(tag, actor, 1));
            }
            else if (building != null)
            {
                entity.SetSkin(0);
                if (Vector3.Distance(entity.Transform.Position, building.EntityTransform.Position) > StaffOtherGatherDistance)
                    entity.TeleportPosition(GetGuideEntityPosition(tag, actor, 2));
            }
        }
    }

    /// <summary>Takes the working heroes out of their buildings in the scene; their assignments stay.</summary>
    public void OperationBuildingUnassignedAllHero()
    {
        foreach (var hero in HeroManager.Instance.GetUnlockedHeroes())
            if (hero.WorkBuildingId != -1) EventBus.Instance.Post(new BuildingUnassignedHeroEvent(hero.WorkBuildingId, hero.Id, false));
    }

    public void OperationBuildingAssignedAllHero()
    {
        foreach (var hero in HeroManager.Instance.GetUnlockedHeroes())
            if (hero.WorkBuildingId != -1) EventBus.Instance.Post(new BuildingAssignedHeroEvent(hero.WorkBuildingId, hero.Id));
    }

    public void ShowBuildingEntityMesh(int buildingId, bool show)
    {
        if (GetBuildingEntity(BuildingManager.Instance.GetBuildingModel(buildingId)) is { } building) building.ShowBuildingMesh(show);
    }

    public void CheckDismissViewExceptMainView()
    {
        if (CanShowChapterSummary()) return;
        var director = GetGuideUIDirector();
        director.DismissViewExceptMainViewOnGuide();
        director.ShowGuideActionMask();
        UIManager.Existing?.GetViewControllerByTag<MainViewController>(MainViewController.Tag)?.SetElementsActive(true, false);
    }

    public void CheckDropEntityAndChangeCanTrigger()
    {
        if (GetGuideScenarioEntityController() == null || TownDefenceManager.Instance.TreasureChestInfo != null) return;
        if (TownDefenceManager.Instance.CurrentTownDefenceModel is { } model) TownDefenceManager.Instance.CreateRewardsInfo(model);
    }

    /// <summary>
    /// Tops the warehouse up so the building can be unlocked: each lacking prop up to its cost (hay 30 more). A prop
    /// held beyond its cost is left alone, so the player's surplus is never taken away.
    /// </summary>
    public void CheckInsufficientResourcesInBuilding(int buildingId)
    {
        if (BuildingManager.Instance.GetBuildingModel(buildingId) is not { } model || BuildingManager.HasEnoughPropToUnlock(model)) return;
        var add = new List<PropModel>();
        foreach (var cost in BuildingManager.GetBuildingUnlockCost(model))
        {
            var held = WarehouseManager.Instance.GetWarehouseProp(cost.Id).Quantity;
            var amount = cost.Quantity - held + new HugeNumber(cost.Id == HayPropId ? HayTopUpExtra : 0);
            if (amount > 0) add.Add(new PropModel(cost.Id, amount));
        }
        if (add.Count > 0) WarehouseManager.Instance.AddWarehouseProps(add);
    }

    // ----- tutorial actors -----

    /// <summary>An actor of that kind walks to the position (or stands there at once with force); otherwise a new one stands there.</summary>
    public void CreateGuideEntity(Actor actor, int positionIndex, bool isForce = false, float speed = 10f, Action? onMoveEndAction = null)
    {
        if (GetGuideEntity(actor) is { } existing)
        {
            existing.LoadStaffBehaviourPath(positionIndex, isForce, speed, onMoveEndAction);
            return;
        }
        var model = new GuideEntityModel(actor, positionIndex);
        var scenarioId = LastOperationScenarioId;
        if (scenarioId > LastGuideEntityScenarioId) return;
        var tag = GetScenarioTagById(scenarioId);
        if (GetController(tag)?.CreateGuideEntity(tag, model) is { } created) _guideEntityControllers.Add(created);
    }

    public GuideTDEntityController? GetGuideEntity(Actor actor) =>
        _guideEntityControllers.Find(c => c is { IsAlive: true } && c.Actor == actor);

    public IReadOnlyList<GuideTDEntityController> GuideEntities => _guideEntityControllers;

    public void ClearGuideEntity()
    {
        foreach (var c in _guideEntityControllers)
            if (c is { IsAlive: true }) SceneObject.Destroy(c.Owner);
        _guideEntityControllers.Clear();
    }

    public Vector3 GetGuideEntityPosition(string sceneTag, Actor actor, int positionIndex) =>
        GetController(sceneTag)?.GetGuideEntityPosition(actor, positionIndex) ?? Vector3.Zero;

    // ----- camera -----

    public Transform? GetStaticGuideCameraTargetById(int targetId) => GetGuideScenarioEntityController()?.GetStaticGuideCameraTargetById(targetId);

    public Vector3 GetGuideFieldBattleEnemyPosition(int id) => GetGuideScenarioEntityController()?.GetGuideFieldBattleEnemyPosition(id) ?? Vector3.Zero;

    public void SetGuideCameraBoundary()
    {
        var tag = GetScenarioTagById(LastOperationScenarioId);
        if (GetController(tag) is { } c) c.SetGuideCameraBoundary();
        else Log.E("scenarioEntityController Null Tag : " + tag);
    }

    /// <summary>Gives the camera back the current scenario's own boundary.</summary>
    public void SetCameraBoundary() => ScenarioRouter.Instance.CurrentScenario?.SetCameraBoundary();

    // ----- tutorial timelines -----

    public static string GetGuideTimelineTemplatePath(int timelineId)
    {
        if (TimelineTemplatePaths.TryGetValue(timelineId, out var path)) return path;
        Log.E("No tutorial timeline of id " + timelineId.ToString(CultureInfo.InvariantCulture));
        return "";
    }

    /// <summary>Plays a timeline in the tutorial scene of the floor shown last, with the skip button.</summary>
    public void SetGuideTimeline(int timelineIndex, bool haveCamera, bool autoOpenMainCamera, bool autoDestroy)
    {
        Log.D("==> SetGuideTimeline, timelineIndex: " + timelineIndex.ToString(CultureInfo.InvariantCulture));
        var tag = GetScenarioTagById(LastOperationScenarioId);
        _timelinePlayEnd = false;
        _lastTimelineSkip = false;
        if (GetController(tag) is not { } controller)
        {
            // Reported as ended, or the step waiting for the end would wait for ever.
            Log.E("scenarioEntityController Null!");
            SetGuideTimelinePlayEnd();
            return;
        }
        SetGuideTimelinePlaying(true);
        controller.SetGuideTimeline(SetAfterGuideTimelineEndAction, timelineIndex, GetGuideTimelineTemplatePath(timelineIndex), haveCamera,
            autoOpenMainCamera, autoDestroy);
        GetGuideUIDirector().ShowSkipView(() =>
        {
            controller.SkipGuideTimeline();
            _lastTimelineSkip = true;
        });
    }

    /// <summary>Plays a timeline in the tutorial scene under the tag, without the skip button.</summary>
    public void SetGuideTimeline(string scenarioTag, int timelineIndex, bool haveCamera, bool autoOpenMainCamera, bool autoDestroy)
    {
        Log.D("==> SetGuideTimeline, scenarioTag: " + scenarioTag + ", timelineIndex: " + timelineIndex.ToString(CultureInfo.InvariantCulture));
        _timelinePlayEnd = false;
        if (GetController(scenarioTag) is not { } controller)
        {
            Log.E("scenarioEntityController Null!");
            SetGuideTimelinePlayEnd();
            return;
        }
        SetGuideTimelinePlaying(true);
        controller.SetGuideTimeline(SetAfterGuideTimelineEndAction, timelineIndex, GetGuideTimelineTemplatePath(timelineIndex), haveCamera,
            autoOpenMainCamera, autoDestroy);
    }

    private void SetAfterGuideTimelineEndAction()
    {
        GetGuideUIDirector().CloseSkipView();
        _timelinePlayEnd = true;
        _timelinePause = false;
        SetGuideTimelinePlaying(false);
    }

    public void PauseGuideTimeline()
    {
        _timelinePause = true;
        if (GetGuideScenarioEntityController() is not { } c)
        {
            Log.E("scenarioEntityController Null!");
            return;
        }
        GetGuideUIDirector().CloseSkipView();
        c.PauseGuideTimeline();
    }

    public void ResumeGuideTimeline()
    {
        _timelinePause = false;
        if (GetGuideScenarioEntityController() is not { } c)
        {
            Log.E("scenarioEntityController Null!");
            return;
        }
        c.ResumeGuideTimeline();
    }

    public void SetGuideTimelineAfter() => SetGuideTimelineAfter(GetScenarioTagById(LastOperationScenarioId));

    public void SetGuideTimelineAfter(string scenarioTag)
    {
        if (GetController(scenarioTag) is { } c) c.SetGuideTimelineAfter();
        else Log.E("scenarioEntityController Null Tag : " + scenarioTag);
    }

    public void SetGuideTimelinePlayEnd()
    {
        _timelinePlayEnd = true;
        SetGuideTimelinePlaying(false);
    }

    /// <summary>True once after a timeline has ended; reading it clears it.</summary>
    public bool GetGuideTimelinePlayEnd()
    {
        var end = _timelinePlayEnd;
        _timelinePlayEnd = false;
        return end;
    }

    public bool GetGuideTimelinePause() => _timelinePause;

    public bool GetLastTimelineSkip() => _lastTimelineSkip;

    [SubscribeEvent]
    public void OnGuideTimelinePauseEvent(GuideTimelinePauseEvent _) => PauseGuideTimeline();

    // ----- fog -----

    public void CreatGuideFogEntity(Transform? parent) => _guideFogEntityController = GuideFogEntity.Create(parent);

    public void GuideFogEntityPlayAnim()
    {
        if (_guideFogEntityController is { IsAlive: true } fog) fog.PlayRemoveAnim();
    }

    public void RemoveGuideFogEntity(Action? action)
    {
        if (_guideFogEntityController is { IsAlive: true } fog) fog.PlayDestroy(action);
    }

    public GuideFogEntityController? GuideFog => _guideFogEntityController is { IsAlive: true } fog ? fog : null;
}
