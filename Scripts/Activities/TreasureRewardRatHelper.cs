using Game.Common;
using Generated.DicData;
using RuxaLog;

namespace Game.Activities;

/// <summary>The treasure rat's reward table: the fixed row 0 for the first two ads of a day, a weighted draw after.</summary>
public sealed class TreasureRewardRatHelper
{
    public const int FirstRewardId = 0;
    public const int FirstRandomAd = 2;

    private readonly List<HamsterAdRewardData> _rows = [];
    private readonly Dictionary<string, int> _weights = [];
    private bool _valid;

    public IReadOnlyList<HamsterAdRewardData> Rows => _rows;

    /// <summary>A table without row 0 or without any positive weight is reported here, and the rat then gives nothing.</summary>
    public void Load(IEnumerable<HamsterAdRewardData> rows)
    {
        _rows.Clear();
        _weights.Clear();
        foreach (var row in rows)
        {
            _rows.Add(row);
            _weights[row.Rewards ?? ""] = row.Probability;
        }

        var hasFirst = _rows.Exists(r => r.Id == FirstRewardId);
        var total = _rows.Sum(r => Math.Max(0, r.Probability));
        _valid = hasFirst && total > 0;
        if (!hasFirst) Log.E("HamsterAdRewardData has no row " + FirstRewardId + "; the treasure rat gives nothing", withStackTrace: false);
        if (total <= 0) Log.E("HamsterAdRewardData has no positive weight; the treasure rat gives nothing", withStackTrace: false);
    }

    /// <summary>The reward for a day's count of watched rat ads; none when the table is unusable.</summary>
    public PropModel? GetReward(int adCount)
    {
        if (!_valid) return null;
        if (adCount < FirstRandomAd) return Parse(_rows.First(r => r.Id == FirstRewardId).Rewards);
        var total = _rows.Sum(r => Math.Max(0, r.Probability));
        // (0, total]: a row of weight 0 is never drawn.
        var draw = (1.0 - GameRandom.Source.NextDouble()) * total;
        var sum = 0.0;
        foreach (var row in _rows)
        {
            sum += Math.Max(0, row.Probability);
            if (sum < draw) continue;
            var prop = Parse(row.Rewards);
            // The income prop stands for props of the current production; the rat gives the first of them.
            if (prop is { Id: PropId.MinExplorationCoin }) return PropHelper.GetPropContainProps(prop, 1).FirstOrDefault();
            return prop;
        }

        return null;
    }

    private static PropModel? Parse(string? text)
    {
        try
        {
            return PropModel.NewPropModelByString(text ?? "");
        }
        catch (FormatException e)
        {
            Log.E("HamsterAdRewardData: " + e.Message, withStackTrace: false);
            return null;
        }
    }
}
