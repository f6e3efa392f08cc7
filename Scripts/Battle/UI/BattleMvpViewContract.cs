/*
 * Lets the MVP display be handed its hero by id.
 */
namespace Game.Battle.UI;

public static class BattleMvpViewContract
{
    public interface IV
    {
        void SetupView(int heroId);
    }

    public interface IP;
}
