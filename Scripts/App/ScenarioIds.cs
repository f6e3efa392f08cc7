/*
 * Maps scenario ids to kinds through fixed number ranges, with named ids for particular scenarios
 * and one test per kind. The ranges are not all disjoint, so some ids satisfy two tests and the
 * order in which a caller asks can matter. Base floors also have a zero-based index, taken from
 * their position in a list: 101 gives 0, 201 gives 1 and 604 gives 15. Inserting a floor in the
 * middle of that list shifts the index of each floor after it.
 */
namespace Game.App;

/// <summary>The scenario id space: the id alone says which kind of scenario it is.</summary>
public static class ScenarioIds
{
    public const int NoId = -1;
    /// <summary>
    /// Equals what Array.IndexOf returns for an absent id, so a caller can compare the result of
    /// GetOperationScenarioIndex with it.
    /// </summary>
    public const int NoOperationScenarioIndex = -1;
    public const int Landing = 0;
    public const int Loading = 1;
    /// <summary>
    /// Falls in the loading range of 1 to 99, so IsLoading accepts it and IsCG does not.
    /// </summary>
    public const int OpeningGuideCGLoading = 2;
    public const int LoadingIdStart = 1;
    public const int OperationAbyssSky = 100;
    public const int OperationIdStart = 100;
    public const int OperationGround = 101;
    public const int OperationDepth201 = 201;
    public const int OperationDepth202 = 202;
    public const int OperationDepth301 = 301;
    public const int OperationDepth302 = 302;
    public const int OperationDepth401 = 401;
    public const int OperationDepth402 = 402;
    public const int OperationDepth403 = 403;
    public const int OperationDepth501 = 501;
    public const int OperationDepth502 = 502;
    public const int OperationDepth503 = 503;
    public const int OperationDepth504 = 504;
    public const int OperationDepth601 = 601;
    public const int OperationDepth602 = 602;
    public const int OperationDepth603 = 603;
    public const int OperationDepth604 = 604;
    public const int ExterminateBattleIdStart = 1001;
    /// <summary>
    /// Numbered from the range start with a zero-based suffix: 1001 + 3 = 1004.
    /// </summary>
    public const int ExterminateBattle3 = 1004;
    public const int ExterminateBattle4 = 1005;
    public const int ExploreBattleIdStart = 2001;
    public const int CGIdStart = 10001;
    public const int OpeningCG = 10001;
    public const int CGScenarioEndId = 20000;
    public const int ActivityCaveSweepBattle0 = 30000;
    public const int MiniGame1 = 40001;
    public const int GuideScene1 = 50000;
    public const int FieldBattle1 = 50001;
    public const int TowerBattle1 = 60001;
    public const int BossChallengesBattle1 = 70001;
    public const int ExpeditionMapBattle1 = 80001;
    public const int TestBattle1 = 100001;
    public const int CampaignBattle1 = 110000;
    public const int GoldRushBattle1 = 120001;
    public const int StarChallengeBattleIdStart = 130001;

    // Floors in the order of their index; the sky level (100) is not a floor.
    private static readonly int[] OperationFloors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];

    public static bool IsLanding(int id) => id == Landing;
    public static bool IsLoading(int id) => id is >= 1 and <= 99;
    public static bool IsAbyssSky(int id) => id == OperationAbyssSky;
    /// <summary>
    /// Includes the sky level (100) and the ground floor (101), as well as numbers with no floor
    /// behind them, such as 203, whose index is -1.
    /// </summary>
    public static bool IsOperation(int id) => id is >= 100 and <= 1000;
    /// <summary>
    /// Starts at 102 to leave out both the sky level and the ground floor.
    /// </summary>
    public static bool IsUndergroundOperation(int id) => id is >= 102 and <= 1000;
    public static bool IsExterminateBattle(int id) => id is >= 1001 and <= 2000;
    public static bool IsExploreBattle(int id) => id is >= 2001 and <= 29999;
    /// <summary>
    /// This range lies wholly inside that of IsExploreBattle: 10001 satisfies both, while 2001 is
    /// only an explore battle.
    /// </summary>
    public static bool IsCG(int id) => id is >= 10001 and <= 29999;
    public static bool IsCaveSweepBattle(int id) => id is >= 30000 and <= 40000;
    /// <summary>
    /// Its upper end, 50000, is also GuideScene1, so that id passes both this test and
    /// IsGuideScene.
    /// </summary>
    public static bool IsMiniGame(int id) => id is >= 40001 and <= 50000;
    public static bool IsGuideScene(int id) => id == GuideScene1;
    public static bool IsFieldBattle(int id) => id is >= 50001 and <= 60000;
    public static bool IsTowerBattle(int id) => id is >= 60001 and <= 70000;
    public static bool IsBossChallengesBattle(int id) => id is >= 70001 and <= 80000;
    public static bool IsExpeditionMapBattle(int id) => id is >= 80001 and <= 100000;
    public static bool IsTestBattle(int id) => id is >= 100001 and <= 109999;
    public static bool IsCampaignBattle(int id) => id is >= 110000 and <= 120000;
    /// <summary>
    /// Has no upper end, so ids above 130000 pass here as well as in IsStarChallengeBattle; 120001
    /// passes only this one.
    /// </summary>
    public static bool IsGoldRushBattle(int id) => id > 120000;
    public static bool IsStarChallengeBattle(int id) => id > 130000;

    /// <summary>The index of a base floor (0 for the ground floor), -1 for every other id, the sky level included.</summary>
    public static int GetOperationScenarioIndex(int scenarioId) => Array.IndexOf(OperationFloors, scenarioId);
}
