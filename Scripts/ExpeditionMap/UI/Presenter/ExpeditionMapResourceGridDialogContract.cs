/*
 * Separates the resource dialog from its logic: the presenter supplies collects or coins, the view
 * closes when told.
 */
using Game.ExpeditionMap.Model;

namespace Game.ExpeditionMap.UI.Presenter;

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
