using System.Text;

using RuxaDicData.Model;

namespace DicDataGen;

/// <summary>Writes the C# of the row classes, the root record and the table catalogue from a schema.</summary>
public static class RowCodeWriter
{
    public const string Namespace = "Generated.DicData";
    public const string CatalogueName = "GameDicDataTables";

    /// <summary>Every generated file by its file name, in a fixed order; the same schema always gives the same text.</summary>
    public static IReadOnlyList<(string FileName, string Text)> Write(Schema schema, string schemaPath)
    {
        var files = new List<(string, string)>();
        foreach (var table in schema.Tables) files.Add((table.Name + ".cs", WriteRow(table, schemaPath)));
        files.Add((schema.RootName + ".cs", WriteRoot(schema, schemaPath)));
        files.Add((CatalogueName + ".cs", WriteCatalogue(schema, schemaPath)));
        return files;
    }

    private static string WriteRow(SchemaTable table, string schemaPath)
    {
        var w = new CodeText();
        Header(w, schemaPath, usesModel: true);
        Summary(w, "", $"A row of the {table.Name} table." + (table.Comment.Length > 0 ? " " + table.Comment : ""));
        w.Line($"[ProtoContract(Serializer = typeof({table.Name}.ProtoCodec))]");
        w.Line($"public sealed class {table.Name}");
        w.Line("{");
        foreach (var c in table.Columns)
        {
            Summary(w, "    ", $"Field {c.Number}." + (c.Comment.Length > 0 ? " " + c.Comment : ""));
            w.Line($"    public {FieldType(c.Type)} {c.Name}{Initialiser(c.Type)};");
            w.Line();
        }

        Summary(w, "    ", "A new row whose columns equal this row's; texts and arrays are shared with this row, not copied.");
        w.Line($"    public {table.Name} Clone() => new()");
        w.Line("    {");
        foreach (var c in table.Columns) w.Line($"        {c.Name} = {c.Name},");
        w.Line("    };");
        w.Line();
        Summary(w, "    ", "A new row read from one text row, one typed read per column in column order; this row is not changed.");
        w.Line($"    public {table.Name} GetData(DataRow row) => new()");
        w.Line("    {");
        foreach (var c in table.Columns) w.Line($"        {c.Name} = row.Pull({PullArgument(c.Type)}),");
        w.Line("    };");
        w.Line();
        Summary(w, "    ", "Reads and writes the row in its encoded form.");
        w.Line($"    public sealed class ProtoCodec : ISerializer<{table.Name}>");
        w.Line("    {");
        w.Line("        public SerializerFeatures Features => DicDataWire.MessageFeatures;");
        w.Line();
        ReadMethod(w, table.Name, table.Columns.Select(c => (c.Number, ReadStatement(c))));
        w.Line();
        w.Line($"        public void Write(ref ProtoWriter.State state, {table.Name} value)");
        w.Line("        {");
        foreach (var c in table.Columns) w.Line($"            DicDataWire.{WriteMethod(c.Type)}(ref state, {c.Number}, value.{c.Name});");
        w.Line("        }");
        w.Line("    }");
        w.Line("}");
        return w.ToString();
    }

    private static string WriteRoot(Schema schema, string schemaPath)
    {
        var w = new CodeText();
        Header(w, schemaPath, usesModel: false);
        Summary(w, "", "The root record of the game-data file: one list of rows per table, in file order." +
                       (schema.RootComment.Length > 0 ? " " + schema.RootComment : ""));
        w.Line($"[ProtoContract(Serializer = typeof({schema.RootName}.ProtoCodec))]");
        w.Line($"public sealed class {schema.RootName}");
        w.Line("{");
        foreach (var t in schema.Tables)
        {
            Summary(w, "    ", $"Field {t.Number}.");
            w.Line($"    public List<{t.Name}> {t.Name} = new();");
            w.Line();
        }

        Summary(w, "    ", "Reads and writes the root in its encoded form.");
        w.Line($"    public sealed class ProtoCodec : ISerializer<{schema.RootName}>");
        w.Line("    {");
        foreach (var t in schema.Tables) w.Line($"        private static readonly {t.Name}.ProtoCodec {t.Name}Codec = new();");
        w.Line();
        w.Line("        public SerializerFeatures Features => DicDataWire.MessageFeatures;");
        w.Line();
        ReadMethod(w, schema.RootName, schema.Tables.Select(t => (t.Number, $"DicDataWire.ReadRow(ref state, value.{t.Name}, {t.Name}Codec);")));
        w.Line();
        w.Line($"        public void Write(ref ProtoWriter.State state, {schema.RootName} value)");
        w.Line("        {");
        foreach (var t in schema.Tables) w.Line($"            DicDataWire.WriteRows(ref state, {t.Number}, value.{t.Name}, {t.Name}Codec);");
        w.Line("        }");
        w.Line("    }");
        w.Line("}");
        return w.ToString();
    }

    private static string WriteCatalogue(Schema schema, string schemaPath)
    {
        var w = new CodeText();
        Header(w, schemaPath, usesModel: true, usesProtoBuf: false);
        Summary(w, "", $"The tables of {schema.RootName} with their columns, in field order, and the readers of their text rows.");
        w.Line($"public static class {CatalogueName}");
        w.Line("{");
        w.Line($"    public static IReadOnlyList<DataTableSchema<{schema.RootName}>> All {{ get; }} =");
        w.Line("    [");
        foreach (var t in schema.Tables)
        {
            w.Line($"        new(\"{t.Name}\", {t.Number},");
            w.Line("            [");
            foreach (var c in t.Columns) w.Line($"                {ColumnSchema(c)},");
            w.Line("            ],");
            w.Line($"            static row => new {t.Name}().GetData(row),");
            w.Line($"            static (root, row) => root.{t.Name}.Add(({t.Name})row)),");
        }

        w.Line("    ];");
        w.Line("}");
        return w.ToString();
    }

