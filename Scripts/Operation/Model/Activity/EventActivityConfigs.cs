namespace Game.Operation.Model.Activity;

/// <summary>The remote list of event activities.</summary>
public sealed class EventActivityConfigs
{
    public List<EventActivityInfo> EventActivityInfos { get; set; } = [];
}
