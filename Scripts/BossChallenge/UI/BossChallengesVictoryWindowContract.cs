/*
 * Lets the presenter hand finished strings to the window without touching its widgets.
 */
namespace Game.BossChallenge.UI;

public static class BossChallengesVictoryWindowContract
{
    public interface IV
    {
        void Initialize(string difficulty, string causeDamage, string causeDamagePercentage, bool isEndlessMode);
    }
}
