/*
 * Splits the nickname dialog in two: the presenter sends the name, the view receives the outcome.
 */
namespace Game.BaseFloor.UI;

public static class ModifyNickNameDialogContract
{
    public interface IV
    {
        void OnNameModifySuccess();

        void OnNameModifyFail();

        void UpdateCostEnough();
    }

    public interface IP
    {
        void ModifyNickName(string lastValidName);
    }
}
