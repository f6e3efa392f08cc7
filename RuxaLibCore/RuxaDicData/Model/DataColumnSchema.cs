namespace RuxaDicData.Model;

/// <summary>One column of a data table: its name, field number, type and the builder's check.</summary>
/// <param name="Name">The column's name, also its header in the text table.</param>
/// <param name="FieldNumber">The column's field number in the encoded row, its 1-based position.</param>
/// <param name="Type">The kind of value.</param>
/// <param name="Check">What the builder checks beyond the type.</param>
/// <param name="RefTable">For <see cref="DataColumnCheck.Ref"/> and <see cref="DataColumnCheck.Pairs"/>: the table whose Ids the values name.</param>
/// <param name="NoneValues">For <see cref="DataColumnCheck.Ref"/>: values that mean "no row" and need not resolve.</param>
/// <param name="NoneBelow">For <see cref="DataColumnCheck.Ref"/>: every value below this one means "no row" as well.</param>
public sealed record DataColumnSchema(
    string Name,
    int FieldNumber,
    DataColumnType Type,
    DataColumnCheck Check = DataColumnCheck.None,
    string? RefTable = null,
    IReadOnlyList<int>? NoneValues = null,
    int? NoneBelow = null)
{
    /// <summary>Whether a ref value means "no row" and so need not name one.</summary>
    public bool IsNoneValue(int value) => value < NoneBelow || NoneValues?.Contains(value) == true;

    public bool IsArray => Type is DataColumnType.IntArray or DataColumnType.FloatArray or DataColumnType.TextArray;
}
