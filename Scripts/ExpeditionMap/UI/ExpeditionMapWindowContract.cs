/*
 * Defines the two sides of the main screen: IV is what the window controller implements, and IP is
 * what it asks of its presenter.
 */
using Game.Common;
using Generated.DicData;

namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapWindowContract
{
    public interface IV
    {
        void ShowView(bool show);

        void CreateRewardPropBubble(PropModel prop);

        void ShowRewards(List<PropModel> rewards);

        void GenerateHexMap(ExpeditionMapData? row);

        void AddCloseAction(Action? action);

        void ShowMapChange(int mapIndex);

        void ShowFinishView(bool isVictory, Action? closeAction);

        void CheckMapShow();
    }

    public interface IP
    {
        bool CheckShowMapBeginView();

        /// <summary>
        /// The view's ShowView passes this result straight on to CheckMapIndex, so it has to be
        /// called first.
        /// </summary>
        bool CheckMapEnding(Action? afterCheckAction);

        void CheckMapIndex(bool haveEnding);

        bool CanBackPressed();
    }
}
