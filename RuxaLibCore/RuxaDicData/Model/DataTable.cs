using System.Collections;

namespace RuxaDicData.Model;

/// <summary>A text table: one <see cref="DataRow"/> per line, comment and empty lines left out.</summary>
public sealed class DataTable : IReadOnlyList<DataRow>
{
    private readonly List<DataRow> _rows = [];

    public DataTable(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var line in data.Split('\n'))
        {
            if (!IsSkippedLine(line)) _rows.Add(new DataRow(line));
        }
    }

    public int Count => _rows.Count;

    public DataRow this[int index] => _rows[index];

    /// <summary>Whether a line is left out of the table: an empty line or one that begins with "//".</summary>
    public static bool IsSkippedLine(string line) => line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal);

    public IEnumerator<DataRow> GetEnumerator() => _rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
