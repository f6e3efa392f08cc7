using Game.Common;
using Game.OpeningGuide.UI;
using RuxaFramework;

namespace Game.OpeningGuide;

/// <summary>The curtain after the opening: a black screen with one line of text while the ground floor loads behind it.</summary>
public sealed class OpeningGuideCGLoadingScenario : AppLoadingScenario
{
    public const string SceneName = "LoadingScene";

    private OpeningGuideCGLoadingUIDirector? _uiDirector;

    public OpeningGuideCGLoadingScenario(int scenarioId) : base(scenarioId)
    {
    }

    public OpeningGuideCGLoadingUIDirector? UIDirector => _uiDirector;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _uiDirector = new OpeningGuideCGLoadingUIDirector(FromScenarioId, ScenarioId);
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
