using Game.Common;
using Game.Landing.UI;
using RuxaFramework;

namespace Game.Landing;

/// <summary>The first thing on screen at every start: the landing window until the first real scenario stands, then its bar runs full.</summary>
public sealed class LandingScenario : AppLoadingScenario
{
    public const string LandingSceneName = "LandingScene";

    private LandingUIDirector? _uiDirector;

    public LandingScenario(int scenarioId) : base(scenarioId)
    {
    }

    public LandingUIDirector? UIDirector => _uiDirector;

    public override void UpdateLoadingProgress(int reportingScenarioId, float progress) => _uiDirector?.UpdateLoadingProgress(progress);

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _uiDirector = new LandingUIDirector(FromScenarioId, ScenarioId);
        await _uiDirector.Create();
    }

    protected override async Task OnDestroy()
    {
        await Scenes.Instance.RemoveScene(LandingSceneName, null);
        if (_uiDirector != null) await _uiDirector.Destroy();
        await base.OnDestroy();
    }
}
