/*
 * Lets the presenter push rows to the overview; IP is empty.
 */
namespace Game.Buildings.UI;

public static class StatisticsOverviewPageContract
{
    public interface IV
    {
        void ShowStatistics(List<StatisticsInfo> infos);
    }

    public interface IP
    {
    }
}
