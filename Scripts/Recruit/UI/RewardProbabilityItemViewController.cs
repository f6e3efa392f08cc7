using System.Globalization;
using Game.Common;
using RuxaL10n;

namespace Game.Recruit.UI;

/// <summary>Builds and fills the group rows of the odds.</summary>
public static class RewardProbabilityItemViewController
{
    /// <summary>A group: a hero rarity id, its chance as a fraction, its heroes and whether it is the rate-up group.</summary>
    public sealed record ItemModel(int Rarity, float Probability, List<RecruitRewardItemViewController.ItemModel> RewardModels, bool IsRateUp);

    public static string Title(ItemModel group)
    {
        var colour = ColorConstants.RarityTextColor[Math.Clamp(group.Rarity, 0, ColorConstants.RarityTextColor.Count - 1)];
        var percent = (group.Probability * 100f).ToString("0.##", CultureInfo.InvariantCulture);
        return L10nFormat.Format(group.IsRateUp ? "ColorXUpHeroProbabilityX" : "ColorXHeroProbabilityX", colour, Rarity.GetL10N(group.Rarity + 1), percent);
    }
}
