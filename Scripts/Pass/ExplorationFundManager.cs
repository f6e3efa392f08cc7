/*
 * Runs a reward track whose level follows the last completed campaign level. OnPostInit, also
 * reached from CheckPassAvailable after a won campaign level, asks CanEnterPass and then calls
 * Initialize, which rebuilds RewardModels from the reward table and the claim flags in
 * ExplorationFundPreference. From then on campaign wins update the level and shop purchases
 * refresh the premium state. Each claim is written both to the row in memory and to the store, and
 * the reward getters combine the two when a track is shown.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.CampaignBattle;
using Game.Common;
using Game.Shop;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;

namespace Game.Pass;

/// <summary>
/// The exploration fund: a pass without experience or missions whose levels follow the campaign. It opens once ten
/// campaign levels are done; its premium tracks are shop goods, read from the shop's bought state, never stored here.
/// </summary>
public sealed class ExplorationFundManager : BasePassManager, ICloudSavable
{
    public const int DefaultSeason = 1;
    public const int UnlockBattleLevelIndex = 10;
    public const string LockIconPath = "Image/Pass/level_fund_grey";
    public const string UnlockIconPath = "Image/Pass/level_fund_yellow";

    /// <summary>
    /// Both tiers live in memory only; nothing here stores them, so Initialize and
    /// OnShopGoodsPurchased call UpdatePremiumState to bring them up to date.
    /// </summary>
    private bool _isPremium;
    private bool _isSuperPremium;

    private ExplorationFundManager()
    {
    }

    public static ExplorationFundManager Instance => Engine.GameContext.Current.Get(static () => new ExplorationFundManager());

    private static Preferences Store => ExplorationFundPreference.GetPreference();

    private static int CampaignLevel => CampaignBattleManager.Instance.GetLastCompletedBattleLevelIndex();

    public override string PassId => PassConfigId.ExplorationFund;

    public override bool IsPremium
    {
        get => _isPremium;
        protected set => _isPremium = value;
    }

    public override bool IsSuperPremium
    {
        get => _isSuperPremium;
        protected set => _isSuperPremium = value;
    }

    /// <summary>
    /// CheckPassAvailable runs this again while the fund is closed, so it has to bear repeated
    /// calls; until CanEnterPass is true it stops before Initialize.
    /// </summary>
    public override void OnPostInit()
    {
        PassConfig = PassConfigs.Instance.GetPassConfig(PassId, DefaultSeason);
        if (PassConfig == null) Log.E("ExplorationFund config not found");
        if (!CanEnterPass()) return;
        Log.D("ExplorationFund : Pass End Time : " + PassEndTime.ToString("O", CultureInfo.InvariantCulture));
        Initialize(DefaultSeason);
    }

    public override void OnRegisterListeners() => ShopManager.Instance.AddShopGoodsPurchasedListeners(OnShopGoodsPurchased);

    public override bool CanEnterPass()
    {
        // A last completed index of 10 opens the fund, 9 does not. The result is also kept in
        // PassAvailable, which CheckPassAvailable uses to choose between opening the fund and
        // updating it.
        PassAvailable = IsWithinDates() && CampaignLevel > UnlockBattleLevelIndex - 1;
        return PassAvailable;
    }

    public void Initialize(int season)
    {
        PassConfig = PassConfigs.Instance.GetPassConfig(PassId, season);
        // Goes forward only. A fresh store answers 1, so season 1 changes nothing, while season 2
        // over a stored 1 would save 2 and set the sign-in date back to its minimum.
        if (ExplorationFundPreference.PassSeason < season)
        {
            ExplorationFundPreference.PassSeason = season;
            ExplorationFundPreference.PassLastSignInDateTime = DateTime.MinValue;
        }
        // Taken after PassConfig and the stored season are set, because Season reads them; the
        // rows must load their flags under the same season the setters save them with.
        var claimSeason = Season;
        // Initialize can run more than once, and without this the rows would be added twice.
        RewardModels.Clear();
        foreach (var row in DicDataManager.Instance.GetExplorationFundRewardData(ExplorationFundPreference.PassSeason))
        {
            var info = new AbyssPassRewardInfo(row.FundLv, ExplorationFundPreference.GetPassGotCommonReward(claimSeason, row.FundLv),
                ExplorationFundPreference.GetPassGotPremiumReward(claimSeason, row.FundLv), ExplorationFundPreference.GetPassGotSuperPremiumReward(claimSeason, row.FundLv));
            RewardModels.Add(new AbyssPassRewardModel(info, row));
        }
        UpdatePassLevel();
        // The week check needs the date as it stood before SignIn, which receives a setter for
        // that same date; in the other order a change of week could be missed.
        if (CheckNewWeek(ExplorationFundPreference.PassLastSignInDateTime)) Log.D("Pass Mission : Refresh Weekly Mission");
        if (SignIn()) Log.D("Pass Mission : Refresh Daily Mission");
        UpdateCompletedPassReward();
        UpdatePremiumState();
    }

    private int Season => PassConfig?.Season ?? ExplorationFundPreference.PassSeason;

    public override void UpdatePassLevel()
    {
        if (UpdateLevelBy(CampaignLevel)) AppTracker.Instance.TrackExplorationFundPassUpgrade(Season, Level);
    }

    public override bool SignIn() =>
        SignInWith(() => ExplorationFundPreference.PassLastSignInDateTime, t => ExplorationFundPreference.PassLastSignInDateTime = t);

    /// <summary>The fund runs on campaign progress, not experience.</summary>
    public override void AddExp(int exp)
    {
    }

    /// <summary>The campaign's battle-finish listener: a won campaign level may open the fund or reach a new row.</summary>
    public void CheckPassAvailable(BattleLevelModel? battleLevel)
    {
        if (battleLevel is not { BattleType: BattleType.Campaign, IsComplete: true }) return;
        if (!PassAvailable)
        {
            // Initialize, when reached from here, already updates the level and the completed
            // rewards, hence the return.
            OnPostInit();
            return;
        }
        UpdatePassLevel();
        UpdateCompletedPassReward();
    }

    public void OnShopGoodsPurchased(ShopGoodsModel.IReadOnly goods, bool isRestore)
    {
        // Neither the goods nor the restore flag is examined; the state is worked out again for
        // whatever was bought. It comes before the reward update so that the update sees the new
        // tiers.
        UpdatePremiumState();
        UpdateCompletedPassReward();
    }

    /// <summary>A new list on every call, with the fund's own level images.</summary>
    public override List<PassRewardConfig> GetRewardConfigs()
    {
        var list = new List<PassRewardConfig>(RewardModels.Count);
        // The last argument is true just for the row after the current level: at level 3, that is
        // row 4.
        foreach (var row in RewardModels) list.Add(BuildConfig(row, LockIconPath, UnlockIconPath, row.Level == Level + 1));
        return list;
    }

    /// <summary>The premium and elite rewards of every reached row, claimed or not: what buying the fund is worth so far.</summary>
    public List<PropModel> GetAllUnlockPremiumReward()
    {
        var n = CampaignLevel;
        var tracks = new List<PropModel>();
        foreach (var row in RewardModels)
        {
            // TargetExp is a campaign level index here: a row with 20 counts from index 20 on and
            // is left out at 19.
            if (row.TargetExp > n) continue;
            if (GetPremiumRewardModel(row).Reward is { } premium) tracks.Add(premium);
            if (GetSuperPremiumRewardModel(row).Reward is { } elite) tracks.Add(elite);
        }
        return MergeById(tracks);
    }

    // ----- rewards -----

    public override bool GetReward(int level, bool isPremiumReward, bool isSuperPremiumReward) =>
        ClaimReward(level, isPremiumReward, isSuperPremiumReward, AppTracker.GemChangeType.ExplorationFund);

    public override void SetCommonRewardGotState(bool state, AbyssPassRewardModel rewardModel)
    {
        // An unchanged state stops here, so a repeated claim cannot overwrite the quantity
        // recorded by the first.
        if (state == rewardModel.Info.GotCommonReward) return;
        // Must precede the flag: the quantity shown while unclaimed is what gets recorded, and
        // once the row counts as claimed the getter would be working with a stored quantity that
        // is still 0. Setting the state back to false clears the flag but leaves the quantity.
        if (state && GetCommonRewardModel(rewardModel).Reward is { } shown) ExplorationFundPreference.SetCommonReward(Season, rewardModel.Level, shown.Quantity);
        rewardModel.Info.GotCommonReward = state;
        ExplorationFundPreference.SetPassGotCommonReward(Season, rewardModel.Level, state);
    }

    public override void SetPremiumRewardGotState(bool state, AbyssPassRewardModel rewardModel)
    {
        if (state == rewardModel.Info.GotPremiumReward) return;
        if (state && GetPremiumRewardModel(rewardModel).Reward is { } shown) ExplorationFundPreference.SetPremiumReward(Season, rewardModel.Level, shown.Quantity);
        rewardModel.Info.GotPremiumReward = state;
        ExplorationFundPreference.SetPassGotPremiumReward(Season, rewardModel.Level, state);
    }

    public override void SetSuperPremiumRewardGotState(bool state, AbyssPassRewardModel rewardModel)
    {
        if (state == rewardModel.Info.GotSuperPremiumReward) return;
        // The quantity goes under this tier's own key, so the three claims of one level do not
        // touch each other.
        if (state && GetSuperPremiumRewardModel(rewardModel).Reward is { } shown) ExplorationFundPreference.SetSuperPremiumReward(Season, rewardModel.Level, shown.Quantity);
        rewardModel.Info.GotSuperPremiumReward = state;
        ExplorationFundPreference.SetPassGotSuperPremiumReward(Season, rewardModel.Level, state);
    }

    /// <summary>
    /// Passes true where the other two tracks pass IsPremium or IsSuperPremium, so the common track
    /// does not depend on a purchase.
    /// </summary>
    public override PassRewardModel GetCommonRewardModel(AbyssPassRewardModel rewardModel) =>
        RefreshTrack(rewardModel.CommonRewardModel, rewardModel.Level, rewardModel.CommonReward, rewardModel.IsGotCommonReward, true, true,
            ExplorationFundPreference.GetCommonReward(Season, rewardModel.Level));

    public override PassRewardModel GetPremiumRewardModel(AbyssPassRewardModel rewardModel) =>
        RefreshTrack(rewardModel.PremiumRewardModel, rewardModel.Level, rewardModel.PremiumReward, rewardModel.IsGotPremiumReward, IsPremium, false,
            ExplorationFundPreference.GetPremiumReward(Season, rewardModel.Level));

    public override PassRewardModel GetSuperPremiumRewardModel(AbyssPassRewardModel rewardModel) =>
        RefreshTrack(rewardModel.SuperPremiumRewardModel, rewardModel.Level, rewardModel.SuperPremiumReward, rewardModel.IsGotSuperPremiumReward, IsSuperPremium, false,
            ExplorationFundPreference.GetSuperPremiumReward(Season, rewardModel.Level));

    // ----- cloud save -----

    public string GetKey() => ExplorationFundPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(Store);

    /// <summary>
    /// The version code is not used. Rows take their claim flags from the store only in Initialize,
    /// so imported claims reach them when it runs next.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, Store);
}
