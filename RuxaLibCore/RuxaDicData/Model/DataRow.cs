using System.Globalization;

namespace RuxaDicData.Model;

/// <summary>One line of a text table: tab-separated cells read one after another with typed conversions.</summary>
public sealed class DataRow
{
    private static readonly char[] CellSeparator = ['\t'];

    private readonly string[] _cells;
    private int _pullIndex;

    public DataRow(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _cells = data.Split(CellSeparator);
    }

    /// <summary>Number format of every cell: "." decimal point, "," thousands separator.</summary>
    public static System.Globalization.CultureInfo CultureInfo { get; } = CreateCulture();

    /// <summary>How many cells the row holds.</summary>
    public int Count => _cells.Length;

    /// <summary>Position of the next cell that a <c>Pull</c> reads.</summary>
    public int PullIndex => _pullIndex;

    public string this[int index] => _cells[index];

    public string Pull() => Next();

    public int Pull(int _) => int.Parse(Next(), NumberStyles.Integer, CultureInfo);

    public long Pull(long _) => long.Parse(Next(), NumberStyles.Integer, CultureInfo);

    public byte Pull(byte _) => byte.Parse(Next(), NumberStyles.Integer, CultureInfo);

    public float Pull(float _) => ParseFloat(Next());

    public bool Pull(bool _) => Pull(0) != 0;

    public int[] Pull(int[] _)
    {
        var cell = Next();
        if (cell.Length == 0) return [];
        var items = cell.Split(',');
        var values = new int[items.Length];
        for (var i = 0; i < items.Length; i++) values[i] = int.Parse(items[i], NumberStyles.Integer, CultureInfo);
        return values;
    }

    public float[] Pull(float[] _)
    {
        var cell = Next();
        if (cell.Length == 0) return [];
        var items = cell.Split(',');
        var values = new float[items.Length];
        for (var i = 0; i < items.Length; i++) values[i] = ParseFloat(items[i]);
        return values;
    }

    public string[] Pull(string[] _)
    {
        var cell = Next();
        return cell.Length == 0 ? [] : cell.Split(',');
    }

    /// <summary>Reads a member name of the enumeration (case matters); a comma-separated list of names or a number also reads.</summary>
    public TEnum Pull<TEnum>(TEnum _) where TEnum : struct, Enum => Enum.Parse<TEnum>(Next(), ignoreCase: false);

    private string Next()
    {
        if (_pullIndex >= _cells.Length)
            throw new ArgumentOutOfRangeException(nameof(PullIndex), _pullIndex, $"the row has only {_cells.Length} cells");
        return _cells[_pullIndex++];
    }

    private static float ParseFloat(string text) =>
        float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo);

    private static System.Globalization.CultureInfo CreateCulture()
    {
        try
        {
            return System.Globalization.CultureInfo.GetCultureInfo("en-US");
        }
        catch (CultureNotFoundException)
        {
            // Invariant-globalization builds have no en-US; the invariant number format is the same.
            return System.Globalization.CultureInfo.InvariantCulture;
        }
    }
}
