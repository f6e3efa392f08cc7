/*
 * Splits the piggy bank dialog in two: the presenter chooses the face and closes the dialog
 * through IV, while the view pulls amounts and texts and sends its purchases through IP.
 */
namespace Game.Packs.UI;

public static class PiggyBankDialogContract
{
    public interface IV
    {
        void SetIsFull(bool isPiggyFull, bool isPiggyMaxLevel);

        void DisMissView();
    }

    public interface IP
    {
        TimeSpan GetPiggyResetTimeSpan();

        string GetPiggyUpgradeDescription();

        string GetUpgradePrice();

        int GetCurrentDiamond();

        int GetCurrentCapacity();

        string GetRichTextSpriteString(object value);

        string GetOpenPrice();

        void AccumulatingStateBuy();

        void FullStateBuy();

        void Upgrade();

        List<string> GetPiggyBankDetailInfo();
    }
}
