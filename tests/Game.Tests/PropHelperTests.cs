/*
 * Checks the rules by which PropHelper expands, merges, converts and classifies props, against
 * expected ids and quantities. Most expansion and merge tests pass a prop list through Show and
 * compare one string, so a changed order, amount or extra parameter fails them. The avatar test
 * also drives the shared game clock and avatar manager, and there the order of steps matters. The
 * theories at the end are lookup tables with one expected answer per row.
 */
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests;

public sealed class PropHelperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so each runs against its own
    /// GameWorld, disposed afterwards.
    /// </summary>
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes id, "x" and the rounded quantity, adding "@" and the extra parameter only when it is
    /// not zero: five cards of hero 12 read "4x5@12". Input order is kept.
    /// </summary>
    private static string Show(IEnumerable<PropModel> props) =>
        string.Join(" ", props.Select(p => $"{p.Id}x{Math.Round((double)p.Quantity)}" + (p.ExtraParam != 0 ? $"@{p.ExtraParam}" : "")));

    [Fact]
    public void A_chest_yields_its_contents_times_the_multiplier_whatever_its_own_quantity()
    {
        // The chest's own quantity of 9 plays no part: 600 hay is 200 for one small chest times
        // the multiplier 3.
        Assert.Equal("1013x600 1002x300 2x600", Show(PropHelper.GetPropContainProps(new PropModel(PropId.SupplyBoxSmall, 9), 3)));
        // Two chests of one list merge by prop id.
        var two = PropHelper.GetPropContainProps([new PropModel(PropId.SupplyBoxSmall, 1), new PropModel(PropId.SupplyBoxMedium, 1)], 1);
        // Hay is 200 from the small chest plus 600 from the medium one; 1004 comes from the medium
        // one alone.
        Assert.Equal("1013x800 1002x400 2x800 1004x150", Show(two));
        Assert.Empty(PropHelper.GetPropContainProps((List<PropModel>?)null, 1));
    }

    [Fact]
    public void Plain_props_and_card_packages_yield_themselves_multiplied()
    {
        // Unlike a chest, the prop's own quantity counts here: 40 × 2 = 80. The card package stays
        // an unopened package.
        Assert.Equal("1013x80", Show(PropHelper.GetPropContainProps(new PropModel(PropId.Hay, 40), 2)));
        Assert.Equal("6x6", Show(PropHelper.GetPropContainProps(new PropModel(PropId.RarePack, 3), 2)));
    }

    [Fact]
    public void Equipment_expands_to_a_new_item_each_time_and_a_plain_997_to_nothing()
    {
        var equipment = GameWorld.Prop("997_1_5005");
        var first = Assert.IsType<EquipmentPropModel>(Assert.Single(PropHelper.GetPropContainProps(equipment, 1)));
        // The multiplier 5 still gives a single item, with a binding id of its own although the
        // source prop is the same.
        var second = Assert.IsType<EquipmentPropModel>(Assert.Single(PropHelper.GetPropContainProps(equipment, 5)));

        Assert.NotEqual(first.BindEquipmentId, second.BindEquipmentId);
        Assert.Equal(5005, second.EquipmentModel.EquipmentId);
        Assert.InRange(second.EquipmentModel.EquipmentIconId, 1, 4);
        Assert.Empty(PropHelper.GetPropContainProps(new PropModel(PropId.Equipment, 2), 1));
    }

    [Fact]
    public void Exploration_time_gives_at_least_ten_coins_a_minute()
    {
        // 30 minutes × 2 × 10 coins = 600.
        var coins = Assert.Single(PropHelper.GetPropContainProps(new PropModel(PropId.MinExplorationCoin, 30), 2));
        Assert.Equal((PropId.ExplorationCoin, new HugeNumber(600)), (coins.Id, coins.Quantity));
    }

    [Fact]
    public void Merging_keeps_cards_of_different_heroes_and_separate_equipment_apart()
    {
        // Mended: merging by prop id alone gave one hero-12 prop of 7, losing hero 15's cards.
        var cards = PropHelper.MergeTheSamePropModels([new HeroCardPropModel(12, 3), new HeroCardPropModel(15, 4), new HeroCardPropModel(12, 2)]);
        // Hero 12's cards add up to 3 + 2 = 5 and keep the place of their first entry.
        Assert.Equal("4x5@12 4x4@15", Show(cards));
        Assert.All(cards, c => Assert.IsType<HeroCardPropModel>(c));

        var items = PropHelper.MergeTheSamePropModels([GameWorld.Prop("997_1_5005"), GameWorld.Prop("997_1_5005")]);
        Assert.Equal(2, items.Count);

        var avatars = PropHelper.MergeTheSamePropModels([new AvatarPropModel(1), new AvatarPropModel(2), new AvatarPropModel(1)]);
        Assert.Equal("21x2@1 21x1@2", Show(avatars));

        var plain = PropHelper.MergeTheSamePropModels([new PropModel(PropId.Hay, 6) { Infinite = true }, new PropModel(PropId.Hay, 6)]);
        Assert.Equal("1013x12", Show(plain));
        Assert.True(plain[0].Infinite);
        Assert.Empty(PropHelper.MergeTheSamePropModels(null));
    }

    [Fact]
    public void Owned_and_valid_avatars_become_500_diamonds()
    {
        var clock = new ManualClock(new DateTimeOffset(2025, 3, 1, 0, 0, 0, TimeSpan.Zero));
        // The clock is set before any avatar is obtained, since validity is judged by the time
        // that passes on it.
        GameClock.Provider = clock;
        var avatars = Game.Common.AvatarManager.Instance;

        Assert.Equal("21x1@1", Show(PropHelper.GetConvertSpecificProps([new AvatarPropModel(1)])));
        Assert.True(avatars.ObtainNewAvatar(1));
        Assert.Equal("1x500", Show(PropHelper.GetConvertSpecificProps([new AvatarPropModel(1)])));

        Assert.True(avatars.ObtainNewAvatar(2));
        clock.Advance(TimeSpan.FromDays(7));
        // After seven days avatar 2 no longer counts as owned and valid, so it stays an avatar;
        // avatar 1 still converts.
        Assert.Equal("21x1@2", Show(PropHelper.GetConvertSpecificProps([new AvatarPropModel(2)])));
        Assert.Equal("1x500 1013x5", Show(PropHelper.GetConvertSpecificProps([new AvatarPropModel(1), new PropModel(PropId.Hay, 5)])));
    }

    [Theory]
    [InlineData(PropId.Hay, 0)]
    [InlineData(PropId.RandomEpicFragment, 60)]
    [InlineData(PropId.SelectableLegendFragment, 60)]
    [InlineData(PropId.ExplorationCoinHalfHour, 1)]
    public void Required_counts(int propId, int count) => Assert.Equal(count, PropHelper.GetSinglePropRequiredCount(propId));

    [Theory]
    [InlineData(PropType.RandomTreasureChest, 424242, true)]
    [InlineData(PropType.CardPackage, PropId.BasicPack, true)]
    [InlineData(PropType.Normal, PropId.SelectableEpicFragment, true)]
    [InlineData(PropType.ProductionMaterials, PropId.Hay, false)]
    [InlineData(PropType.OptionalTreasureChest, 5, false)]
    public void Usable_props(PropType type, int propId, bool usable) => Assert.Equal(usable, PropHelper.IsCanBeUsedProp(type, propId));

    /// <summary>
    /// Monster and None have no badge of their own here and fall back to the Wanderer's.
    /// </summary>
    [Theory]
    [InlineData(Faction.Scholar, PropId.ScholarBadge)]
    [InlineData(Faction.Soldier, PropId.SoldierBadge)]
    [InlineData(Faction.Wanderer, PropId.WandererBadge)]
    [InlineData(Faction.Monster, PropId.WandererBadge)]
    [InlineData(Faction.None, PropId.WandererBadge)]
    public void Faction_badges(Faction faction, int propId) => Assert.Equal(propId, PropHelper.GetFactionPropId(faction));

    /// <summary>
    /// Being usable is not enough: the selectable epic fragment passes the usable check above, yet
    /// is refused here.
    /// </summary>
    [Theory]
    [InlineData(PropId.ExplorationCoinOneHour, true)]
    [InlineData(PropId.RandomLegendFragment, true)]
    [InlineData(PropId.SelectableEpicFragment, false)]
    public void Multi_select(int propId, bool multi) => Assert.Equal(multi, PropHelper.CanMultiSelect(new PropModel(propId, 1)));
}
