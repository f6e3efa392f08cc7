namespace Game.Operation.Business;

/// <summary>The expedition's energy and its extra energy; the rest of the expedition joins it later.</summary>
public sealed class ExpeditionMapBattleManager
{
    private ExpeditionMapBattleManager()
    {
    }

    public static ExpeditionMapBattleManager Instance { get; private set; } = new();

    public int GameEnergy { get; private set; }

    public int ExtraGameEnergy { get; private set; }

    public void UpdateEnergy(int energy) => GameEnergy = energy;

    public void SetExtraGameEnergy(int value) => ExtraGameEnergy = value;

    internal static void ResetForTests() => Instance = new ExpeditionMapBattleManager();
}
