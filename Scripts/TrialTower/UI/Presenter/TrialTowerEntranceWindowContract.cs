using Game.TrialTower.Model;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.TrialTower.UI.Presenter;

public static class TrialTowerEntranceWindowContract
{
    public interface IV
    {
        void SetData(List<TrialTowerEntranceConfig> towerEntranceConfigs);
    }
}
