using Game.ExpeditionMap.Model;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;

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
