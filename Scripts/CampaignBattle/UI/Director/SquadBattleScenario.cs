using System.Globalization;
using System.Numerics;
using Game.App.Business;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.CampaignBattle.TD;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;
using Game.CaveSweepBattle.Model;
using Game.Common._3d;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.GrowthBattle.Event;
using Game.Operation.Business;
using Game.Operation.Model;
using Engine;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.CampaignBattle.UI.Director;

/// <summary>
/// The scenario in which a squad battle is fought (campaign, gold rush), hosting the mode's directors beside the battle
/// hub's: it routes the pick-ups, ends the battle, opens the result flows and reloads the battlefield for the next level
/// or a retry. A mode names its directors, its music, its wave reset and its pools.
/// </summary>
public abstract class SquadBattleScenario<TScene, TBattling, TUIDirector, TTDDirector> : AppNormalScenario, IdleBattleUIDirector.IDelegate,
    SquadBattleUIDirector<TBattling>.IDelegate, SquadBattleTDDirector<TScene, TBattling>.IDelegate
    where TScene : GrowthBattleTDSceneController
    where TBattling : GrowthBattlingManager
    where TUIDirector : SquadBattleUIDirector<TBattling>
    where TTDDirector : SquadBattleTDDirector<TScene, TBattling>
{

    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private TUIDirector? _battleUIDirector;
    private TTDDirector? _battleTDDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _depthModel;

    protected SquadBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public TUIDirector? UIDirector => _battleUIDirector;

    public TTDDirector? TDDirector => _battleTDDirector;

    protected abstract TBattling Battling { get; }

    /// <summary>The battle music.</summary>
    protected abstract string Bgm { get; }

    protected abstract TUIDirector CreateUIDirector();

    protected abstract TTDDirector CreateTDDirector();

    /// <summary>The wave clock back at the first wave before the battlefield loads.</summary>
    protected abstract void ResetWaves();

    /// <summary>The mode's unit pools, emptied when the battlefield goes.</summary>
    protected abstract void DestroyPools();

    /// <summary>What the mode records when a battle ends, before the result windows.</summary>
    protected virtual void OnBattleEnding(bool isVictory)
    {
    }

    private string SceneName => _depthModel?.ScenarioNameKey ?? string.Empty;

    // ---- Lifecycle ----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        _battleUIDirector = CreateUIDirector();
        _battleTDDirector = CreateTDDirector();
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        _depthModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        ResetWaves();
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        await _battleUIDirector.Create();
        await _battleTDDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
        EventBus.Instance.Post(new BattleEnteredEvent());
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
        EventBus.Instance.Register(this);
        AudioPlayer.Instance.SetBGM(Bgm, 1, true, 0);
    }

    protected override async Task OnStop()
    {
        await _battleUIDirector!.Stop();
        await _battleTDDirector!.Stop();
        await _idleBattleTDDirector!.Stop();
        await _idleBattleUIDirector!.Stop();
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        AudioPlayer.Instance.StopBGM(true, 0, 0);
        TDParticlePoolHelper.Instance.Destroy();
        EventBus.Instance.Unregister(this);
        var removal = RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        DestroyPools();
        await removal;
        if (_battleTDDirector != null) await _battleTDDirector.Destroy();
        if (_battleUIDirector != null) await _battleUIDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
        await base.OnDestroy();
    }

    // ---- Pick-ups ----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void AddExperience(GrowthBattleAddExperienceEvent e)
    {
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

    public void FinishBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    public void QuitBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    private void OnBattleEnd(bool isVictory, bool needSettlementView, string failReason)
    {
        // Once per battle, and only by the scenario on screen: the running battle is shared by every scenario of the mode.
        if (!Battling.IsBattling || !ReferenceEquals(ScenarioRouter.Instance.CurrentScenario, this)) return;
        OnBattleEnding(isVictory);
        if (!needSettlementView) ReportToLookAtIdleBattle();
        else if (isVictory) _battleUIDirector?.ShowBattleVictoryView();
        else _battleUIDirector?.ShowBattleFailView();
        _battleUIDirector?.CloseGamingView();
        _battleTDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>The next level or another attempt: in place when its level plays in this scenario, else through a scenario change.</summary>
    public void ReportToReloadBattleScene()
    {
        AudioPlayer.Instance.PlayBGM(Bgm, 1, true, 0.5f, false);
        _battleTDDirector?.ReloadBattleScene();
        _battleUIDirector?.CloseBattleVictoryView();
        _battleUIDirector?.CloseBattleFailView();
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            _idleBattleUIDirector?.CloseExploreBattleLevelSelectView();
            _battleUIDirector?.StartOpen();
            _battleTDDirector?.InitBattleSceneController();
        }
        else
        {
            ReportToChangeScenario(Battling.CurrentBattleModel?.BattleScenarioId ?? OperationManager.Instance.LastOperationScenarioId);
        }
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    // ---- The battle hub ----

    public void ReportToChangeScenario(int toScenarioId)
    {
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        SwitchScenario(toScenarioId);
    }

    public void ChangeToOperation(int toScenarioId) => ReportToChangeScenario(toScenarioId);

    public void ReportToLookAtIdleBattle()
    {
        _idleBattleTDDirector?.ShowIdleBattleScene(null, null);
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(IdleBattleUIDirector.BattleLevelSelectViewShowTarget.None);
    }

    public void ReportToMapWindow() => ReportToLookAtIdleBattle();

    public void ReportToLookAtChallengeWindow() => ReportToLookAtIdleBattle();

    // The camp scene of the hub is not in the game yet.
    public void ReportToLookAtCamp()
    {
    }

    public void ReportToLookAtOperation() => CameraManager.Instance.ShowVirtualCamera(true, true);

    public void ReportFromIdleBattleReturn() => ReportToReloadBattleScene();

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
