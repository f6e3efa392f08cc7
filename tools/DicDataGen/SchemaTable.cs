namespace DicDataGen;

/// <summary>One table of the schema: its root field number, its columns and its comment.</summary>
public sealed record SchemaTable(string Name, int Number, IReadOnlyList<SchemaColumn> Columns, string Comment);
