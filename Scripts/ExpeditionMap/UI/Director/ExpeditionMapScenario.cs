/*
 * Runs one expedition battle from scene load to the return to the map. The lifecycle methods pass
 * each stage on to four directors: a UI and a 3D one for the battle, and the same pair for the
 * idle battle hub. The directors get this scenario as their delegate where they need one and call
 * back through the ReportTo methods, which coordinate the two sides. Battle state itself lives in
 * the shared ExpeditionMapBattlingManager, so a battle's end must pass through Settle or
 * ReportToBackToEntranceWindow to keep the manager, the views and the field in step.
 */
using System.Globalization;
using Game.App.Business;
using Game.App.Model;
using Game.Battle.Event;
using Game.Battle.TD;
using Game.Common._3d;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Common.UI.View;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.TD;
using Engine;
using Game.Operation.Business;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Director;

/// <summary>
/// An expedition battle: appends the level's battle scene, runs the expedition and hub directors, settles the end of
/// the battle (health carried over only when the battle ended by deaths) and brings the player back to the map window.
/// </summary>
public sealed class ExpeditionMapScenario : AppNormalScenario, ExpeditionMapBattleUIDirector.IDelegate, ExpeditionMapBattleTDDirector.IDelegate,
    IdleBattleUIDirector.IDelegate
{
    /// <summary>
    /// Given to the base creation in place of the caller's callback, so the base's progress is only
    /// logged. The caller's callback goes to the scene load instead and isn't driven by two
    /// sources.
    /// </summary>
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    /// <summary>
    /// The directors are null until OnCreate assigns them. The report methods therefore use
    /// null-conditional calls, while start, ready and stop assert that creation has finished.
    /// </summary>
    private ExpeditionMapBattleUIDirector? _battleUIDirector;
    private ExpeditionMapBattleTDDirector? _battleTDDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;

    public ExpeditionMapScenario(int scenarioId) : base(scenarioId)
    {
    }

    public ExpeditionMapBattleUIDirector? UIDirector => _battleUIDirector;

    public ExpeditionMapBattleTDDirector? TDDirector => _battleTDDirector;

    private static ExpeditionMapBattlingManager Battling => ExpeditionMapBattlingManager.Instance;

    /// <summary>
    /// Worked out on each read: the model's scene name if it has one, otherwise a name built from
    /// the scenario id. Loading and removal both use it, so it must give the same result at both
    /// times.
    /// </summary>
    private string SceneName => _scenarioModel?.SceneName is { Length: > 0 } name ? name : BattleSceneBuilder.SceneName(ScenarioId);

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        _battleUIDirector = new ExpeditionMapBattleUIDirector(FromScenarioId, ScenarioId, this);
        _battleTDDirector = new ExpeditionMapBattleTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        // Must come before AppendScene, because SceneName reads this model and would otherwise use
        // the fallback name.
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        CampfireManager.Instance.BindScenario(ScenarioId);
        await _battleUIDirector.Create();
        await _battleTDDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
        // Enemies and heroes go onto the field only after the scene is loaded and all four
        // directors are created.
        CreateFirstWaveEnemies();
        _battleTDDirector.ShowSelectedHeroes(Battling.GetCurrentSelectedHeroes());
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        await _battleUIDirector!.Start();
        await _battleTDDirector!.Start();
        await _idleBattleTDDirector!.Start();
        await _idleBattleUIDirector!.Start();
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _battleUIDirector!.Ready();
        await _battleTDDirector!.Ready();
        await _idleBattleUIDirector!.Ready();
        await _idleBattleTDDirector!.Ready();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        // Posted last, so listeners hear of the battle once every director is ready.
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    /// <summary>
    /// The directors stop before the base scenario, the reverse of OnStart, where the base goes
    /// first.
    /// </summary>
    protected override async Task OnStop()
    {
        await _battleUIDirector!.Stop();
        await _battleTDDirector!.Stop();
        await _idleBattleTDDirector!.Stop();
        await _idleBattleUIDirector!.Stop();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        await base.OnStop();
    }

    /// <summary>
    /// Directors are checked for null here, unlike in OnStop, so teardown also works when creation
    /// ended before assigning them. The scene is removed before the directors are destroyed, so
    /// their Destroy can't count on its objects.
    /// </summary>
    protected override async Task OnDestroy()
    {
        TDParticlePoolHelper.Instance.Destroy();
        await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        if (_battleTDDirector != null) await _battleTDDirector.Destroy();
        if (_battleUIDirector != null) await _battleUIDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
        await base.OnDestroy();
    }

    private void ChangeScenario(int toScenarioId)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "UIDirector wants to change scene, toSceneId: {0}", toScenarioId));
        SwitchScenario(toScenarioId);
    }

    public void CreateFirstWaveEnemies() => _battleTDDirector?.CreateEnemyByWave(1);

    // ---- the battle ----

    public void ReportToChangeScenario(int toScenarioId)
    {
        // The hub scene is hidden before the switch begins.
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        ChangeScenario(toScenarioId);
    }

    public void ReportToChangeSelectedHeroes(HeroModel?[] heroModels) => _battleTDDirector?.ShowSelectedHeroes(heroModels);

    public void ReportToStartBattle()
    {
        // Set ahead of StartBattle, so camera changes made from there on use this blend.
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        _battleTDDirector?.StartBattle();
    }

    /// <summary>
    /// Prepares another attempt or the next level. If the current level belongs to another
    /// scenario, say 12 while this one is 11, it switches to 12 and returns without spawning
    /// anything here. With the same id, or no current level, it refills this scene and posts the
    /// entered event itself, since OnReady doesn't run again.
    /// </summary>
    public void ReportToReloadBattleScene()
    {
        _battleUIDirector?.ResetBattleMainView();
        _battleUIDirector?.ShowBattleHeroSelectSheet();
        _battleTDDirector?.ResetSelectHeroCameraAndBattleCamera();
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId != ScenarioId)
        {
            ChangeScenario(level.BattleScenarioId);
            return;
        }

        CreateFirstWaveEnemies();
        _battleTDDirector?.ShowSelectedHeroes(Battling.GetCurrentSelectedHeroes());
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    /// <summary>A countdown, a quit or a restart: no health is recorded, every hero keeps what it had.</summary>
    public void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        // Drops a report that arrives when no battle is running, so nothing is settled for it.
        if (!Battling.IsBattling) return;
        Settle(isVictory, needSettlementView, failReason);
    }

    /// <summary>The last death of either side: the team's health is written back first.</summary>
    public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        if (!Battling.IsBattling) return;
        _battleUIDirector?.SetBattleMainViewCountdownState(false);
        _battleTDDirector?.FinishBattle();
        // Has to precede Settle, which disposes the 3D director that the health is read from.
        _battleTDDirector?.RecordHeroHpRatio();
        Settle(isVictory, needSettlementView, failReason);
    }

    /// <summary>
    /// The common end of a battle. The main view closes before a result window opens; with
    /// needSettlementView false no window appears, but the field is still disposed and the result
    /// still reaches the manager. Callers check IsBattling first, as this method doesn't.
    /// </summary>
    private void Settle(bool isVictory, bool needSettlementView, string failReason)
    {
        _battleUIDirector?.SetBattleMainViewCountdownState(false);
        _battleUIDirector?.CloseBattleMainView();
        _battleUIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        if (needSettlementView)
        {
            if (isVictory) _battleUIDirector?.ShowBattleVictoryView();
            else _battleUIDirector?.ShowBattleFailView();
        }

        _battleTDDirector?.Dispose();
        // The windows' presenters start next frame, after this has stored the rewards and the team.
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>
    /// Leaves without a result: no window is shown and FinishBattle isn't called. The manager's
    /// data is reset before the map window opens, so the map doesn't open over the old battle's
    /// data.
    /// </summary>
    public void ReportToBackToEntranceWindow()
    {
        _battleUIDirector?.SetBattleMainViewCountdownState(false);
        _battleUIDirector?.CloseBattleMainView();
        _battleUIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        _battleTDDirector?.Dispose();
        Battling.ResetData();
        _battleUIDirector?.ShowExpeditionMapWindow();
    }

    /// <summary>
    /// Hands over ChangeScenario as the helper's means of leaving this scenario.
    /// </summary>
    public void ReportToShowTrialTowerEntranceWindow() => UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ChangeScenario);

    public void ReportToShowHeroDetailWindow(int heroId) => _battleUIDirector?.ShowHeroDetailView(heroId);

    // ---- the battle hub ----

    public void ReportFromIdleBattleReturn()
    {
    }

    public void ReportToLookAtIdleBattle()
    {
        // The cameras are reset in the callback, when the hub scene invokes it, not at the moment
        // of this call.
        _idleBattleTDDirector?.ShowIdleBattleScene(() => _battleTDDirector?.ResetSelectHeroCameraAndBattleCamera(), null);
        _battleUIDirector?.CloseBattleMainView();
        _battleUIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(IdleBattleUIDirector.BattleLevelSelectViewShowTarget.None);
    }

    public void ReportToLookAtChallengeWindow() => ReportToLookAtIdleBattle();

    public void ReportToLookAtCamp()
    {
        // The explicit null test is needed because C# doesn't allow a null-conditional access to
        // yield a method group.
        _battleTDDirector?.ChangeToCamp(_idleBattleUIDirector == null ? null : _idleBattleUIDirector.OnClickCampButton);
        _idleBattleUIDirector?.SetCampaignEntranceElements(false);
        _idleBattleUIDirector?.ShowCampView();
    }

    /// <summary>
    /// Undoes the camp's change to the entrance elements: true here, false there.
    /// </summary>
    public void ReportToLookAtOperation()
    {
        _idleBattleUIDirector?.SetCampaignEntranceElements(true);
        _battleTDDirector?.CampSceneChangeToOperation();
    }
}
