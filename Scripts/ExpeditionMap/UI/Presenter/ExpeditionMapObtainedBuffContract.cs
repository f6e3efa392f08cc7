/*
 * Defines the two sides of the obtained-buff screen: the presenter hands the view a list of
 * collects, the view reports back by id.
 */
using Game.ExpeditionMap.Model;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

public static class ExpeditionMapObtainedBuffContract
{
    public interface IV
    {
        void ShowData(List<ExpeditionMapCollectModel> models);
    }

    public interface IP
    {
        void ShowBuff(int id);
    }
}
