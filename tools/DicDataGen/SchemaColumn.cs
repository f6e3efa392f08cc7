using RuxaDicData.Model;

namespace DicDataGen;

/// <summary>One column of a table as the schema declares it.</summary>
/// <param name="Name">Column name.</param>
/// <param name="Number">Field number.</param>
/// <param name="Type">Value type.</param>
/// <param name="Check">"ref", "prop", "props", "pairs" or null.</param>
/// <param name="RefTable">Table named by a ref or pairs check.</param>
/// <param name="NoneValues">Values a ref check lets through unresolved.</param>
/// <param name="NoneBelow">Every value below this one a ref check lets through as well ("none=&lt;0").</param>
/// <param name="Comment">The text after the checks in the trailing comment.</param>
/// <param name="Line">Line of the declaration in the schema file.</param>
public sealed record SchemaColumn(
    string Name,
    int Number,
    DataColumnType Type,
    string? Check,
    string? RefTable,
    IReadOnlyList<int> NoneValues,
    string Comment,
    int Line,
    int? NoneBelow = null);
