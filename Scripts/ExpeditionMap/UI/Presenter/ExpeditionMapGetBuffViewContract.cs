/*
 * Declares the one call by which a presenter asks the view to draw.
 */
namespace Game.ExpeditionMap.UI.Presenter;

public static class ExpeditionMapGetBuffViewContract
{
    public interface IV
    {
        void ShowData();
    }
}
