/*
 * Pins the protobuf encoding of the game's data tables in both directions. Expected bytes are
 * written by hand as hex or put together with the Wire helpers, then compared with what Encode
 * gives or fed to Decode. In the root message each row is one length-delimited field whose number
 * names its table, so repeated fields make up a table's rows. Several tests add a known row after
 * odd input, to show that the reader went on at the right byte.
 */
using Generated.DicData;
using static DicData.Tests.Wire;

namespace DicData.Tests;

public sealed class WireFormatTests
{
    // PropData is root field 40: key (40 << 3) | 2 = 322, the varint C2 02.
    private const string PropKey = "C202";

    [Fact]
    public void Zero_bytes_decode_to_a_root_with_every_table_empty()
    {
        var root = Decode([]);

        // The tables are reached as public fields by reflection, so a new one is covered by
        // itself, but the count in the next check must then be raised.
        var tables = typeof(GameDicData).GetFields().Select(f => (System.Collections.IList)f.GetValue(root)!).ToList();
        Assert.Equal(54, tables.Count);
        Assert.All(tables, Assert.Empty);
    }

    [Fact]
    public void Minus_one_is_a_ten_byte_varint_both_ways()
    {
        var bytes = Encode(new GameDicData { PropData = { new PropData { Id = -1 } } });

        // The length 0B is 11: one key byte and ten value bytes. A negative int is widened to 64
        // bits with its sign before it is split into groups of seven, which takes ten bytes.
        Assert.Equal(PropKey + "0B" + "08FFFFFFFFFFFFFFFFFF01", Hex(bytes));
        Assert.Equal(-1, Decode(bytes).PropData[0].Id);
    }

    [Fact]
    public void A_row_at_all_defaults_is_a_key_with_length_zero_and_decodes_to_defaults()
    {
        // Zero, an empty array and a null text are each left out, but the row itself must still be
        // written or it would vanish from the table.
        var bytes = Encode(new GameDicData { HeroData = { new HeroData { Id = 0, ValueModify = [], Name = null } } });

        Assert.Equal("F201" + "00", Hex(bytes)); // HeroData is root field 30
        var hero = Decode(bytes).HeroData.Single();
        Assert.Equal(0, hero.Id);
        // The two kinds of absent column differ: a text comes back as null, an array as an empty
        // array that callers can loop over.
        Assert.Null(hero.Name);
        Assert.Empty(hero.ValueModify);
        Assert.Empty(hero.FightSkillId);
    }

    [Fact]
    public void Columns_are_written_in_field_order_with_their_wire_types_and_arrays_unpacked()
    {
        // Time is empty and must leave no bytes at all, while the empty Name must still be written
        // with length zero.
        var row = new ProductionSkillData
        {
            Id = 9, Name = "", SkillType = 10, Value = [1f, 0.5f], Time = [], UpgradeNeedLv = [1, 2], MaxLv = 2,
        };

        var bytes = Encode(new GameDicData { ProductionSkillData = { row } });

        const string expected =
            "08 09" +                      // 1 Id: varint
            "12 00" +                      // 2 Name: empty text, present
            "18 0A" +                      // 3 SkillType
            "2D 0000803F" + "2D 0000003F" + // 5 Value: one fixed32 key per element
            "38 01" + "38 02" +            // 7 UpgradeNeedLv: one varint key per element
            "40 02";                       // 8 MaxLv
        // Delimited puts the table's key and the length in front, so the hand-written part holds
        // the row's columns only.
        Assert.Equal(Hex(Delimited(39, Hex(expected))), Hex(bytes));
    }

    [Fact]
    public void Tables_are_written_in_field_order_and_rows_in_list_order()
    {
        // TaskData is set first but has the higher field number, 51 against 6, so it must come out
        // last. Its Ids run 2 then 1 to show that rows are not sorted.
        var root = new GameDicData
        {
            TaskData = { new TaskData { Id = 2 }, new TaskData { Id = 1 } },
            AvatarData = { new AvatarData { Id = 7 } },
        };

        var bytes = Encode(root);

        Assert.Equal(Hex([.. Delimited(6, Hex("0807")), .. Delimited(51, Hex("0802")), .. Delimited(51, Hex("0801"))]), Hex(bytes));
    }

    [Fact]
    public void Packed_and_unpacked_int_arrays_decode_alike()
    {
        // HeroData field 12 FightSkillId: unpacked keys 0x60, packed key 0x62.
        var unpacked = Decode(Delimited(30, Hex("6001 6096 01 60FFFFFFFFFFFFFFFFFF01")));
        // The length 0D is 13 bytes: one for 1, two for 150 (96 01) and ten for -1.
        var packed = Decode(Delimited(30, Hex("620D 01 9601 FFFFFFFFFFFFFFFFFF01")));

        Assert.Equal([1, 150, -1], unpacked.HeroData[0].FightSkillId);
        Assert.Equal(unpacked.HeroData[0].FightSkillId, packed.HeroData[0].FightSkillId);
    }

