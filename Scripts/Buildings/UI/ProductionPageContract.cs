/*
 * Separates the chain page's presenter, which pushes rows and stock changes, from its view.
 */
namespace Game.Buildings.UI;

public static class ProductionPageContract
{
    public interface IV
    {
        void ShowStatistics(List<StatisticsInfo> infos);

        void UpdateProductionNumber(StatisticsInfo info);
    }

    public interface IP
    {
    }
}
