/*
 * Declares how the entrance window is handed its towers' configs.
 */
using Game.TrialTower.Model;

namespace Game.TrialTower.UI.Presenter;

public static class TrialTowerEntranceWindowContract
{
    public interface IV
    {
        void SetData(List<TrialTowerEntranceConfig> towerEntranceConfigs);
    }
}
