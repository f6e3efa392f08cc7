namespace DicDataGen;

/// <summary>The parsed schema: the root message and its tables in field order.</summary>
public sealed record Schema(string RootName, string RootComment, IReadOnlyList<SchemaTable> Tables);
