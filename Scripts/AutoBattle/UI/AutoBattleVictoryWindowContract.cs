/*
 * Splits the victory window into view and presenter: the presenter pushes state to the window
 * through IV, and the window hands the player's choices back through IP.
 */
using Game.Battle;
using Game.Common;

namespace Game.AutoBattle.UI;

public static class AutoBattleVictoryWindowContract
{
    public interface IV
    {
        void SetupView(BattleType battleType);

        void UpdateAutoNextLevelActive(bool isUnlocked, bool isAutoNextLevelOpen, BattleType battleType);

        void SetRewardPropModels(List<PropModel> propModels);
    }

    public interface IP
    {
        void ShowUnlockAutoNextLevelTip();

        void StartNextBattle(bool isAutomatically);

        void ChangeAutoNextLevelState(bool isOpen);
    }
}
