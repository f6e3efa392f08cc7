/*
 * Lets the presenter push a mission, or null, into the dialog, and lets the dialog ask for that
 * push through Init.
 */
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

public static class CaveSweepBattleMissionViewContract
{
    public interface IV
    {
        void ShowMission(CaveSweepBattleMissionModel? model);
    }

    public interface IP : IUIPresenter
    {
        void Init();
    }
}
