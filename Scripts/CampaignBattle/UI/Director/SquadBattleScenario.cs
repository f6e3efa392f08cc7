using System.Numerics;
using Game.App.Business;
using Game.BaseFloor;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.BattleHub;
using Game.CampaignBattle.TD;
using Game.Common.Messages;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.GrowthBattle.Event;
using Game.Heroes;
using Engine;
using RuxaEventBus;
using RuxaUI;

namespace Game.CampaignBattle.UI.Director;

/// <summary>
/// The scenario in which a squad battle is fought (campaign, gold rush), hosting the mode's directors beside the battle
/// hub's: it routes the pick-ups, ends the battle, opens the result flows and reloads the battlefield for the next level
/// or a retry. A mode names its directors, its music, its wave reset and its pools.
/// </summary>
public abstract class SquadBattleScenario<TScene, TBattling, TUIDirector, TTDDirector> : SquadBattleHostScenario<TUIDirector, TTDDirector>,
    SquadBattleUIDirector<TBattling>.IDelegate, SquadBattleTDDirector<TScene, TBattling>.IDelegate
    where TScene : GrowthBattleTDSceneController
    where TBattling : GrowthBattlingManager
    where TUIDirector : SquadBattleUIDirector<TBattling>
    where TTDDirector : SquadBattleTDDirector<TScene, TBattling>
{
    protected SquadBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    protected abstract TBattling Battling { get; }

    /// <summary>What the mode records when a battle ends, before the result windows.</summary>
    protected virtual void OnBattleEnding(bool isVictory)
    {
    }

    // ---- Pick-ups ----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void AddExperience(GrowthBattleAddExperienceEvent e)
    {
        if (Battling.IsBattling) TDDirector?.AddExperience(e.Experience);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void LevelUpgradeEvent(GrowthBattleLevelEvent e) => TDDirector?.ShowLevelUpgradeBuff();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattleHealHeroEvent(GrowthBattleHealHeroEvent e) => TDDirector?.HealHero(e.HealLevel);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRogueGetBuffChestEvent(GrowthBattleGetBuffChestEvent e)
    {
        if (Battling.IsBattling) UIDirector?.ShowBuffChestView(Battling.GetCurrentBattleType(), e.BuffCount);
    }

    // ---- The battle ----

    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        TDDirector?.StartBattle();
    }

    public void SelectedCollect(RogueCollectModel? model) => TDDirector?.AddCollect(model);

    public void ShowAddingBuffView(bool notShowAd, Action selectEnd) => UIDirector?.ShowAddingBuffView(false, selectEnd);

    public void SetSquadController(Action<Vector2> callback) => UIDirector?.SetDragDirectionCallback(callback);

    public void FinishBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    public void QuitBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    private void OnBattleEnd(bool isVictory, bool needSettlementView, string failReason)
    {
        // Once per battle, and only by the scenario on screen: the running battle is shared by every scenario of the mode.
        if (!Battling.IsBattling || !ReferenceEquals(ScenarioRouter.Instance.CurrentScenario, this)) return;
        OnBattleEnding(isVictory);
        if (!needSettlementView) ReportToLookAtIdleBattle();
        else if (isVictory) UIDirector?.ShowBattleVictoryView();
        else UIDirector?.ShowBattleFailView();
        UIDirector?.CloseGamingView();
        TDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>The next level or another attempt: in place when its level plays in this scenario, else through a scenario change.</summary>
    public void ReportToReloadBattleScene()
    {
        AudioPlayer.Instance.PlayBGM(Bgm, 1, true, 0.5f, false);
        TDDirector?.ReloadBattleScene();
        UIDirector?.CloseBattleVictoryView();
        UIDirector?.CloseBattleFailView();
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

    public void ReportToMapWindow() => ReportToLookAtIdleBattle();

    public override void ReportToLookAtChallengeWindow() => ReportToLookAtIdleBattle();

    public override void ReportFromIdleBattleReturn() => ReportToReloadBattleScene();

    public void ShowSelectedHeroes(List<HeroModel?> heroModels)
    {
    }
}
