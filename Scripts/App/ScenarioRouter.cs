using System.Globalization;
using Game.Common;
using Game.Landing;
using RuxaFramework;
using RuxaLog;

namespace Game.App;

/// <summary>The game's answer to the scenario lifecycle: the landing, the first scenario, and for every switch the target and the loading scenario between.</summary>
public sealed class ScenarioRouter : ScenarioLifecycle.ICallback
{
    private ScenarioRouter()
    {
    }

    public static ScenarioRouter Instance => Engine.GameContext.Current.Get(static () => new ScenarioRouter());

    /// <summary>The normal scenario on screen; none until the first one is ready.</summary>
    public AppNormalScenario? CurrentScenario { get; private set; }

    public ILoadingScenario CreateLandingScenario() => new LandingScenario(ScenarioIds.Landing);

    /// <summary>The sky level once the opening has played; before that the opening.</summary>
    public INormalScenario CreateFirstScenario()
    {
        var id = AppManager.Instance.HasPlayedOpeningCG ? ScenarioIds.OperationAbyssSky : ScenarioIds.GuideScene1;
        return ScenarioRouteTable.Create(ScenarioRouteTable.Find(id), id);
    }

    public (INormalScenario Scenario, ILoadingScenario? Loading) RouteScenarios(INormalScenario fromScenario, int toScenarioId)
    {
        var row = ScenarioRouteTable.Find(toScenarioId);
        if (row.Row == ScenarioRouteTable.RefusalRow)
            throw new ArgumentOutOfRangeException(nameof(toScenarioId), toScenarioId, "No scenario has an id below 100");
        var target = ScenarioRouteTable.Create(row, toScenarioId);
        return (target, CreateLoading(fromScenario.ScenarioId, toScenarioId));
    }

    public void OnScenarioChanged(int fromScenarioId, INormalScenario newScenario)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> OnScenarioChanged, {0} -> {1}", fromScenarioId, newScenario.ScenarioId));
        CurrentScenario = newScenario as AppNormalScenario;
        ScenarioModelManager.Instance.SetCurrentScenarioId(newScenario.ScenarioId);
    }

    private static ILoadingScenario? CreateLoading(int fromId, int toId)
    {
        // Between the sky level and the floors the scene stays and no curtain is needed.
        if (ScenarioIds.IsOperation(toId) && ScenarioIds.IsOperation(fromId)) return null;
        var kind = fromId == ScenarioIds.GuideScene1 ? 2 : 1;
        var (_, id, _, create) = ScenarioRouteTable.LoadingRows[kind - 1];
        return create(id);
    }
}
