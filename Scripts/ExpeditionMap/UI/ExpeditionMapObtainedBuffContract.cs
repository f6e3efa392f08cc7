
/*
 * Separates the view that draws a list of collects from the presenter that takes an id.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapObtainedBuffContract
{
    public interface IV
    {
        void ShowData(List<ExpeditionMapCollectModel> models);
    }

    public interface IP
    {
        void ShowBuff(int id);
    }
}
