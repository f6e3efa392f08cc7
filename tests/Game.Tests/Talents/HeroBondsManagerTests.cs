/*
 * Checks HeroBondsManager without any screen: when a bond may level up, who is told, what an
 * upgrade saves and which effects the active bonds give. The manager keeps a set of bonds ready to
 * level up, and it looks at a bond again when a member is unlocked, a member's star change is
 * posted or the bond is upgraded. Tests save levels and replace bond data before the world starts,
 * set heroes afterwards, then trigger one of those paths. The _announced counter, fed by a
 * listener that FixtureBonds adds, shows how often the set's changes were announced.
 */
using Game.BaseFloor;
using Game.Common.Messages;
using Game.Heroes;
using Game.Tests.Support;
using Generated.DicData;
using RuxaEventBus;

namespace Game.Tests.Talents;

/// <summary>Building the bonds, the can-level-up set and its announcements, upgrades, the red-dot query and the active bonds' effects.</summary>
public sealed class HeroBondsManagerTests : IDisposable
{
    private readonly TalentWorld _world = new();
    /// <summary>
    /// Stays at zero in tests that do not call FixtureBonds, since nothing else adds the listener.
    /// </summary>
    private int _announced;

    public void Dispose() => _world.Dispose();

    private static HeroBondsManager Bonds => TalentWorld.Bonds;

    private static HeroModel Hero(int id) => HeroManager.Instance.GetHeroById(id)!;

    /// <summary>
    /// Changes the hero directly and leaves the manager's ready set as it was. A test that needs
    /// the set up to date follows with UnlockHero, OnHeroUnlocked or a posted HeroChangedEvent.
    /// </summary>
    private static void Set(int id, bool unlocked, int star)
    {
        Hero(id).IsUnlocked = unlocked;
        Hero(id).Star = star;
    }

    // Bond 1: heroes 17, 19 and 21, two levels needing [2, 3] heroes at [1, 3] stars. Bond 2 shares hero 19 and needs one hero at 1 star.
    private void FixtureBonds(params BondData[] extra)
    {
        GameDataEdit.LoadShippedWith(root => root.BondData =
        [
            new BondData { Id = 1, NeedExplorerId = [17, 19, 21], NeedExplorerNum = [2, 3], NeedExplorerStarLv = [1, 3], Type = 1, BuffId = 501, MaxLv = 2 },
            new BondData { Id = 2, NeedExplorerId = [19, 20], NeedExplorerNum = [1], NeedExplorerStarLv = [1], Type = 3, BuffId = 4, MaxLv = 1 },
            .. extra,
        ]);
        _world.Start();
        // Added after the start, so announcements made while the bonds are being built are not
        // counted.
        Bonds.AddOnBondCanLevelUpListener(() => _announced++);
    }

    /// <summary>
    /// Looks the bond up anew by id, so it also works after a restart. Single throws when the id is
    /// missing or doubled.
    /// </summary>
    private static HeroBondsConfig Config(int id) => Bonds.GetAllConfig().Single(c => c.Id == id);

    // Heroes 17, 19 and 21 as (unlocked, star); the answer for bond 1 at that level.
    [Theory]
    [InlineData(0, true, 1, true, 1, false, 0, true)]
    [InlineData(0, true, 1, false, 0, false, 0, false)]
    [InlineData(0, true, 1, false, 9, false, 0, false)]
    [InlineData(1, true, 3, true, 3, true, 2, false)]
    [InlineData(1, true, 3, true, 3, true, 3, true)]
    [InlineData(1, true, 9, true, 9, false, 9, false)]
    [InlineData(2, true, 9, true, 9, true, 9, false)]
    public void A_level_needs_enough_unlocked_members_at_its_star_grade(int level, bool u17, int s17, bool u19, int s19, bool u21, int s21, bool canLevelUp)
    {
        // The saved level is also the index of the next need: at level 1 the bond asks for three
        // heroes at three stars, so stars of 3, 3 and 2 fail. A locked hero does not count even at
        // nine stars, and level 2 is the top, so nothing is left to gain.
        HeroBondsPreference.SetHeroBondsLevel(1, level);
        GameDataEdit.LoadShippedWith(root => root.BondData =
            [new BondData { Id = 1, NeedExplorerId = [17, 19, 21], NeedExplorerNum = [2, 3], NeedExplorerStarLv = [1, 3], Type = 1, BuffId = 501, MaxLv = 2 }]);
        _world.Start();
        Set(17, u17, s17);
        Set(19, u19, s19);
        Set(21, u21, s21);

        Assert.Equal(canLevelUp, Config(1).CheckCanLevelUp());
    }

