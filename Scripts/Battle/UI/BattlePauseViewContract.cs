
/*
 * Lets the pause view's controller resume the battle through IP alone.
 */
namespace Game.Battle.UI;

public static class BattlePauseViewContract
{
    public interface IV;

    public interface IP
    {
        void LoadData(BattleLevelModel.IReadOnly battleLevelModel);

        void TogglePause();
    }
}
