/*
 * Binds the base presenter to the pick-up view contract, adding no behaviour.
 */
using Ruxa3D;

namespace Game.GrowthBattle.TD;

public class GrowthBattleBaseEntityPresenter : TDBasePresenter<GrowthBattleBaseEntityContract.IV>, GrowthBattleBaseEntityContract.IP
{
}
