namespace Game.Battle;

/// <summary>A boss challenge's buff of the day, and whom it is for: the boss, every hero, heroes of one occupation or of one faction.</summary>
public sealed class BossChallengesBattleBuffModel(int buffId, int lv) : BaseBattleBuffModel(buffId, lv, 1)
{
    public enum BossChallengesBuffType
    {
        BossBuff = 0,
        FriendBuff = 1,
        FriendWithFightOccupationBuff = 2,
        FriendWithFactionBuff = 3,
    }

    public BossChallengesBuffType GetBossChallengesBuffType() => BuffId switch
    {
        70006 or 70007 => BossChallengesBuffType.BossBuff,
        70001 or 70002 => BossChallengesBuffType.FriendWithFightOccupationBuff,
        _ => GetFaction() == -2 ? BossChallengesBuffType.FriendBuff : BossChallengesBuffType.FriendWithFactionBuff,
    };

    public int GetFaction() => BuffId switch
    {
        70003 => 1,
        70004 => 2,
        70005 => 3,
        70006 or 70007 => 0,
        _ => -2,
    };

    public int FightOccupation() => BuffId switch
    {
        70001 => 2,
        70002 => 3,
        _ => -1,
    };
}
