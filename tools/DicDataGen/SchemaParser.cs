/*
 * Turns schema text into a checked Schema, or throws a SchemaException at the first rule it finds
 * broken. Parse scans the lines into raw messages and fields, judging only their form; Build then
 * finds the root message, checks numbering, order and names, and has BuildColumns and BuildColumn
 * turn each field into a typed column with its optional check. CheckReferences runs last, because
 * a column may name a table that is declared further down. Line numbers travel with the raw
 * records so that these later steps can still point at the source line.
 */
using System.Globalization;
using System.Text.RegularExpressions;

using RuxaDicData.Model;

namespace DicDataGen;

/// <summary>Reads the schema: a proto2 file of one root message of repeated tables and one flat message per table.</summary>
/// <remarks>
/// Only the subset the game data needs is accepted, one statement per line. A field's trailing comment may begin with
/// builder checks: <c>@ref(Table)</c>, <c>@ref(Table, none=a|b)</c> (an entry "&lt;n" lets every value below n through), <c>@prop</c>, <c>@props</c>, <c>@pairs(Table)</c>.
/// </remarks>
public static partial class SchemaParser
{
    /// <summary>
    /// The file argument only labels errors; nothing is read from disk. Text without any message
    /// gets through the scan and is refused in Build, where no root is found.
    /// </summary>
    public static Schema Parse(string text, string file)
    {
        var messages = new List<RawMessage>();
        var comment = new List<string>();
        // The message whose body is being read, or null between messages; it decides whether a
        // line is matched as a message start or as a field.
        RawMessage? open = null;
        var sawSyntax = false;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0)
            {
                // A blank line drops the comment lines gathered so far, so a comment parted from a
                // message by one does not become that message's comment.
                comment.Clear();
                continue;
            }

            if (line.StartsWith("//", StringComparison.Ordinal))
            {
                comment.Add(line[2..].Trim());
                continue;
            }

            if (open is null)
            {
                if (line == "syntax = \"proto2\";")
                {
                    sawSyntax = true;
                }
                else if (MessageStart().Match(line) is { Success: true } start)
                {
                    if (!sawSyntax) throw new SchemaException(file, lineNo, "the file must declare syntax = \"proto2\"; first");
                    open = new RawMessage(start.Groups[1].Value, string.Join(" ", comment), lineNo);
                }
                else
                {
                    throw new SchemaException(file, lineNo, $"expected a message, found '{line}'");
                }

                // Clearing after the syntax line as well keeps a heading above it from becoming
                // the first message's comment.
                comment.Clear();
                continue;
            }

            // The closing brace must stand alone on its line, and only here does a message join
            // the list, so one still open at the end of the text is caught after the loop.
            if (line == "}")
            {
                messages.Add(open);
                open = null;
                continue;
            }

