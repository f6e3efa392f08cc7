/*
 * Splits the buff selection dialog: the presenter takes the chosen model with its position and
 * whether it changes an existing buff, while the view redraws items, gates the continue button and
 * shows the model obtained.
 */
using Game.ExpeditionMap.Model;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

public static class ExpeditionMapSelectBuffDialogContract
{
    public interface IV
    {
        void ShowData();

        void UpdateItemState();

        void RefreshContinueBtn(bool interactable);

        void ShowGetModel(ExpeditionMapCollectModel model);

        void Dismiss();
    }

    public interface IP
    {
        void SelectModel(ExpeditionMapCollectModel model, int position, bool isChangeExistBuff);

        void ClickGet();
    }
}
