/*
 * Checks how props are built from text, constructors and copies, and what the table lookups return
 * for them. A text such as 1013_300 goes through GameWorld.Prop, and the id together with the
 * later numbers decides whether a plain PropModel or a card, equipment or avatar kind comes back.
 * Copy makes that choice again from an existing prop. The world in _world is set up before a test
 * body and disposed after it, and its error list is what shows a missing row.
 */
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests;

public sealed class PropModelTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Underscores part id, quantity and extra; a fourth field, as in 1002_10_7_9, has no effect. A
    /// quantity that does not read gives 0, and so does NaN. The quantity has 32-bit float
    /// precision, so 16777217 (2^24 + 1) becomes 16777216. Id 997 without an extra number stays a
    /// plain PropModel.
    /// </summary>
    [Theory]
    [InlineData("1013_300", 1013, 300f, 0)]
    [InlineData("1013", 1013, 0f, 0)]
    [InlineData("1013_abc", 1013, 0f, 0)]
    [InlineData("1013__", 1013, 0f, 0)]
    [InlineData("1013_2.5", 1013, 2.5f, 0)]
    [InlineData("1013_16777217", 1013, 16777216f, 0)]
    [InlineData("1002_10_7_9", 1002, 10f, 7)]
    [InlineData("997_2", 997, 2f, 0)]
    [InlineData("1013_NaN", 1013, 0f, 0)]
    [InlineData("1013_1e3", 1013, 1000f, 0)]
    public void Text_form_reads_id_float32_quantity_and_extra(string text, int id, float quantity, int extra)
    {
        var prop = GameWorld.Prop(text);

        Assert.Equal(typeof(PropModel), prop.GetType());
        Assert.Equal(id, prop.Id);
        Assert.Equal(new HugeNumber(quantity), prop.Quantity);
        Assert.Equal(extra, prop.ExtraParam);
    }

    [Fact]
    public void Quantity_reads_the_same_whatever_the_thread_culture()
    {
        var before = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes the decimal sign as a comma and groups digits with a point, so a
            // culture-bound read would turn 2.5 into 25.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(new HugeNumber(2.5f), GameWorld.Prop("1013_2.5").Quantity);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc_3")]
    [InlineData("_5")]
    public void A_text_whose_id_does_not_read_is_refused(string text) =>
        Assert.Throws<FormatException>(() => PropModel.NewPropModelByString(text));

    [Fact]
    public void Special_ids_make_their_own_kinds()
    {
        var card = Assert.IsType<HeroCardPropModel>(GameWorld.Prop("4_3_12"));
        Assert.Equal((12, new HugeNumber(3)), (card.ExtraParam, card.Quantity));
        Assert.Equal("Image/Hero/CardIcon/CardIcon12", card.IconPath);

        // For equipment the third number becomes the EquipmentId, and ExtraParam stays 0.
        var equipment = Assert.IsType<EquipmentPropModel>(GameWorld.Prop("997_1_5005"));
        Assert.Equal((5005, 1, -1, 0), (equipment.EquipmentModel.EquipmentId, equipment.Level, equipment.EquipmentModel.EquipmentHeroId, equipment.ExtraParam));
        // The written quantity of 4 is dropped: equipment counts as 1, as the avatar below does
        // with its 5.
        Assert.Equal(new HugeNumber(1), GameWorld.Prop("997_4_5005").Quantity);

        var avatar = Assert.IsType<AvatarPropModel>(GameWorld.Prop("21_5_3"));
        Assert.Equal((3, new HugeNumber(1)), (avatar.ExtraParam, avatar.Quantity));
    }

    [Fact]
    public void Copy_turns_plain_special_ids_into_their_kinds_and_keeps_the_rest()
    {
        var plainCard = new PropModel(PropId.HeroCard, 5) { ExtraParam = 3, Infinite = true };
        var card = Assert.IsType<HeroCardPropModel>(plainCard.Copy());
        // The card kind takes over the extra number and the quantity but not the Infinite flag,
        // unlike the plain hay prop below.
        Assert.Equal((3, new HugeNumber(5), false), (card.ExtraParam, card.Quantity, card.Infinite));

        var plainEquipment = new PropModel(PropId.Equipment, 1) { ExtraParam = 5005 };
        Assert.Equal(5005, Assert.IsType<EquipmentPropModel>(plainEquipment.Copy()).EquipmentModel.EquipmentId);
        // With no extra number there is no equipment to point at, so the copy stays plain.
        Assert.Equal(typeof(PropModel), new PropModel(PropId.Equipment, 2).Copy().GetType());
        Assert.IsType<AvatarPropModel>(new PropModel(PropId.Avatar, 1) { ExtraParam = 1 }.Copy());

        var hay = new PropModel(PropId.Hay, 7) { ExtraParam = 2, Infinite = true }.Copy();
        Assert.Equal((new HugeNumber(7), 2, true), (hay.Quantity, hay.ExtraParam, hay.Infinite));

        var mirror = (EquipmentPropModel)GameWorld.Prop("997_1_5005");
        mirror.Infinite = true;
        var mirrorCopy = Assert.IsType<EquipmentPropModel>(mirror.Copy());
        // The copy holds the same EquipmentModel object, so a change made through one prop shows
        // in the other.
        Assert.Same(mirror.EquipmentModel, mirrorCopy.EquipmentModel);
        Assert.True(mirrorCopy.Infinite);
    }

    [Fact]
    public void Props_are_equal_and_hash_alike_by_table_id_only()
    {
        // Both the hero number and the quantity differ here, yet the props are equal because they
        // share the card id.
        var a = new HeroCardPropModel(12, 3);
        var b = new HeroCardPropModel(15, 4);
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(new PropModel(PropId.Hay, 5), new PropModel(PropId.Hay, 0));
        Assert.NotEqual(new PropModel(PropId.Hay, 5), new PropModel(PropId.Wood, 5));
        Assert.Equal("propId:1013".GetHashCode(StringComparison.Ordinal), new PropModel(PropId.Hay, 1).GetHashCode());
    }

    [Fact]
    public void An_id_without_a_row_is_logged_and_still_made_plain()
    {
        var prop = new PropModel(4242, 3);

        Assert.Contains(_world.Errors, e => e.StartsWith("==> Miss PropModel PropId:4242", StringComparison.Ordinal));
        Assert.Equal((PropType.Normal, null, 0), (prop.PropType, prop.IconPath, prop.ContainProps.Count));
        Assert.Equal(0, PropModel.GerPropOrder(4242));
        Assert.Null(PropModel.GetPropIconPath(4242));
        Assert.Equal("Image/PropIcon/ic_resource_haystack", PropModel.GetPropIconPath(PropId.Hay));
    }

    [Fact]
    public void A_chest_reads_its_contents_and_row_values()
    {
        L10n.Initialize([Language.En]);
        var chest = new PropModel(PropId.SupplyBoxSmall, 1);

        Assert.Equal(PropType.RandomTreasureChest, chest.PropType);
        Assert.Equal(["1013_200_0", "1002_100_0", "2_200_0"], chest.ContainProps.Select(p => $"{p.Id}_{(int)p.Quantity}_{p.ExtraParam}"));
        Assert.True(chest.DisplayInWarehouse);
        Assert.Equal("Small Supply Box", chest.Name);
    }
}
