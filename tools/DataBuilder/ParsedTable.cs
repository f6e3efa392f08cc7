using RuxaDicData.Model;

namespace DataBuilder;

/// <summary>One table file as read: its schema and its rows in file order.</summary>
internal sealed record ParsedTable(string File, IReadOnlyList<DataColumnSchema> Columns, List<ParsedRow> Rows);
