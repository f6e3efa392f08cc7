using Game.BossChallenge.UI;
using Game.Common.UI;

namespace Game.BattleHub;

/// <summary>The hub's door to the daily boss challenge.</summary>
public sealed partial class IdleBattleUIDirector
{
    /// <summary>The entrance; its battle changes to the boss scenario, and leaving it brings the challenge window back.</summary>
    public BossChallengesEntranceViewController ShowBossChallengesEntranceView() =>
        UIDirectorHelper.ShowBossChallengesEntranceView(Delegate.ReportToChangeScenario, Delegate.ReportToLookAtChallengeWindow);
}
