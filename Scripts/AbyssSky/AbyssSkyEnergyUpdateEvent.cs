namespace Game.AbyssSky;

/// <summary>The sky energy changed.</summary>
public sealed class AbyssSkyEnergyUpdateEvent(int currentEnergy, int targetEnergy)
{
    /// <summary>The energy before the change.</summary>
    public int CurrentEnergy { get; } = currentEnergy;

    /// <summary>The energy after the change.</summary>
    public int TargetEnergy { get; } = targetEnergy;
}
