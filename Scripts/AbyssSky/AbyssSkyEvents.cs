using Game.Common.Model;

namespace Game.AbyssSky;

/// <summary>The sky energy changed.</summary>
public sealed class AbyssSkyEnergyUpdateEvent(int currentEnergy, int targetEnergy)
{
    /// <summary>The energy before the change.</summary>
    public int CurrentEnergy { get; } = currentEnergy;

    /// <summary>The energy after the change.</summary>
    public int TargetEnergy { get; } = targetEnergy;
}

/// <summary>A sky event was completed; the list holds that one event.</summary>
public sealed class AbyssSkyEventCompleted(List<AbyssSkyEventModel> eventModels)
{
    public List<AbyssSkyEventModel> EventModels { get; } = eventModels;
}

/// <summary>The player chose a sky event (-1: the choice was dropped).</summary>
public sealed class AbyssSkyEventSelected(int eventId)
{
    public int EventId { get; } = eventId;
}

/// <summary>The sky events were drawn; the list is the manager's own.</summary>
public sealed class AbyssSkyEventUpdate(List<AbyssSkyEventModel> eventModels)
{
    public List<AbyssSkyEventModel> EventModels { get; } = eventModels;
}

/// <summary>The radar moved from one level to another.</summary>
public sealed class RadarUpgradeEvent(int fromLv, int toLv)
{
    public int FromLv { get; } = fromLv;

    public int ToLv { get; } = toLv;
}
