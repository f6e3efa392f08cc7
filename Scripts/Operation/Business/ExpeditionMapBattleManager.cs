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

    /// <summary>False while the expedition's first-visit tutorial should still be shown.</summary>
    public static bool ActivityOpenRule => EventActivityManager.Instance.IsActivityOpenByOwnRules(EventActivityManager.ExpeditionMapId);

    /// <summary>The open rule holds and an expedition activity runs now.</summary>
    public bool IsActivityOpen => ActivityOpenRule && EventActivityManager.Instance.GetActivityModel(EventActivityManager.ExpeditionMapId) != null;

    /// <summary>The end of the running expedition activity; the zero date when none runs.</summary>
    public DateTime GetActivityExpireTime() => EventActivityManager.Instance.GetActivityModel(EventActivityManager.ExpeditionMapId)?.EndTime ?? default;

    internal static void ResetForTests() => Instance = new ExpeditionMapBattleManager();
}
