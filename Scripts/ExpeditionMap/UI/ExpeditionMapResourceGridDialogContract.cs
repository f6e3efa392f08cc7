
/*
 * Lets the view ask for collects or take the coins, and the presenter report the finished hex.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapResourceGridDialogContract
{
    public interface IV
    {
        void OnExpeditionMapUIHexFinish();
    }

    public interface IP
    {
        List<ExpeditionMapCollectModel>? GetCollectModels();

        void GetResource();
    }
}
