/*
 * Runs one tower floor by tying together two directors for the fight and two for the idle battle
 * hub. Creation appends the scene and then builds the directors; their buttons come back here
 * through the delegate interfaces, and this class moves camera, screens and battle in step. The
 * battle itself lives in the shared HeroesBattlingManager, so the level that a reload reads there
 * decides whether the floor is rebuilt in place or the scenario is switched. Both ways of ending a
 * fight meet in Settle.
 */
using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Battle.Business;
using Game.Battle.Event;
using Game.Battle.TD;
using Game.Common._3d;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Common.UI.View;
using Game.Operation.Business;
using Game.TrialTower.Business;
using Game.TrialTower.TD;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;
using Game.Operation.Model;

namespace Game.TrialTower.UI.Director;

/// <summary>
/// The scenario of a tower floor: appends the floor's scene, drives the tower's and the hub's directors, starts the
/// fight, settles its end and sends the player on to the next floor, back to the towers or home.
/// </summary>
public sealed class HeroesBattleScenario : AppNormalScenario, IdleBattleUIDirector.IDelegate, HeroesBattleUIDirector.IDelegate, HeroesBattleTDDirector.IDelegate
{
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private HeroesBattleUIDirector? _uiDirector;
    private HeroesBattleTDDirector? _tdDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;

    public HeroesBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public HeroesBattleUIDirector? UIDirector => _uiDirector;

    public HeroesBattleTDDirector? TDDirector => _tdDirector;

    private static HeroesBattlingManager Battling => HeroesBattlingManager.Instance;

    /// <summary>
    /// Falls back to the built name when the model is missing or its name is empty. OnCreate sets
    /// the model before appending the scene, so OnDestroy computes the same name and removes the
    /// scene that was appended.
    /// </summary>
    private string SceneName => _scenarioModel?.SceneName is { Length: > 0 } name ? name : BattleSceneBuilder.SceneName(ScenarioId);

