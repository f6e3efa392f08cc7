/*
 * Runs a field level from loading to leaving. OnCreate builds the UI and battle directors with
 * this scenario as their delegate, looks up the scenario model and appends its scene; OnStart and
 * OnReady then pass each stage on to both directors, and OnReady subscribes to the bus. From there
 * bus events flow to the directors, and the directors call back here to start, end or replay the
 * battle. The running state lives in FieldBattlingManager, whose IsBattling decides whether
 * experience, buff chests and battle ends still count. OnDestroy undoes the subscription, the
 * scene and the pools before the directors go.
 */
using System.Globalization;
using System.Numerics;
using Game.App.Business;
using Game.App.Model;
using Game.BaseFloor;
using Game.Battle.Event;
using Game.Battle.TD;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.Business.Pool;
using Game.Common.Messages;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.FieldBattle.Business;
using Game.FieldBattle.TD;
using Game.GrowthBattle.Event;
using Game.Heroes;
using Engine;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.FieldBattle.UI.Director;

/// <summary>
/// The scenario in which a field level is fought: it appends the level's endless map, routes the pick-ups, ends the
/// battle and opens the result windows, replays in place, and sends every way out back to the last base floor.
/// </summary>
public sealed class FieldBattleScenario : AppNormalScenario, FieldBattleUIDirector.IDelegate, FieldBattleTDDirector.IDelegate
{
    /// <summary>
    /// Goes to the base OnCreate in place of the caller's callback, so base progress is only logged
    /// and the caller's bar follows the scene load alone.
    /// </summary>
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private FieldBattleUIDirector? _battleUIDirector;
    private FieldBattleTDDirector? _battleTDDirector;
    private ScenarioModel? _depthModel;

    public FieldBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public FieldBattleUIDirector? UIDirector => _battleUIDirector;

    public FieldBattleTDDirector? TDDirector => _battleTDDirector;

    private static FieldBattlingManager Battling => FieldBattlingManager.Instance;

    /// <summary>
    /// Empty until OnCreate has set _depthModel, and also when the model is missing or has no name
    /// key.
    /// </summary>
    private string SceneName => _depthModel?.ScenarioNameKey ?? string.Empty;

