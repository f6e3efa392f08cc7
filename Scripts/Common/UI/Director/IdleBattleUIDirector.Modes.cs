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

    /// <summary>The cave sweep's map; its battle is not in the game yet, so a level tap only says so.</summary>
    public Game.CaveSweepBattle.UI.CaveSweepMapWindowController ShowCaveSweepMapWindow() =>
        UIDirectorHelper.ShowCaveSweepMapWindow((_, level) => Log.W("IdleBattleUIDirector: the cave sweep battle is not available, level " + level.Id));

    /// <summary>The star challenge levels; a paid entry leaves for the level's battle.</summary>
    public Game.StarChallenge.UI.Presenter.StarChallengeWindowController ShowStarChallengeEntranceWindow() =>
        UIDirectorHelper.ShowStarChallengeWindow(Delegate.ReportToChangeScenario);
}
