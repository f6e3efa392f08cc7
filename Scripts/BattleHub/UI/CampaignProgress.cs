/*
 * Holds the campaign progress that the entrance reads; binding null leaves it without a campaign.
 */
namespace Game.BattleHub.UI;

public static class CampaignProgress
{
    /// <summary>
    /// Id of level index 0, so index 5 is 110005.
    /// </summary>
    public const int FirstLevelId = 110000;

    private static readonly Engine.GameLocal<ICampaignProgress?> CurrentLocal = new();

    public static ICampaignProgress? Current
    {
        get => CurrentLocal.Value;
        private set => CurrentLocal.Value = value;
    }

    public static void Bind(ICampaignProgress? progress) => Current = progress;
}
