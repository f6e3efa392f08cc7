/*
 * Checks how the health left in a tally becomes a share from 1 to 100, with a victory counting as
 * 100.
 */
using Game.BossChallenge;
using RuxaUtils;

namespace Game.Tests.BossChallenge;

/// <summary>The damage share of a finished battle, normal and endless.</summary>
public sealed class BossChallengeShareTests
{
    /// <summary>
    /// In an endless fight each layer passed is worth 20 and the current one adds its lost part,
    /// rounded up and at least 1. Layer 3 at 590 of 1000 gives 40 + 8.2, so 49; an untouched layer
    /// 2 gives 21.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 259, 1000, 74)]
    [InlineData(false, false, 1, 1000, 1000, 1)]
    [InlineData(false, false, 1, 0, 1000, 100)]
    [InlineData(true, false, 1, 1000, 1000, 100)]
    [InlineData(false, true, 3, 590, 1000, 49)]
    [InlineData(false, true, 1, 970, 1000, 1)]
    [InlineData(false, true, 2, 1000, 1000, 21)]
    [InlineData(false, true, 6, 1000, 1000, 100)]
    [InlineData(false, true, 9, 10, 1000, 100)]
    [InlineData(true, true, 1, 1000, 1000, 100)]
    public void Share(bool victory, bool endless, int layer, int current, int max, int expected)
    {
        var tally = new BossChallengesAttackBossModel { BossCount = layer, BossCurrentHp = new HugeNumber(current), BossMaxHp = new HugeNumber(max) };
        Assert.Equal(expected, BossChallengesBattlingManager.GetAttackShare(victory, endless, tally));
    }

    [Fact]
    public void A_tally_without_a_boss_counts_as_the_smallest_share()
    {
        Assert.Equal(1, BossChallengesBattlingManager.GetAttackShare(false, false, new BossChallengesAttackBossModel()));
    }
}
