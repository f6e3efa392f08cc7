/*
 * Runs the sandbox battle as one scenario: it creates a UI director and a battlefield director,
 * loads the scene, and passes calls between them and TestBattlingManager, which holds the
 * selection and the battle state. Applying a selection or starting a fight changes the manager
 * first and the field after; ending a fight goes the other way round. The field reports the end of
 * a fight through ReportBattleEnded, which sends the result on to the panel as text. OnCreateScene
 * has to run before OnCreate, which uses the field director made there.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.TD;
using Game.Common;
using Game.TestBattle.TD;
using Game.TestBattle.UI;

namespace Game.TestBattle;

/// <summary>
/// The developer sandbox battle: appends its scene, puts the current selection on the field and lets the debug
/// panel change it, fight it out and go back to the base.
/// </summary>
public sealed class TestBattleScenario : DirectedScenario, TestBattleUIDirector.IDelegate, TestBattleTDDirector.IDelegate
{
    public const string VictoryMessage = "战斗结束：胜利";
    public const string DefeatMessage = "战斗结束：失败";

    private TestBattleUIDirector? _uiDirector;
    private TestBattleTDDirector? _tdDirector;
    private string _sceneNameKey = "";

    public TestBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public TestBattleUIDirector? UIDirector => _uiDirector;

    public TestBattleTDDirector? TDDirector => _tdDirector;

    private static TestBattlingManager Battling => TestBattlingManager.Instance;

    // ---- Lifecycle ----

    protected override async Task OnCreateScene(Action<float> progressCallback)
    {
        _uiDirector = new TestBattleUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new TestBattleTDDirector(FromScenarioId, ScenarioId, this);
        Direct(_uiDirector, _tdDirector);
        var model = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId)
                    ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "TestBattleScenario cannot resolve scene key, scenarioId={0}", ScenarioId));
        _sceneNameKey = model.ScenarioNameKey;
        // The sandbox's scene is the code-built battle scene of its scenario.
        if (!Scenes.IsRegistered(_sceneNameKey))
        {
            // The builder captures this local and not the scenario, so the registration, which
            // OnDestroy leaves in place, does not keep a finished scenario alive. A later visit
            // finds the key registered and skips this step.
            var id = ScenarioId;
            Scenes.Register(_sceneNameKey, _ => BattleSceneBuilder.Build(id));
        }
        await RuxaFramework.Scenes.Instance.AppendScene(_sceneNameKey, progressCallback);
    }

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(progressCallback);
        _tdDirector!.RebuildUnits();
    }

    protected override async Task OnDestroy()
    {
        _tdDirector?.Dispose();
        if (_sceneNameKey.Length > 0) await RuxaFramework.Scenes.Instance.RemoveScene(_sceneNameKey, null);
        await base.OnDestroy();
    }

    // ---- The panel ----

    public bool ReportApplySelections(IReadOnlyList<int> heroIds, IReadOnlyList<int> enemyIds, out string message)
    {
        // A refused selection leaves both the manager's lists and the units on the field as they
        // were; message then holds the reason.
        if (!Battling.TrySetTestIds(heroIds, enemyIds, out message)) return false;
        _tdDirector?.RebuildUnits();
        return true;
    }

    public IReadOnlyList<TestBattlingManager.CandidateItem> ReportGetAllHeroCandidates() => Battling.GetAllHeroCandidates();

    public IReadOnlyList<TestBattlingManager.CandidateItem> ReportGetAllEnemyCandidates() => Battling.GetAllEnemyCandidates();

    public IReadOnlyList<int> ReportGetSelectedHeroIds() => Battling.HeroIds;

    public IReadOnlyList<int> ReportGetSelectedEnemyIds() => Battling.EnemyIds;

    public void ReportStartBattle()
    {
        Battling.StartBattle();
        _tdDirector?.StartBattle();
    }

    public void ReportRebuildUnits() => _tdDirector?.RebuildUnits();

    public void ReportSetBattlePause(bool isPause)
    {
        // The panel also asks for pauses when no fight is on, for instance when a pick list opens
        // before the start; those requests are dropped here.
        if (Battling.IsBattling) Battling.ToggleBattlePause(isPause);
    }

    public void ReportReturnToOperation()
    {
        // Lifts the pause before the fight is closed, and outside the IsBattling test, so it is
        // cleared on the way out whether or not a fight is on.
        if (Battling.IsPaused) Battling.ToggleBattlePause(false);
        if (Battling.IsBattling)
        {
            _tdDirector?.FinishBattle();
            Battling.FinishBattle(false, "");
        }
        _tdDirector?.Dispose();
        SwitchScenario(ReturnTarget(OperationManager.Instance.LastOperationScenarioId));
    }

    /// <summary>The last base floor (or the sky level) the player stood on; the ground floor when there is none.</summary>
    public static int ReturnTarget(int lastOperationScenarioId) =>
        ScenarioIds.IsOperation(lastOperationScenarioId) ? lastOperationScenarioId : ScenarioIds.OperationGround;

    // ---- The field ----

    public void ReportBattleEnded(bool isVictory)
    {
        _tdDirector?.FinishBattle();
        Battling.FinishBattle(isVictory, "");
        // A folded panel does not draw its message, so the result is seen once the panel is opened
        // again.
        _uiDirector?.SetRuntimeMessage(isVictory ? VictoryMessage : DefeatMessage);
    }
}
