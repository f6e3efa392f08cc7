using Game.Operation.Model;

namespace Game.Operation.Business;

/// <summary>The hub's state over the store "Operation": free ads during the guide and the daily bonus.</summary>
public sealed class OperationManager
{
    private Action<bool>? _onDailyBonusChanged;

    private OperationManager()
    {
    }

    public static OperationManager Instance { get; private set; } = new();

    /// <summary>The base floor the player was on last; the ground floor until the base scene shows another.</summary>
    public int LastOperationScenarioId { get; set; } = 101;

    /// <summary>While set, rewarded ads are granted without an ad.</summary>
    public bool CanFreeForAds
    {
        get => OperationPreference.CanFreeForAds;
        set => OperationPreference.CanFreeForAds = value;
    }

    /// <summary>The last daily-bonus claim (UTC); the minimum date while never claimed.</summary>
    public DateTime LastClaimDailyBonusDate
    {
        get => OperationPreference.LastClaimDailyBonusDate;
        set => OperationPreference.LastClaimDailyBonusDate = value;
    }

    /// <summary>Whether the daily bonus may be claimed; setting it stores the flag and tells the hub.</summary>
    public bool CanClaimDailyBonus
    {
        get => OperationPreference.CanClaimDailyBonus;
        set
        {
            OperationPreference.CanClaimDailyBonus = value;
            _onDailyBonusChanged?.Invoke(value);
        }
    }

    /// <summary>The hub's one daily-bonus listener.</summary>
    public void SetDailyBonusListener(Action<bool>? listener) => _onDailyBonusChanged = listener;

    internal static void ResetForTests() => Instance = new OperationManager();
}
