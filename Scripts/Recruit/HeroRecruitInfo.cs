using System.Text.Json.Serialization;
using Game.Common;

namespace Game.Recruit;

/// <summary>One configured recruit pool: its kind, season, period and rate-up heroes.</summary>
public sealed class HeroRecruitInfo
{
    public int Id { get; set; }

    public int Season { get; set; }

    [JsonConverter(typeof(ConfigDateTimeConverter))]
    public DateTime StartTime { get; set; }

    [JsonConverter(typeof(ConfigDateTimeConverter))]
    public DateTime EndTime { get; set; }

    public bool ClearData { get; set; }

    public int HeroPoolType { get; set; }

    public bool IsPermanent { get; set; }

    /// <summary>Rate-up hero ids separated by ","; -1 stands for none.</summary>
    public string HeroIds { get; set; } = "";
}
