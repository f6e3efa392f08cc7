using System.Text.Json.Serialization;

namespace Game.Operation.Model.Activity;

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
