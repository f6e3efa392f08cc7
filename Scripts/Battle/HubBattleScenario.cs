using System.Globalization;
using Game.App;
using Game.Battle.TD;
using Game.BattleHub;
using Game.Buildings;
using Game.Common;
using Game.Common.Pool;
using Game.Common.UI;
using Game.IdleBattle.TD;
using RuxaLog;
using RuxaUI;

namespace Game.Battle;

/// <summary>
/// A battle scenario run beside the battle hub: appends the level's scene, binds the campfire to it and drives the
/// battle's two directors and the hub's two through the scenario's life, in the one order they all need.
/// </summary>
public abstract class HubBattleScenario : DirectedScenario, IdleBattleUIDirector.IDelegate
{
    private BaseUIDirector? _uiDirector;
    private BaseTDDirector? _tdDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;

    protected HubBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    /// <summary>The battle's screens; a mode answers with its own director type.</summary>
    public virtual BaseUIDirector? UIDirector => _uiDirector;

    /// <summary>The battlefield; a mode answers with its own director type.</summary>
    public virtual BaseTDDirector? TDDirector => _tdDirector;

    public IdleBattleTDDirector? IdleBattleTDDirector => _idleBattleTDDirector;

    protected IdleBattleUIDirector? IdleBattleUIDirector => _idleBattleUIDirector;

    protected string SceneName => _scenarioModel?.SceneName is { Length: > 0 } name ? name : BattleSceneBuilder.SceneName(ScenarioId);

    protected abstract BaseUIDirector CreateUIDirector();

    protected abstract BaseTDDirector CreateTDDirector();

    /// <summary>The scene is in and the campfire bound; the directors are not made yet.</summary>
    protected virtual void OnSceneAppended()
    {
    }

    // ---- Lifecycle ----

    protected override async Task OnCreateScene(Action<float> progressCallback)
    {
        _uiDirector = CreateUIDirector();
        _tdDirector = CreateTDDirector();
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        Direct(_uiDirector, _tdDirector);
        DirectHub(_idleBattleTDDirector, _idleBattleUIDirector);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        CampfireManager.Instance.BindScenario(ScenarioId);
        OnSceneAppended();
    }

    protected override void OnDirectorsStopped() => AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);

    protected override async Task OnDestroy()
    {
        TDParticlePoolHelper.Instance.Destroy();
        await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        await base.OnDestroy();
    }

    // ---- The battle hub ----

    public void ChangeScenario(int toScenarioId)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "UIDirector wants to change scene, toSceneId: {0}", toScenarioId));
        SwitchScenario(toScenarioId);
    }

    public void ReportToChangeScenario(int toScenarioId)
    {
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        ChangeScenario(toScenarioId);
    }

    public virtual void ReportFromIdleBattleReturn()
    {
    }

    public abstract void ReportToLookAtIdleBattle();

    /// <summary>The hub with its challenge window on top, where a mode's entrance was opened from.</summary>
    public virtual void ReportToLookAtChallengeWindow()
    {
        ReportToLookAtIdleBattle();
        IdleBattleUIDirector?.SetUpChallengeEntranceView();
    }

    public abstract void ReportToLookAtCamp();

    public abstract void ReportToLookAtOperation();
}
