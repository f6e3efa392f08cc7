/*
 * Checks how TownDefenceModel builds a night's waves from its table row and the battle level that
 * row points to. The constructor adds both rows to a copy of the tables, and each case then builds
 * night 1 from them. Enemy ids are drawn through the shared GameRandom, so a case either accepts
 * any listed id or seeds the generator just before building the night.
 */
using Game.Common;
using Game.TownDefence;
using Generated.DicData;

namespace Game.Tests.Operation.Models;

public sealed class TownDefenceModelTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the tables set there replace the ones the world
    /// brings, and not the reverse.
    /// </summary>
    private readonly ModelWorld _world = new();

    public TownDefenceModelTests()
    {
        // The shipped tables with one night and its battle level more; the next test's world serves the shipped ones again.
        var shipped = DicDataManager.Instance.DataForTests!;
        var data = new GameDicData();
        foreach (var field in typeof(GameDicData).GetFields()) field.SetValue(data, field.GetValue(shipped));
        data.BattleLevelData = [.. shipped.BattleLevelData, new BattleLevelData { Id = 9100, BattleType = 12, WaveTime = 30, Rewards = ["1_50", "36_200"] }];
        // Four enemy ids give four waves, while the quantity and adjustment arrays hold two values
        // each; the mismatch is what exercises the clamping.
        data.TownDefenceData =
        [
            .. shipped.TownDefenceData,
            new TownDefenceData
            {
                Id = 1, BattleId = 9100, ScenarioId = 101, FrontLineAmount = 2, EnemyQuantity = [3, 5], RandomEnemyIds = [11, 12, 13, 14],
                RandomEnemyProbability = [1, 1, 1, 1], BossId = 99, EnemyAttackValue = [1.2f, 1.8f], EnemyHPValue = [1.5f, 2f],
                TaskHeroLv = 4, TaskArrowTowerLv = 3, SupportHeroLv = 6,
            },
        ];
        DicDataManager.Instance.SetDataForTests(data);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A wave past the end of an array takes its last value: quantities 3 and 5 become 3, 5, 5, 5
    /// over four waves. Assert.Single also requires exactly one enemy group per wave.
    /// </summary>
    [Fact]
    public void One_wave_per_enemy_id_with_per_wave_values_clamped_to_the_last()
    {
        var night = new TownDefenceModel(1);

        Assert.Equal(4, night.BattleLevelWaveModels.Count);
        var entries = night.BattleLevelWaveModels.Select(w => Assert.Single(w.GetSameEnemyGroups())).ToList();
        Assert.Equal([3, 5, 5, 5], entries.Select(e => e.Num));
        Assert.Equal([1.5f, 2f, 2f, 2f], entries.Select(e => e.Adjustment.hpAdjustmentValue));
        Assert.Equal([1.2f, 1.8f, 1.8f, 1.8f], entries.Select(e => e.Adjustment.attackAdjustmentValue));
        Assert.All(entries, e => Assert.Contains(e.EnemyDataId, new[] { 11, 12, 13, 14 }));
        Assert.Equal((9100, 30, 2, 99, 101), (night.BattleId, night.WaveTime, night.FrontLineQuantity, night.BossId, night.ScenarioId));
        Assert.Equal((4, 3, 6), (night.TaskHeroLv, night.TaskArrowTowerLv, night.SupportHeroLv));
        Assert.Equal([1, 36], night.Rewards.Select(r => r.Id));
    }

    [Fact]
    public void Each_wave_draws_its_own_monster()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 10; seed++)
        {
            GameRandom.Seed(seed);
            var night = new TownDefenceModel(1);
            // Records how many different enemies one night has. A single draw shared by all waves
            // would give 1 for every seed, so one larger count among ten seeds is proof enough.
            seen.Add(night.BattleLevelWaveModels.Select(w => w.GetSameEnemyGroups()[0].EnemyDataId).Distinct().Count());
        }

        Assert.Contains(seen, distinct => distinct > 1);

        GameRandom.Seed(3);
        // ToList reads the ids now, since Select is lazy and the generator is seeded again below.
        // Both nights need the same seed directly before they are built to draw the same enemies.
        var first = new TownDefenceModel(1).BattleLevelWaveModels.Select(w => w.GetSameEnemyGroups()[0].EnemyDataId).ToList();
        GameRandom.Seed(3);
        Assert.Equal(first, new TownDefenceModel(1).BattleLevelWaveModels.Select(w => w.GetSameEnemyGroups()[0].EnemyDataId));
    }
}
