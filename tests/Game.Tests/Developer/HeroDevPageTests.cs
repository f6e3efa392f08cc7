/*
 * Drives the hero, recruit and equipment pages by tapping rows and dialog items, then reads the
 * outcome from the matching manager singleton. The constructors start the world first; the recruit
 * and equipment tests then call their manager's OnInit on top of it. Pages are opened after the
 * data is seeded, so that their rows show it. Data rows begin at a page's DataStartIndex, and the
 * tests pair the manager's list with those rows by index, so both must keep the same order.
 */
using Game.Developer;
using Game.Heroes;

namespace Game.Tests.Developer;

/// <summary>The hero page: the roster in id order, the bulk rows and one hero's cards, level and star.</summary>
public sealed class HeroDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();

    public HeroDevPageTests() => _w.World.Start();

    public void Dispose() => _w.Dispose();

    private void OpenHero(int index)
    {
        // Turns an index in the manager's hero list into a page row by skipping the fixed rows
        // ahead of the roster. It needs the hero page open on top.
        var row = DevPageWorld.Rows()[HeroDevPageController.DataStartIndex + index];
        _w.TapRow(row.Title);
    }

    [Fact]
    public void The_roster_is_listed_in_id_order_and_the_bulk_rows_set_every_hero()
    {
        _w.Open<GameDevPageController>();
        _w.TapRow("Hero");
        var heroes = HeroManager.Instance.GetAllHeroes();
        Assert.Equal(heroes.Select(h => h.Id).Order(), heroes.Select(h => h.Id));
        Assert.Equal(heroes.Count, DevPageWorld.Rows().Count - HeroDevPageController.DataStartIndex);

        // Several rows share the title Hero, and the number picks among them from zero: 0 is the
        // first, which unlocks and maxes the heroes, and 2 is the third, which locks them and puts
        // them back to level 1.
        _w.TapRow("Hero", 0);
        Assert.All(heroes, h => Assert.Equal((true, h.LvLimit), (h.IsUnlocked, h.Level)));
        _w.TapRow("Hero", 2);
        // Running the reset after the unlock means the locked state and level 1 are a real change,
        // not what the heroes started with.
        Assert.All(heroes, h => Assert.Equal((false, 1), (h.IsUnlocked, h.Level)));
    }

    [Fact]
    public void The_cards_item_adds_ten_unlocks_a_locked_hero_and_reopens_its_dialog()
    {
        _w.Open<HeroDevPageController>();
        var heroes = HeroManager.Instance.GetAllHeroes();
        // The test relies on a fresh world holding at least one locked hero; with none, FindIndex
        // gives -1 and the indexer on the next line throws.
        var i = heroes.FindIndex(h => !h.IsUnlocked);
        var hero = heroes[i];
        // Read before the tap, because the hero object is the live one and its count changes under
        // the test.
        var cards = hero.Cards;
        OpenHero(i);
        _w.TapItem(HeroDevPageController.CardsItem);
        Assert.True(hero.IsUnlocked);
        Assert.Equal(cards + HeroDevPageController.CardsPerTap - 1, hero.Cards); // one card paid for the unlock
        // The item text is read without opening the hero again, so the dialog must have come back
        // by itself with the new count.
        Assert.Equal($"Cards: {hero.Cards} Click +10", DevPageWorld.Items()[HeroDevPageController.CardsItem]);
    }

    /// <summary>
    /// The entries lie below, inside and above the limits. A level of 0 becomes 1 and a star of -5
    /// becomes MinStar, while 999 ends at LvLimit if that is lower.
    /// </summary>
    [Theory]
    [InlineData(HeroDevPageController.LevelItem, "999")]
    [InlineData(HeroDevPageController.LevelItem, "0")]
    [InlineData(HeroDevPageController.LevelItem, "2")]
    [InlineData(HeroDevPageController.StarItem, "-5")]
    [InlineData(HeroDevPageController.StarItem, "99")]
    public void Level_and_star_entries_are_clamped_to_the_heroes_limits(int item, string typed)
    {
        _w.Open<HeroDevPageController>();
        var heroes = HeroManager.Instance.GetAllHeroes();
        var i = heroes.FindIndex(h => h.IsUnlocked);
        Assert.True(i >= 0);
        var hero = heroes[i];
        OpenHero(i);
        _w.TapItem(item);
        // An empty entry is expected to give true and leave the dialog up, so the same dialog can
        // take the typed number next; an accepted entry gives false.
        Assert.True(_w.Enter(""));
        Assert.False(_w.Enter(typed));
        var v = int.Parse(typed, System.Globalization.CultureInfo.InvariantCulture);
        // The level has a fixed floor of 1, while the lowest star comes from the hero itself.
        if (item == HeroDevPageController.LevelItem) Assert.Equal(Math.Clamp(v, 1, hero.LvLimit), hero.Level);
        else Assert.Equal(Math.Clamp(v, hero.MinStar, hero.StarLimit), hero.Star);
        Assert.Equal($"Id: {hero.Id}", DevPageWorld.Items()[0]); // the hero dialog is back
    }
}