    // ---- Lifecycle ----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        // The base only gets a logging callback; the caller's progress goes to AppendScene, so
        // what it sees is the loading of the scene.
        await base.OnCreate(SharedProgress);
        _uiDirector = new HeroesBattleUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new HeroesBattleTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        CampfireManager.Instance.BindScenario(ScenarioId);
        // Refreshed before the UI director opens the pick sheet, because
        // TrialTowerModeRoute.GetEnemyPower hands this level to the battle screens.
        Battling.UpdateEnemyHeroesFactionBuffLevel();
        await _uiDirector.Create();
        await _tdDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
        // The hub's directors are started here, while the tower's wait for OnStart; starting the
        // hub's there as well would start them twice.
        await _idleBattleTDDirector.Start();
        await _idleBattleUIDirector.Start();
        _tdDirector.CreateEnemyHeroes();
        _tdDirector.ShowSelectedHeroes(Battling.GetCurrentTowerSelectedHeroes());
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        await _uiDirector!.Start();
        await _tdDirector!.Start();
        _tdDirector.SetOnClickHeroLevelBubble(_uiDirector.HeroLevelBubbleHandler);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _uiDirector!.Ready();
        await _tdDirector!.Ready();
        await _idleBattleUIDirector!.Ready();
        await _idleBattleTDDirector!.Ready();
        // Posted once all four directors are ready. A floor reloaded in place does not pass
        // through here, so ReportToReloadBattleScene posts the event itself.
        EventBus.Instance.Post(new BattleEnteredEvent());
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
        // Null checks here, unlike in OnStop, let a scenario be destroyed whose creation ended
        // before the directors were built.
        if (_tdDirector != null) await _tdDirector.Destroy();
        if (_uiDirector != null) await _uiDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
        await base.OnDestroy();
    }

    public void ChangeScenario(int toScenarioId)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "UIDirector wants to change scene, toSceneId: {0}", toScenarioId));
        SwitchScenario(toScenarioId);
    }

    // ---- The fight ----

    public void ReportToChangeSelectedHeroes(HeroModel?[] heroModels) => _tdDirector?.ShowSelectedHeroes(heroModels);

    /// <summary>
    /// The blend time is set first so that it already holds for any camera change StartBattle
    /// makes, and the countdown runs only once the fight has been started.
    /// </summary>
    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        _tdDirector?.StartBattle();
        _uiDirector?.SetBattleMainViewCountdownState(true);
    }

    public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        // Stopped first: a countdown running out would call ReportToQuitBattle and settle the same
        // fight a second time.
        _uiDirector?.SetBattleMainViewCountdownState(false);
        _tdDirector?.FinishBattle();
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        Settle(isVictory, needSettlementView, failReason);
    }

    /// <summary>
    /// Ends a fight from the UI: time over, quit or restart. Unlike ReportToFinishBattle it does
    /// not call FinishBattle on the TD director.
    /// </summary>
    public void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        _uiDirector?.SetBattleMainViewCountdownState(false);
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        Settle(isVictory, needSettlementView, failReason);
    }

    // The victory window opens when the MVP view closes, after the finish below has granted the rewards it lists.
    private void Settle(bool isVictory, bool needSettlementView, string failReason)
    {
        // False for a restart, which goes straight into the next attempt; the battle is still
        // disposed and finished below, as a defeat.
        if (needSettlementView)
        {
            if (isVictory) _uiDirector?.ShowBattleVictoryView();
            else _uiDirector?.ShowBattleFailView();
        }
        _tdDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    public void ReportToReloadBattleScene()
    {
        _uiDirector?.ResetBattleMainView();
        _tdDirector?.ResetSelectHeroCameraAndBattleCamera();
        // The level may have changed since this scenario was created, as the victory window
        // selects the next floor before reloading. If scenario 7 is running and the level asks for
        // 7, heroes and pick sheet are set up again here; if it asks for 8, the scenario is
        // switched. With no level at all, the player goes to the last operation scenario.
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            _tdDirector?.CreateEnemyHeroes();
            _tdDirector?.ShowSelectedHeroes(Battling.GetCurrentTowerSelectedHeroes());
            _uiDirector?.ShowBattleHeroSelectSheet();
        }
        else
        {
            ChangeScenario(Battling.CurrentBattleModel?.BattleScenarioId ?? OperationManager.Instance.LastOperationScenarioId);
        }
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    public void ReportToShowTrialTowerEntranceWindow() => UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ChangeScenario);

    public void ReportToBackToTrialTowerWindow()
    {
        _uiDirector?.SetBattleMainViewCountdownState(false);
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        // This can follow Settle, for instance from the fail window's back button, so the
        // director's Dispose must bear a second call.
        _tdDirector?.Dispose();
        Battling.ResetData();
        UIDirectorHelper.BackToTrialTowerEntranceWindow(ReportToChangeScenario, () => ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
    }

    // ---- The battle hub ----

    public void ReportFromIdleBattleReturn()
    {
    }

    public void ReportToLookAtIdleBattle()
    {
        // The hub replaces the HUD: once CloseBattleMainView has run, countdown calls on the UI
        // director find no HUD and do nothing.
        _idleBattleTDDirector?.ShowIdleBattleScene(() => _tdDirector?.ResetSelectHeroCameraAndBattleCamera(), null);
        _uiDirector?.CloseBattleMainView();
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(IdleBattleUIDirector.BattleLevelSelectViewShowTarget.None);
    }

    // The hub's challenge window is not in the game yet; its battle list stands in as the hub's own screen.
    public void ReportToLookAtChallengeWindow() => ReportToLookAtIdleBattle();

    public void ReportToChangeScenario(int toScenarioId)
    {
        // The hub's scene may be showing when a window asks to leave, so it is hidden before the
        // switch.
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        ChangeScenario(toScenarioId);
    }

    public void ReportToLookAtCamp()
    {
    }

    public void ReportToLookAtOperation() => CameraManager.Instance.ShowVirtualCamera(true, true);
}
