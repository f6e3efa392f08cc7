
namespace Game.Battle;

/// <summary>The battle modes' rows by battle type; a type without a row gets no buttons and its actions do nothing.</summary>
public static class BattleModeRoutes
{
    private static readonly Engine.GameLocal<Dictionary<BattleType, IBattleModeRoute>> RoutesLocal = new(static () => []);
    private static Dictionary<BattleType, IBattleModeRoute> Routes => RoutesLocal.Value;

    public static void Bind(BattleType type, IBattleModeRoute route) => Routes[type] = route;

    public static void Unbind(BattleType type) => Routes.Remove(type);

    public static IBattleModeRoute? Get(BattleType type) => Routes.GetValueOrDefault(type);
}
