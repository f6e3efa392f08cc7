/*
 * Lets the presenter tell the view that it may build its rows.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapGetBuffViewContract
{
    public interface IV
    {
        void ShowData();
    }
}
