/*
 * Supplies the defeat window's empty view and presenter contracts.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapBattleFailWindowContract
{
    public interface IV
    {
    }

    public interface IP
    {
    }
}
