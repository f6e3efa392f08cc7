using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Guide;
using Game.Tasks;
using RuxaFramework;
using RuxaFramework.Guide;
using RuxaUI;

namespace PlayerBot;

// Going between floors: the floor of the open task, the floor with work left, the sky level and back.
public sealed partial class Bot
{
    /// <summary>
    /// The player goes where the building goes on, by the world map: the floor of the open task, else the first floor
    /// with something left to build, else the deepest one reached.
    /// </summary>
    private bool GoDown(OperationScenario floor, UIManager views)
    {
        if (!OperationManager.Instance.CanChangeScenario || _clock.GetUtcNow() < _travelRestUntil) return false;
        var now = _clock.GetUtcNow();
        bool Refused(int id) => _refusedUntil.TryGetValue(id, out var until) && now < until;
        // The floor's work came to nothing here (a refused repair, a tap that started nothing): the player does not
        // come back for it at once, or a floor below and this one would send the player to and fro for hours.
        if (HasWork(floor.ScenarioId)) _workRestUntil[floor.ScenarioId] = now + WorkRest;
        bool Resting(int id) => Refused(id) || _workRestUntil.TryGetValue(id, out var until) && now < until;
        if (FieldWait(floor.ScenarioId, now)) return false;
        var work = WorkFloor(floor.ScenarioId, Resting);
        var task = TaskFloor() is { } t && !Refused(t) ? t : (int?)null;
        var to = work is { } shallow && shallow != Deepest() ? work : task ?? FieldFloor(floor.ScenarioId, now) ?? work;
        if (to is not { } target || target == floor.ScenarioId || Refused(target)) return false;
        return BeginTravel(target, floor, views);
    }

    /// <summary>While the tutorial guides, the open task's building on another floor is gone to, by the world map.</summary>
    private bool FollowTask(OperationScenario floor, UIManager views)
    {
        if (!OperationManager.Instance.CanChangeScenario || _clock.GetUtcNow() < _travelRestUntil) return false;
        if (TaskFloor() is not { } target || target == floor.ScenarioId) return false;
        return BeginTravel(target, floor, views);
    }

    // Long enough for the floor's next field entrance to come (the game tries one every three minutes of play).
    private static readonly TimeSpan FieldStay = TimeSpan.FromMinutes(5);
    // By floor and whether its enemy stood there: a stay for the enemy to come, then one for it to be fought.
    private readonly Dictionary<(int Floor, bool Standing), DateTimeOffset> _fieldStayUntil = [];

    private Modes.FieldBattlePlayer? Field => _modes.OfType<Modes.FieldBattlePlayer>().FirstOrDefault();

    /// <summary>
    /// Once the story is done, a floor whose enemy still loiters unbeaten is one the player goes back to, the shallowest
    /// first, and not again the same day once a stay there brought no enemy.
    /// </summary>
    private int? FieldFloor(int here, DateTimeOffset now)
    {
        if (!StoryDone() || Field is not { } field) return null;
        return ScenarioModelManager.Instance.OperationScenarioModels.OrderBy(m => ScenarioIds.GetOperationScenarioIndex(m.Id))
            .Where(m => m.Id != here && Reachable(m.Id) && !StayedToday(m.Id, now) && field.Awaits(m.Id))
            .Select(m => (int?)m.Id).FirstOrDefault();
    }

    /// <summary>The enemy the player came back for, standing on the floor, is fought before the campaign's next level.</summary>
    private bool FieldFirst(OperationScenario floor) => StoryDone() && Standing(floor.ScenarioId) && VisitMode(m => m is Modes.FieldBattlePlayer);

    private bool StayedToday(int floor, DateTimeOffset now) =>
        _fieldStayUntil.TryGetValue((floor, Standing(floor)), out var until) && until.Date == now.Date;

    private static bool Standing(int floor) => Game.FieldBattle.FieldBattleManager.Instance.GetFieldBattleDataId(floor) is { IsComplete: false };

    /// <summary>
    /// On a floor gone back to for its enemy the player stays a few minutes for it to show, and once it stands there
    /// a few minutes more while the battles on the way (the campaign's, a mode's) leave it to be fought.
    /// </summary>
    private bool FieldWait(int here, DateTimeOffset now)
    {
        if (!StoryDone() || Field is not { } field || !field.Awaits(here)) return false;
        var standing = Standing(here);
        if (!_fieldStayUntil.TryGetValue((here, standing), out var until) || until.Date != now.Date)
        {
            _fieldStayUntil[(here, standing)] = until = now + FieldStay;
            if (Trace) log?.WriteLine($"    field: staying on {here} {(standing ? "for its enemy to be fought" : "for its enemy to come")}");
        }
        return now < until;
    }

