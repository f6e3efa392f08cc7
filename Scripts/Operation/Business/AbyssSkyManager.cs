using Game.Operation.Model;
using RuxaEventBus;

namespace Game.Operation.Business;

/// <summary>The sky level's energy; the rest of the sky level joins it later.</summary>
public sealed class AbyssSkyManager
{
    private AbyssSkyManager()
    {
    }

    public static AbyssSkyManager Instance { get; private set; } = new();

    public int Energy { get; private set; }

    public void UpdateEnergy(int energy)
    {
        var old = Energy;
        Energy = energy;
        EventBus.Instance.Post(new AbyssSkyEnergyUpdateEvent(old, energy));
    }

    internal static void ResetForTests() => Instance = new AbyssSkyManager();
}
