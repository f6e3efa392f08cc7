namespace Game.BattleHub.UI;

public static class GoldRushProgress
{
    public static IGoldRushProgress? Current { get; private set; }

    public static void Bind(IGoldRushProgress? progress) => Current = progress;

    internal static void ResetForTests() => Current = null;
}
