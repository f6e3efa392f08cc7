using System.Text.Json.Serialization;
using Game.Common;

namespace Game.Activities;

/// <summary>One configured event activity and its period.</summary>
public sealed class EventActivityInfo
{
    public int Id { get; set; }

    public int Season { get; set; }

    [JsonConverter(typeof(ConfigDateTimeConverter))]
    public DateTime StartTime { get; set; }

    [JsonConverter(typeof(ConfigDateTimeConverter))]
    public DateTime EndTime { get; set; }

    /// <summary>Whether the activity's saved data is cleared when a new run begins.</summary>
    public bool ClearData { get; set; }
}
