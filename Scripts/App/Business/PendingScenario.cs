using System.Globalization;
using Game.App.UI.Presenter;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub;
using Game.Buildings;
using Game.Common.UI.Presenter;
using Game.Common.UI.Director;
using Game.Operation.Model;
using RuxaLog;

namespace Game.App.Business;

/// <summary>
/// Where a route ends whose scenario is not built yet: it says so on screen and in one warning, and touches no store.
/// Testers and developers get switches to the other scenarios and the screen gallery. A base floor, whose 3D scene is
/// what is missing, shows the base's main screen instead; it changes floors and scenarios for it, and its scene and
/// camera intents find no scene to act on.
/// </summary>
public sealed class PendingScenario : AppNormalScenario, OperationUIDirector.IDelegate
{
    /// <summary>The ids the developer panel offers to switch to.</summary>
    public static readonly int[] SwitchTargets = [100, 101, 1001, 30000, 50000];

    private PendingScenarioViewController? _view;
    private OperationUIDirector? _uiDirector;

    public PendingScenario(int scenarioId, string kind, int subsystem) : base(scenarioId)
    {
        Kind = kind;
        Subsystem = subsystem;
    }

    public string Kind { get; }

    public int Subsystem { get; }

    /// <summary>Whether this stands for a base floor (not the sky level).</summary>
    public bool IsBaseFloor => Kind == "OperationScenario" && ScenarioId is > ScenarioIds.OperationAbyssSky and <= 1000;

    /// <summary>The base UI director of a pending base floor.</summary>
    public OperationUIDirector? UIDirector => _uiDirector;

    public string Message => string.Format(CultureInfo.InvariantCulture, "{0} (scenario {1}) is not built yet: subsystem {2}", Kind, ScenarioId, Subsystem);

    /// <summary>Whether the developer panel shows: a debug build or the test state.</summary>
    public static bool ShowsDeveloperPanel
    {
        get
        {
#if DEBUG
            return true;
#else
            return AppManager.Instance.TestState;
#endif
        }
    }

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(progressCallback);
        Log.W(Message, withStackTrace: false);
        if (IsBaseFloor)
        {
            var hub = OperationManager.Instance;
            hub.LastOperationScenarioId = ScenarioId;
            hub.InOperationState = true;
            _uiDirector = new OperationUIDirector(FromScenarioId, ScenarioId, this);
            await _uiDirector.Create();
        }
        progressCallback(1f);
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        if (_uiDirector != null) await _uiDirector.Start();
        else _view = PendingScenarioViewController.Show(this);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        if (_uiDirector != null) await _uiDirector.Ready();
        // A floor left for this scenario masks the screen until the next director is ready; with none here, lift it.
        else MaskWindowController.Close();
    }

    protected override async Task OnStop()
    {
        if (_uiDirector != null)
        {
            _uiDirector.ToScenarioId = ToScenarioId;
            await _uiDirector.Stop();
        }
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        _view?.DismissView();
        _view = null;
        if (_uiDirector != null) await _uiDirector.Destroy();
        _uiDirector = null;
        await base.OnDestroy();
    }

    // ----- the base UI director's intents -----

    public void ReportToChangeScenario(int toScenarioId)
    {
        if (ScenarioRouter.Instance.CurrentScenario != this) return;
        SwitchScenario(toScenarioId);
    }

    // The floor's scene, its camp view, idle battle and camera come with the base scenario; until then there is no
    // scene for these intents to act on.
    public void ReportToOpenBuildingSheet(int buildingId, BuildingSheetShowTarget showTarget)
    {
    }

    public void ReportToLookAtOperation()
    {
    }

    public void ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget showTarget)
    {
    }

    public void ReportToLookAtCamp()
    {
    }

    public void ReportToReturnAerialPerspective()
    {
    }

    public void ReportToShowTrialTowerEntranceWindow()
    {
    }

    public void ReportToShowFreeHeroBuildings(List<int> buildingIds)
    {
    }
}
