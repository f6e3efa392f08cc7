/*
 * Tells a trial pack's entry apart from the ordinary one.
 */
namespace Game.Battle.UI.Contract;

public enum FormationOpenBattleSource
{
    Default = 0,
    TrialPack = 1,
}
