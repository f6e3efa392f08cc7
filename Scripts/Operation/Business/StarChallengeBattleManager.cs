using Game.Operation.Model;
using RuxaEventBus;

namespace Game.Operation.Business;

/// <summary>The star challenge's energy; the rest of the challenge joins it later.</summary>
public sealed class StarChallengeBattleManager
{
    public const int MaxEnergy = 30;

    private StarChallengeBattleManager()
    {
    }

    public static StarChallengeBattleManager Instance { get; private set; } = new();

    public int Energy { get; private set; }

    public const int UnlockExploreLevel = 30;

    /// <summary>Opens with the thirtieth explore level.</summary>
    public bool IsUnlock => Game.Battle.Business.AutoBattleManager.Instance.CurrentExploreBattleId >= UnlockExploreLevel;

    /// <summary>Adds energy, capped at <see cref="MaxEnergy"/> unless <paramref name="noLimit"/>.</summary>
    public void AddEnergy(int energy, bool noLimit)
    {
        var sum = Energy + energy;
        Energy = noLimit ? sum : Math.Min(sum, MaxEnergy);
        EventBus.Instance.Post(new StarChallengeEnergyChangedEvent(Energy));
    }

    internal static void ResetForTests() => Instance = new StarChallengeBattleManager();
}