    private static readonly TimeSpan WorkRest = TimeSpan.FromMinutes(30);
    private readonly Dictionary<int, DateTimeOffset> _workRestUntil = [];

    private int? _travelTo;
    private int _travelStage;
    private int _travelFrames;
    private DateTimeOffset _travelRestUntil;
    private int _travelDrags;
    private float? _travelRowY;
    private int _travelStuckDrags;
    // A floor the map refused is left alone for a while, so the other floors with work (the open task's among them)
    // get their turn instead of the same refused trip every minute.
    private readonly Dictionary<int, DateTimeOffset> _refusedUntil = [];

    private bool BeginTravel(int target, OperationScenario floor, UIManager views)
    {
        _travelTo = target;
        _travelStage = 0;
        _travelFrames = 0;
        _travelDrags = 0;
        _travelRowY = null;
        _travelStuckDrags = 0;
        _craneFinger?.Reset();
        return Travel(floor, views);
    }

    /// <summary>
    /// A trip under way, a move a frame: the main view's world button (or, before it shows, the crane whose rewards are
    /// taken) opens the world map, whose row for the floor is tapped; the map's own check refuses a floor not open yet,
    /// and then the map is closed with the back key and the trip waits a minute.
    /// </summary>
    private bool Travel(OperationScenario floor, UIManager views)
    {
        if (_travelTo is not { } to) return false;
        var map = views.GetViewControllerByTag<Game.WorldMap.UI.WorldMapWindowController>(Game.WorldMap.UI.WorldMapWindowController.Tag) is { IsAlive: true } m ? m : null;
        _travelFrames++;
        switch (_travelStage)
        {
            case 0:
                if (map is { IsDismissing: false } || OpenMap(floor, views))
                {
                    _travelStage = 1;
                    _travelFrames = 0;
                    return true;
                }
                return EndTravel(false);
            case 1:
                if (map is not { IsDismissing: false } shown)
                {
                    // A tap made while a closing sheet still covered the button opens nothing: the player taps again,
                    // and a sheet still up over it (left open when the sitting before ended) is closed with the back key first.
                    if (map is null && _travelFrames % 60 == 0 && _travelFrames < 300)
                    {
                        if (_travelFrames >= 120 && CoveredByView(views)) _start!.Host.PressKey(Engine.Key.Escape);
                        else OpenMap(floor, views);
                    }
                    return _travelFrames < 300 || EndTravel(false);
                }
                if (_travelFrames < 30 || shown.IsScrolling) return true;
                if (shown.GetMapItemById(to) is not { ActiveInHierarchy: true, RectTransform: { } row }) _travelStage = 3;
                else if (!FloorSheets.Reachable(row.Owner) && _travelDrags++ < 40 && !ListStopped(row))
                {
                    // Out of the list's view: the list is dragged to bring it in, and read again once it settles.
                    DragTowards(shown, row);
                    return true;
                }
                else
                {
                    _start!.Tap(row);
                    _travelStage = 2;
                }
                _travelFrames = 0;
                return true;
            case 2:
                // A floor it lets the player go to closes the map and the switch begins.
                if (map is null || map.IsDismissing) return EndTravel(true);
                if (_travelFrames < 30) return true;
                _travelStage = 3;
                _travelFrames = 0;
                return true;
            default:
                if (map is null) return EndTravel(false);
                if (map.IsDismissing || _travelFrames % 20 != 0) return true;
                if (_travelFrames > 120) Stuck(map.GetType().Name, "the back key");
                else _start!.Host.PressKey(Engine.Key.Escape);
                return true;
        }
    }

    /// <summary>
    /// True once two drags in a row left the row where it was: the list is at its end, and more drags change nothing.
    /// </summary>
    private bool ListStopped(Engine.RectTransform row)
    {
        var y = row.CanvasRect.Center.Y;
        _travelStuckDrags = _travelRowY is { } last && Math.Abs(last - y) < 1 ? _travelStuckDrags + 1 : 0;
        _travelRowY = y;
        return _travelStuckDrags >= 2;
    }