    [Fact]
    public void Packed_float_arrays_decode_like_unpacked_ones()
    {
        // HeroData field 10 ValueModify: unpacked key 0x55, packed key 0x52.
        var unpacked = Decode(Delimited(30, Hex("55 0000803F 55 0000C03F")));
        // The length 08 covers two floats of four bytes each, with no keys between them.
        var packed = Decode(Delimited(30, Hex("52 08 0000803F 0000C03F")));

        Assert.Equal([1f, 1.5f], unpacked.HeroData[0].ValueModify);
        Assert.Equal([1f, 1.5f], packed.HeroData[0].ValueModify);
    }

    [Fact]
    public void Array_occurrences_append_in_file_order_even_when_split_by_other_fields()
    {
        // FightSkillId 1 unpacked, then Id, then 2 and 3 packed, then 4 unpacked.
        var hero = Decode(Delimited(30, Hex("6001 0805 62020203 6004"))).HeroData[0];

        Assert.Equal(5, hero.Id);
        Assert.Equal([1, 2, 3, 4], hero.FightSkillId);
    }

    [Fact]
    public void The_shipped_file_decodes_to_tables_that_encode_back_to_the_same_bytes()
    {
        var bytes = File.ReadAllBytes(RepoPaths.ShippedFile);

        // Equal bytes mean that no column was dropped or changed on the way, and that the shipped
        // file has its fields in the order the encoder writes.
        Assert.Equal(bytes, Encode(Decode(bytes)));
    }

    [Fact]
    public void A_long_array_column_decodes_into_one_array_of_its_length()
    {
        // Ten thousand unpacked FightSkillId elements, 40 kB as an int array; a list grown to hold them and then
        // copied out would make three times that.
        const int n = 10_000;
        var payload = new List<byte>();
        // Values stay below 100, so each element takes one key byte and one value byte.
        for (var i = 0; i < n; i++) payload.AddRange([0x60, .. Varint((ulong)(i % 100))]);
        var bytes = Delimited(30, [.. payload]);
        // The first decoding is thrown away; it lets one-time setup allocate its memory before the
        // measuring starts.
        Decode(bytes);

        // This counter covers the current thread only, so tests running at the same time on other
        // threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hero = Decode(bytes).HeroData.Single();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Enumerable.Range(0, n).Select(i => i % 100), hero.FightSkillId);
        // The limit is 60,000 bytes: enough for the 40,000 of the array and some small objects,
        // but not for a second copy of it.
        Assert.True(allocated < n * sizeof(int) * 3 / 2, $"{allocated} bytes for a {n * sizeof(int)}-byte column");
    }

    [Fact]
    public void A_scalar_that_occurs_twice_keeps_its_last_value()
    {
        var hero = Decode(Delimited(30, Hex("0801 1201 61 0802 1201 62"))).HeroData[0];

        Assert.Equal(2, hero.Id);
        Assert.Equal("b", hero.Name);
    }

    [Fact]
    public void Two_rows_with_one_id_both_survive_in_file_order()
    {
        // Both rows carry Id 7 and differ only in their text, so a reader that keyed rows by Id
        // would lose one of them.
        var root = Decode([.. Delimited(11, Hex("0807 2A0161")), .. Delimited(11, Hex("0807 2A0162"))]);

        Assert.Equal(["a", "b"], root.BuildingData.Select(b => b.Name));
        Assert.All(root.BuildingData, b => Assert.Equal(7, b.Id));
    }

    [Fact]
    public void An_empty_text_stays_apart_from_no_text()
    {
        // The first row has field 2 with length zero, the second does not have the field at all.
        var root = Decode([.. Delimited(30, Hex("1200")), .. Delimited(30, Hex("0801"))]);

        Assert.Equal("", root.HeroData[0].Name);
        Assert.Null(root.HeroData[1].Name);
        Assert.Equal("F201" + "02" + "1200", Hex(Encode(new GameDicData { HeroData = { new HeroData { Name = "" } } })));
    }

    /// <summary>
    /// The five cases cover the ways a field can end: a varint by its last byte, the fixed types by
    /// their size, a delimited one by its length, and a group by its end key, BC 03, after the
    /// fields inside it.
    /// </summary>
    [Theory]
    [InlineData("B803 01")]              // root field 55 as a varint
    [InlineData("B903 0102030405060708")] // root field 55 as fixed64
    [InlineData("BA03 03 0A0B0C")]       // root field 55 length-delimited
    [InlineData("BD03 01020304")]        // root field 55 as fixed32
    [InlineData("BB03 0801 BC03")]       // root field 55 as a group
    public void Unknown_root_fields_are_skipped(string unknown)
    {
        // The TaskData row comes right after the unknown field, so skipping one byte too many or
        // too few would spoil it.
        var root = Decode([.. Hex(unknown), .. Delimited(51, Hex("0805"))]);

        Assert.Equal(5, root.TaskData.Single().Id);
    }

