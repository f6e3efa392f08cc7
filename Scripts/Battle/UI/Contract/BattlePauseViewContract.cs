/*
 * Pause calls run one way, view to presenter: IV declares no members.
 */
using Game.Battle.Model;

namespace Game.Battle.UI.Contract;

public static class BattlePauseViewContract
{
    public interface IV;

    public interface IP
    {
        void LoadData(BattleLevelModel.IReadOnly battleLevelModel);

        void TogglePause();
    }
}