    /// <summary>
    /// Hero 19 is the second of two heroes for bond 1 and the only one needed for bond 2, so one
    /// unlock opens both and announces twice. Hero 20 then joins bond 2, which is already in the
    /// set, and the count stays at 2.
    /// </summary>
    [Fact]
    public void Unlocking_a_hero_of_two_bonds_that_both_open_announces_twice_and_a_bond_already_held_announces_nothing()
    {
        FixtureBonds();
        Set(17, true, 1);
        Hero(19).Star = 1;
        Assert.False(Bonds.CanLevelUpHeroBond());

        HeroManager.Instance.UnlockHero(19);

        Assert.Equal(2, _announced);
        Assert.True(Bonds.CanLevelUpHeroBond());
        Hero(20).Star = 1;
        HeroManager.Instance.UnlockHero(20);
        Assert.Equal(2, _announced);
    }

    /// <summary>
    /// At level 1 bond 1 needs all three heroes at three stars, and hero 21 is one star short.
    /// </summary>
    [Fact]
    public void A_star_gained_by_an_unlocked_member_refreshes_the_set_and_the_button_at_once()
    {
        HeroBondsPreference.SetHeroBondsLevel(1, 1);
        FixtureBonds();
        Set(17, true, 3);
        Set(19, true, 3);
        Set(21, true, 2);
        Assert.False(Config(1).CheckCanLevelUp());
        // Hero 19 alone already meets bond 2's need, yet the set is still empty because Set
        // triggers no new look at the bonds.
        Assert.False(Bonds.CanLevelUpHeroBond());

        Hero(21).Star = 3;
        // The first flag reports a star change, the second a level change. Hero 21 belongs to bond
        // 1 only, so just that bond is looked at and a single announcement follows.
        EventBus.Instance.Post(new HeroChangedEvent(Hero(21), true, false));

        Assert.True(Config(1).CanLevelUp);
        Assert.True(Bonds.CanLevelUpHeroBond());
        Assert.Equal(1, _announced);
        // A level change alone is no star change.
        EventBus.Instance.Post(new HeroChangedEvent(Hero(21), false, true));
        Assert.Equal(1, _announced);
    }

    [Fact]
    public void An_upgrade_saves_tells_its_listeners_reports_and_leaves_the_set_once_the_next_level_is_out_of_reach()
    {
        FixtureBonds();
        Set(17, true, 3);
        Set(19, true, 3);
        Set(21, false, 3);
        // Brings bond 1 into the set. Hero 17 is no member of bond 2, so that bond stays out, and
        // the set can be empty after the upgrade.
        Bonds.OnHeroUnlocked(Hero(17));
        var upgraded = new List<int>();
        Bonds.AddHeroBondsUpgradedListeners(b => upgraded.Add(b.Level));
        // Entering the set was announced too; the reset leaves only what the upgrade causes.
        _announced = 0;

        Bonds.UpgradeHeroBonds(Config(1));

        Assert.Equal([1], upgraded);
        Assert.Equal(1, HeroBondsPreference.GetHeroBondsLevel(1));
        Assert.False(Config(1).CanLevelUp);
        Assert.False(Bonds.CanLevelUpHeroBond());
        // Leaving the set is announced as well: level 2 needs three heroes and hero 21 is locked.
        Assert.Equal(1, _announced);
        var bond = _world.Tracked.Events.Single(e => e.Name == "bond");
        Assert.Equal((1, 1), (Convert.ToInt32(bond.Parameters["bond_id"]), Convert.ToInt32(bond.Parameters["bond_level"])));
    }

    /// <summary>
    /// With all three heroes at three stars the need of level 2 is met at once, so the first
    /// upgrade leaves bond 1 in the set and announces nothing.
    /// </summary>
    [Fact]
    public void An_upgrade_to_a_level_whose_next_need_is_met_keeps_the_bond_and_its_dot()
    {
        FixtureBonds();
        Set(17, true, 3);
        Set(19, true, 3);
        Set(21, true, 3);
        Bonds.OnHeroUnlocked(Hero(17));
        // The red-dot query answers false while the entrance is closed, whatever the bonds allow.
        OperationManager.Instance.CanShowHeroBonds = true;
        _announced = 0;

        Bonds.UpgradeHeroBonds(Config(1));

        // The argument is the bond id plus one, so 2 asks about bond 1.
        Assert.True(Bonds.GetHeroBondCanLevelUp(2));
        Assert.Equal(0, _announced);
        Bonds.UpgradeHeroBonds(Config(1));
        // One call more than the bond has levels: it is at its top level of 2 by now, and the
        // saved level must not go to 3.
        Bonds.UpgradeHeroBonds(Config(1));
        Assert.Equal(2, HeroBondsPreference.GetHeroBondsLevel(1));
        Assert.False(Bonds.GetHeroBondCanLevelUp(2));
    }

