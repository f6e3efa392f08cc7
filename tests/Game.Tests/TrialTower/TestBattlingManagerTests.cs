/*
 * Checks how the battle sandbox accepts a line-up of heroes and enemies, either as typed text or
 * as lists of ids. Both routes report through a message and store a selection only if all of it is
 * valid, so the tests first set a known selection and then look whether it survived. The remaining
 * tests cover the candidates on offer and the default line-up.
 */
using Game.Common;
using Game.Heroes;
using Game.TestBattle;
using Game.Tests.Support;

namespace Game.Tests.TrialTower;

/// <summary>The sandbox's selection: lists checked in order, typed ids parsed with the panel's exact messages.</summary>
public sealed class TestBattlingManagerTests : IDisposable
{
    private readonly GameWorld _world = new();

    public TestBattlingManagerTests()
    {
        _world.Start();
        // The battle data is initialised on top of the started world, before any test uses the
        // sandbox.
        Game.Battle.BattleDataManager.Instance.OnInit();
    }

    public void Dispose() => _world.Dispose();

    private static TestBattlingManager Sandbox => TestBattlingManager.Instance;

    /// <summary>
    /// The existence check handed to ParseIds, which knows by itself only whether a text is a
    /// number.
    /// </summary>
    private static bool RosterHero(int id) => HeroManager.Instance.GetHeroById(id) != null;

    /// <summary>
    /// Spaces, tabs, semicolons, bars and both comma forms separate ids. In the first row x is a
    /// format error and 99999 an unknown id, yet 12 and 13 are still returned. Duplicates stay, a
    /// minus sign is a format error, and blank text gets a different message from text that yields
    /// no valid id.
    /// </summary>
    [Theory]
    [InlineData(" 12\uFF0C13;x|99999 ", "12,13", "英雄ID 输入有误。格式错误: x. 不存在ID: 99999.")]
    [InlineData("12,13", "12,13", "")]
    [InlineData("12 12\t5", "12,12,5", "")]
    [InlineData(",;| ", "", "英雄ID 至少需要1个有效值。")]
    [InlineData("   ", "", "英雄ID 不能为空，至少填写1个。")]
    [InlineData("", "", "英雄ID 不能为空，至少填写1个。")]
    [InlineData("-3,12", "12", "英雄ID 输入有误。格式错误: -3. ")]
    [InlineData("99999", "", "英雄ID 至少需要1个有效值。")]
    public void Typed_ids_are_split_checked_and_reported(string raw, string ids, string error)
    {
        var valid = TestBattlingManager.ParseIds(raw, "英雄", RosterHero, out var message);
        Assert.Equal(ids, string.Join(",", valid));
        Assert.Equal(error, message);
    }

    [Fact]
    public void A_typed_line_up_with_an_error_applies_nothing()
    {
        // A known selection to compare with: it must still read 5 after the rejected input.
        Sandbox.SetTestIds([5], [0]);
        Assert.False(Sandbox.TrySetTestIdsFromInput(" 12\uFF0C13;x|99999 ", "0", out var message));
        Assert.Equal("英雄ID 输入有误。格式错误: x. 不存在ID: 99999.", message);
        Assert.Equal("5", Sandbox.GetHeroIdsText());
        Assert.True(Sandbox.TrySetTestIdsFromInput("12,13", "0|1", out message));
        Assert.Equal("已应用：Hero[2] Enemy[2]", message);
        Assert.Equal("0,1", Sandbox.GetEnemyIdsText());
    }

    /// <summary>
    /// Each rejected row leaves the earlier hero 5 in place. Unlike typed parsing, the stored list
    /// drops duplicates: 5, 5, 7 is kept as 5,7 and reported as two heroes.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0 }, false, "英雄至少需要选择1个。", "5")]
    [InlineData(new[] { 7 }, new int[0], false, "怪物至少需要选择1个。", "5")]
    [InlineData(new[] { 5, 99999 }, new[] { 0 }, false, "存在非法英雄ID: 99999", "5")]
    [InlineData(new[] { 7 }, new[] { 0, 55555 }, false, "存在非法怪物ID: 55555", "5")]
    [InlineData(new[] { 5, 5, 7 }, new[] { 0 }, true, "已选择：Hero[2] Enemy[1]", "5,7")]
    public void A_listed_selection_is_checked_in_order(int[] heroes, int[] enemies, bool ok, string message, string stored)
    {
        Sandbox.SetTestIds([5], [0]);
        Assert.Equal(ok, Sandbox.TrySetTestIds(heroes, enemies, out var said));
        Assert.Equal(message, said);
        Assert.Equal(stored, Sandbox.GetHeroIdsText());
        Assert.Equal(stored.Split(',').Length, Sandbox.SelectedHeroes.Length);
    }

    [Fact]
    public void The_candidates_are_the_hero_rows_below_1001_and_every_enemy_in_id_order()
    {
        var heroes = Sandbox.GetAllHeroCandidates();
        Assert.All(heroes, h => Assert.True(h.Id < 1001));
        Assert.Equal(heroes.Select(h => h.Id).Order(), heroes.Select(h => h.Id));
        Assert.DoesNotContain(heroes, h => h.Id == 1001);
        Assert.Equal(DicDataManager.Instance.GetAllEnemyData().Select(e => e.Id).Order(), Sandbox.GetAllEnemyCandidates().Select(e => e.Id));
    }

    [Fact]
    public void The_default_line_up_is_the_three_strongest_unlocked_heroes_and_the_first_enemy()
    {
        // Four heroes are unlocked, one more than the line-up takes, so the ranking by combat
        // power has to leave one out.
        foreach (var id in new[] { 0, 2, 5, 7 }) HeroManager.Instance.UnlockHero(id);
        Sandbox.InitDefaultTestIds();
        var expected = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(0).Take(3).Select(h => h.Id);
        Assert.Equal(expected, Sandbox.HeroIds);
        Assert.Equal([DicDataManager.Instance.GetAllEnemyData()[0].Id], Sandbox.EnemyIds);
    }
}
