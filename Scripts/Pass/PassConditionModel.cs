using System.Globalization;
using RuxaLog;

namespace Game.Pass;

/// <summary>One condition a scenario must meet before it can be passed, read from a text such as "4_12_3" or "BuildingId_12_3".</summary>
public sealed class PassConditionModel
{
    private readonly List<int> _values = [];

    public PassConditionModel(string? data)
    {
        Data = data ?? string.Empty;
        var parts = Data.Split('_');
        if (Enum.TryParse<PassConditionType>(parts[0], ignoreCase: false, out var type) && Enum.IsDefined(type))
            PassConditionType = type;
        for (var i = 1; i < parts.Length; i++)
        {
            // Parts that are not numbers are skipped, so the values keep their positions among the numbers.
            if (int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) _values.Add(value);
        }
    }

    /// <summary>The text the condition was read from.</summary>
    public string Data { get; }

    public PassConditionType PassConditionType { get; }

    public IReadOnlyList<int> Values => _values;

    /// <summary>The value at a position; a position the text did not give logs an error and answers 0.</summary>
    public int GetValue(int index)
    {
        if ((uint)index < (uint)_values.Count) return _values[index];
        Log.E($"PassCondition \"{Data}\" has no value at index {index}");
        return 0;
    }
}
