namespace Game.Battle;

/// <summary>The mode a battle level, battle or result belongs to. There is no member 0.</summary>
public enum BattleType
{
    Explore = 1,
    Exterminate = 2,
    TownDefense = 3,
    FieldBattle = 4,
    CaveSweep = 5,
    TowerBattle = 6,
    BossChallenges = 7,
    ExpeditionMap = 8,
    AbyssSkyAutoBattle = 9,
    AbyssSkyFieldBattle = 10,
    TestBattle = 11,
    Campaign = 12,
    GoldRush = 13,
    StarChallenge = 14,
    OpeningGuideBattle = 15,
}
