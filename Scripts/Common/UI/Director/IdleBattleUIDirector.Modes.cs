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

    /// <summary>The gold rush stages; their battles are not in the game yet, so a stage opens nothing.</summary>
    public GoldRushEntranceWindowController ShowGoldRushEntranceWindow()
    {
        var window = GoldRushEntranceWindowController.Show(Common);
        window.SetItemClickListener(null, ShowShopView);
        return window;
    }

    // The cave sweep map and the star challenge window are not in the game yet.
    public void ShowCaveSweepMapWindow() => Log.W("IdleBattleUIDirector: the cave sweep map is not available");

    public void ShowStarChallengeEntranceWindow() => Log.W("IdleBattleUIDirector: the star challenge is not available");
}
