
namespace Game.BaseFloor.UI;

/// <summary>The strip of resource counters at the top of many windows.</summary>
public static class TopResourcesBarContract
{
    public interface IV
    {
        void ShowResources(List<TopResourcesBarController.BarItemData> itemData);
        void UpdateResources(TopResourcesBarController.BarItemData itemData, int id);
    }

    public interface IP
    {
        void GetResourcesData(List<TopResourcesBarController.BarItemInfo> itemInfo);
    }
}
