/*
 * Ties the challenge window to its presenter: the window asks for card configs, and a tapped card
 * comes back as a jump call.
 */
namespace Game.BattleHub.UI;

public static class ChallengeWindowContract
{
    public interface IV
    {
        void JumpToExploreBattle();

        void JumpToCaveSweepBattle();

        void JumpToTrialTowerBattle();

        void JumpToBossChallengesBattle();

        void JumpToGoldRushBattle();
    }

    public interface IP
    {
        List<ChallengeEntranceItemViewConfig> GetEntranceItemConfigs(IReadOnlyList<ChallengeWindowController.BattleType> battleTypes);
    }
}
