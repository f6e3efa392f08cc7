namespace Game.Battle;

/// <summary>Level ids and id offsets the battle code treats specially; an offset turns a level id into the number the player sees.</summary>
public static class BattleLevelIds
{
    public const int ExploreBattle0Id = 0;
    public const int ExterminateBattle0Id = 10000;
    public const int ExterminateBattle1Id = 10001;
    public const int ExterminateBattle2Id = 10002;
    public const int ExterminateBattle3Id = 10003;
    public const int ExterminateBattle4Id = 10004;

    /// <summary>Completing this explore level unlocks the auto-next switch.</summary>
    public const int UnlockAutoNextExploreBattleLevelCompletedId = 29;

    public const int ExploreBattleIdOffset = 1;
    public const int StarChallengeBattleIdOffset = -129999;
    public const int CampaignIdOffset = -109999;
    public const int CommonTowerStartId = 61001;
    public const int CommonTowerEndId = 61100;
    public const int ScholarTowerStartId = 62001;
    public const int ScholarTowerEndId = 62100;
    public const int SoldierTowerStartId = 63001;
    public const int SoldierTowerEndId = 63100;
    public const int WandererTowerStartId = 64001;
    public const int WandererTowerEndId = 64100;
    public const int UnlockAutoNextCampaignBattleLevelCompletedId = 110029;
}
