using Game.CG;
using Game.Landing;
using RuxaFramework;

namespace Game.App;

/// <summary>
/// The router's fixed table: the first row whose test holds decides the target. Row 14 refuses the ids below 100.
/// </summary>
public static class ScenarioRouteTable
{
    public const int RefusalRow = 14;

    public static readonly IReadOnlyList<ScenarioRoute> Rows =
    [
        new(1, static id => id == 100, "AbyssSkyScenario", static id => new Game.AbyssSky.AbyssSkyScenario(id)),
        new(2, static id => id is >= 100 and <= 1000, "OperationScenario", static id => new Game.BaseFloor.OperationScenario(id)),
        new(3, static id => id is >= 1001 and <= 29999, "AutoBattleScenario", static id => new Game.AutoBattle.AutoBattleScenario(id)),
        new(4, static id => id >= 130001, "StarChallengeBattleScenario", static id => new Game.StarChallenge.StarChallengeBattleScenario(id)),
        new(5, static id => id == 50000, "OpeningGuideCGScenario", static id => new Game.OpeningGuide.OpeningGuideCGScenario(id)),
        new(6, static id => id is >= 50001 and <= 60000, "FieldBattleScenario", static id => new Game.FieldBattle.FieldBattleScenario(id)),
        new(7, static id => id is >= 30000 and <= 40000, "CaveSweepBattleScenario", static id => new Game.CaveSweepBattle.CaveSweepBattleScenario(id)),
        new(8, static id => id is >= 40001 and <= 50000, "MiniGameScenario", static id => new Game.MiniGame.MiniGameScenario(id)),
        new(9, static id => id is >= 60001 and <= 70000, "HeroesBattleScenario", static id => new Game.TrialTower.HeroesBattleScenario(id)),
        new(10, static id => id is >= 70001 and <= 80000, "BossChallengesBattleScenario", static id => new Game.BossChallenge.BossChallengesBattleScenario(id)),
        new(11, static id => id is >= 100001 and <= 109999, "TestBattleScenario", static id => new Game.TestBattle.TestBattleScenario(id)),
        new(12, static id => id is >= 80001 and <= 100000, "ExpeditionMapScenario", static id => new Game.ExpeditionMap.ExpeditionMapScenario(id)),
        new(13, static id => id is >= 110000 and <= 120000, "CampaignBattleScenario", static id => new Game.CampaignBattle.CampaignBattleScenario(id)),
        new(RefusalRow, static id => id < 120001, "", null),
        new(15, static _ => true, "GoldRushBattleScenario", static id => new Game.GoldRushBattle.GoldRushBattleScenario(id)),
    ];

    /// <summary>
    /// The cutscenes (10001 to 20000), asked before the table: the table's auto-battle row would
    /// otherwise take them. Row 0, as it stands ahead of the fixed rows.
    /// </summary>
    public static readonly ScenarioRoute CutsceneRoute =
        new(0, static id => id is >= ScenarioIds.CGIdStart and <= ScenarioIds.CGScenarioEndId, "OpeningCGScenario", static id => new OpeningCGScenario(id));

    /// <summary>The loading scenarios: 1 the ordinary one, 2 the one after the opening.</summary>
    public static readonly IReadOnlyList<(int Kind, int ScenarioId, string Name, Func<int, ILoadingScenario> Create)> LoadingRows =
    [
        (1, 1, "LoadingScenario", static id => new LoadingScenario(id)),
        (2, 2, "OpeningGuideCGLoadingScenario", static id => new Game.OpeningGuide.OpeningGuideCGLoadingScenario(id)),
    ];

    /// <summary>The first row that takes the id.</summary>
    public static ScenarioRoute Find(int scenarioId)
    {
        if (CutsceneRoute.Takes(scenarioId)) return CutsceneRoute;
        foreach (var row in Rows)
        {
            if (row.Takes(scenarioId)) return row;
        }
        return Rows[^1];
    }

    /// <summary>The row's scenario; the refusal row has none.</summary>
    public static INormalScenario Create(ScenarioRoute row, int scenarioId) =>
        row.Create?.Invoke(scenarioId) ?? throw new ArgumentOutOfRangeException(nameof(scenarioId), scenarioId, "No scenario has an id below 100");
}
