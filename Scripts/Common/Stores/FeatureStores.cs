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
/// (null when it stays on the device), the owner's subsystem and the store instance.
/// </summary>
public sealed record FeatureStoreRow(string Class, string FileName, string? CloudKey, int Owner, Func<Preferences> GetPreference)
{
    public bool IsCloudSaved => CloudKey != null;
}

/// <summary>The stores of the shop, pass, activity, task, story, mail, ranking, red-dot and town-defence features.</summary>
/// <remarks>The owning managers register their row with the cloud save when they are built; the table itself registers nothing.</remarks>
public static class FeatureStores
{
    public static readonly IReadOnlyList<FeatureStoreRow> Rows =
    [
        new(nameof(ShopPreference), ShopPreference.StoreName, ShopPreference.CloudKey, 18, ShopPreference.GetPreference),
        new(nameof(PackPreference), PackPreference.StoreName, PackPreference.CloudKey, 18, PackPreference.GetPreference),
        new(nameof(PiggyBankPreference), PiggyBankPreference.StoreName, PiggyBankPreference.CloudKey, 18, PiggyBankPreference.GetPreferences),
        new(nameof(ThreeDayPackPreference), ThreeDayPackPreference.StoreName, ThreeDayPackPreference.CloudKey, 18, ThreeDayPackPreference.GetPreferences),
        new(nameof(TrialPackPreference), TrialPackPreference.StoreName, TrialPackPreference.CloudKey, 18, TrialPackPreference.GetPreferences),
        new(nameof(ExchangeShopPreference), ExchangeShopPreference.StoreName, ExchangeShopPreference.CloudKey, 18, ExchangeShopPreference.GetPreference),
        new(nameof(LaunchLoginPreference), LaunchLoginPreference.StoreName, LaunchLoginPreference.CloudKey, 18, LaunchLoginPreference.GetPreference),
        new(nameof(AbyssPassPreference), AbyssPassPreference.StoreName, AbyssPassPreference.CloudKey, 18, AbyssPassPreference.GetPreference),
        new(nameof(ExplorationFundPreference), ExplorationFundPreference.StoreName, ExplorationFundPreference.CloudKey, 18, ExplorationFundPreference.GetPreference),
        new(nameof(EventActivityPreference), EventActivityPreference.StoreName, EventActivityPreference.CloudKey, 18, EventActivityPreference.GetPreference),
        new(nameof(FestivalActivityPreference), FestivalActivityPreference.StoreName, FestivalActivityPreference.CloudKey, 18, FestivalActivityPreference.GetPreference),
        new(nameof(TaskPreference), TaskPreference.StoreName, TaskPreference.CloudKey, 17, TaskPreference.GetPreference),
        new(nameof(TaskAssignmentPreference), TaskAssignmentPreference.StoreName, TaskAssignmentPreference.CloudKey, 17, TaskAssignmentPreference.GetPreference),
        new(nameof(StoryPreference), StoryPreference.StoreName, null, 17, StoryPreference.GetPreference),
        new(nameof(MailPreference), MailPreference.StoreName, MailPreference.CloudKey, 14, MailPreference.GetPreference),
        new(nameof(RankingPreference), RankingPreference.StoreName, RankingPreference.CloudKey, 17, RankingPreference.GetPreference),
        new(nameof(RedDotPreference), RedDotPreference.StoreName, RedDotPreference.CloudKey, 14, RedDotPreference.GetPreference),
        new(nameof(TownDefencePreference), TownDefencePreference.StoreName, TownDefencePreference.CloudKey, 13, TownDefencePreference.GetPreference),
    ];

    /// <summary>The row of the store saved under that cloud key, or null.</summary>
    public static FeatureStoreRow? ByCloudKey(string cloudKey) => Rows.FirstOrDefault(r => r.CloudKey == cloudKey);

    /// <summary>Forgets every store object, as a restart does; the files stay.</summary>
    internal static void ResetForTests()
    {
        ShopPreference.ResetForTests();
        PackPreference.ResetForTests();
        PiggyBankPreference.ResetForTests();
        ThreeDayPackPreference.ResetForTests();
        TrialPackPreference.ResetForTests();
        ExchangeShopPreference.ResetForTests();
        LaunchLoginPreference.ResetForTests();
        AbyssPassPreference.ResetForTests();
        ExplorationFundPreference.ResetForTests();
        EventActivityPreference.ResetForTests();
        FestivalActivityPreference.ResetForTests();
        TaskPreference.ResetForTests();
        TaskAssignmentPreference.ResetForTests();
        StoryPreference.ResetForTests();
        MailPreference.ResetForTests();
        RankingPreference.ResetForTests();
        RedDotPreference.ResetForTests();
        TownDefencePreference.ResetForTests();
    }
}
