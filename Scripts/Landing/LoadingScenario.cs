using Game.Common;
using Game.Landing.UI;
using RuxaFramework;

namespace Game.Landing;

/// <summary>The ordinary loading scenario between two scenarios of different kinds: the additive loading scene under the scene-change curtain.</summary>
public sealed class LoadingScenario : AppLoadingScenario
{
    public const string SceneName = "LoadingScene";

    private LoadingUIDirector? _uiDirector;

    public LoadingScenario(int scenarioId) : base(scenarioId)
    {
    }

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _uiDirector = new LoadingUIDirector(FromScenarioId, ScenarioId);
        await Scenes.Instance.AppendScene(SceneName, null);
        await _uiDirector.Create();
    }

    protected override async Task OnDestroy()
    {
        await Scenes.Instance.RemoveScene(SceneName, null);
        if (_uiDirector != null) await _uiDirector.Destroy();
        await base.OnDestroy();
    }
}
