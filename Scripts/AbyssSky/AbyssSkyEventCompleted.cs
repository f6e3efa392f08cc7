namespace Game.AbyssSky;

/// <summary>A sky event was completed; the list holds that one event.</summary>
public sealed class AbyssSkyEventCompleted(List<AbyssSkyEventModel> eventModels)
{
    public List<AbyssSkyEventModel> EventModels { get; } = eventModels;
}
