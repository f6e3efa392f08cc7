namespace Game.Pass;

/// <summary>What the pass screen shows of one level: its three rewards, its number and its lock.</summary>
public sealed class PassRewardConfig(PassRewardModel commonReward, PassRewardModel premiumReward, PassRewardModel superPremiumReward,
    int level, int displayNumber, bool isLocked, bool isFirstLocked, string lockIconPath, string unlockIconPath)
{
    private static readonly Engine.GameLocal<int> ShowLockLevelLocal = new(static () => -1);

    /// <summary>One-shot levels whose rows play the lock and unlock animation when next bound, in whichever list; −1 for none.</summary>
    public static int ShowLockLevel
    {
        get => ShowLockLevelLocal.Value;
        set => ShowLockLevelLocal.Value = value;
    }

    private static readonly Engine.GameLocal<int> ShowUnlockLevelLocal = new(static () => -1);

    public static int ShowUnlockLevel
    {
        get => ShowUnlockLevelLocal.Value;
        set => ShowUnlockLevelLocal.Value = value;
    }

    /// <summary>The header row's placeholder: no rewards, locked.</summary>
    public static PassRewardConfig DefaultConfig =>
        new(new PassRewardModel(), new PassRewardModel(), new PassRewardModel(), 0, 0, true, false, "Image/Pass/Polygon_grey", "Image/Pass/Polygon_yellow");

    public bool ShouldShowLock => Level == ShowLockLevel;

    public bool ShouldShowUnlock => Level == ShowUnlockLevel;

    public PassRewardModel CommonReward { get; } = commonReward;

    public PassRewardModel PremiumReward { get; } = premiumReward;

    public PassRewardModel SuperPremiumReward { get; } = superPremiumReward;

    public int Level { get; } = level;

    public int DisplayNumber { get; } = displayNumber;

    public bool IsLocked { get; } = isLocked;

    public bool IsFirstLocked { get; } = isFirstLocked;

    public string LockIconPath { get; } = lockIconPath;

    public string UnlockIconPath { get; } = unlockIconPath;

    public PassRewardConfig WithFirstLocked(bool isFirstLocked) =>
        new(CommonReward, PremiumReward, SuperPremiumReward, Level, DisplayNumber, IsLocked, isFirstLocked, LockIconPath, UnlockIconPath);
}
