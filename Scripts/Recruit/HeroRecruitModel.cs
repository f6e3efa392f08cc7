/*
 * Wraps one pool's config entry and works out, on each read, whether the pool is open and which
 * recruits it offers. The constructor normalises the dates and parses the hero ids; dates, counts
 * and prices of past and coming recruits are then pushed in through the Update methods and
 * SetCostProp. Nothing is saved here. The activity window is measured on GameClock, while the free
 * and ad timers run on SteadyClock.
 */
using System.Globalization;
using Game.Common;

namespace Game.Recruit;

/// <summary>One recruit pool as the recruit window shows it: open or not, its free and ad recruits and its prices; all on UTC.</summary>
public sealed class HeroRecruitModel
{
    private static readonly TimeSpan FreeRecruitInterval = TimeSpan.FromDays(1);
    private static readonly TimeSpan AdsCooldown = TimeSpan.FromMinutes(5);
    private const int AdsRecruitsPerDay = 2;

    private readonly HeroRecruitInfo _info;

    public HeroRecruitModel(HeroRecruitInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        // The converted dates are written back into the caller's info object, which this model
        // keeps and reads from.
        info.StartTime = ConfigTime.ToUtc(info.StartTime);
        info.EndTime = ConfigTime.ToUtc(info.EndTime);
        HeroIds = ParseHeroIds(info.HeroIds);
    }

    public int Id => _info.Id;

    public int Season => _info.Season;

    public HeroPoolType HeroPoolType => (HeroPoolType)_info.HeroPoolType;

    public bool IsPermanent => _info.IsPermanent;

    public bool ClearData => _info.ClearData;

    public DateTime StartTime => _info.StartTime;

    public DateTime EndTime => _info.EndTime;

    public int Rarity => HeroPoolType switch
    {
        HeroPoolType.LegendaryUp => 3,
        HeroPoolType.MythicUp => 4,
        _ => 1,
    };

    public List<int> HeroIds { get; }

    /// <summary>
    /// Negative once EndTime has passed, and computed for permanent pools too, although
    /// IsInActivity ignores their dates.
    /// </summary>
    public TimeSpan RemainTime => EndTime - GameClock.UtcNow;

    public DateTime LastFreeRecruitDate { get; private set; }

    public DateTime LastAdsRecruitDate { get; private set; }

    public int AdsRecruitTimes { get; private set; }

    public PropModel? MinCostProp { get; private set; }

    public PropModel? MaxCostProp { get; private set; }

    public PropModel? MinDiamondCostProp { get; private set; }

    public PropModel? MaxDiamondCostProp { get; private set; }

    /// <summary>
    /// A rolling day, not a calendar one: a free recruit at 10:00 returns at 10:00 the next day.
    /// The default date lies so far back that a new pool is free at once.
    /// </summary>
    public bool CanFreeRecruit => HeroPoolType is not (HeroPoolType.LegendaryUp or HeroPoolType.MythicUp)
                                  && SteadyClock.UtcNow - LastFreeRecruitDate >= FreeRecruitInterval;

    /// <summary>The time until the free recruit comes back; zero once it is there.</summary>
    public TimeSpan FreeRecruitRemaining
    {
        get
        {
            var remaining = FreeRecruitInterval - (SteadyClock.UtcNow - LastFreeRecruitDate);
            return remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
        }
    }

    /// <summary>
    /// The pause applies just between the two daily ads: at a count of 0 or 2 this is false
    /// whatever the date.
    /// </summary>
    public bool IsAdsRecruitInCooldown => AdsRecruitTimes == 1 && SteadyClock.UtcNow - LastAdsRecruitDate < AdsCooldown;

    public bool CanAdsRecruit => !IsAdsRecruitInCooldown && AdsRecruitTimes < AdsRecruitsPerDay;

    public TimeSpan AdsRecruitCooldownRemaining
    {
        get
        {
            // An ad watched two minutes ago leaves three. The count is not checked, so test
            // IsAdsRecruitInCooldown first.
            var remaining = AdsCooldown - (SteadyClock.UtcNow - LastAdsRecruitDate);
            return remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
        }
    }

    public bool IsInActivity()
    {
        if (IsPermanent) return true;
        var now = GameClock.UtcNow;
        // Both ends are inclusive.
        return StartTime <= now && now <= EndTime;
    }

    public void UpdateLastFreeRecruitDate(DateTime dateTime) => LastFreeRecruitDate = dateTime;

    public void UpdateLastAdsRecruitDate(DateTime dateTime) => LastAdsRecruitDate = dateTime;

    public void UpdateAdsRecruitTimes(int times) => AdsRecruitTimes = times;

    public void SetCostProp(PropModel minCost, PropModel maxCost, PropModel diamondMinProp, PropModel diamondMaxProp)
    {
        MinCostProp = minCost;
        MaxCostProp = maxCost;
        MinDiamondCostProp = diamondMinProp;
        MaxDiamondCostProp = diamondMaxProp;
    }

    private static List<int> ParseHeroIds(string? text)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(text)) return ids;
        foreach (var part in text.Split(','))
        {
            // Unreadable parts and -1 are skipped, while 0 is a valid id: "0,x,-1,23" gives 0 and
            // 23. Order and duplicates are kept, and "-1" alone gives an empty list.
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id == -1) continue;
            ids.Add(id);
        }

        return ids;
    }
}
