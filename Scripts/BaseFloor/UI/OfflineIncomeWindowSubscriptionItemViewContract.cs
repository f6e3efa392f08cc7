/*
 * Lets the card's presenter request a refresh of the ownership state.
 */
namespace Game.BaseFloor.UI;

public static class OfflineIncomeWindowSubscriptionItemViewContract
{
    public interface IV
    {
        void UpdateItemState();
    }

    public interface IP
    {
    }
}
