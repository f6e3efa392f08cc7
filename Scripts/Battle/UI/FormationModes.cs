
namespace Game.Battle.UI;

/// <summary>The formation rows by battle type. Field battles and sky field battles share one row.</summary>
public static class FormationModes
{
    private static readonly Engine.GameLocal<Dictionary<BattleType, IFormationMode>> RowsLocal = new(static () => []);
    private static Dictionary<BattleType, IFormationMode> Rows => RowsLocal.Value;

    public static void Bind(BattleType type, IFormationMode mode)
    {
        Rows[Key(type)] = mode;
    }

    public static void Unbind(BattleType type) => Rows.Remove(Key(type));

    public static IFormationMode? Get(BattleType type) => HasFormation(type) ? Rows.GetValueOrDefault(Key(type)) : null;

    /// <summary>The squad-battle types that have a formation at all.</summary>
    public static bool HasFormation(BattleType type) => type is BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle or BattleType.CaveSweep
        or BattleType.Campaign or BattleType.GoldRush or BattleType.StarChallenge;

    private static BattleType Key(BattleType type) => type == BattleType.AbyssSkyFieldBattle ? BattleType.FieldBattle : type;
}
