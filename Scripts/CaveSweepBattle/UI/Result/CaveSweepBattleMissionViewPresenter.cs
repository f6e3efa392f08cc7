/*
 * Reads the current mission from the mission controller at each Init and passes it straight to the
 * view.
 */
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

public sealed class CaveSweepBattleMissionViewPresenter : UIBasePresenter<CaveSweepBattleMissionViewContract.IV>, CaveSweepBattleMissionViewContract.IP
{
    public void Init() => View?.ShowMission(CaveSweepBattleMissionController.Instance.GetCurrentMission());
}
