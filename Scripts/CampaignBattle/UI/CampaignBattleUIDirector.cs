/*
 * Gives the squad battle's screens the campaign's battling manager and connects the victory
 * window's next-level callback to a reload of the battle scene.
 */
using Game.SquadBattle.UI;
using RuxaUI;

namespace Game.CampaignBattle.UI;

/// <summary>The campaign battle's screens; its victory window also offers the next level.</summary>
public sealed class CampaignBattleUIDirector : SquadBattleUIDirector
{
    public CampaignBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    /// <summary>
    /// The window's presenter has already chosen the next level when this callback runs, so the
    /// reload finds it set.
    /// </summary>
    protected override void OnVictoryWindowShown(CampaignBattleVictoryWindowController victory) =>
        victory.SetNextLevelCallback(() =>
        {
            Find<UIViewController>(StatisticsDialogTag)?.ForceDismissView();
            Delegate.ReportToReloadBattleScene();
        });
}
