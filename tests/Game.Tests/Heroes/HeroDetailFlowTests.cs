/*
 * Drives the hero detail presenters against a real GameWorld, with one recording view standing in
 * for their screens. Each test sets up levels, stars or props, binds a presenter, loads a hero or
 * building, and calls the actions a player would trigger. Results are read from the managers, the
 * warehouse and the preference store, and from what the view was last told. Some redraws are not
 * asked for directly: adding props while a presenter is enabled is enough to cause them. Much of
 * the state lives in singletons, so the constructor prepares them and Dispose puts the town
 * defence stage back.
 */
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;
using Game.TownDefence;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;

namespace Game.Tests.Heroes;

/// <summary>The hero detail flows driven through their presenters: level-ups, resets, story pages, star-ups and posts.</summary>
public sealed class HeroDetailFlowTests : IDisposable
{
    private const int Ashley = 2;
    private const int HunterHouse = 10104;

    private readonly GameWorld _world = new();
    private readonly Recorder _view = new();

    public HeroDetailFlowTests()
    {
        // The presenters take their bus messages on the main thread, which is this one.
        RuxaUtils.MainLoop.Initialize();
        // A fixed clock keeps anything that depends on the time the same on every run.
        GameClock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));
        L10n.Initialize([Language.En]);
        EquipmentManager.Instance.OnInit();
        _world.Start();
        // Set before the unlock check runs, because the posting test needs the hunter house to
        // exist.
        OperationPreference.CanShowGroundHunterHouse = true;
        BuildingManager.Instance.CheckBuildingsAutoUnlock();
        HeroManager.Instance.UnlockHero(Ashley);
    }

    public void Dispose()
    {
        // The posting test forces a battle stage on a singleton, which would otherwise carry over
        // into later tests.
        TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal;
        _world.Dispose();
    }

    private static HeroModel Hero(int id = Ashley) => HeroManager.Instance.GetHeroById(id)!;

    /// <summary>
    /// Adds to the quantity already held. With a presenter enabled, this also acts as the trigger
    /// for its redraw.
    /// </summary>
    private void Give(int propId, long quantity) => _world.Warehouse.AddWarehouseProp(new PropModel(propId, quantity));

    private RuxaUtils.HugeNumber Held(int propId) => _world.Warehouse.GetWarehouseProp(propId).Quantity;

    /// <summary>
    /// Binds the view before enabling, so a presenter that draws on enabling already has one. The
    /// data is loaded by the caller afterwards, with whichever load method that presenter has.
    /// </summary>
    private static T Bound<T>(T presenter, object view) where T : RuxaUI.IUIPresenter
    {
        presenter.BindView(view);
        presenter.OnEnable();
        return presenter;
    }

    [Fact]
    public void One_level_and_to_max_level_ups_spend_exactly_what_the_levels_cost()
    {
        // UpgradeCostByLv(n) is the price of going from level n to n + 1, so these four prices
        // lead from level 1 to 5.
        var hero = Hero();
        var one = hero.UpgradeCostByLv(1).Quantity;
        var two = hero.UpgradeCostByLv(2).Quantity;
        var three = hero.UpgradeCostByLv(3).Quantity;
        var four = hero.UpgradeCostByLv(4).Quantity;
        // One coin short of all four levels. The first upgrade spends the first price, the second
        // spends the next two, and the fourth price minus 1 is left over.
        Give(PropId.ExplorationCoin, (long)(double)(one + two + three + four) - 1);
        var page = Bound(new HeroDetailAttributePagePresenter(), _view);
        page.LoadData(Ashley);
        Assert.Equal(HeroUpgradeModel.HeroUpgradeType.X1, page.CurrentUpgradeType);

        page.UpgradeHero();
        Assert.Equal(2, hero.Level);

        page.ChangeHeroUpgradeType();
        Assert.Equal(HeroUpgradeModel.HeroUpgradeType.ToMax, page.CurrentUpgradeType);
        Assert.Equal(HeroUpgradeModel.HeroUpgradeType.ToMax, _view.UpgradeType);
        // UpgradedLv counts the levels to be gained, not the level reached: from level 2 the coins
        // pay for two more, ending at 4.
        Assert.Equal(2, page.CurrentRequest!.UpgradedLv);
        page.UpgradeHero();

        Assert.Equal(4, hero.Level);
        Assert.True(Held(PropId.ExplorationCoin) == four - 1);
        Assert.False(_view.CanUpgrade);
        // The cost text turns red and carries the shortage mark as soon as the remaining coins
        // miss the next price.
        Assert.StartsWith("<color=#FE3737>" + ChangeSigns.ShortMark, _view.CostText, StringComparison.Ordinal);

        // Pressing again while short must leave the level as it is.
        page.UpgradeHero();
        Assert.Equal(4, hero.Level);
        page.OnDisable();
    }

    [Fact]
    public void The_to_max_request_covers_one_level_even_when_none_is_paid_for()
    {
        // Ten coins are less than the first level costs. The request still covers that one level,
        // so the page has a price to show, while the button stays disabled.
        Give(PropId.ExplorationCoin, 10);
        var page = Bound(new HeroDetailAttributePagePresenter(), _view);
        page.LoadData(Ashley);
        page.ChangeHeroUpgradeType();

        Assert.Equal(1, page.CurrentRequest!.UpgradedLv);
        Assert.True(page.CurrentRequest.UpgradeCostSum.Quantity == Hero().UpgradeCost.Quantity);
        Assert.False(_view.CanUpgrade);
        page.OnDisable();
    }

    [Fact]
    public void Two_level_resets_cost_500_then_600_and_refund_the_coins_of_the_levels()
    {
        var hero = Hero();
        // The level is set directly, without paying, so the warehouse holds no coins and the
        // refund can be compared with the whole balance later.
        hero.Level = 5;
        Give(PropId.Diamond, 1200);
        // Read before the reset, since the refund depends on the level that the reset puts back to
        // 1.
        var refund = HeroManager.Instance.GetResetHeroLevelReturn(hero).Quantity;
        var dialog = Bound(new HeroResetLevelDialogPresenter(), _view);
        dialog.InitHeroModel(Ashley);
        Assert.True(dialog.Price!.Quantity == 500);
        Assert.True(_view.CanReset);

        Assert.True(dialog.ResetHeroLevel());
        Assert.Equal(1, hero.Level);
        // 1200 diamonds minus 500 leaves 700, and the second reset at 600 leaves 100.
        Assert.True(Held(PropId.Diamond) == 700);
        Assert.True(Held(PropId.ExplorationCoin) == refund);
        Assert.Equal(PropId.ExplorationCoin, _view.Bubble!.Id);
        dialog.OnDisable();

        hero.Level = 3;
        // A new dialog picks up the higher price, 600, because one reset has already been counted.
        var again = Bound(new HeroResetLevelDialogPresenter(), _view);
        again.InitHeroModel(Ashley);
        Assert.True(again.Price!.Quantity == 600);
        Assert.True(again.ResetHeroLevel());
        Assert.True(Held(PropId.Diamond) == 100);
        // The count that raises the price is kept in the hero preference store, so it is not tied
        // to a dialog.
        Assert.Equal(2, _world.Store(HeroPreference.StoreName).GetInt("HeroLevelResetCount", 0));
        again.OnDisable();
    }

    [Fact]
    public void A_reset_without_the_diamonds_changes_nothing_and_turns_yellow_when_they_arrive()
    {
        var hero = Hero();
        hero.Level = 4;
        Give(PropId.Diamond, 300);
        var dialog = Bound(new HeroResetLevelDialogPresenter(), _view);
        dialog.InitHeroModel(Ashley);
        Assert.False(_view.CanReset);
        // The text shows held over needed. Only the held part is coloured and marked while it
        // falls short.
        Assert.Equal("<sprite=3> <color=#FF0000>" + ChangeSigns.ShortMark + "300</color>/500", _view.PriceText);

        // A refused reset returns false and takes neither levels nor diamonds.
        Assert.False(dialog.ResetHeroLevel());
        Assert.Equal(4, hero.Level);
        Assert.True(Held(PropId.Diamond) == 300);

        // Nothing is called on the dialog here: the arrival of 200 diamonds alone must refresh
        // both the button and the text. At exactly 500 the price counts as met.
        Give(PropId.Diamond, 200);
        Assert.True(_view.CanReset);
        Assert.Equal("<sprite=3> 500/500", _view.PriceText);
        dialog.OnDisable();
    }

    [Fact]
    public void Story_pages_pay_20_then_50_once_each_and_store_their_flags()
    {
        var hero = Hero();
        // Two stars above the minimum are enough to open the first two pages.
        hero.Star = hero.MinStar + 2;
        Assert.True(hero.StoryNum >= 2);
        var story = Bound(new HeroStoryDialogPresenter(), _view);
        story.SetHeroId(Ashley);
        Assert.Equal(0, story.CurrentPageIndex);
        Assert.True(_view.CanClaim);

        story.ClaimStoryReward();
        Assert.True(Held(PropId.Diamond) == 20);
        Assert.False(_view.CanClaim);
        // Claiming the same page twice must not pay again, so the balance stays at 20.
        story.ClaimStoryReward();
        Assert.True(Held(PropId.Diamond) == 20);

        // The second page pays 50 on top of the first 20, which gives 70.
        story.ChangeStoryPage(story.Tabs[1]);
        story.ClaimStoryReward();
        Assert.True(Held(PropId.Diamond) == 70);

        var store = _world.Store(HeroPreference.StoreName);
        Assert.True(store.GetBool("HeroStory_" + story.Tabs[0].HeroStoryCombinationId, false));
        Assert.True(store.GetBool("HeroStory_" + story.Tabs[1].HeroStoryCombinationId, false));
        // The flag id is hero id x 100 + page number + 100, with pages counted from 1: hero 2,
        // page 1 gives 301. A changed formula would no longer match flags already stored.
        Assert.Equal(Ashley * 100 + 1 + 100, story.Tabs[0].HeroStoryCombinationId);
    }

    [Fact]
    public void The_story_dialog_opens_on_the_first_claimable_page_and_keeps_later_pages_locked()
    {
        var hero = Hero();
        hero.Star = hero.MinStar + 1;
        // Claimed through the manager before the dialog opens, so the dialog has to skip the first
        // page. The id takes page number 1, while CurrentPageIndex counts from 0.
        HeroManager.Instance.ClaimHeroStoryReward(hero.GetHeroStoryCombinationId(1));
        var story = Bound(new HeroStoryDialogPresenter(), _view);
        story.SetHeroId(Ashley);

        Assert.Equal(1, story.CurrentPageIndex);
        Assert.True(_view.CanClaim);
        Assert.Equal([false, true], story.Tabs.Take(2).Select(t => t.IsChoose));
        // One star above the minimum opens the second page but not the third. The check is skipped
        // for a hero with only two pages.
        if (story.Tabs.Count > 2)
        {
            story.ChangeStoryPage(story.Tabs[2]);
            Assert.False(_view.CanClaim);
        }
    }

    [Fact]
    public void A_star_upgrade_spends_the_cards_and_the_badge_and_redraws_on_the_badge()
    {
        var hero = Hero();
        var cost = hero.CurrentStarUpgradeCost!;
        // The hero's own cards must be part of the price, while the conversion badge is optional,
        // so the badge checks depend on hasBadge.
        Assert.True(cost.TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var cards));
        var hasBadge = cost.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out var badge, out var badges);
        // Three cards and, further down, one badge more than needed, so the leftovers show that
        // exactly the price was spent.
        HeroManager.Instance.SetHeroCards(Ashley, cards + 3);
        var dialog = Bound(new HeroStarUpgradeDialogPresenter(), _view);
        dialog.InitHeroModel(Ashley);
        // Taken after the dialog's first draw, so only later redraws are counted.
        var drawn = _view.StarDraws;

        if (hasBadge)
        {
            Give(badge, badges + 1);
            Assert.Equal(drawn + 1, _view.StarDraws);
        }

        // A prop that is not part of the price must not cause a redraw.
        Give(11, 1);
        Assert.Equal(hasBadge ? drawn + 1 : drawn, _view.StarDraws);
        var star = hero.Star;
        dialog.UpgradeStar();

        Assert.Equal(star + 1, hero.Star);
        Assert.Equal(3, hero.Cards);
        if (hasBadge) Assert.True(Held(badge) == 1);
        dialog.OnDisable();
    }

    [Fact]
    public void Posting_a_hero_during_a_town_battle_on_that_floor_shows_the_tip_and_changes_nothing()
    {
        var building = BuildingManager.Instance.GetReadOnlyBuildingModel(HunterHouse)!;
        // Only a hero whose classification matches the building's can be posted there, so the
        // candidate is picked by it rather than by a fixed id.
        var candidate = HeroManager.Instance.GetAllHeroes().First(h => h.BuildingClassify == (int)building.BuildingClassify);
        HeroManager.Instance.UnlockHero(candidate.Id);
        var window = Bound(new HeroTakeOfficeWindowPresenter(), _view);
        window.LoadData(HunterHouse);
        Assert.Contains(window.Candidates, h => h.Id == candidate.Id);

        // The battle is placed on the building's own floor, its ScenarioId, which is what blocks
        // the posting.
        TownDefenceManager.Instance.ForceStageForTests(TownDefendStages.IsBattling, building.ScenarioId);
        window.CheckAssignHero(candidate);

        Assert.Equal(L10n.GetStr("TownDefenceBattleTip_AssignHero", true), _view.Tip);
        // A WorkBuildingId of -1 means the hero has no post.
        Assert.Equal(-1, candidate.WorkBuildingId);

        TownDefenceManager.Instance.ForceStageForTests(TownDefendStages.Normal, building.ScenarioId);
        // The same call succeeds once the battle is over; the hero then leaves the candidate list
        // and is shown as assigned.
        window.CheckAssignHero(candidate);
        Assert.Equal(HunterHouse, candidate.WorkBuildingId);
        Assert.Same(candidate, _view.Assigned);
        Assert.DoesNotContain(window.Candidates, h => h.Id == candidate.Id);

        // The recall is held by a battle on any floor.
        _view.Tip = null;
        // The battle is now one floor away and the recall is still refused. The tip was cleared
        // first, so a non-null value can only come from this attempt.
        TownDefenceManager.Instance.ForceStageForTests(TownDefendStages.IsBattling, building.ScenarioId + 1);
        window.RecallHero();
        Assert.NotNull(_view.Tip);
        Assert.Equal(HunterHouse, candidate.WorkBuildingId);
        window.OnDisable();
    }

    [Fact]
    public void Previous_and_next_wrap_and_opening_a_hero_clears_its_new_mark()
    {
        // With at least three heroes unlocked, previous and next lead to different heroes, so a
        // mix-up of the two directions would be noticed.
        HeroManager.Instance.UnlockHero(3);
        HeroManager.Instance.UnlockHero(6);
        var order = HeroManager.Instance.GetUnlockedAndSortedHeroesForShow().Select(h => h.Id).ToList();
        // Makes sure the mark is there to begin with, or its removal by SetHeroId would prove
        // nothing.
        Assert.True(HeroManager.Instance.IsNewHero(RedDotManager.HeroIdEncoder.Encode(order[0])));
        var window = Bound(new HeroDetailWindowPresenter(), _view);

        window.SetHeroId(order[0]);
        Assert.False(HeroManager.Instance.IsNewHero(RedDotManager.HeroIdEncoder.Encode(order[0])));
        window.LeftHero();
        Assert.Equal(order[^1], window.Hero!.Id);
        window.RightHero();
        Assert.Equal(order[0], window.Hero!.Id);

        // A locked hero is not in the browsing order. Next then leads to the first unlocked hero
        // and previous to the last.
        var locked = HeroManager.Instance.GetLockedHeroes()[0].Id;
        window.SetHeroId(locked);
        window.RightHero();
        Assert.Equal(order[0], window.Hero!.Id);
        window.SetHeroId(locked);
        window.LeftHero();
        Assert.Equal(order[^1], window.Hero!.Id);
        window.OnDisable();
    }

    [Fact]
    public void The_equipment_page_prices_the_next_level_of_every_worn_item_below_its_top()
    {
        // The three items are worn by the hero at levels 2, 5 and 10. Level 10 is the top, so the
        // third adds nothing to the price.
        EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, 4, 1, Ashley, 2, "")));
        EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, 5, 1, Ashley, 5, "")));
        EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, 6, 1, Ashley, 10, "")));
        var page = Bound(new HeroDetailEquipmentPagePresenter(), _view);
        page.LoadData(Ashley);

        var worn = EquipmentManager.Instance.GetEquipmentModelByHeroId(Ashley);
        // GetUpgradeCost takes the item's current level, so the page total is the sum of the
        // prices at 2 and 5.
        Assert.True(page.Price.Quantity == worn[0].GetUpgradeCost(2).Quantity + worn[1].GetUpgradeCost(5).Quantity);
        Assert.Equal(3, _view.Worn!.Count);

        page.LoadEquipmentDetail(EquipmentSlot.Helmet);
        Assert.Equal(worn[1].Id, _view.Detail!.Id);
        // No item is worn in the gauntlets slot, so the page offers the replacement dialog for
        // that hero and slot instead of showing details.
        page.LoadEquipmentDetail(EquipmentSlot.Gauntlets);
        Assert.Equal((Ashley, EquipmentSlot.Gauntlets), _view.Replace);

        // Taking everything off leaves nothing to upgrade, so the price drops to 0 along with the
        // list.
        page.EquipmentsRelease();
        Assert.Empty(_view.Worn!);
        Assert.True(page.Price.Quantity == 0);
        page.OnDisable();
    }

    /// <summary>Keeps what the presenters last told their views.</summary>
    private sealed class Recorder : HeroDetailAttributePageContract.IV, HeroResetLevelDialogContract.IV, HeroStoryDialogContract.IV,
        HeroStarUpgradeDialogContract.IV, HeroTakeOfficeWindowContract.IV, HeroDetailWindowContract.IV, HeroDetailEquipmentPageContract.IV
    {
        public string CostText { get; private set; } = "";
        public bool CanUpgrade { get; private set; }
        public HeroUpgradeModel.HeroUpgradeType UpgradeType { get; private set; }
        public string PriceText { get; private set; } = "";
        public bool CanReset { get; private set; }
        /// <summary>
        /// Holds both the coins refunded by a level reset and the reward of a story page, whichever
        /// was shown last.
        /// </summary>
        public PropModel? Bubble { get; private set; }
        public bool CanClaim { get; private set; }
        /// <summary>
        /// Counts calls rather than keeping a value, because the star test is about how often the
        /// dialog redraws.
        /// </summary>
        public int StarDraws { get; private set; }
        /// <summary>
        /// Can be set from outside so that a test can clear an old tip before the next attempt.
        /// </summary>
        public string? Tip { get; set; }
        public HeroModel? Assigned { get; private set; }
        public List<EquipmentModel.IReadOnly>? Worn { get; private set; }
        public EquipmentModel.IReadOnly? Detail { get; private set; }
        public (int, EquipmentSlot)? Replace { get; private set; }

        /// <summary>
        /// Empty members like this one only satisfy the view contracts; no test reads what they are
        /// given.
        /// </summary>
        public void SetupView(HeroModel hero) { }
        /// <summary>
        /// Writes the cost text and the button state together. The cost text can also be replaced
        /// alone through UpdateHeroUpgradeCost.
        /// </summary>
        public void UpdateHeroDetail(bool isFirst, bool animateStars, string upgradeCostText, bool canUpgrade) => (CostText, CanUpgrade) = (upgradeCostText, canUpgrade);
        public void ChangeUpgradeTypeText(HeroUpgradeModel.HeroUpgradeType upgradeType) => UpgradeType = upgradeType;
        public void UpdateHeroUpgradeCost(string text) => CostText = text;
        public void SetProductionSkillModel(ProductionSkillModel? skill) { }
        public void SetBattleSkillModels(List<BattleSkillModel> skills) { }
        /// <summary>
        /// The only member that sets PriceText. UpdateResetBtn changes the button alone, so a new
        /// price text proves a full redraw.
        /// </summary>
        public void ShowData(HeroModel hero, string priceText, bool canReset, string refundText) => (PriceText, CanReset) = (priceText, canReset);
        public void UpdateResetBtn(bool canReset) => CanReset = canReset;
        public void CreateRewardPropBubble(PropModel prop) => Bubble = prop;
        public void InitHero(HeroModel hero) { }
        public void UpdateView(List<HeroStoryPageTabItemModel> tabs, int currentPageIndex, bool canClaim) => CanClaim = canClaim;
        public void ShowStoryReward(PropModel reward) => Bubble = reward;
        /// <summary>
        /// Told apart from the reset dialog's ShowData by its parameters, so resets do not raise
        /// the count.
        /// </summary>
        public void ShowData(HeroModel hero, HeroSingleStarUpgradeCostModel? cost) => StarDraws++;
        public void InitTitleBar(BuildingModel.IReadOnly building) { }
        public void SetHeroModels(List<HeroModel> heroes) { }
        public void ShowChangeHeroAssignResult(HeroModel hero, BuildingModel.IReadOnly building) { }
        public void UpdateAssignedHero(HeroModel? hero) => Assigned = hero;
        public void ShowTip(string text) => Tip = text;
        public void UpdateTopView(PropModel diamond, PropModel explorationCoin, HeroModel hero) { }
        public void UpdateHero(HeroModel hero) { }
        public void PlayStarUpParticle() { }
        public void PlayLvUpgradeParticle() { }
        public void ShowSkillLevelUp(HeroModel hero, BattleSkillModel? skill, HeroSkillType type, Action onClosed) { }
        public void UpdateHeroDetail(HeroModel hero, bool animate, bool animateStars) { }
        public void UpdateEquipment(List<EquipmentModel.IReadOnly> worn) => Worn = worn;
        public void UpdateEquipmentUpgradeCost(PropModel price) { }
        public void ShowEquipmentDetail(EquipmentModel.IReadOnly item) => Detail = item;
        public void ShowEquipmentReplaceDialog(int heroId, EquipmentSlot slot) => Replace = (heroId, slot);
    }
}
