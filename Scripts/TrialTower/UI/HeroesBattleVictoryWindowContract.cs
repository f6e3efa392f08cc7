/*
 * Separates what the victory window shows from how the next floor starts.
 */
namespace Game.TrialTower.UI;

public static class HeroesBattleVictoryWindowContract
{
    public interface IV
    {
        void UpdateNextBtn(bool canClick);
    }

    public interface IP
    {
        void StartNextBattle();
    }
}
