
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapEventGridContract
{
    public interface IV
    {
        void ShowData(List<ExpeditionMapEventGridConfig> configs);

        void ShowGambleResultDialog(bool isVictory, int getCoins);

        void OnExpeditionMapUIHexFinish();
    }

    public interface IP
    {
        void InitData(ExpeditionMapEventGroup group);

        bool CanClickItem(ExpeditionMapEventGridConfig config);

        void OnClickItem(ExpeditionMapEventGridConfig config);

        /// <summary>Ends the hex with nothing gained, for an event none of whose outcomes can be taken.</summary>
        void Pass();
    }
}
