/*
 * Splits the tower window in two: the presenter pushes progress out through IV, and the controller
 * passes the player's actions back through IP.
 */
using Game.Common;

namespace Game.TrialTower.UI;

public static class TrialTowerWindowContract
{
    public interface IV
    {
        void SetTowerData(TrialTowerType type, int currentLevel);

        void UpdateStageRewards(int floorIndex, List<PropModel>? propModels, bool canClaim);

        void UpdateBattleBtn(bool canClick);
    }

    public interface IP
    {
        void SetTowerData(TrialTowerType type);

        void GetStageRewards();

        void ReadyToBattle();
    }
}
