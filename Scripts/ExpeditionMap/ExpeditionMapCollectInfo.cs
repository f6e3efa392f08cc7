/*
 * Reduces a collect to three integers, which ExpeditionMapCollectModel writes in GetInfo and reads
 * back in its constructor.
 */
using System.Globalization;

namespace Game.ExpeditionMap;

/// <summary>One collected buff or map skill as stored.</summary>
public sealed class ExpeditionMapCollectInfo
{
    public ExpeditionMapCollectInfo()
    {
    }

    public ExpeditionMapCollectInfo(int collectType, int thirdId, int level)
    {
        CollectType = collectType;
        ThirdId = thirdId;
        Level = level;
    }

    public int CollectType { get; set; }

    /// <summary>
    /// A buff id or a skill id, depending on CollectType; the two are told apart by that value
    /// alone.
    /// </summary>
    public int ThirdId { get; set; }

    public int Level { get; set; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "ExpeditionMapCollectInfo : CollectType={0} ThirdId={1}, Level={2}", CollectType, ThirdId, Level);
}
