namespace Game.AbyssSky;

/// <summary>The sky events were drawn; the list is the manager's own.</summary>
public sealed class AbyssSkyEventUpdate(List<AbyssSkyEventModel> eventModels)
{
    public List<AbyssSkyEventModel> EventModels { get; } = eventModels;
}
