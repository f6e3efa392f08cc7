using Game.Activities;
using Game.BaseFloor;
using Game.Mail;
using Game.Packs;
using Game.Pass;
using Game.Ranking;
using Game.Shop;
using Game.SignIn;
using Game.Story;
using Game.Tasks;
using Game.TownDefence;
using RuxaPreferences;

namespace Game.Common.Stores;

/// <summary>
/// One feature store: its accessor class, its file, the key its owning manager saves it under in the cloud copy
/// (null when it stays on the device) and the store instance.
/// </summary>
public sealed record FeatureStoreRow(string Class, string FileName, string? CloudKey, Func<Preferences> GetPreference)
{
    public bool IsCloudSaved => CloudKey != null;
}

/// <summary>The stores of the shop, pass, activity, task, story, mail, ranking, red-dot and town-defence features.</summary>
/// <remarks>The owning managers register their stores with the cloud save; the table itself registers nothing.</remarks>
public static class FeatureStores
{
    public static readonly IReadOnlyList<FeatureStoreRow> Rows =
    [
        new(nameof(ShopPreference), ShopPreference.StoreName, ShopPreference.CloudKey, ShopPreference.GetPreference),
        new(nameof(PackPreference), PackPreference.StoreName, PackPreference.CloudKey, PackPreference.GetPreference),
        new(nameof(PiggyBankPreference), PiggyBankPreference.StoreName, PiggyBankPreference.CloudKey, PiggyBankPreference.GetPreferences),
        new(nameof(ThreeDayPackPreference), ThreeDayPackPreference.StoreName, ThreeDayPackPreference.CloudKey, ThreeDayPackPreference.GetPreferences),
        new(nameof(TrialPackPreference), TrialPackPreference.StoreName, TrialPackPreference.CloudKey, TrialPackPreference.GetPreferences),
        new(nameof(ExchangeShopPreference), ExchangeShopPreference.StoreName, ExchangeShopPreference.CloudKey, ExchangeShopPreference.GetPreference),
        new(nameof(LaunchLoginPreference), LaunchLoginPreference.StoreName, LaunchLoginPreference.CloudKey, LaunchLoginPreference.GetPreference),
        new(nameof(AbyssPassPreference), AbyssPassPreference.StoreName, AbyssPassPreference.CloudKey, AbyssPassPreference.GetPreference),
        new(nameof(ExplorationFundPreference), ExplorationFundPreference.StoreName, ExplorationFundPreference.CloudKey, ExplorationFundPreference.GetPreference),
        new(nameof(EventActivityPreference), EventActivityPreference.StoreName, EventActivityPreference.CloudKey, EventActivityPreference.GetPreference),
        new(nameof(FestivalActivityPreference), FestivalActivityPreference.StoreName, FestivalActivityPreference.CloudKey, FestivalActivityPreference.GetPreference),
        new(nameof(TaskPreference), TaskPreference.StoreName, TaskPreference.CloudKey, TaskPreference.GetPreference),
        new(nameof(TaskAssignmentPreference), TaskAssignmentPreference.StoreName, TaskAssignmentPreference.CloudKey, TaskAssignmentPreference.GetPreference),
        new(nameof(StoryPreference), StoryPreference.StoreName, null, StoryPreference.GetPreference),
        new(nameof(MailPreference), MailPreference.StoreName, MailPreference.CloudKey, MailPreference.GetPreference),
        new(nameof(RankingPreference), RankingPreference.StoreName, RankingPreference.CloudKey, RankingPreference.GetPreference),
        new(nameof(RedDotPreference), RedDotPreference.StoreName, RedDotPreference.CloudKey, RedDotPreference.GetPreference),
        new(nameof(TownDefencePreference), TownDefencePreference.StoreName, TownDefencePreference.CloudKey, TownDefencePreference.GetPreference),
    ];

    /// <summary>The row of the store saved under that cloud key, or null.</summary>
    public static FeatureStoreRow? ByCloudKey(string cloudKey) => Rows.FirstOrDefault(r => r.CloudKey == cloudKey);
}
