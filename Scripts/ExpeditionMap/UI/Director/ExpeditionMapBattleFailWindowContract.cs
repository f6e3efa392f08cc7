/*
 * Types the defeat window's view and presenter links, both without members.
 */
namespace Game.ExpeditionMap.UI.Director;

public static class ExpeditionMapBattleFailWindowContract
{
    public interface IV
    {
    }

    public interface IP
    {
    }
}
