using Engine;
using Game.Battle;
using Game.Common;
using Game.Tests.Support;
using Game.TrialTower;
using RuxaL10n;

namespace Game.Tests.Economy;

/// <summary>
/// The shipped ladders of the modes a player keeps after the last chapter: each rung asks more than the one below it,
/// each rung's battle exists, the stars' rewards can all be reached, and the talents have a price for every level.
/// </summary>
public sealed class ModeLadderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameWorld _world = new();

    public ModeLadderTests()
    {
        L10n.Initialize([Language.En]);
        _world.Start();
        BattleDataManager.Instance.OnInit();
    }

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    private static double Recommended(int levelId) => (double)BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(levelId);

    private static List<int> LevelsOfType(BattleType type) =>
        [.. BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleType == type).Select(l => l.BattleDataId)];

    /// <summary>The ladders a player climbs, each rung by its recommended power in climbing order.</summary>
    public static TheoryData<string> Ladders => new() { "Common tower", "Scholar tower", "Soldier tower", "Wanderer tower", "star challenge", "gold rush" };

    private static List<int> Rungs(string ladder) => ladder switch
    {
        "star challenge" => LevelsOfType(BattleType.StarChallenge),
        "gold rush" => LevelsOfType(BattleType.GoldRush),
        _ => [.. LevelsOfType(BattleType.TowerBattle).Where(id => HeroesBattleManager.GetTrialTowerTypeById(id).ToString() + " tower" == ladder)],
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Each_rung_recommends_more_power_than_the_one_below(string ladder)
    {
        var rungs = Rungs(ladder);
        Assert.True(rungs.Count > 1, ladder + " has no ladder");
        // Enemy kinds take turns from rung to rung; the rung's strength still has to rise with it.
        var falls = rungs.Zip(rungs.Skip(1)).Where(p => Recommended(p.Second) <= Recommended(p.First))
            .Select(p => $"{p.Second} ({Recommended(p.Second):0}) after {p.First} ({Recommended(p.First):0})").ToList();
        Assert.Empty(falls);
    }

    [Fact]
    public void The_boss_grows_level_by_level_up_to_the_endless_level_and_each_level_fights_a_boss_battle()
    {
        var rows = DicDataManager.Instance.AllBossChallengesData;
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Id));
        foreach (var row in rows)
        {
            Assert.Equal(BattleType.BossChallenges, BattleDataManager.Instance.GetBattleLevelModelById(row.MappingId)?.BattleType);
            // Five chests, one per share of the boss's health.
            Assert.Equal(5, row.Rewards.Length);
            Assert.Equal(row.HealthPointsValue.Length, row.AttackValue.Length);
        }
        var health = rows.Select(r => r.HealthPointsValue[0]).ToList();
        Assert.All(health.Zip(health.Skip(1)), p => Assert.True(p.Second > p.First, $"health {p.Second} after {p.First}"));
        // Only the endless level breaks layer after layer; each layer is tougher than the one before.
        Assert.All(rows.Take(rows.Count - 1), r => Assert.Single(r.HealthPointsValue));
        var layers = rows[^1].HealthPointsValue;
        Assert.True(layers.Length > 1);
        Assert.All(layers.Zip(layers.Skip(1)), p => Assert.True(p.Second > p.First));
    }

    [Fact]
    public void Every_star_reward_can_be_reached_and_each_asks_more_stars()
    {
        var stars = 3 * LevelsOfType(BattleType.StarChallenge).Count;
        var targets = DicDataManager.Instance.GetAllStarChallengeRewardModels().Select(r => r.StarAmount).ToList();
        Assert.All(targets.Zip(targets.Skip(1)), p => Assert.True(p.Second > p.First));
        Assert.InRange(targets[^1], 1, stars);
    }

    [Fact]
    public void Every_star_level_opens_once_the_campaign_is_won()
    {
        // Levels open on the campaign's last won level number; the campaign ends at its last level.
        var campaignEnd = LevelsOfType(BattleType.Campaign).Count;
        var locked = DicDataManager.Instance.AllBattleLevelData.Where(r => r.BattleType == (int)BattleType.StarChallenge)
            .Where(r => r.UnlockNeedBattleId.Length == 0 || r.UnlockNeedBattleId[0] >= campaignEnd).Select(r => r.Id);
        Assert.Empty(locked);
    }

    [Fact]
    public void The_talents_have_a_price_for_every_level_they_can_hold()
    {
        var rows = DicDataManager.Instance.GetTalentData();
        var prices = (rows[0].UpgradeCost ?? "").Split(',');
        Assert.Equal(rows.Sum(r => r.MaxLv), prices.Length);
        var gold = prices.Select(PropModel.NewPropModelByString).ToList();
        Assert.All(gold, p => Assert.Equal(PropId.GoldCoin, p.Id));
        Assert.All(gold.Zip(gold.Skip(1)), p => Assert.True(p.Second.Quantity > p.First.Quantity));
    }

    [Fact]
    public void Every_gold_rush_stage_pays_the_gold_and_diamonds_its_card_shows()
    {
        foreach (var id in LevelsOfType(BattleType.GoldRush))
        {
            var paid = BattleDataManager.Instance.GetBattleLevelModelById(id)!.RewardsFromDicData.Select(p => p.Id).ToList();
            Assert.Contains(PropId.GoldCoin, paid);
            Assert.Contains(PropId.Diamond, paid);
        }
    }
}
