/*
 * Lets the presenter push whole event lists through IV; IP asks nothing back.
 */
using Game.Activities;

namespace Game.BaseFloor.UI;

public static class MainViewEventEntranceViewContract
{
    public interface IV
    {
        void UpdateView(List<EventActivityModel> models);
    }

    public interface IP
    {
    }
}
