using System.Globalization;

namespace Game.Pass;

/// <summary>One season of a pass: its dates, length in days (−1 for none) and the shop ids of its two reward tracks.</summary>
public class PassConfig
{
    public PassConfig()
    {
    }

    /// <summary>Copies the id, season, dates and duration; the shop ids stay empty.</summary>
    public PassConfig(PassConfig? other)
    {
        if (other == null) return;
        Id = other.Id;
        Season = other.Season;
        StartTime = other.StartTime;
        EndTime = other.EndTime;
        Duration = other.Duration;
    }

    public PassConfig(string id, int season, DateTime startTime, DateTime endTime, int duration)
    {
        Id = id;
        Season = season;
        StartTime = startTime;
        EndTime = endTime;
        Duration = duration;
    }

    public PassConfig(string id, int season, DateTime startTime, DateTime endTime, int duration, string premiumShopId, string eliteShopId)
        : this(id, season, startTime, endTime, duration) => SetShopIds(premiumShopId, eliteShopId);

    public string? Id { get; set; }
    public int Season { get; set; }
    public DateTime StartTime { get; set; }
    public DateTime EndTime { get; set; }
    public int Duration { get; set; }
    public string? PremiumShopId { get; set; }
    public string? EliteShopId { get; set; }

    public void SetShopIds(string premiumShopId, string eliteShopId)
    {
        PremiumShopId = premiumShopId;
        EliteShopId = eliteShopId;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Id = {0}, Season = {1}, StartTime = {2}, EndTime = {3}, Duration = {4}, PremiumShopId = {5}, EliteShopId = {6}",
        Id, Season, StartTime, EndTime, Duration, PremiumShopId, EliteShopId);
}
