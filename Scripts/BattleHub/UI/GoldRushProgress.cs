/*
 * Gives access to the bound gold rush progress; Current can be null, and Bind with null clears it.
 */
namespace Game.BattleHub.UI;

public static class GoldRushProgress
{
    private static readonly Engine.GameLocal<IGoldRushProgress?> CurrentLocal = new();

    public static IGoldRushProgress? Current
    {
        get => CurrentLocal.Value;
        private set => CurrentLocal.Value = value;
    }

    public static void Bind(IGoldRushProgress? progress) => Current = progress;
}
