namespace Game.Common;

/// <summary>A table's rows with one int key column copied out, so a scan for the first match is a vectorised search.</summary>
internal sealed class IdColumn<T> where T : class
{
    public static readonly IdColumn<T> Empty = new([], []);

    private readonly IReadOnlyList<T> _rows;
    private readonly int[] _keys;

    private IdColumn(IReadOnlyList<T> rows, int[] keys)
    {
        _rows = rows;
        _keys = keys;
    }

    public static IdColumn<T> Of(List<T> rows, Func<T, int> key)
    {
        var keys = new int[rows.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = key(rows[i]);
        return new IdColumn<T>(rows, keys);
    }

    /// <summary>The first row in file order whose key equals <paramref name="key"/>, or none.</summary>
    public T? First(int key)
    {
        var index = Array.IndexOf(_keys, key);
        return index < 0 ? null : _rows[index];
    }

    /// <summary>A new list of every row whose key equals <paramref name="key"/>, in file order.</summary>
    public List<T> All(int key)
    {
        var found = new List<T>();
        var keys = _keys.AsSpan();
        var offset = 0;
        int index;
        while ((index = keys[offset..].IndexOf(key)) >= 0)
        {
            found.Add(_rows[offset + index]);
            offset += index + 1;
        }

        return found;
    }
}