/// <summary>The recruit page: pool cooldowns made ready and the recruit counts cleared and redrawn at once.</summary>
public sealed class RecruitDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();

    public RecruitDevPageTests()
    {
        _w.World.Start();
        Game.Recruit.HeroRecruitManager.Instance.OnInit();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Clearing_the_recruit_counts_redraws_the_four_pool_headers_with_zero()
    {
        // Seeds a count of 5 before the page is built, so the zeros after the tap must come from
        // the clear. The headers are the last four rows, in the order of CountedPools.
        foreach (var type in RecruitDevPageController.CountedPools) Game.Recruit.HeroRecruitManager.SetHeroRecruitRecord(type, 5);
        _w.Open<RecruitDevPageController>();
        Assert.Equal(RecruitDevPageController.CountedPools.Select(t => $"{t},num:5"), DevPageWorld.Rows().TakeLast(4).Select(r => r.Title));
        _w.TapRow("Clear All RecruitTimes");
        // Read on the same open page, so the row has to redraw the headers as well as clear the
        // stored counts.
        Assert.Equal(RecruitDevPageController.CountedPools.Select(t => $"{t},num:0"), DevPageWorld.Rows().TakeLast(4).Select(r => r.Title));
    }

    [Fact]
    public void Clearing_the_ad_cooldown_gives_every_pool_its_ad_recruits_back()
    {
        var recruit = Game.Recruit.HeroRecruitManager.Instance;
        var pools = recruit.HeroRecruitModels.ToList();
        Assert.NotEmpty(pools);
        // Uses up two ad recruits per pool first; otherwise a count of 0 afterwards would prove
        // nothing. The setter takes the pool's id, while the getters below take its pool type.
        foreach (var p in pools) recruit.SetAdsRecruitTimes(p.Id, 2);
        _w.Open<RecruitDevPageController>();
        _w.TapRow("Clear Ads Cd");
        Assert.All(pools, p => Assert.Equal(0, recruit.GetAdsRecruitTimes(p.HeroPoolType)));
        // The stored date has to fall strictly before today in UTC; a date equal to today fails.
        Assert.All(pools, p => Assert.True(recruit.GetAdsRecruitDate(p.HeroPoolType) < Game.Common.GameClock.UtcNow.Date));
    }
}

/// <summary>The equipment page: the feature switch, the bulk adds and the affix re-roll, read from the equipment manager.</summary>
public sealed class EquipmentDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();
    private static Game.Equipment.EquipmentManager Equipment => Game.Equipment.EquipmentManager.Instance;

    public EquipmentDevPageTests()
    {
        _w.World.Start();
        Equipment.OnInit();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_bulk_rows_add_fifteen_then_five_best_and_the_test_set_leaves_one_per_table_row()
    {
        _w.Open<EquipmentDevPageController>();
        // Empties the inventory so that the ids and totals below count only what the rows add.
        Equipment.ClearEquipment();
        _w.TapRow("Add Equipments");
        var added = Equipment.GetAllEquipmentModels();
        // Sorted before comparing, since the order of adding does not matter. A missing or
        // repeated table id between 1 and 15 breaks the match.
        Assert.Equal(Enumerable.Range(1, 15), added.Select(e => e.EquipmentId).Order());
        Assert.All(added, e => Assert.InRange(e.EquipmentIconId, 1, EquipmentDevPageController.MaxIconId));
        Assert.All(added, e => Assert.Equal((-1, 1), (e.EquipmentHeroId, e.Level)));
        // Id identifies the single piece and must be unique, whereas EquipmentId names its table
        // row and may repeat between pieces.
        Assert.Equal(added.Count, added.Select(e => e.Id).Distinct().Count());
        Assert.True(Equipment.EquipmentOpen);

        _w.TapRow("Add Best Equipments");
        // 15 pieces from the first row plus 5 best ones make 20, so the second row adds to the
        // inventory and does not replace it.
        Assert.Equal(20, Equipment.GetAllEquipmentModels().Count);

        _w.TapRow("Set TestEquipment");
        var test = Equipment.GetAllEquipmentModels();
        // This row does replace: had the 20 earlier pieces stayed, their table ids would appear
        // twice and the sorted lists would differ.
        Assert.Equal(Game.Common.DicDataManager.Instance.GetAllEquipmentData().Select(r => r.Id).Order(),
            test.Select(e => e.EquipmentId).Order());

        // Two rows carry this title; the second closes the feature and the first opens it. Closing
        // comes first because the feature is already open at this point.
        _w.TapRow("EquipmentState", 1);
        Assert.False(Equipment.EquipmentOpen);
        _w.TapRow("EquipmentState", 0);
        Assert.True(Equipment.EquipmentOpen);
    }

    [Fact]
    public void A_pieces_reset_affix_item_rerolls_that_piece_and_announces_it()
    {
        Equipment.ClearEquipment();
        // Calls the page's own add directly, so there are pieces to list before the page opens.
        EquipmentDevPageController.AddBestEquipment(0, default);
        var changed = new List<int>();
        // Registered after the pieces are added, so that the list collects only changes made from
        // here on.
        Equipment.AddEquipmentChangeListeners(list => changed.AddRange(list.Select(e => e.Id)));
        _w.Open<EquipmentDevPageController>();
        var first = Equipment.GetAllEquipmentModels()[0];
        _w.TapRow(DevPageWorld.Rows()[EquipmentDevPageController.DataStartIndex].Title);
        Assert.Equal($"Id:{first.Id}_{first.EquipmentSlot}", DevPageWorld.Dialog()!.TitleLabel!.Value);
        _w.TapItem(EquipmentDevPageController.ResetAffixItem);
        // Exactly one id is expected, so a re-roll that announced other pieces, or the same one
        // twice, would fail.
        Assert.Equal([first.Id], changed);
    }
}