    private static string ColumnSchema(SchemaColumn c)
    {
        var s = new StringBuilder($"new(\"{c.Name}\", {c.Number}, DataColumnType.{c.Type}");
        if (c.Check is not null)
        {
            s.Append(", DataColumnCheck.").Append(c.Check switch
            {
                "ref" => "Ref",
                "prop" => "Prop",
                "props" => "Props",
                "pairs" => "Pairs",
                _ => throw new InvalidOperationException(c.Check),
            });
            if (c.RefTable is not null) s.Append($", \"{c.RefTable}\"");
            if (c.NoneValues.Count > 0) s.Append(", [").Append(string.Join(", ", c.NoneValues)).Append(']');
            if (c.NoneBelow is { } below) s.Append(", NoneBelow: ").Append(below.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return s.Append(')').ToString();
    }

    // A codec's Read: one case per field number; unknown fields are skipped.
    private static void ReadMethod(CodeText w, string type, IEnumerable<(int Number, string Statement)> cases)
    {
        w.Line($"        public {type} Read(ref ProtoReader.State state, {type} value)");
        w.Line("        {");
        w.Line($"            value ??= new {type}();");
        w.Line("            int field;");
        w.Line("            while ((field = state.ReadFieldHeader()) > 0)");
        w.Line("            {");
        w.Line("                switch (field)");
        w.Line("                {");
        foreach (var (number, statement) in cases) w.Line($"                    case {number}: {statement} break;");
        w.Line("                    default: state.SkipField(); break;");
        w.Line("                }");
        w.Line("            }");
        w.Line();
        w.Line("            return value;");
        w.Line("        }");
    }

    private static string ReadStatement(SchemaColumn c) => c.Type switch
    {
        DataColumnType.Int => $"value.{c.Name} = DicDataWire.ReadInt(ref state, value.{c.Name});",
        DataColumnType.Float => $"value.{c.Name} = DicDataWire.ReadFloat(ref state, value.{c.Name});",
        DataColumnType.Text => $"value.{c.Name} = DicDataWire.ReadText(ref state, value.{c.Name});",
        DataColumnType.IntArray =>
            $"value.{c.Name} = DicDataWire.ReadInts(ref state, value.{c.Name});",
        DataColumnType.FloatArray =>
            $"value.{c.Name} = DicDataWire.ReadFloats(ref state, value.{c.Name});",
        DataColumnType.TextArray =>
            $"value.{c.Name} = DicDataWire.ReadTexts(ref state, value.{c.Name});",
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    private static string WriteMethod(DataColumnType type) => type switch
    {
        DataColumnType.Int => "WriteInt",
        DataColumnType.Float => "WriteFloat",
        DataColumnType.Text => "WriteText",
        DataColumnType.IntArray => "WriteInts",
        DataColumnType.FloatArray => "WriteFloats",
        DataColumnType.TextArray => "WriteTexts",
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private static void Header(CodeText w, string schemaPath, bool usesModel, bool usesProtoBuf = true)
    {
        w.Line("// <auto-generated>");
        w.Line($"// Written by tools/DicDataGen from {schemaPath}. Do not edit: change the schema and run the generator.");
        w.Line("// </auto-generated>");
        w.Line("#nullable enable");
        w.Line();
        if (usesProtoBuf)
        {
            w.Line("using ProtoBuf;");
            w.Line("using ProtoBuf.Serializers;");
            w.Line("using RuxaDicData;");
        }

        if (usesModel) w.Line("using RuxaDicData.Model;");
        w.Line();
        w.Line($"namespace {Namespace};");
        w.Line();
    }

    private static void Summary(CodeText w, string indent, string text) =>
        w.Line($"{indent}/// <summary>{Escape(text)}</summary>");

    private static string Escape(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal)
            .Replace("<", "&lt;", StringComparison.Ordinal)
            .Replace(">", "&gt;", StringComparison.Ordinal);

    private static string FieldType(DataColumnType type) => type switch
    {
        DataColumnType.Int => "int",
        DataColumnType.Float => "float",
        DataColumnType.Text => "string?",
        DataColumnType.IntArray => "int[]",
        DataColumnType.FloatArray => "float[]",
        DataColumnType.TextArray => "string[]",
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private static string Initialiser(DataColumnType type) => type switch
    {
        DataColumnType.IntArray or DataColumnType.FloatArray or DataColumnType.TextArray => " = []",
        _ => "",
    };

    private static string PullArgument(DataColumnType type) => type switch
    {
        DataColumnType.Int => "default(int)",
        DataColumnType.Float => "default(float)",
        DataColumnType.Text => "",
        DataColumnType.IntArray => "Array.Empty<int>()",
        DataColumnType.FloatArray => "Array.Empty<float>()",
        DataColumnType.TextArray => "Array.Empty<string>()",
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private sealed class CodeText
    {
        private readonly StringBuilder _text = new();

        public void Line(string line = "") => _text.Append(line).Append('\n');

        public override string ToString() => _text.ToString();
    }
}