    // ---- Lifecycle ----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        _battleUIDirector = new FieldBattleUIDirector(FromScenarioId, ScenarioId, this);
        _battleTDDirector = new FieldBattleTDDirector(FromScenarioId, ScenarioId, this);
        // Must come before AppendScene, because SceneName is read from this model.
        _depthModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        UpdateBattleModel();
        // The scene is awaited before either director's Create runs, so both are created with the
        // map already appended.
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        await _battleUIDirector.Create();
        await _battleTDDirector.Create();
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        await _battleUIDirector!.Start();
        await _battleTDDirector!.Start();
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _battleUIDirector!.Ready();
        await _battleTDDirector!.Ready();
        // Subscribing comes after both directors are ready, because the handlers below pass
        // pick-ups straight to them.
        EventBus.Instance.Register(this);
        AudioPlayer.Instance.SetBGM(BGMs.BgmCaveSweepBattle, 1, true, 0);
    }

    protected override async Task OnStop()
    {
        // The directors stop before the base does, the reverse of the order used in OnStart and
        // OnReady.
        await _battleUIDirector!.Stop();
        await _battleTDDirector!.Stop();
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        AudioPlayer.Instance.StopBGM(true, 0, 0);
        TDParticlePoolHelper.Instance.Destroy();
        EventBus.Instance.Unregister(this);
        // The removal is started here but awaited only after the enemy and tombstone pools are
        // emptied; the directors are destroyed once it has completed.
        var removal = RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        FieldBattleEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
        await removal;
        // Either director is null if OnCreate ended before building it, so teardown checks each
        // one.
        if (_battleTDDirector != null) await _battleTDDirector.Destroy();
        if (_battleUIDirector != null) await _battleUIDirector.Destroy();
        await base.OnDestroy();
    }

    public void UpdateBattleModel() => Battling.ResetCurrentWave();

    // ---- Pick-ups ----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void AddExperience(GrowthBattleAddExperienceEvent e)
    {
        // Experience that arrives while no battle is running is dropped and never reaches the
        // battle director.
        if (Battling.IsBattling) _battleTDDirector?.AddExperience(e.Experience);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void LevelUpgradeEvent(GrowthBattleLevelEvent e) => _battleTDDirector?.ShowLevelUpgradeBuff();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattleHealHeroEvent(GrowthBattleHealHeroEvent e) => _battleTDDirector?.HealHero(e.HealLevel);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRogueGetBuffChestEvent(GrowthBattleGetBuffChestEvent e)
    {
        if (Battling.IsBattling) _battleUIDirector?.ShowBuffChestView(Battling.GetCurrentBattleType(), e.BuffCount);
    }

    // ---- The battle ----

    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        _battleTDDirector?.StartBattle();
    }

    public void SelectedCollect(RogueCollectModel? model) => _battleTDDirector?.AddCollect(model);

    public void ShowAddingBuffView(bool notShowAd, Action selectEnd) => _battleUIDirector?.ShowAddingBuffView(false, selectEnd);

    public void SetSquadController(Action<Vector2> callback) => _battleUIDirector?.SetDragDirectionCallback(callback);

    /// <summary>
    /// Finishing and quitting share one path, so whichever arrives first settles the battle.
    /// </summary>
    public void FinishBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    public void QuitBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    /// <summary>Back to the base at once or a result window; then the battle's screens close and the battle ends in the manager.</summary>
    private void OnBattleEnd(bool isVictory, bool needSettlementView, string failReason)
    {
        // The guard makes a repeated end harmless: once the manager has finished the battle, a
        // later call opens no second window and reports no second result.
        if (!Battling.IsBattling) return;
        if (!needSettlementView) ReportToMapWindow();
        else if (isVictory) _battleUIDirector?.ShowBattleVictoryView();
        else _battleUIDirector?.ShowBattleFailView();
        // The way out or the result window is requested first and the manager is told last, so
        // both are set up while the manager still counts the battle as running.
        _battleUIDirector?.CloseGamingView();
        _battleTDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>Another attempt: in place when its level plays in this scenario, else through a scenario change.</summary>
    public void ReportToReloadBattleScene()
    {
        // The music, the battle scene and both result windows are reset before the choice below,
        // so either branch starts with no result window open.
        ReportToChangeBGM();
        _battleTDDirector?.ReloadBattleScene();
        _battleUIDirector?.CloseBattleVictoryView();
        _battleUIDirector?.CloseBattleFailView();
        // With a current level whose BattleScenarioId is 12 and scenario 12 active, the battle
        // restarts in place. If the level names 13, the else branch switches to 13, and with no
        // current level it switches to the last base floor.
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            _battleUIDirector?.StartOpen();
            _battleTDDirector?.InitBattleSceneController();
        }
        else
        {
            Switch(Battling.CurrentBattleModel?.BattleScenarioId ?? OperationManager.Instance.LastOperationScenarioId);
        }
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    public void ReportToChangeBGM() => AudioPlayer.Instance.PlayBGM(BGMs.BgmCaveSweepBattle, 1, true, 0.5f, false);

    // ---- Ways out ----

    public void ReportToChangeScenario(int toScenarioId) => Switch(toScenarioId);

    public void ChangeToOperation(int toScenarioId) => Switch(toScenarioId);

    /// <summary>Every way out of a field battle leads to the base floor the player last stood on.</summary>
    public void ReportToMapWindow() => Switch(OperationManager.Instance.LastOperationScenarioId);

    private void Switch(int toScenarioId) => SwitchScenario(toScenarioId);

    public void ShowOperation()
    {
    }

    public void ResetCameraZoom()
    {
    }

    public void ShowSelectedHeroes(List<HeroModel?> heroModels)
    {
    }
}
