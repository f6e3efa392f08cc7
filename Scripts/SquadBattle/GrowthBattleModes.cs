using Game.Battle;

namespace Game.SquadBattle;

/// <summary>
/// Which running battle and progress manager play each squad battle type. The squad anchor, the pick-ups and the
/// screens look a battle type up here; each mode's battling manager fills its row as it starts.
/// </summary>
public static class GrowthBattleModes
{
    /// <summary>The battle types that are squad battles.</summary>
    public static readonly IReadOnlyList<BattleType> SquadBattleTypes =
    [
        BattleType.FieldBattle, BattleType.AbyssSkyFieldBattle, BattleType.CaveSweep, BattleType.Campaign, BattleType.GoldRush,
        BattleType.StarChallenge, BattleType.OpeningGuideBattle,
    ];

    private static readonly Engine.GameLocal<Dictionary<BattleType, (Func<GrowthBattlingManager> Running, Func<BaseBattleManager> Progress)>> RowsLocal = new(static () => []);
    private static Dictionary<BattleType, (Func<GrowthBattlingManager> Running, Func<BaseBattleManager> Progress)> Rows => RowsLocal.Value;

    public static bool IsSquadBattle(BattleType type) => SquadBattleTypes.Contains(type);

    /// <summary>Fills the row of a squad battle type.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a type that is no squad battle.</exception>
    public static void Register(BattleType type, Func<GrowthBattlingManager> running, Func<BaseBattleManager> progress)
    {
        Check(type);
        Rows[type] = (running, progress);
    }

    public static void Unregister(BattleType type) => Rows.Remove(type);

    public static bool IsRegistered(BattleType type) => Rows.ContainsKey(type);

    /// <summary>The running battle of the type.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a type that is no squad battle.</exception>
    /// <exception cref="InvalidOperationException">For a squad battle whose mode has not registered.</exception>
    public static GrowthBattlingManager GetBattlingManager(BattleType type) => Row(type).Running();

    /// <summary>The progress manager of the type.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a type that is no squad battle.</exception>
    /// <exception cref="InvalidOperationException">For a squad battle whose mode has not registered.</exception>
    public static BaseBattleManager GetBattleManager(BattleType type) => Row(type).Progress();

    private static (Func<GrowthBattlingManager> Running, Func<BaseBattleManager> Progress) Row(BattleType type)
    {
        Check(type);
        return Rows.TryGetValue(type, out var row) ? row : throw new InvalidOperationException("No squad battle mode plays battle type " + type);
    }

    private static void Check(BattleType type)
    {
        if (!IsSquadBattle(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "Not a squad battle type");
    }
}
