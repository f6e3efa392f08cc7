using Game.AutoBattle;
using Game.Battle;

namespace Game.Pass;

/// <summary>
/// The battles an "attack" mission counts: a start of the floors' auto battle, the cave sweep, the trial tower, the
/// campaign, the boss challenge or the field battle.
/// </summary>
public static class AnyAttackSources
{
    public static IEnumerable<BaseBattlingManager> RunningBattles()
    {
        yield return AutoBattlingManager.Instance;
        yield return Game.CaveSweepBattle.CaveSweepBattlingManager.Instance;
        yield return Game.TrialTower.HeroesBattlingManager.Instance;
        yield return Game.CampaignBattle.CampaignBattlingManager.Instance;
        yield return Game.BossChallenge.BossChallengesBattlingManager.Instance;
        yield return Game.FieldBattle.FieldBattlingManager.Instance;
    }

    /// <summary>Adds the listener to the start of each of those battles.</summary>
    public static void AddBattleStartListener(Action<BattleLevelModel?> onStart)
    {
        foreach (var battling in RunningBattles()) battling.AddBattleStartListeners(onStart);
    }
}