    /// <summary>A finger's drag on the map's list, from its middle by how far the row lies from it (at most a third of the list).</summary>
    private void DragTowards(Game.WorldMap.UI.WorldMapWindowController map, Engine.RectTransform row)
    {
        if (map.View?.scrollRect?.Owner.RectTransform is not { } list || list.Owner.GetComponentInParent<Engine.Canvas>() is not { } canvas) return;
        var from = canvas.CanvasToScreen(list.CanvasRect.Center);
        var at = canvas.CanvasToScreen(row.CanvasRect.Center);
        var reach = Math.Abs(canvas.CanvasToScreen(new System.Numerics.Vector2(0, list.CanvasRect.Height)).Y - canvas.CanvasToScreen(System.Numerics.Vector2.Zero).Y) / 3;
        var dy = Math.Clamp(from.Y - at.Y, -reach, reach);
        var host = _start!.Host;
        host.PointerPress(from.X, from.Y);
        _start.Frames(1);
        for (var i = 1; i <= 8; i++)
        {
            host.PointerMove(from.X, from.Y + dy * i / 8);
            _start.Frames(1);
        }
        // Held still a moment, so the list does not fly on.
        _start.Frames(6);
        host.PointerRelease();
        _start.Frames(1);
        _travelFrames = 0;
    }

    // The world button of the main view, else the crane (which opens the map once its rewards are taken).
    private bool OpenMap(OperationScenario floor, UIManager views)
    {
        if (views.GetViewControllerByTag<Game.BaseFloor.UI.MainViewController>(Game.BaseFloor.UI.MainViewController.Tag)?.BottomViewController
                ?.GetButton(Game.BaseFloor.MenuButtonType.World) is { ActiveInHierarchy: true, RectTransform: { } world }
            && Game.BaseFloor.UI.MainViewBottomViewController.GetButtonState(Game.BaseFloor.MenuButtonType.World))
        {
            _start!.Tap(world);
            return true;
        }
        if (BuildingManager.Instance.GetBuildingByType(floor.ScenarioId, BuildingType.Crane) is not { IsUnlocked: true, ReceivedBuildRewards: true } crane) return false;
        // The crane tapped where it shows on the floor, the view dragged to it first.
        _craneFinger ??= new SceneFinger(_start!);
        return _craneFinger.Step(FloorSheets.BuildingObject(floor, crane.Id), FloorSheets.BubbleObject(floor, crane.Id)) is SceneTap.Tapped or SceneTap.Panning;
    }

    private SceneFinger? _craneFinger;

