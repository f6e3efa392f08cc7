/*
 * Splits the prop detail dialog: Init names the prop, and UpdateView carries no data.
 */
namespace Game.Operation.UI.Contract;

public static class PropDetailDialogContract
{
    public interface IV
    {
        void UpdateView();
    }

    public interface IP
    {
        void Init(int propId);

        void OpenWarehouseProp();
    }
}
