using System.Globalization;
using Game.App;
using Game.Battle.TD;
using Game.BattleHub;
using Game.Buildings;
using Game.Common.Pool;
using Game.Common;
using Game.Common.UI;
using RuxaLog;
using RuxaUI;

namespace Game.Battle;

/// <summary>
/// A battle scenario run beside the battle hub: appends the level's scene, binds the campfire to it and drives the
/// battle's two directors and the hub's two through the scenario's life, in the one order they all need.
/// </summary>
public abstract class HubBattleScenario : AppNormalScenario, IdleBattleUIDirector.IDelegate
{
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private BaseUIDirector? _uiDirector;
    private BaseTDDirector? _tdDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;
    private bool _hubStarted;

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

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        _uiDirector = CreateUIDirector();
        _tdDirector = CreateTDDirector();
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        CampfireManager.Instance.BindScenario(ScenarioId);
        OnSceneAppended();
        await _uiDirector.Create();
        await _tdDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
    }

    /// <summary>Starts the hub's directors ahead of the scenario's start, for a battle that needs the hub up while it sets up.</summary>
    protected async Task StartHubEarly()
    {
        _hubStarted = true;
        await _idleBattleTDDirector!.Start();
        await _idleBattleUIDirector!.Start();
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        await _uiDirector!.Start();
        await _tdDirector!.Start();
        if (_hubStarted) return;
        await _idleBattleTDDirector!.Start();
        await _idleBattleUIDirector!.Start();
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _uiDirector!.Ready();
        await _tdDirector!.Ready();
        await _idleBattleUIDirector!.Ready();
        await _idleBattleTDDirector!.Ready();
    }

    protected override async Task OnStop()
    {
        await _uiDirector!.Stop();
        await _tdDirector!.Stop();
        await _idleBattleTDDirector!.Stop();
        await _idleBattleUIDirector!.Stop();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        TDParticlePoolHelper.Instance.Destroy();
        await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        if (_tdDirector != null) await _tdDirector.Destroy();
        if (_uiDirector != null) await _uiDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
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
