/*
 * Gives squad battle pick-ups a concrete presenter that adds nothing to its base.
 */
using Ruxa3D;

namespace Game.SquadBattle.TD;

public class GrowthBattleBaseEntityPresenter : TDBasePresenter<GrowthBattleBaseEntityContract.IV>, GrowthBattleBaseEntityContract.IP
{
}
