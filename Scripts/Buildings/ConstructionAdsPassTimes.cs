using System.Globalization;
using System.Text;

namespace Game.Buildings;

/// <summary>Per building, how many rewarded ads shortened its running job, kept in order of each building's first count.</summary>
/// <remarks>Stored as entries "{building id}_{count}" joined by ","; an entry is never removed, a finished job counts 0 again.</remarks>
public sealed class ConstructionAdsPassTimes
{
    private readonly List<KeyValuePair<int, int>> _entries = [];
    private readonly Action<string>? _save;

    public ConstructionAdsPassTimes(Action<string>? save = null) => _save = save;

    /// <summary>The counts of the store's text, saved back to the store on every change.</summary>
    public static ConstructionAdsPassTimes FromStore()
    {
        var times = new ConstructionAdsPassTimes(static text => BuildingPreference.ConstructionAdsPassTimes = text);
        times.Read(BuildingPreference.ConstructionAdsPassTimes);
        return times;
    }

    public IReadOnlyList<KeyValuePair<int, int>> Entries => _entries;

    /// <summary>Takes each well-formed entry of the text; pieces that are not "id_count" with two integers are dropped.</summary>
    public void Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split(','))
        {
            var parts = piece.Split('_');
            if (parts.Length < 2) continue;
            if (int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) &&
                int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
                SetCount(id, count);
        }
    }

    public int GetCount(int buildingId)
    {
        foreach (var entry in _entries)
        {
            if (entry.Key == buildingId) return entry.Value;
        }

        return 0;
    }

    public void SetCount(int buildingId, int count)
    {
        var index = _entries.FindIndex(e => e.Key == buildingId);
        if (index >= 0) _entries[index] = new(buildingId, count);
        else _entries.Add(new(buildingId, count));
        _save?.Invoke(ToString());
    }

    public override string ToString()
    {
        var builder = new StringBuilder();
        foreach (var entry in _entries)
        {
            if (builder.Length > 0) builder.Append(',');
            builder.Append(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", entry.Key, entry.Value));
        }

        return builder.ToString();
    }
}
