using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub;
using Game.Buildings;
using Game.Common;
using Game.Recruit;
using Game.Tests.Support;

namespace Game.Tests.BaseScreen;

/// <summary>A phone-sized headless base: shipped data, fresh stores and managers, the UI root, and a floor that records what the director asks of it.</summary>
public sealed class BaseFloorRig : IDisposable
{
    public BaseFloorRig(Action<Generated.DicData.GameDicData>? dataEdit = null)
    {
        Game = new GameWorld();
        // Today's bonus is taken, so the sign-in stays out of the start-up queue unless a test wants it.
        OperationPreference.CanClaimDailyBonus = false;
        if (dataEdit != null) GameDataEdit.LoadShippedWith(dataEdit);
        Screens = new ScreenWorld();
        Game.Start();
        ScenarioModelManager.Instance.OnInit();
        ScenarioModelManager.Instance.OnPostInit();
        BubbleManager.Instance.OnInit();
    }

    public GameWorld Game { get; }

    public ScreenWorld Screens { get; }

    public RecordingFloor Floor { get; } = new();

    private readonly List<OperationUIDirector> _directors = [];

    /// <summary>A director to be destroyed with the rig, so none stays on the bus for the next test.</summary>
    public OperationUIDirector Track(OperationUIDirector director)
    {
        _directors.Add(director);
        return director;
    }

    /// <summary>A floor's director walked through create, start and ready, as its scenario does.</summary>
    public OperationUIDirector Enter(int scenarioId, int from = -1)
    {
        var director = Track(new OperationUIDirector(from, scenarioId, Floor));
        OperationManager.Instance.LastOperationScenarioId = scenarioId;
        OperationManager.Instance.InOperationState = true;
        director.Create().GetAwaiter().GetResult();
        director.Start().GetAwaiter().GetResult();
        Screens.Run();
        director.Ready().GetAwaiter().GetResult();
        Screens.Run(2);
        return director;
    }

    /// <summary>Leaves a floor for another scenario in the lifecycle's order: stop, the next one's create and start, destroy, ready.</summary>
    public OperationUIDirector? Move(OperationUIDirector from, int toScenarioId)
    {
        from.ToScenarioId = toScenarioId;
        from.Stop().GetAwaiter().GetResult();
        OperationUIDirector? next = null;
        if (ScenarioIds.IsOperation(toScenarioId) && toScenarioId != ScenarioIds.OperationAbyssSky)
        {
            next = Track(new OperationUIDirector(from.ScenarioId, toScenarioId, Floor));
            OperationManager.Instance.LastOperationScenarioId = toScenarioId;
            next.Create().GetAwaiter().GetResult();
            next.Start().GetAwaiter().GetResult();
        }
        from.Destroy().GetAwaiter().GetResult();
        Screens.Run();
        next?.Ready().GetAwaiter().GetResult();
        Screens.Run(2);
        return next;
    }

    public List<MainViewController> MainViews() => All<MainViewController>(Screens.Common);

    public T? Open<T>(Transform? layer = null) where T : Component => All<T>(layer ?? Screens.Common).FirstOrDefault();

    public static List<T> All<T>(Transform layer) where T : Component
    {
        var found = new List<T>();
        layer.Owner.GetComponentsInChildren(found);
        return found.Where(c => c.IsAlive && !c.Owner.IsBeingDestroyed).ToList();
    }

    /// <summary>Every hub flag the tutorial unlocks, as a player without the tutorial has them.</summary>
    public static void UnlockAllTabs()
    {
        var hub = OperationManager.Instance;
        hub.CanShowShopButton = hub.CanShowCampButton = hub.CanShowWorldButton = hub.CanShowRoleButton = hub.CanShowExploreButton = true;
        HeroRecruitManager.Instance.CanShow = true;
    }

    public void Dispose()
    {
        foreach (var director in _directors) director.Destroy().GetAwaiter().GetResult();
        // Screens left open keep their presenters on the process-wide bus; close them so no later test hears them.
        foreach (var layer in new[] { Screens.Common, Screens.Cover })
        {
            foreach (var child in layer.Children.ToList()) SceneObject.Destroy(child.Owner);
        }
        Screens.Run(2);
        Screens.Dispose();
        Game.Dispose();
    }
}

/// <summary>The base scenario's side as a record of the intents it was given.</summary>
public sealed class RecordingFloor : OperationUIDirector.IDelegate
{
    public List<string> Calls { get; } = [];

    public void ReportToChangeScenario(int toScenarioId) => Calls.Add("ChangeScenario " + toScenarioId);

    public void ReportToOpenBuildingSheet(int buildingId, BuildingSheetShowTarget showTarget) => Calls.Add("OpenBuildingSheet " + buildingId + " " + showTarget);

    public void ReportToLookAtOperation() => Calls.Add("LookAtOperation");

    public void ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget showTarget) => Calls.Add("LookAtIdleBattle " + showTarget);

    public void ReportToLookAtCamp() => Calls.Add("LookAtCamp");

    public void ReportToReturnAerialPerspective() => Calls.Add("ReturnAerialPerspective");

    public void ReportToShowTrialTowerEntranceWindow() => Calls.Add("ShowTrialTowerEntranceWindow");

    public void ReportToShowFreeHeroBuildings(List<int> buildingIds) => Calls.Add("ShowFreeHeroBuildings");
}