    private static bool CoveredByView(UIManager views) =>
        views.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag]).Any(v => v.IsAlive);

    private bool EndTravel(bool went)
    {
        if (Trace || !went) log?.WriteLine($"    trip to {_travelTo}: {(went ? "went" : "refused")} at stage {_travelStage} after {_travelDrags} drags");
        if (!went && _travelTo is { } refused)
        {
            _travelRestUntil = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
            _refusedUntil[refused] = _clock.GetUtcNow() + TimeSpan.FromMinutes(30);
        }
        _travelTo = null;
        return true;
    }

    private static int? Deepest() =>
        ScenarioModelManager.Instance.OperationScenarioModels.Where(m => Reachable(m.Id)).OrderBy(m => ScenarioIds.GetOperationScenarioIndex(m.Id)).LastOrDefault()?.Id;

    private static bool Reachable(int scenarioId) =>
        ScenarioModelManager.Instance.GetScenarioModel(scenarioId) is { } model && (model.IsUnlocked || ScenarioModelManager.Instance.CanGo(model));

    /// <summary>
    /// The first reached floor with work a player would go back for: a broken building, an empty workstation while the
    /// floor has free survivors, a building whose prerequisites stand and whose price is held, a level the open tasks ask
    /// for and can be paid, and once the story is done an option or level the piles pay for; else the deepest reachable
    /// floor. The floor the player stands on is passed over: what can be done there its sheets have just done.
    /// </summary>
    private static int? WorkFloor(int here, Func<int, bool>? skip = null)
    {
        int? deepest = null;
        foreach (var scenario in ScenarioModelManager.Instance.OperationScenarioModels.OrderBy(m => ScenarioIds.GetOperationScenarioIndex(m.Id)))
        {
            if (!Reachable(scenario.Id)) continue;
            deepest = scenario.Id;
            if (scenario.Id != here && skip?.Invoke(scenario.Id) != true && HasWork(scenario.Id)) return scenario.Id;
        }
        return deepest;
    }

    internal static bool HasWork(int scenarioId)
    {
        var manager = BuildingManager.Instance;
        var buildings = manager.GetBuildingModels(scenarioId);
        if (manager.HasFreeBuildLocations && !Game.TownDefence.TownDefenceManager.Instance.CurrentScenarioIsBattling(scenarioId)
            && buildings.Any(b => b is { IsUnlocked: true, IsBroken: true, IsRepairing: false })) return true;
        if (NextStaff(scenarioId) is (_, SheetJob.AddStaff)) return true;
        if (buildings.Any(b => !b.IsUnlocked && !b.IsUnlocking && b.BuildingType is not (BuildingType.Crane or BuildingType.MonsterNest)
                               && BuildingManager.IsPreNeedBuildingUnlocked(b) && WarehouseManager.Instance.HasEnoughProps(BuildingManager.GetBuildingUnlockCost(b))))
            return true;
        if (PilesCallBack(scenarioId)) return true;
        var tasks = TaskManager.Instance;
        return tasks.GetShowTasksByGroupId(tasks.GetCurrentTaskGroupId()).Any(t => !t.IsCompleted && t is { TaskType: Game.Tasks.TaskType.Upgrade, TaskChildType: TaskChildType.Building }
            && buildings.FirstOrDefault(b => b.Id == t.ExtraValue) is { IsUnlocked: true, IsBroken: false, IsUpgrading: false } b && b.Level < t.TargetValue && manager.CanUpgradeBuilding(b.Id));
    }

    /// <summary>
    /// Once the story is done the piles are what is left to spend: a floor with an option they pay for, or a level they
    /// pay four times over, is one the player goes back to while a builder is free.
    /// </summary>
    internal static bool PilesCallBack(int scenarioId)
    {
        var manager = BuildingManager.Instance;
        return StoryDone() && manager.HasFreeBuildLocations && manager.GetBuildingModels(scenarioId).Any(b => PileOption(b) is not null
            || b is { IsUnlocked: true, IsBroken: false, IsUpgrading: false } && manager.CanUpgradeBuilding(b.Id)
            && BuildingManager.GetBuildingUpgradeCost(b).All(c => Cheap(c)));
    }

    private DateTimeOffset _skySince;

    /// <summary>The sky level is looked round for a while and left by its home button, which goes down to the ground floor.</summary>
    private bool LeaveSky(UIManager views)
    {
        if (ScenarioRouter.Instance.CurrentScenario is not BaseNormalScenario { ScenarioId: ScenarioIds.OperationAbyssSky } || GuideManager.Instance.IsGuiding && GuideStepManager.Instance.OnTriggerGuide)
        {
            _skySince = default;
            return false;
        }
        if (_skySince == default) _skySince = _clock.GetUtcNow();
        if (_clock.GetUtcNow() - _skySince < TimeSpan.FromSeconds(10)) return false;
        // Its home button, once nothing covers it; pressed again every few seconds while the sky stays.
        _skySince = _clock.GetUtcNow() - TimeSpan.FromSeconds(5);
        return views.GetViewControllerByTag<Game.AbyssSky.UI.AbyssSkyMainViewController>(Game.AbyssSky.UI.AbyssSkyMainViewController.Tag) is { IsAlive: true, View.homeButton: { } home }
               && FloorSheets.Reachable(home.Owner) && Press(home);
    }

    /// <summary>The floor of the first open task's building, if it can be worked on there now.</summary>
    private static int? TaskFloor()
    {
        var tasks = TaskManager.Instance;
        foreach (var task in tasks.GetShowTasksByGroupId(tasks.GetCurrentTaskGroupId()).Where(t => !t.IsCompleted && tasks.IsTaskUnlockedByPreTaskId(t.PreTaskId)))
        {
            if (task.TaskChildType is not (Game.Tasks.TaskChildType.Building or Game.Tasks.TaskChildType.Production or Game.Tasks.TaskChildType.Efficiency)) continue;
            if (BuildingManager.Instance.GetBuildingModel(task.ExtraValue) is { } building && Reachable(building.ScenarioId)
                && (task.TaskType != Game.Tasks.TaskType.Unlock || BuildingManager.IsPreNeedBuildingUnlocked(building)))
                return building.ScenarioId;
        }
        return null;
    }
}
