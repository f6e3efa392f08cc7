/*
 * Tells which entry opened the fight-mode window; TrialPack turns on the trial-hero checks.
 */
namespace Game.Battle.UI;

public enum FormationOpenBattleSource
{
    Default = 0,
    TrialPack = 1,
}
