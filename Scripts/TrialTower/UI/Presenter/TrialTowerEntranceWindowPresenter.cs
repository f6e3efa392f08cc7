using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.TrialTower.UI.Presenter;

public sealed class TrialTowerEntranceWindowPresenter : UIBasePresenter<TrialTowerEntranceWindowContract.IV>
{
}
