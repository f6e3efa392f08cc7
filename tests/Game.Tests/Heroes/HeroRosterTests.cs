/*
 * Drives the hero roster through start-up, unlocking, cards, star-ups, level resets, stories and
 * cloud saving, and checks the outcome in the models, the stored records and the posted messages.
 * Unlike a fixture that starts its world in the constructor, each test calls Start itself, because
 * some must write saved records first. The event recorder collects hero messages in posting order,
 * and tests read it by index, so extra or reordered messages break them. Heroes 0 and 3 are
 * unlocked from the start; other heroes need UnlockHero or a card first.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.Heroes;

public sealed class HeroRosterTests : IDisposable
{
    private readonly GameWorld _world = new();

    // The names, stories and skills are read in English.
    public HeroRosterTests() => L10n.Initialize([Language.En]);
    /// <summary>
    /// Field initializers run before the constructor body, so the recorder exists before a test can
    /// start the world.
    /// </summary>
    private readonly HeroEvents _events = new();

    /// <summary>
    /// Reads the singleton at each use instead of keeping a reference, so a test that changes
    /// worlds midway does not hold on to an earlier roster.
    /// </summary>
    private static HeroManager Roster => HeroManager.Instance;

    public void Dispose()
    {
        // Released in reverse order of creation: the recorder first, then the world.
        _events.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void A_fresh_install_unlocks_and_saves_the_two_free_heroes_and_leaves_the_rest_locked_at_their_lowest()
    {
        _world.Start();

        var store = _world.Store(HeroPreference.StoreName);
        Assert.Contains("\"IsUnlocked\":true", store.GetString("HeroInfo_0", ""));
        Assert.Equal("{\"Id\":3,\"Lv\":1,\"Star\":1,\"IsUnlocked\":true,\"WorkBuildingId\":-1,\"Cards\":0}", store.GetString("HeroInfo_3", ""));
        // Reads as an empty list whether the key is missing or holds one; either way the free
        // heroes are not marked as new.
        Assert.Equal("[]", store.GetString("NewHero_", "[]"));
        Assert.False(Roster.HaveNewHero);
        foreach (var hero in Roster.GetAllHeroes().Where(h => h.Id is not (0 or 3)))
        {
            Assert.Equal((false, 1, hero.MinStar), (hero.IsUnlocked, hero.Level, hero.Star));
            // A locked hero gets no saved record at first start, so its state comes from its table
            // row.
            Assert.Equal("", store.GetString("HeroInfo_" + hero.Id, ""));
        }

        Assert.True(Roster.GetAllHeroes().Count >= 12);
        Assert.All(Roster.GetAllHeroes(), h => Assert.True(h.Id < HeroManager.TowerId));
        // Thore and Thena belong to the roster: no hero row is left in the tower range.
        Assert.Null(Roster.GetHeroById(HeroManager.TowerId));
        Assert.False(Roster.GetHeroById(10001)!.IsUnlocked);
        Assert.Empty(_world.Errors);
    }

    [Theory]
    [InlineData(HeroIds.Eliza, "Eliza", 2)]
    [InlineData(22, "Elara", 1)]
    [InlineData(24, "Elio", 0)]
    [InlineData(25, "Yorick", 1)]
    [InlineData(26, "Toca", 0)]
    [InlineData(27, "Opatra", 2)]
    [InlineData(28, "Claude", 1)]
    [InlineData(HeroIds.Thore, "Thore", 1)]
    [InlineData(HeroIds.Thena, "Thena", 2)]
    [InlineData(31, "Klog", 1)]
    [InlineData(32, "Ronte", 2)]
    public void The_later_heroes_stand_in_the_roster_with_their_names_stories_skills_and_pictures(int id, string name, int rarity)
    {
        _world.Start();

        // Single also fails when two rows share the id, not just when the hero is missing.
        var hero = Roster.GetAllHeroes().Single(h => h.Id == id);
        Assert.Equal((name, rarity), (hero.NameKey, hero.RarityId));
        // The displayed name equals the key only in English, which is why the constructor sets the
        // language.
        Assert.Equal(name, L10n.GetStr("HeroName_" + name, true));
        Assert.True(L10n.HasKey("HeroNickName_" + name));
        Assert.True(L10n.HasKey("HeroStory_" + name + "_1") && L10n.HasKey("HeroStory_" + name + "_2"));
        var row = DicDataManager.Instance.GetHeroDataById(id)!;
        Assert.NotEmpty(row.ProductionSkillId);
        Assert.NotEmpty(row.FightSkillId);
        // Picture names are built from the id, not the name: hero 31 needs LargeHero31 and
        // CardIcon31.
        Assert.Equal(("LargeHero" + id, "CardIcon" + id), (row.Portrait, row.CardIcon));
        Assert.Contains(DicDataManager.Instance.GetAllBondData(), b => b.NeedExplorerId.Contains(id));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void With_every_roster_hero_unlocked_the_expedition_syncs_heroes_to_level_forty()
    {
        _world.Start();

        foreach (var hero in Roster.GetAllHeroes()) Roster.UnlockHero(hero.Id);

        // Checked before the level so that a short roster is told apart from a wrong sync level;
        // the count is the failure message. No hero was levelled here, so the 40 below does not
        // come from their own levels.
        Assert.True(Roster.GetUnlockedHeroes().Count >= 26, Roster.GetUnlockedHeroes().Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(40, Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.GetHeroLevel());
    }

    [Fact]
    public void A_record_that_does_not_read_is_logged_with_its_key_and_the_hero_starts_from_its_row()
    {
        // Both records are written before Start, because that is when the roster reads them.
        HeroPreference.SetHeroInfo(6, "{not json");
        HeroPreference.SetHeroInfo(7, "{\"Id\":7,\"Lv\":4,\"Star\":2,\"IsUnlocked\":true,\"WorkBuildingId\":-1,\"Cards\":-3}");
        _world.Start();

        // Exactly one error: the negative card count of hero 7 is put right without being logged.
        var error = Assert.Single(_world.Errors);
        Assert.Contains("HeroInfo_6", error);
        Assert.Equal((false, 1), (Roster.GetHeroById(6)!.IsUnlocked, Roster.GetHeroById(6)!.Level));
        // A stored negative card count reads as one card.
        Assert.Equal((4, 1), (Roster.GetHeroById(7)!.Level, Roster.GetHeroById(7)!.Cards));
    }

    [Fact]
    public void The_first_card_of_a_locked_hero_only_unlocks_it()
    {
        _world.Start();

        // The single card pays for the unlock, so none is left to count.
        Roster.SetHeroCards(6, 1);

        var hero = Roster.GetHeroById(6)!;
        Assert.Equal((true, 0), (hero.IsUnlocked, hero.Cards));
        // The new-hero list stores the hero id plus one, so hero 6 appears as 7.
        Assert.Equal([7], HeroPreference.GetNewHeroes());
        // The avatar of the hero is marked new on the way, by the unlock listener.
        var heroEvents = _events.All.Where(e => e is not NewAvatarAddEvent).ToList();
        Assert.IsType<HeroChangedEvent>(heroEvents[0]);
        var cards = Assert.IsType<HeroCardsChangedEvent>(heroEvents[1]);
        // The card message is posted even though the count stayed at 0.
        Assert.Equal((6, 0, 0), (cards.HeroId, cards.CardNum, cards.ChangedNum));
    }

    [Fact]
    public void Cards_past_what_the_remaining_star_ups_need_become_star_light_stones_or_faction_badges()
    {
        _world.Start();
        // Rarity id 2 at its fourth star still needs 2 own cards; 1 held and 10 received.
        var epic = Roster.GetHeroById(6)!;
        // Unlocked first so that none of the 10 cards is spent on the unlock. Star 6 is the fourth
        // star because this hero starts at 3.
        Roster.UnlockHero(6);
        epic.Star = 6;
        epic.Cards = 1;
        _world.Warehouse.AddWarehouseProp(new HeroCardPropModel(6, 10));

        Assert.Equal(2, epic.Cards);
        // 1 held + 10 received = 11 cards; 2 are kept and the other 9 give 60 stones each, 540 in
        // all.
        Assert.Equal(new HugeNumber(9 * 60), _world.Warehouse.GetWarehouseProp(PropId.StarlightStone).Quantity);
        var cards = _events.All.OfType<HeroCardsChangedEvent>().Last();
        // The change is what the hero kept, 2 - 1 = 1, not the 10 cards received.
        Assert.Equal((2, 1), (cards.CardNum, cards.ChangedNum));

        // A rare hero at its top star turns every card into a badge of its faction (Soldier).
        var rare = Roster.GetHeroById(3)!;
        rare.Star = rare.StarLimit;
        _world.Warehouse.AddWarehouseProp(new HeroCardPropModel(3, 4));
        Assert.Equal(0, rare.Cards);
        Assert.Equal(new HugeNumber(4), _world.Warehouse.GetWarehouseProp(PropId.SoldierBadge).Quantity);
    }

    /// <summary>
    /// The price is 500 + 100 * resets, held at 1000: five resets reach the limit exactly, and a
    /// sixth would otherwise make it 1100.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 600)]
    [InlineData(4, 900)]
    [InlineData(5, 1000)]
    [InlineData(6, 1000)]
    [InlineData(40, 1000)]
    public void Level_resets_cost_500_diamonds_and_100_more_per_reset_done_up_to_1000(int resetsDone, int diamonds)
    {
        _world.Start();
        HeroPreference.HeroLevelResetCount = resetsDone;

        var price = Roster.GetHeroLevelResetConsume();

        Assert.Equal((PropId.Diamond, new HugeNumber(diamonds)), (price.Id, price.Quantity));
    }

    [Fact]
    public void A_reset_counts_for_all_heroes_and_gives_back_what_the_levels_cost()
    {
        _world.Start();
        var hero = Roster.GetHeroById(0)!;
        // A hero at level 1 has paid for nothing, so nothing comes back.
        Assert.Equal(new HugeNumber(0), Roster.GetResetHeroLevelReturn(hero).Quantity);
        hero.Level = 4;
        // Level 4 was reached by paying for levels 1, 2 and 3, so 169 coins come back; the cost of
        // level 4 itself is not included.
        Assert.Equal(new HugeNumber(50 + 56 + 63), Roster.GetResetHeroLevelReturn(hero).Quantity);

        Roster.ResetHeroLevel(hero, Roster.GetHeroLevelResetConsume());

        Assert.Equal((1, 1), (hero.Level, HeroPreference.HeroLevelResetCount));
        // The price takes no hero as input, so one reset raises it for the whole roster.
        Assert.Equal(new HugeNumber(600), Roster.GetHeroLevelResetConsume().Quantity);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, true)]
    public void A_story_opens_once_the_star_index_reaches_its_number_less_one(int starIndex, int story, bool claimable)
    {
        _world.Start();
        var hero = Roster.GetHeroById(0)!;
        hero.Star = hero.MinStar + starIndex;

        Assert.Equal(claimable, Roster.CanClaimHeroStoryReward(hero.GetHeroStoryCombinationId(story)));
        // The start id asks about the hero as a whole. Story 1 is open from star index 0 and still
        // unclaimed, so this holds in every row.
        Assert.True(Roster.CanClaimHeroStoryReward(hero.HeroStoryCombinationStartId));
    }

    [Fact]
    public void A_claimed_story_stays_closed_and_unknown_heroes_have_none()
    {
        _world.Start();
        var hero = Roster.GetHeroById(3)!;
        var claimed = new List<int>();
        Roster.AddClaimHeroStoryRewardListener(claimed.Add);

        Roster.ClaimHeroStoryReward(hero.GetHeroStoryCombinationId(1));

        // The listener receives the combined id, (3 + 1) * 100 + 1 = 401, not the bare story
        // number.
        Assert.Equal([401], claimed);
        Assert.False(Roster.CanClaimHeroStoryReward(401));
        // Story 1 was the one story open at this hero's first star, so after the claim the hero as
        // a whole has nothing left to offer.
        Assert.False(Roster.CanClaimHeroStoryReward(hero.HeroStoryCombinationStartId));
        // This is story 1 of hero 999, who is not in the roster; the answer is false rather than
        // an exception.
        Assert.False(Roster.CanClaimHeroStoryReward(999 * 100 + 100 + 1));
    }

    [Fact]
    public void A_level_up_past_a_skill_threshold_posts_the_hero_change_then_the_skill_change()
    {
        _world.Start();
        var hero = Roster.GetHeroById(0)!;
        // Starting at 8 makes the first level-up stop at 9, short of the skill step, and the
        // second one cross it at 10.
        hero.Level = 8;
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, 100000));
        var levelled = new List<int>();
        Roster.AddHeroUpgradedListener(h => levelled.Add(h.Level));

        Roster.UpgradeHero(new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.X1));
        // The list was not cleared, so this also shows that setting the level and adding the coins
        // put nothing in it.
        Assert.Equal([typeof(HeroChangedEvent)], _events.All.Select(e => e.GetType()));
        Roster.UpgradeHero(new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.X1));

        Assert.Equal([9, 10], levelled);
        Assert.Equal([typeof(HeroChangedEvent), typeof(HeroChangedEvent), typeof(HeroSkillLevelChangedEvent)], _events.All.Select(e => e.GetType()));
        // 9 and 10 are hero levels; the skill itself goes from 1 to 2.
        Assert.Equal(new HeroSkillLevelChangedEvent(HeroSkillType.BattleActive, 9, 10), _events.All[2]);
        Assert.Equal(2, hero.BattleActiveSkills[0].GetLv());
        // The upgrade saves the record on its own; the test never calls SaveData.
        Assert.Contains("\"Lv\":10", HeroPreference.GetHeroInfo(0));
    }

    [Fact]
    public void A_level_up_without_the_coins_shows_the_tip_and_changes_nothing()
    {
        // The tip needs a host and its templates to build its view. Forgetting the current
        // BubbleManager makes the next use of Instance create one under this host.
        using var host = new Engine.HeadlessHost();
        Engine.AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        GameContext.Current.Forget<BubbleManager>();
        _world.Start();
        Roster.UpgradeHero(new HeroUpgradeModel(Roster.GetHeroById(0)!, HeroUpgradeModel.HeroUpgradeType.X1));

        var tip = BubbleManager.Instance.CurrentTip;
        Assert.NotNull(tip);
        Assert.Equal(L10n.GetStr("TipBubble_InsufficientResources", true), tip.ShownTitle);
        Assert.True(tip.View!.warningIcon!.ActiveSelf);
        Assert.Equal(1, Roster.GetHeroById(0)!.Level);
        // The refusal posts no hero message, so listeners are not told of a level-up that did not
        // happen.
        Assert.Empty(_events.All);
    }

    [Fact]
    public void A_star_up_takes_cards_and_badges_and_posts_the_negative_card_change_before_the_hero_change()
    {
        _world.Start();
        var hero = Roster.GetHeroById(3)!;
        // The second star-up, the first that asks for the faction's badges: 2 cards and 2 badges.
        hero.Star = 2;
        // Twice the cost of 2 cards and 2 badges, so the 2 left of each show that the cost was
        // subtracted rather than the stock emptied.
        hero.Cards = 4;
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.SoldierBadge, 4));
        Assert.True(Roster.CheckCanEvolveHeroByHeroId(3));
        // Hero 0 was given no cards, so red dot id 0 does not stand for that hero: it answers for
        // the roster, and hero 3 turns it on.
        Assert.True(Roster.CheckCanEvolveHeroByRedDotId(0));
        // Cleared so that index 0 is the first message of the star-up itself, whatever the setup
        // posted.
        _events.All.Clear();

        Roster.UpgradeHeroStar(hero);

        Assert.Equal((3, 2), (hero.Star, hero.Cards));
        Assert.Equal(new HugeNumber(2), _world.Warehouse.GetWarehouseProp(PropId.SoldierBadge).Quantity);
        var cards = Assert.IsType<HeroCardsChangedEvent>(_events.All[0]);
        Assert.Equal(-2, cards.ChangedNum);
        Assert.Equal(new HeroChangedEvent(hero, true, false), _events.All[1]);
        // The remaining 2 cards and 2 badges do not cover the next star, so the dot goes out.
        Assert.False(Roster.CheckCanEvolveHeroByRedDotId(0));
    }

    [Fact]
    public void The_random_pick_keeps_excepted_heroes_only_while_nothing_else_is_left()
    {
        _world.Start();
        // Rarity id 0 Scholars of any building and role: Orianna and Poirot.
        GameRandom.Seed(3);
        // A 0 in the second and fourth places means no filter, but in the first it is a real
        // rarity. The fixed seed makes the draws repeatable.
        var picks = Enumerable.Range(0, 20).Select(_ => Roster.GetRandomHeroByDetailExceptHeroes(0, 0, 3, 0, [1])!.Id).Distinct();
        Assert.Equal([21], picks);

        // With both candidates excepted the exception list is ignored, and 40 draws are enough for
        // both to turn up. Sorting makes the order of the draws irrelevant.
        var all = Enumerable.Range(0, 40).Select(_ => Roster.GetRandomHeroByDetailExceptHeroes(0, 0, 3, 0, [1, 21])!.Id).Distinct().Order();
        Assert.Equal([1, 21], all);
        // No hero matches these filters at all, so the result is null rather than a hero outside
        // them.
        Assert.Null(Roster.GetRandomHeroByDetailExceptHeroes(3, 0, 1, 0, []));
    }

    [Fact]
    public void Show_order_is_unlocked_first_then_combat_power_and_ties_keep_table_order()
    {
        _world.Start();
        var sorted = Roster.GetAllSortedHeroModelsForShow();

        Assert.Equal([0, 3], sorted.Take(2).Select(h => h.Id));
        var locked = sorted.Skip(2).ToList();
        // Comparing neighbours is enough: if each pair is in order, so is the whole list.
        for (var i = 1; i < locked.Count; i++)
        {
            Assert.True(locked[i - 1].CombatPower >= locked[i].CombatPower);
            // Equal power has to keep table order, which needs a stable sort; List.Sort does not
            // promise that, while OrderBy does.
            if (locked[i - 1].CombatPower == locked[i].CombatPower)
                Assert.True(Roster.GetAllHeroes().IndexOf(locked[i - 1]) < Roster.GetAllHeroes().IndexOf(locked[i]));
        }
    }

    [Fact]
    public void The_hero_list_upload_holds_the_unlocked_heroes_with_an_empty_equipment_array()
    {
        _world.Start();

        var json = Roster.GetAllUnlockedHeroesJson().ToJsonString();

        var lucifer = Roster.GetHeroById(0)!;
        // The upload uses other field names than the saved record, such as Level for Lv. Hero 3
        // follows hero 0 directly because the locked heroes between them are left out.
        Assert.StartsWith("[{\"Id\":0,\"Level\":1,\"StarLevel\":2,\"ComboPower\":\"" + lucifer.CombatPower + "\",\"Equipment\":[]},{\"Id\":3,", json);
        Assert.Contains(" * 10^", json);
    }

    [Fact]
    public void The_cloud_section_round_trips_the_hero_store_and_avatars_stay_out_of_the_cloud()
    {
        _world.Start();
        // One of the 3 cards unlocks the hero, which is why 2 are expected at the end.
        Roster.SetHeroCards(6, 3);
        Roster.GetHeroById(6)!.Level = 5;
        // Saved before the JSON is taken, so that the stored record holds level 5.
        HeroManager.SaveData(Roster.GetHeroById(6)!);
        HeroPreference.HeroLevelResetCount = 2;
        var json = Roster.GetPreferencesJson();

        // Another install: empty stores in another folder.
        using var other = new GameWorld();
        // Written before the restart and start below, so that start-up reads the imported records
        // instead of making a fresh roster.
        HeroManager.Instance.SetPreferencesJson(1, json);
        other.Restart();
        other.Start();

        Assert.Equal("HeroManager", Roster.GetKey());
        var hero = Roster.GetHeroById(6)!;
        Assert.Equal((true, 5, 2), (hero.IsUnlocked, hero.Level, hero.Cards));
        Assert.Equal(2, HeroPreference.HeroLevelResetCount);
        Assert.Equal([7], HeroPreference.GetNewHeroes());
        // Checks both the manager and the key, so avatar data cannot enter the cloud table under
        // another manager's name.
        Assert.DoesNotContain(CloudSaveTable.Rows, r => r.Manager == nameof(AvatarManager) || r.Key.Contains("Avatar", StringComparison.Ordinal));
        Assert.DoesNotContain("Avatar", json);
    }

    [Fact]
    public void A_hero_whose_building_is_gone_is_unassigned_at_start_up_and_saved()
    {
        // No building in a fresh world has this id, so the assignment points nowhere when start-up
        // checks it.
        HeroPreference.SetHeroInfo(3, "{\"Id\":3,\"Lv\":1,\"Star\":1,\"IsUnlocked\":true,\"WorkBuildingId\":987654,\"Cards\":0}");

        _world.Start();

        Assert.Equal(-1, Roster.GetHeroById(3)!.WorkBuildingId);
        // The stored record is rewritten too, so the lost building does not come back at the next
        // start.
        Assert.Contains("\"WorkBuildingId\":-1", HeroPreference.GetHeroInfo(3));
    }

    [Fact]
    public void Fake_heroes_are_built_only_for_player_hero_ids()
    {
        _world.Start();

        // The fake hero is a separate object, so changing it leaves the player's own hero 3 as it
        // was.
        Assert.NotSame(Roster.GetHeroById(3), Roster.GetFakeHeroById(3));
        Assert.Null(Roster.GetFakeHeroById(1001));
        // The refused id returns null and also logs exactly one error that names it.
        Assert.StartsWith("EnemyHeroId: 1001 is wrong", Assert.Single(_world.Errors));
    }
}
