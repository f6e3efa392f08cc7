/*
 * Lets the presenter hand floor rows to the window through ShowData.
 */
namespace Game.WorldMap.UI;

public static class WorldMapWindowContract
{
    public interface IV
    {
        void ShowData(List<WorldMapItemViewModel> depthModels);
    }

    public interface IP
    {
    }
}