    [Fact]
    public void Unknown_row_fields_are_skipped()
    {
        // TaskGroupData has five columns: field 6 and field 1000 are not columns.
        var group = Decode(Delimited(52, Hex("0803 3063 C23E 02 0102 1802"))).TaskGroupData.Single();

        Assert.Equal(3, group.Id);
        Assert.Equal(2, group.MissionNum);
    }

    // EnemyData (root field 18): 1 Id int, 2 Name text, 4 BasicAttackId int array, 5 Speed float, 8 DefaultValue float array.
    public static TheoryData<string, string, int, string?, float, int[], float[]> OddEnemyRows => new()
    {
        { "an int wider than 32 bits keeps its low 32 bits", "08 8580808010", 5, null, 0f, [], [] },
        { "an int of 2^32 + 2^31 is the lowest int", "08 8080808018", int.MinValue, null, 0f, [], [] },
        { "an int of ten bytes of ones is -1", "08 FFFFFFFFFFFFFFFFFF01", -1, null, 0f, [], [] },
        { "an unpacked int-array element wider than 32 bits", "20 8780808020 20 01", 0, null, 0f, [7, 1], [] },
        { "a packed int-array element wider than 32 bits", "22 06 8780808020 01", 0, null, 0f, [7, 1], [] },
        { "an int as fixed32 is skipped", "08 03 0D 05000000", 3, null, 0f, [], [] },
        { "an int as length-delimited is skipped", "08 03 0A 02 6162", 3, null, 0f, [], [] },
        { "a text as a varint is skipped", "12 01 61 10 07", 0, "a", 0f, [], [] },
        { "a text as fixed64 is skipped", "11 0000000000000000 12 01 62", 0, "b", 0f, [], [] },
        { "a float as a varint is skipped", "2D 0000C03F 28 01", 0, null, 1.5f, [], [] },
        { "a float as fixed64 is skipped", "2D 0000C03F 29 000000000000F03F", 0, null, 1.5f, [], [] },
        { "a float as length-delimited is skipped", "2D 0000C03F 2A 01 00", 0, null, 1.5f, [], [] },
        { "an int-array element as fixed32 is skipped", "20 01 25 05000000 20 02", 0, null, 0f, [1, 2], [] },
        { "a float-array element as a varint is skipped", "45 0000803F 40 01 45 0000003F", 0, null, 0f, [], [1f, 0.5f] },
        { "a column as a group is skipped", "08 04 2B 0801 2C", 4, null, 0f, [], [] },
    };

    /// <summary>
    /// The wire type in the key decides whether a value belongs to its column; one that does not
    /// match is skipped and the value read before it stays. Wide integers are cut to their low 32
    /// bits: 85 80 80 80 10 is 2^32 + 5 and gives 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddEnemyRows))]
    public void A_column_is_read_as_the_encoding_rules_say_and_an_odd_one_never_fails_the_file(
        string _, string row, int id, string? name, float speed, int[] basicAttacks, float[] defaults)
    {
        // The TaskData row after the odd one shows that the rest of the file is still read.
        var root = Decode([.. Delimited(18, Hex(row)), .. Delimited(51, Hex("0809"))]);

        var enemy = Assert.Single(root.EnemyData);
        Assert.Equal((id, name, speed), (enemy.Id, enemy.Name, enemy.Speed));
        Assert.Equal(basicAttacks, enemy.BasicAttackId);
        Assert.Equal(defaults, enemy.DefaultValue);
        Assert.Equal(9, Assert.Single(root.TaskData).Id);
    }

    [Fact]
    public void A_text_array_element_or_a_table_of_another_wire_type_is_skipped()
    {
        // AbyssSkyEventData (root field 3) column 8 Reward is a text array; root field 18 (EnemyData) as a varint is no row.
        var root = Decode([.. Delimited(3, Hex("42 01 61 40 05 42 01 62")), .. Hex("90 01 07"), .. Delimited(18, Hex("0802"))]);

        Assert.Equal(["a", "b"], Assert.Single(root.AbyssSkyEventData).Reward);
        Assert.Equal(2, Assert.Single(root.EnemyData).Id);
    }

    [Fact]
    public void Defaults_write_nothing_and_read_back_as_defaults()
    {
        var row = new EnemyData { Id = 0, Speed = 0f, Name = null, BasicAttackId = [], DefaultValue = [] };

        Assert.Equal("9201" + "00", Hex(Encode(new GameDicData { EnemyData = { row } }))); // EnemyData is root field 18
        // Minus zero has its sign bit set but compares equal to 0f, so it is left out like any
        // default and its sign is not kept.
        Assert.Equal("9201" + "00", Hex(Encode(new GameDicData { EnemyData = { new EnemyData { Speed = -0f } } })));
    }
}
