/*
 * Checks when a hero bond can rise, which heroes fill its slots and what its configuration holds,
 * using bond 3 and its four heroes. Heroes sets the unlock state and stars on the shared
 * HeroManager, so it must run before the bond is asked anything that depends on them. Bond then
 * builds a model at the wanted level.
 */
using Game.Common;
using Game.Heroes;

namespace Game.Tests.Operation.Models;

public sealed class HeroBondsModelTests : IDisposable
{
    /// <summary>
    /// The order matters: the stars passed to Heroes are matched to these ids by position.
    /// </summary>
    private static readonly int[] BondHeroes = [2, 3, 6, 7];

    private readonly ModelWorld _world = new();

    public HeroBondsModelTests() => _world.World.Start();

    public void Dispose() => _world.Dispose();

    private static HeroBondsModel Bond(int level) =>
        new(new HeroBondsInfo(3, level), DicDataManager.Instance.GetBondDataById(3)!);

    // Stars of heroes 2, 3, 6 and 7; 0 leaves the hero locked, a negative star is that star on a locked hero.
    private static void Heroes(params int[] stars)
    {
        for (var i = 0; i < BondHeroes.Length; i++)
        {
            var hero = HeroManager.Instance.GetHeroById(BondHeroes[i])!;
            // Heroes left out of the arguments get 0, so state from the started world can't leak
            // into a test.
            var star = i < stars.Length ? stars[i] : 0;
            hero.IsUnlocked = star > 0;
            hero.Star = Math.Abs(star);
        }
    }

    /// <summary>
    /// All heroes are locked here, so only the step from 0 to 1 is possible. At 7 the target stays
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, false)]
    [InlineData(7, 7, false)]
    public void The_next_level_is_the_target_until_the_top(int level, int target, bool canLevelUp)
    {
        Heroes();
        var bond = Bond(level);

        Assert.Equal(target, bond.Config!.GetCurrentBondLevel()!.Level);
        Assert.Equal(canLevelUp, bond.CheckCanLevelUp());
        Assert.Equal(canLevelUp, bond.Config.CanLevelUp);
        Assert.Equal(level >= 7, bond.Config.IsLevelMax);
    }

    /// <summary>
    /// In the fourth row hero 7 has star 6 but is locked, so only two heroes count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 4, 4 }, true)]
    [InlineData(new[] { 5, 4, 3 }, false)]
    [InlineData(new[] { 5, 4 }, false)]
    [InlineData(new[] { 5, 4, 0, -6 }, false)]
    [InlineData(new[] { 3, 4, 5, 4 }, true)]
    public void Level_two_needs_three_unlocked_heroes_at_star_four(int[] stars, bool canLevelUp)
    {
        Heroes(stars);

        Assert.Equal(canLevelUp, Bond(1).CheckCanLevelUp());
    }

    [Fact]
    public void Hero_slots_fill_with_the_best_starred_heroes_then_stay_empty()
    {
        // Hero 6 comes before hero 2 by stars, and the locked hero 7 is left out despite its star
        // 6. The star sum is therefore 5 + 2 = 7.
        Heroes(2, 0, 5, -6);
        var slots = Bond(2).Config!.GetValidHeroModels(3);

        Assert.Equal(4, slots.Count);
        Assert.Equal([6, 2], slots.Take(2).Select(h => h!.Id));
        Assert.Null(slots[2]);
        Assert.Null(slots[3]);
        Assert.Equal(7, Bond(2).Config!.GetAllHeroStar(3));
    }

    /// <summary>
    /// IsLocked turns true when the bond is active, so it must not be read as "not yet unlocked".
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_bond_counts_as_locked_once_active(int level, bool locked) => Assert.Equal(locked, Bond(level).IsLocked);

    [Fact]
    public void Bond_values_names_and_level_writes()
    {
        var bond = Bond(0);
        var config = bond.Config!;

        Assert.Equal("HeroBond_Name3", config.BondsNameKey);
        Assert.Equal(4, config.RedDotTopicId);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f], config.Levels.Select(l => l.SkillValue));
        Assert.Equal((3, 4), (config.GetBondLevel(2)!.RequiredExplorerNum, config.GetBondLevel(2)!.RequiredExplorerStarLv));
        // The late levels ask for two, then all four, at stars six and seven.
        Assert.Equal([(2, 6), (4, 6), (2, 7), (4, 7)], config.Levels.Skip(3).Select(l => (l.RequiredExplorerNum, l.RequiredExplorerStarLv)));
        Assert.Null(config.GetBondLevel(8));
        Assert.True(bond.Contain(6));
        Assert.False(bond.Contain(12));

        // Writing through the configuration changes the bond itself. The bond has seven levels, so
        // 8 and -1 are ignored and 2 stays.
        config.HeroBondsLevel = 2;
        Assert.Equal(2, bond.Level);
        config.HeroBondsLevel = 8;
        config.HeroBondsLevel = -1;
        Assert.Equal(2, bond.Level);
    }
}
