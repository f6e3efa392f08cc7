namespace RuxaDicData.Model;

/// <summary>One table of a data file's root record: its columns and how to read its rows from text and add them to a root.</summary>
/// <typeparam name="TRoot">The root record type that holds the table.</typeparam>
public sealed class DataTableSchema<TRoot>
{
    private readonly Func<DataRow, object> _readRow;
    private readonly Action<TRoot, object> _addRow;

    public DataTableSchema(string name, int fieldNumber, IReadOnlyList<DataColumnSchema> columns,
        Func<DataRow, object> readRow, Action<TRoot, object> addRow)
    {
        Name = name;
        FieldNumber = fieldNumber;
        Columns = columns;
        _readRow = readRow;
        _addRow = addRow;
    }

    /// <summary>The table's name: the name of its row type and of its field in the root.</summary>
    public string Name { get; }

    /// <summary>The table's field number in the root record.</summary>
    public int FieldNumber { get; }

    public IReadOnlyList<DataColumnSchema> Columns { get; }

    /// <summary>Builds one row from a text row with the row type's own reader.</summary>
    public object ReadRow(DataRow row) => _readRow(row);

    /// <summary>Appends a row made by <see cref="ReadRow"/> to the table in the root.</summary>
    public void AddRow(TRoot root, object row) => _addRow(root, row);
}
