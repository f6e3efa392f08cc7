namespace Game.Operation.Business;

/// <summary>The running town-defence battle, as far as the base asks about it.</summary>
/// <remarks>The battle's units and its start and finish join this with the battle scene.</remarks>
public sealed class TownDefenceBattlingManager
{
    private TownDefenceBattlingManager()
    {
    }

    public static TownDefenceBattlingManager Instance { get; private set; } = new();

    /// <summary>True while the town-defence battle runs.</summary>
    public bool IsBattling { get; internal set; }

    internal static void ResetForTests() => Instance = new TownDefenceBattlingManager();
}
