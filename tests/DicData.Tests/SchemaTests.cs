/*
 * Holds the generated table classes to the schema they come from. The schema file is parsed once,
 * and the tests compare it with the row classes by reflection, with the table catalogue, and with
 * the bytes that encoding a row gives. Sample supplies a value, a field type and the expected
 * bytes for each column type. Two further tests pin down how rows are cloned and how a row is read
 * from tab-separated text.
 */
using System.Collections;
using System.Reflection;
using DicDataGen;
using Generated.DicData;
using RuxaDicData.Model;
using static DicData.Tests.Wire;

namespace DicData.Tests;

public sealed class SchemaTests
{
    private static readonly Schema Schema = SchemaParser.Parse(File.ReadAllText(RepoPaths.Schema), RepoPaths.Schema);

    /// <summary>
    /// Passing names makes every table its own case, so a failure points to the table at fault.
    /// </summary>
    public static TheoryData<string> TableNames => new(Schema.Tables.Select(t => t.Name));

    [Fact]
    public void The_schema_holds_54_tables_and_384_columns_of_the_six_types()
    {
        var columns = Schema.Tables.SelectMany(t => t.Columns).ToList();

        Assert.Equal(54, Schema.Tables.Count);
        Assert.Equal(384, columns.Count);
        // The six counts below add up to 384, so no column can be of a seventh type.
        var byType = columns.GroupBy(c => c.Type).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(204, byType[DataColumnType.Int]);
        Assert.Equal(17, byType[DataColumnType.Float]);
        Assert.Equal(54, byType[DataColumnType.Text]);
        Assert.Equal(56, byType[DataColumnType.IntArray]);
        Assert.Equal(17, byType[DataColumnType.FloatArray]);
        Assert.Equal(36, byType[DataColumnType.TextArray]);
        // Tables must stand in ordinal order of their names; a new one goes in its sorted place.
        Assert.Equal(Schema.Tables.Select(t => t.Name).Order(StringComparer.Ordinal), Schema.Tables.Select(t => t.Name));
        Assert.Equal(51, Schema.Tables.Count(t => t.Columns[0].Name == "Id"));
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Each_column_is_a_public_field_of_its_name_and_type_encoded_under_its_number(string tableName)
    {
        var table = Schema.Tables.Single(t => t.Name == tableName);
        var rowType = typeof(GameDicData).Assembly.GetType("Generated.DicData." + tableName)!;
        var fields = rowType.GetFields(BindingFlags.Public | BindingFlags.Instance);

        // The comparison is ordered, so it relies on reflection returning the fields in the
        // schema's column order.
        Assert.Equal(table.Columns.Select(c => c.Name), fields.Select(f => f.Name));
        foreach (var column in table.Columns)
        {
            var field = fields.Single(f => f.Name == column.Name);
            var (value, type, encoded) = Sample(column);
            Assert.Equal(type, field.FieldType);

            // Only one field of the new row is set. The expected bytes hold that column alone, so
            // fields left at their defaults must write nothing.
            var row = Activator.CreateInstance(rowType)!;
            field.SetValue(row, value);
            var root = new GameDicData();
            ((IList)typeof(GameDicData).GetField(tableName)!.GetValue(root)!).Add(row);

            var bytes = Encode(root);
            // Comparing hex text makes a mismatch readable in the failure message.
            Assert.Equal(Hex(Delimited(table.Number, encoded(column.Number))), Hex(bytes));
            var back = ((IList)typeof(GameDicData).GetField(tableName)!.GetValue(Decode(bytes))!)[0]!;
            Assert.Equal(value, field.GetValue(back));
        }
    }

    [Fact]
    public void The_table_catalogue_matches_the_schema()
    {
        Assert.Equal(Schema.Tables.Select(t => (t.Name, t.Number)), GameDicDataTables.All.Select(t => (t.Name, t.FieldNumber)));
        // Zip stops at the shorter list without complaint; the comparison above has already shown
        // both to be equally long.
        foreach (var (schema, table) in Schema.Tables.Zip(GameDicDataTables.All))
        {
            Assert.Equal(
                schema.Columns.Select(c => (c.Name, c.Number, c.Type.ToString(), c.RefTable)),
                table.Columns.Select(c => (c.Name, c.FieldNumber, c.Type.ToString(), c.RefTable)));
        }
    }

    [Fact]
    public void Clone_copies_numbers_and_shares_texts_and_arrays()
    {
        // Since the clone holds the same arrays, writing to an element through one row shows in
        // the other, while assigning a field, as with Id below, does not.
        var row = new HeroData { Id = 3, Name = "Soldier", FightSkillId = [103], ValueModify = [0.85f] };

        var clone = row.Clone();
        clone.Id = 4;

        Assert.NotSame(row, clone);
        Assert.Equal(3, row.Id);
        Assert.Same(row.Name, clone.Name);
        Assert.Same(row.FightSkillId, clone.FightSkillId);
        Assert.Same(row.ValueModify, clone.ValueModify);
    }

    [Fact]
    public void GetData_reads_one_cell_per_column_in_order_and_leaves_its_row_alone()
    {
        // The 99 would be overwritten if GetData filled the object it is called on instead of
        // returning another row.
        var reader = new TaskGroupData { Id = 99 };

        var row = reader.GetData(new DataRow("1\t2\t3\t1_100,5_2\t0"));

        Assert.Equal(99, reader.Id);
        Assert.Equal((1, 2, 3, 0), (row.Id, row.ChapterId, row.MissionNum, row.StarLevel));
        Assert.Equal(["1_100", "5_2"], row.Rewards);
    }

    /// <summary>
    /// The second argument of Key is the protobuf wire type: 0 for a varint, 5 for four fixed
    /// bytes, 2 for length-prefixed data. The float 1 is 0x3F800000, written low byte first. Arrays
    /// repeat the key before each element instead of packing them: 7 and 8 in field 3 become 18 07
    /// 18 08. The empty text in the last sample must still be written, with length 0, or the array
    /// would come back shorter.
    /// </summary>
    private static (object Value, Type Type, Func<int, byte[]> Encoded) Sample(SchemaColumn column) => column.Type switch
    {
        DataColumnType.Int => (7, typeof(int), n => [.. Key(n, 0), 0x07]),
        DataColumnType.Float => (1f, typeof(float), n => [.. Key(n, 5), 0x00, 0x00, 0x80, 0x3F]),
        DataColumnType.Text => ("x", typeof(string), n => [.. Key(n, 2), 0x01, (byte)'x']),
        DataColumnType.IntArray => (new[] { 7, 8 }, typeof(int[]), n => [.. Key(n, 0), 0x07, .. Key(n, 0), 0x08]),
        DataColumnType.FloatArray => (new[] { 1f }, typeof(float[]), n => [.. Key(n, 5), 0x00, 0x00, 0x80, 0x3F]),
        DataColumnType.TextArray => (new[] { "x", "" }, typeof(string[]), n => [.. Key(n, 2), 0x01, (byte)'x', .. Key(n, 2), 0x00]),
        _ => throw new ArgumentOutOfRangeException(nameof(column)),
    };
}
