namespace Game.Activities;

/// <summary>The remote list of event activities.</summary>
public sealed class EventActivityConfigs
{
    public List<EventActivityInfo> EventActivityInfos { get; set; } = [];
}
