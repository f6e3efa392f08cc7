using Game.Common.UI.View;
using Game.Operation.Model.Shop;
using Game.Operation.UI.View;
using Game.TrialTower.UI.Presenter;
using RuxaLog;

namespace Game.Common.UI.Director;

/// <summary>The hub's doors to the side battle modes that open from the challenge window.</summary>
public sealed partial class IdleBattleUIDirector
{
    /// <summary>The towers' entrance; its back button returns to the challenge window.</summary>
    public TrialTowerEntranceWindowController ShowTrialTowerEntranceWindow() =>
        UIDirectorHelper.ShowTrialTowerEntranceWindow(Delegate.ReportToChangeScenario, Delegate.ReportToLookAtChallengeWindow);

    /// <summary>The gold rush stages; a challenge sets the stage and leaves for its battle.</summary>
    public GoldRushEntranceWindowController ShowGoldRushEntranceWindow() => UIDirectorHelper.ShowGoldRushEntranceWindow(Delegate.ReportToChangeScenario);

    /// <summary>The cave sweep's map; a tap on an open level with a run left goes into that level's battle.</summary>
    public Game.CaveSweepBattle.UI.CaveSweepMapWindowController ShowCaveSweepMapWindow() =>
        UIDirectorHelper.ShowCaveSweepMapWindow((window, level) => UIDirectorHelper.EnterCaveSweepBattle(window, level, CloseBattleLevelSelectView, Delegate.ReportToChangeScenario));

    /// <summary>The star challenge levels; a paid entry leaves for the level's battle.</summary>
    public Game.StarChallenge.UI.Presenter.StarChallengeWindowController ShowStarChallengeEntranceWindow() =>
        UIDirectorHelper.ShowStarChallengeWindow(Delegate.ReportToChangeScenario);
}
