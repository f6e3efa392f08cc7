using Game.Battle;
using Game.BattleHub.UI;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.Common.UI;
using Game.GoldRushBattle;
using Game.StarChallenge;
using Game.StarChallenge.UI;
using Game.TrialTower.UI;
using RuxaUI;

namespace Game.BattleHub;

/// <summary>The hub's doors to the side battle modes that open from the challenge window.</summary>
public sealed partial class IdleBattleUIDirector
{
    /// <summary>The towers' entrance; its back button returns to the challenge window.</summary>
    public TrialTowerEntranceWindowController ShowTrialTowerEntranceWindow() =>
        UIDirectorHelper.ShowTrialTowerEntranceWindow(Delegate.ReportToChangeScenario, Delegate.ReportToLookAtChallengeWindow, false, CloseBattleLevelSelectView);

    /// <summary>Sent to the towers for equipment scrolls: no way back to the challenge window, and the fight clears every other screen.</summary>
    public TrialTowerEntranceWindowController ShowTrialTowerEntranceWindowForGetMoreEquipmentResources() =>
        UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(Delegate.ReportToChangeScenario, CloseBattleLevelSelectView);

    public void BackToTrialTowerEntranceWindow() =>
        UIDirectorHelper.BackToTrialTowerEntranceWindow(Delegate.ReportToChangeScenario, Delegate.ReportToLookAtChallengeWindow, CloseBattleLevelSelectView);

    public void BackToBossChallengesEntranceWindow() =>
        UIDirectorHelper.BackToBossChallengesEntranceWindow(Delegate.ReportToChangeScenario, Delegate.ReportToLookAtChallengeWindow);

    /// <summary>The gold rush stages; a challenge with a team leaves for the stage's battle, without one the formation opens first.</summary>
    public GoldRushEntranceWindowController ShowGoldRushEntranceWindow()
    {
        var window = GoldRushEntranceWindowController.Show(Common);
        window.SetItemClickListener((opened, level) => UIDirectorHelper.CheckFormationThenJump(BattleType.GoldRush,
            GoldRushBattleManager.Instance.GetBattleChooseHeroIds(), () => JumpGoldRushBattle(opened, level)), UIDirectorHelper.ShowShopWindow);
        return window;
    }

    public void JumpGoldRushBattle(GoldRushEntranceWindowController? window, BattleLevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var battling = GoldRushBattlingManager.Instance;
        battling.SetCurBattleModelById(level.BattleDataId);
        window?.DismissView();
        CloseBattleLevelSelectView();
        Delegate.ReportToChangeScenario(battling.CurrentBattleModel?.BattleScenarioId ?? level.BattleScenarioId);
    }

    /// <summary>The stages again after a gold rush battle, unless they are open already.</summary>
    public void BackToGoldRushEntranceWindow()
    {
        if (UIManager.Instance.GetViewControllerByTag<GoldRushEntranceWindowController>(GoldRushEntranceWindowController.Tag) == null) ShowGoldRushEntranceWindow();
    }

    /// <summary>The cave sweep's map; a tap on an open level with a run left goes into that level's battle, through the formation when the team is empty.</summary>
    public CaveSweepMapWindowController ShowCaveSweepMapWindow() => UIDirectorHelper.ShowCaveSweepMapWindow(JumpCaveSweepBattle);

    public void JumpCaveSweepBattle(CaveSweepMapWindowController? mapViewController, CaveSweepBattleLevelModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var battling = CaveSweepBattlingManager.Instance;
        battling.SetCurBattleModelById(model.BattleDataId);
        mapViewController?.DismissView();
        CloseBattleLevelSelectView();
        Delegate.ReportToChangeScenario(battling.CurrentBattleScenarioId);
    }

    /// <summary>The star challenge levels; a paid entry leaves for the level's battle, through the formation when the team is empty.</summary>
    public StarChallengeWindowController ShowStarChallengeEntranceWindow()
    {
        var window = StarChallengeWindowController.Show(Common);
        // The window has taken the entry's energy by now: a formation closed without a fight gives it back.
        window.SetCallBacks(() => UIDirectorHelper.CheckFormationThenJump(BattleType.StarChallenge,
            StarChallengeBattleManager.Instance.GetBattleChooseHeroIds(), JumpStarChallengeBattle,
            () => StarChallengeBattleManager.Instance.RefundEnergy(StarChallengeBattleManager.BattleConsumedEnergy)));
        return window;
    }

    public void JumpStarChallengeBattle()
    {
        CloseBattleLevelSelectView();
        if (StarChallengeBattlingManager.Instance.CurrentBattleScenarioId is var id and > 0) Delegate.ReportToChangeScenario(id);
    }
}
