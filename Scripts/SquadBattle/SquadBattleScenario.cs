using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BattleHub;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.Messages;
using Game.Common.Pool;
using Game.Heroes;
using Game.IdleBattle.TD;
using Game.SquadBattle.TD;
using Game.SquadBattle.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.SquadBattle;

/// <summary>
/// The scenario in which a squad battle is fought (campaign, gold rush, cave sweep, field battle), hosting the mode's two
/// directors beside the battle hub's: it loads the battlefield, routes the pick-ups, ends the battle, opens the result
/// windows and reloads the battlefield for the next level or a retry. A mode names its directors, its music, its wave
/// reset and its pools, and changes only the steps it does differently.
/// </summary>
public abstract class SquadBattleScenario : DirectedScenario, IdleBattleUIDirector.IDelegate, SquadBattleTDDirector.IDelegate
{
    private GrowthBattleUIDirector? _battleUIDirector;
    private SquadBattleTDDirector? _battleTDDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _depthModel;

    protected SquadBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    /// <summary>The battle's screens; a mode answers with its own director type.</summary>
    public virtual GrowthBattleUIDirector? UIDirector => _battleUIDirector;

    /// <summary>The battlefield; a mode answers with its own director type.</summary>
    public virtual SquadBattleTDDirector? TDDirector => _battleTDDirector;

    public IdleBattleUIDirector? IdleBattleUIDirector => _idleBattleUIDirector;

    protected IdleBattleTDDirector? IdleBattleTDDirector => _idleBattleTDDirector;

    protected abstract GrowthBattlingManager Battling { get; }

    /// <summary>The battle music.</summary>
    protected abstract string Bgm { get; }

    protected abstract GrowthBattleUIDirector CreateUIDirector();

    protected abstract SquadBattleTDDirector CreateTDDirector();

    /// <summary>The wave clock back at the first wave before the battlefield loads.</summary>
    protected abstract void ResetWaves();

    /// <summary>The mode's unit pools, emptied when the battlefield goes.</summary>
    protected abstract void DestroyPools();

    /// <summary>The running battle is shared by every scenario of a mode; only the one on screen ends it.</summary>
    protected bool IsOnScreen => ReferenceEquals(ScenarioRouter.Instance.CurrentScenario, this);

    /// <summary>False lets a scenario still on the bus ignore the battle's pick-ups.</summary>
    protected virtual bool AnswersBattleMessages => true;

    /// <summary>False for a battle fought away from the battle hub, whose way out leads elsewhere.</summary>
    protected virtual bool HostsBattleHub => true;

    private string SceneName => _depthModel?.ScenarioNameKey ?? string.Empty;

    // ---- Lifecycle ----

    protected override async Task OnCreateScene(Action<float> progressCallback)
    {
        _battleUIDirector = CreateUIDirector();
        _battleTDDirector = CreateTDDirector();
        Direct(_battleUIDirector, _battleTDDirector);
        if (HostsBattleHub)
        {
            _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
            _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
            DirectHub(_idleBattleTDDirector, _idleBattleUIDirector);
        }
        _depthModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        ResetWaves();
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
    }

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(progressCallback);
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        EventBus.Instance.Register(this);
        AudioPlayer.Instance.SetBGM(Bgm, 1, true, 0);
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
        await base.OnDestroy();
    }

    // ---- Pick-ups ----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void AddExperience(GrowthBattleAddExperienceEvent e)
    {
        if (AnswersBattleMessages && Battling.IsBattling) TDDirector?.AddExperience(e.Experience);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void LevelUpgradeEvent(GrowthBattleLevelEvent _)
    {
        if (AnswersBattleMessages) TDDirector?.ShowLevelUpgradeBuff();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattleHealHeroEvent(GrowthBattleHealHeroEvent e)
    {
        if (AnswersBattleMessages) TDDirector?.HealHero(e.HealLevel);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRogueGetBuffChestEvent(GrowthBattleGetBuffChestEvent e)
    {
        if (AnswersBattleMessages && Battling.IsBattling) UIDirector?.ShowBuffChestView(Battling.GetCurrentBattleType(), e.BuffCount);
    }

    // ---- The battle ----

    public virtual void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        TDDirector?.StartBattle();
    }

    public void SelectedCollect(RogueCollectModel? model) => TDDirector?.AddCollect(model);

    /// <summary>A level-up pick; the squad screens never offer the advert here.</summary>
    public virtual void ShowAddingBuffView(bool notShowAd, Action selectEnd) => UIDirector?.ShowAddingBuffView(false, selectEnd);

    public void SetSquadController(Action<Vector2> callback) => UIDirector?.SetDragDirectionCallback(callback);

    /// <summary>Every ending comes here: the director's victory or defeat and the player's retreat from the screens.</summary>
    public void FinishBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    /// <summary>What the mode records when a battle ends, before the result windows.</summary>
    protected virtual void OnBattleEnding(bool isVictory)
    {
    }

    /// <summary>The result window (or the hub without one), the battle screens closed, the field cleared, then the running battle's finish.</summary>
    protected virtual void OnBattleEnd(bool isVictory, bool needSettlementView, string failReason)
    {
        // Once per battle, and only by the scenario on screen: the running battle is shared by every scenario of the mode.
        if (!Battling.IsBattling || !IsOnScreen) return;
        OnBattleEnding(isVictory);
        if (!needSettlementView) ReportToMapWindow();
        else UIDirector?.ShowResultWindow(isVictory);
        UIDirector?.CloseGamingView();
        TDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>The next level or another attempt: in place when its level plays in this scenario, else through a scenario change.</summary>
    public virtual void ReportToReloadBattleScene()
    {
        AudioPlayer.Instance.PlayBGM(Bgm, 1, true, 0.5f, false);
        TDDirector?.ReloadBattleScene();
        UIDirector?.CloseResultWindows();
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            IdleBattleUIDirector?.CloseExploreBattleLevelSelectView();
            UIDirector?.StartOpen();
            TDDirector?.InitBattleSceneController();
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
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
    }

    /// <summary>Back from a result window or a retreat: the hub and the campaign entrance.</summary>
    public virtual void ReportToMapWindow() => ReportToLookAtIdleBattle();

    public virtual void ReportToLookAtChallengeWindow() => ReportToLookAtIdleBattle();

    public virtual void ReportFromIdleBattleReturn() => ReportToReloadBattleScene();

    /// <summary>The camp over the battle: its places answer through the hub's camp buttons; the hub's entrance steps aside.</summary>
    public void ReportToLookAtCamp()
    {
        if (_idleBattleUIDirector is not { } hub) return;
        Game.BaseFloor.TD.CampSceneEntityController.EnterCamp(hub.OnClickCampButton);
        hub.SetCampaignEntranceElements(false);
        hub.ShowCampView();
    }

    public void ReportToLookAtOperation()
    {
        Game.BaseFloor.TD.CampSceneEntityController.LeaveCamp();
        _idleBattleUIDirector?.SetCampaignEntranceElements(true);
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }

    public virtual void ShowSelectedHeroes(List<HeroModel?> heroModels)
    {
    }

    public void ShowOperation()
    {
    }

    public void ResetCameraZoom()
    {
    }
}
