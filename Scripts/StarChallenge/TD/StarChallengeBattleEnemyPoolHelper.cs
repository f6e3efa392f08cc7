using Game.SquadBattle.TD;

namespace Game.StarChallenge.TD;

/// <summary>The star challenge's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class StarChallengeBattleEnemyPoolHelper : SquadModeEnemyPoolHelper<StarChallengeBattleEnemyEntityController>
{
    public static StarChallengeBattleEnemyPoolHelper Instance => Engine.GameContext.Current.Get(static () => new StarChallengeBattleEnemyPoolHelper());
}
