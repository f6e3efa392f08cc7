/*
 * Init names the prop, OpenWarehouseProp uses it and UpdateView redraws.
 */
namespace Game.BaseFloor.UI;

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
