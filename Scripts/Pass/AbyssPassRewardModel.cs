/*
 * Turns a reward row from any of three tables into one common shape, so the pass code can treat
 * them alike. The public constructors pick the matching columns, and the private one parses the
 * reward strings into props and prepares a display model per tier. Claim flags stay in the shared
 * info object, while the remaining values are fixed at construction. GetPassRewardConfig then
 * combines the row with the reached level for the screens.
 */
using Game.Common;
using Generated.DicData;

namespace Game.Pass;

/// <summary>One level of a reward track (season pass, mini-game pass or exploration fund) with its three rewards.</summary>
public sealed class AbyssPassRewardModel
{
    private const string DefaultLockIconPath = "Image/Pass/Polygon_grey";
    private const string DefaultUnlockIconPath = "Image/Pass/Polygon_yellow";

    public AbyssPassRewardModel(AbyssPassRewardInfo info, AbyssPassRewardData data)
        : this(info, data.PassLv, data.NeedEXP, data.PassLv, data.FreeRewards, data.PaidRewards, data.SuperPaidRewards, null)
    {
    }

    /// <summary>The mini-game pass shows its tracks at fixed rarities whatever the props.</summary>
    public AbyssPassRewardModel(AbyssPassRewardInfo info, MiniGamePassRewardData data)
        : this(info, data.PassLv, data.NeedEXP, data.PassLv, data.FreeRewards, data.PaidRewards, data.SuperPaidRewards, [0, 3, 4])
    {
    }

    /// <summary>
    /// The fund has no experience, so the battle level id serves as both the threshold and the
    /// displayed number. The level figure compared with it must therefore be a battle level too.
    /// </summary>
    public AbyssPassRewardModel(AbyssPassRewardInfo info, ExplorationFundData data)
        : this(info, data.FundLv, data.BattleLevelId, data.BattleLevelId, data.FreeRewards, data.PremiumRewards, data.EliteRewards, null)
    {
    }

    private AbyssPassRewardModel(AbyssPassRewardInfo info, int level, int targetExp, int displayNumber,
        string? common, string? premium, string? superPremium, int[]? rarities)
    {
        ArgumentNullException.ThrowIfNull(info);
        Info = info;
        Level = level;
        TargetExp = targetExp;
        DisplayNumber = displayNumber;
        // A missing reward column is parsed as an empty string, so null never reaches the parser.
        CommonReward = PropModel.NewPropModelByString(common ?? "");
        PremiumReward = PropModel.NewPropModelByString(premium ?? "");
        SuperPremiumReward = PropModel.NewPropModelByString(superPremium ?? "");
        // Fixed rarities win when given: [0, 3, 4] makes the common tier 0, premium 3 and super
        // premium 4. Without the array each tier takes its own prop's rarity.
        CommonRewardModel = new PassRewardModel { Reward = CommonReward, Rarity = rarities?[0] ?? CommonReward.Rarity };
        PremiumRewardModel = new PassRewardModel { Reward = PremiumReward, Rarity = rarities?[1] ?? PremiumReward.Rarity };
        SuperPremiumRewardModel = new PassRewardModel { Reward = SuperPremiumReward, Rarity = rarities?[2] ?? SuperPremiumReward.Rarity };
    }

    /// <summary>
    /// Shared with whoever supplied it and not copied, so a claim recorded in this object changes
    /// the flags below.
    /// </summary>
    public AbyssPassRewardInfo Info { get; }

    public int Level { get; }

    public int TargetExp { get; }

    public int DisplayNumber { get; }

    public PropModel CommonReward { get; }

    public PropModel PremiumReward { get; }

    public PropModel SuperPremiumReward { get; }

    public PassRewardModel CommonRewardModel { get; }

    public PassRewardModel PremiumRewardModel { get; }

    public PassRewardModel SuperPremiumRewardModel { get; }

    public bool IsGotCommonReward => Info.GotCommonReward;

    public bool IsGotPremiumReward => Info.GotPremiumReward;

    public bool IsGotSuperPremiumReward => Info.GotSuperPremiumReward;

    /// <summary>
    /// The row counts as locked while the pass is below it: at pass level 4, row 5 is locked and
    /// row 4 is not. A null or empty icon path falls back to the default image.
    /// </summary>
    public PassRewardConfig GetPassRewardConfig(int passLevel, PassRewardModel common, PassRewardModel premium, PassRewardModel superPremium,
        string? lockIconPath, string? unlockIconPath) =>
        new(common, premium, superPremium, Level, DisplayNumber, passLevel < Level, false,
            string.IsNullOrEmpty(lockIconPath) ? DefaultLockIconPath : lockIconPath,
            string.IsNullOrEmpty(unlockIconPath) ? DefaultUnlockIconPath : unlockIconPath);
}