            var field = FieldLine().Match(line);
            if (!field.Success) throw new SchemaException(file, lineNo, $"expected a field, found '{line}'");
            open.Fields.Add(new RawField(field.Groups["label"].Value, field.Groups["type"].Value, field.Groups["name"].Value,
                int.Parse(field.Groups["number"].Value, CultureInfo.InvariantCulture), field.Groups["comment"].Value.Trim(), lineNo));
        }

        if (open is not null) throw new SchemaException(file, open.Line, $"message {open.Name} is not closed");
        return Build(messages, file);
    }

    private static Schema Build(List<RawMessage> messages, string file)
    {
        var byName = new Dictionary<string, RawMessage>(StringComparer.Ordinal);
        foreach (var m in messages)
        {
            if (!byName.TryAdd(m.Name, m)) throw new SchemaException(file, m.Line, $"message {m.Name} is declared twice");
        }

        // The root is recognised by its fields: each has a declared message as its type, while a
        // table's columns have types such as int32. The count test is needed because All is true
        // for an empty message, which would otherwise pass as a root.
        var roots = messages.Where(m => m.Fields.Count > 0 && m.Fields.All(f => byName.ContainsKey(f.Type))).ToList();
        if (roots.Count != 1)
            throw new SchemaException(file, 1, "exactly one message must hold the tables (repeated fields of table messages)");
        var root = roots[0];

        var tables = new List<SchemaTable>();
        string? previous = null;
        for (var i = 0; i < root.Fields.Count; i++)
        {
            var f = root.Fields[i];
            if (f.Label != "repeated" || f.Name != f.Type)
                throw new SchemaException(file, f.Line, $"a table field must be 'repeated {f.Type} {f.Type}'");
            // Numbers must run 1, 2, 3 without gaps: the third table with number 4 is refused.
            if (f.Number != i + 1) throw new SchemaException(file, f.Line, $"table {f.Name} must have field number {i + 1}, its position");
            // The comparison is ordinal, so "Zoo" comes before "apple". Refusing equality too
            // means a table listed twice is caught here, which keeps the names unique for the
            // dictionary in CheckReferences.
            if (previous is not null && string.CompareOrdinal(previous, f.Name) >= 0)
                throw new SchemaException(file, f.Line, $"tables must be in name order: {f.Name} comes before {previous}");
            previous = f.Name;
        }

        var tableNames = root.Fields.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var m in messages)
        {
            if (m != root && !tableNames.Contains(m.Name)) throw new SchemaException(file, m.Line, $"message {m.Name} is not a table of {root.Name}");
        }

        foreach (var f in root.Fields)
        {
            var m = byName[f.Type];
            tables.Add(new SchemaTable(m.Name, f.Number, BuildColumns(m, file), m.Comment));
        }

        CheckReferences(tables, file);
        return new Schema(root.Name, root.Comment, tables);
    }

    private static List<SchemaColumn> BuildColumns(RawMessage m, string file)
    {
        // CheckReferences reads the first column of a referenced table without testing the count,
        // and relies on this refusal.
        if (m.Fields.Count == 0) throw new SchemaException(file, m.Line, $"table {m.Name} has no columns");
        var columns = new List<SchemaColumn>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < m.Fields.Count; i++)
        {
            var f = m.Fields[i];
            if (f.Number != i + 1) throw new SchemaException(file, f.Line, $"column {m.Name}.{f.Name} must have field number {i + 1}, its position");
            if (!names.Add(f.Name)) throw new SchemaException(file, f.Line, $"column {m.Name}.{f.Name} is declared twice");
            // The field pattern also lets "required" through; it ends in the last arm and so gets
            // a message that names the column and the accepted types.
            var type = (f.Label, f.Type) switch
            {
                ("optional", "int32") => DataColumnType.Int,
                ("optional", "float") => DataColumnType.Float,
                ("optional", "string") => DataColumnType.Text,
                ("repeated", "int32") => DataColumnType.IntArray,
                ("repeated", "float") => DataColumnType.FloatArray,
                ("repeated", "string") => DataColumnType.TextArray,
                _ => throw new SchemaException(file, f.Line, $"column {m.Name}.{f.Name}: '{f.Label} {f.Type}' is not a column type " +
                                                             "(optional or repeated int32, float or string)"),
            };
            columns.Add(BuildColumn(m.Name, f, type, file));
        }

        return columns;
    }

    private static SchemaColumn BuildColumn(string table, RawField f, DataColumnType type, string file)
    {
        var rest = f.Comment;
        string? check = null;
        string? refTable = null;
        var none = new List<int>();
        int? noneBelow = null;
        while (rest.StartsWith('@'))
        {
            var a = Annotation().Match(rest);
            if (!a.Success) throw new SchemaException(file, f.Line, $"cannot read the check '{rest}'");
            // A second pass of the loop can only end in an error, here or just above, so a column
            // has at most one check.
            if (check is not null) throw new SchemaException(file, f.Line, $"column {table}.{f.Name} has more than one check");
            check = a.Groups["word"].Value;
            var args = a.Groups["args"].Success ? a.Groups["args"].Value.Split(',', StringSplitOptions.TrimEntries) : [];
            var isInt = type is DataColumnType.Int or DataColumnType.IntArray;
            switch (check)
            {
                case "ref" when isInt && args.Length is 1 or 2:
                    refTable = args[0];
                    if (args.Length == 2)
                    {
                        if (!args[1].StartsWith("none=", StringComparison.Ordinal))
                            throw new SchemaException(file, f.Line, $"expected none=a|b, found '{args[1]}'");
                        foreach (var v in args[1]["none=".Length..].Split('|'))
                        {
                            var below = v.StartsWith('<');
                            // A leading minus is allowed but spaces are not, so "0 | 1" is
                            // refused. In "<-1" the '<' is cut off first and -1 is parsed.
                            if (!int.TryParse(below ? v[1..] : v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                                throw new SchemaException(file, f.Line, $"'{v}' is not an int");
                            if (!below) none.Add(n);
                            else if (noneBelow is null) noneBelow = n;
                            else throw new SchemaException(file, f.Line, $"column {table}.{f.Name} has more than one '<' none value");
                        }
                    }

                    break;
                case "pairs" when !isInt && args.Length == 1:
                    refTable = args[0];
                    break;
                case "prop" or "props" when !isInt && args.Length == 0:
                    break;
                default:
                    throw new SchemaException(file, f.Line, $"the check @{check} does not fit column {table}.{f.Name} ({type})");
            }

            rest = rest[a.Length..].TrimStart();
        }

        return new SchemaColumn(f.Name, f.Number, type, check, refTable, none, rest, f.Line, noneBelow);
    }

    private static void CheckReferences(List<SchemaTable> tables, string file)
    {
        // Holds the tables only, so a check that names the root message is reported as an unknown
        // table; a table may refer to itself.
        var byName = tables.ToDictionary(t => t.Name, StringComparer.Ordinal);
        foreach (var t in tables)
        foreach (var c in t.Columns)
        {
            if (c.RefTable is null) continue;
            if (!byName.TryGetValue(c.RefTable, out var target))
                throw new SchemaException(file, c.Line, $"column {t.Name}.{c.Name} names the unknown table {c.RefTable}");
            if (target.Columns[0] is not { Name: "Id", Type: DataColumnType.Int })
                throw new SchemaException(file, c.Line, $"column {t.Name}.{c.Name} names {c.RefTable}, which has no Id column first");
        }
    }

    /// <summary>
    /// Matches the trimmed line exactly, with one space on each side of the name and nothing after
    /// the brace.
    /// </summary>
    [GeneratedRegex(@"^message ([A-Za-z_][A-Za-z0-9_]*) \{$")]
    private static partial Regex MessageStart();

    [GeneratedRegex(@"^(?<label>optional|repeated|required) +(?<type>[A-Za-z_][A-Za-z0-9_]*) +(?<name>[A-Za-z_][A-Za-z0-9_]*) *= *(?<number>[0-9]+) *;(?: *//(?<comment>.*))?$")]
    private static partial Regex FieldLine();

    /// <summary>
    /// Not anchored at the end, since the column's own comment may follow. The arguments stop at
    /// the first ')'.
    /// </summary>
    [GeneratedRegex(@"^@(?<word>[a-z]+)(?:\((?<args>[^)]*)\))?")]
    private static partial Regex Annotation();

    /// <summary>
    /// Line is where the message opens; errors about the message as a whole point there.
    /// </summary>
    private sealed record RawMessage(string Name, string Comment, int Line)
    {
        public List<RawField> Fields { get; } = [];
    }

    /// <summary>
    /// A field as written: label, type and number are still unchecked until Build and BuildColumns
    /// judge them.
    /// </summary>
    private sealed record RawField(string Label, string Type, string Name, int Number, string Comment, int Line);
}
