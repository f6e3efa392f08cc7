namespace Game.BattleHub.UI;

public static class CampaignProgress
{
    public const int FirstLevelId = 110000;

    public static ICampaignProgress? Current { get; private set; }

    public static void Bind(ICampaignProgress? progress) => Current = progress;

    internal static void ResetForTests() => Current = null;
}
