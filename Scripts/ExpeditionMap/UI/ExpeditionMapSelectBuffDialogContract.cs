
/*
 * Lets the view report a picked position and a confirmation, while the presenter orders redraws,
 * sets the continue button, shows the gained collect and dismisses the dialog.
 */
namespace Game.ExpeditionMap.UI;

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