    /// <summary>
    /// Zero asks whether any bond is ready, which is why a single bond's topic is its id plus one:
    /// 8 stands for bond 7 and 7 for bond 6.
    /// </summary>
    [Fact]
    public void The_red_dot_asks_one_bond_by_id_plus_one_and_stays_dark_while_the_entrance_is_closed()
    {
        _world.Start();
        Set(22, true, 1);
        Set(23, true, 1);
        Bonds.OnHeroUnlocked(Hero(22));

        Assert.False(Bonds.GetHeroBondCanLevelUp(0));
        Assert.False(Bonds.GetHeroBondCanLevelUp(8));
        OperationManager.Instance.CanShowHeroBonds = true;

        Assert.True(Bonds.GetHeroBondCanLevelUp(8));
        Assert.True(Bonds.GetHeroBondCanLevelUp(0));
        Assert.False(Bonds.GetHeroBondCanLevelUp(7));
        Assert.Equal(8, Config(7).RedDotTopicId);
    }

    /// <summary>
    /// The default of -1 tells a missing entry from a saved zero. Bond 0 was never upgraded and
    /// must not appear in the JSON, and the restart proves that the level comes back from the
    /// store.
    /// </summary>
    [Fact]
    public void Two_upgrades_of_bond_three_leave_its_level_in_the_store_and_the_cloud_unit()
    {
        _world.Start();

        Bonds.UpgradeHeroBonds(Config(3));
        Bonds.UpgradeHeroBonds(Config(3));

        Assert.Equal(2, _world.World.Store("HeroBonds").GetInt("HeroBondsId_3", -1));
        Assert.Contains("\"HeroBondsId_3\"", Bonds.GetPreferencesJson(), StringComparison.Ordinal);
        Assert.DoesNotContain("HeroBondsId_0", Bonds.GetPreferencesJson(), StringComparison.Ordinal);
        Assert.Equal("HeroBondsManager", Bonds.GetKey());
        _world.Restart();
        Assert.Equal(2, Config(3).HeroBondsLevel);
    }

    /// <summary>
    /// Attack is read before the upgrade, so the expected value is that reading times 1.1 and does
    /// not depend on the hero's own figures.
    /// </summary>
    [Fact]
    public void An_active_battle_bond_raises_its_members_attack_and_nobody_else_s()
    {
        _world.Start();
        var soldier = Hero(HeroIds.Soldier);
        var lucifer = Hero(HeroIds.Lucifer);
        var (before, other) = ((double)soldier.AttackPower, (double)lucifer.AttackPower);

        Bonds.UpgradeHeroBonds(Config(3));

        Assert.Equal(before * 1.1, (double)soldier.AttackPower, 2);
        Assert.Equal(other, (double)lucifer.AttackPower, 6);
        Assert.Equal([3], Bonds.GetAllBattleHeroBondsModels().Select(b => b.Id));
        _world.Restart();
        // The hero is fetched again after the restart, so the bonus is checked on the newly built
        // model and not on the old reference.
        Assert.Equal(before * 1.1, (double)Hero(HeroIds.Soldier).AttackPower, 2);
    }

    /// <summary>
    /// Bonds 3 and 2 are saved as active before the start. Six heroes yield one battle buff and one
    /// production skill, so a bond is not repeated for each member present.
    /// </summary>
    [Fact]
    public void A_team_counts_each_active_bond_once_and_inactive_bonds_not_at_all()
    {
        HeroBondsPreference.SetHeroBondsLevel(3, 1);
        HeroBondsPreference.SetHeroBondsLevel(2, 2);
        _world.Start();
        HeroModel.IReadOnly[] team = [Hero(2), Hero(3), Hero(6), Hero(0), Hero(5), Hero(12)];

        var buffs = Bonds.GetBattleBondBuffByHeroes(team);
        var skills = Bonds.GetProductionBondBuff(team);

        Assert.Equal([501], buffs.Select(b => b.BuffId));
        Assert.Equal([301], skills.Select(s => s.Data.Id));
        Assert.Equal([301], Bonds.GetAllProductionBuffs().Select(s => s.Data.Id));
        // The production bond is still active here, but a team without any of its members gets
        // nothing from it.
        Assert.Empty(Bonds.GetProductionBondBuff([Hero(8)]));
    }

    /// <summary>
    /// A bad row in the data must not stop the start: bond 9 is dropped with one logged error, and
    /// bonds 1 and 2 are still built in their order.
    /// </summary>
    [Fact]
    public void A_bond_of_unknown_kind_is_left_out_with_an_error()
    {
        FixtureBonds(new BondData { Id = 9, NeedExplorerId = [1], NeedExplorerNum = [1], NeedExplorerStarLv = [1], Type = 7, BuffId = 501, MaxLv = 1 });

        Assert.Equal([1, 2], Bonds.GetAllConfig().Select(c => c.Id));
        Assert.Single(_world.World.Errors, e => e.Contains("bond 9 has unknown type 7", StringComparison.Ordinal));
    }
}
