/*
 * Gives the MVP view its hero by id; IP declares nothing.
 */
namespace Game.Battle.UI.Contract;

public static class BattleMvpViewContract
{
    public interface IV
    {
        void SetupView(int heroId);
    }

    public interface IP;
}
