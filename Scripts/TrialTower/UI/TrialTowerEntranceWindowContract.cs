
/*
 * Declares what the entrance window offers its presenter: a single call that hands over the towers
 * to list.
 */
namespace Game.TrialTower.UI;

public static class TrialTowerEntranceWindowContract
{
    public interface IV
    {
        void SetData(List<TrialTowerEntranceConfig> towerEntranceConfigs);
    }
}
