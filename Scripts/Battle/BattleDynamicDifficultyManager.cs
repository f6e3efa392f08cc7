/*
 * Turns the money spent and the previous day's progress into one number and maps it to a row of a
 * difficulty table. OnInit loads the table and has to come before UpdateDifficultyLevel, which
 * OnPostInit runs once and each reported shop purchase runs again. The chosen row stays in
 * CurrentBattleDifficultyLevelModel, where both coefficient getters read it, so a change of level
 * shows in their next call.
 */
using System.Globalization;
using System.Text.Json;
using Game.AutoBattle;
using Game.Battle.RemoteConfig;
using Game.Common;
using Game.Shop;
using RuxaLog;
using RuxaTracker;

namespace Game.Battle;

/// <summary>Places the player on a difficulty level from what they paid and how many explore levels they passed the day before.</summary>
public sealed class BattleDynamicDifficultyManager : IBusinessManager
{
    public static BattleDynamicDifficultyManager Instance => Engine.GameContext.Current.Get(static () => new BattleDynamicDifficultyManager());

    /// <summary>
    /// Empty until OnInit fills it; UpdateDifficultyLevel reads the last entry unchecked and throws
    /// on an empty list.
    /// </summary>
    public BattleDifficultyLevel DifficultyLevel { get; set; } = new();

    public float CurrentDynamicParam { get; set; }

    // Until the player is placed the level is a neutral one: rewards and monster health as the tables give them,
    // not multiplied by zero or drawn from an empty list.
    public BattleDifficultyLevelModel CurrentBattleDifficultyLevelModel { get; set; } = new() { MonsterHpCoefficient = [1], ExploreBattleRewardCoefficient = 1 };

    private static readonly Engine.GameLocal<Action<Exception>> ReportExceptionLocal = new(static () => static e => Tracker.Instance.LogException(e));

    /// <summary>Where a table that does not read is reported; the analytics tracker.</summary>
    internal static Action<Exception> ReportException
    {
        get => ReportExceptionLocal.Value;
        set => ReportExceptionLocal.Value = value;
    }

    public void OnInit()
    {
        try
        {
            var table = JsonSerializer.Deserialize<BattleDifficultyLevel>(BattleDynamicDifficultyRemoteConfig.BattleDynamicDifficultyJson)
                        ?? throw new JsonException("The table is empty");
            // A table without a level, or a level without coefficients, cannot place anyone.
            if (table.DifficultyLevels.Count == 0 || table.DifficultyLevels.Any(l => l.MonsterHpCoefficient.Count == 0))
                throw new JsonException("The table has no level or a level without monster HP coefficients");
            // Assigned after the checks, so a rejected table does not reach the property.
            DifficultyLevel = table;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            ReportException(new InvalidDataException("BattleDynamicDifficultyManager.OnInit() : RemoteConfigJson is wrong!" + e.Message));
            // The default table replaces the rejected one whole. It is parsed outside the try, so
            // an error in it leaves OnInit as an exception.
            DifficultyLevel = JsonSerializer.Deserialize<BattleDifficultyLevel>(BattleDynamicDifficultyRemoteConfig.DefaultJson)!;
        }
    }

    public void OnPostInit() => UpdateDifficultyLevel();

    public void OnRegisterListeners() => ShopManager.Instance.AddShopGoodsPurchasedListeners(OnShopGoodsPurchased);

    /// <summary>
    /// Both arguments are ignored because the level is worked out again from the total paid, so a
    /// restore takes the same path as a new purchase.
    /// </summary>
    public void OnShopGoodsPurchased(ShopGoodsModel.IReadOnly shopGoodsModel, bool isRestore) => UpdateDifficultyLevel();

    public void UpdateDifficultyLevel()
    {
        if (GameTimeManager.Instance.IsNextDay())
        {
            // Today's count moves to the previous day before it is cleared; in the other order the
            // previous day would be stored as 0.
            AutoBattleManager.Instance.SetPreviousDayPassExploreBattleCount(AutoBattleManager.Instance.GetTodayPassExploreBattleCount());
            AutoBattleManager.Instance.SetTodayPassExploreBattleCount(0);
        }

        var payment = ShopManager.Instance.GetTotalPaymentAmountUsd();
        var passes = AutoBattleManager.Instance.GetPreviousDayPassExploreBattleCount();
        // The square root flattens large payments: 4 USD and 7 passes give 2 * 5 + 7 = 17, while
        // 100 USD and 7 passes give 57.
        var param = MathF.Sqrt(payment) * 5 + passes;
        CurrentDynamicParam = param;
        var levels = DifficultyLevel.DifficultyLevels;
        // Preset for a parameter above every threshold. Otherwise the loop takes the first level
        // whose threshold is not below the parameter, so thresholds must rise through the table:
        // with 10, 20 and 30, both 17 and 20 give the second level.
        CurrentBattleDifficultyLevelModel = levels[^1];
        foreach (var level in levels)
        {
            if (param > level.Threshold) continue;
            CurrentBattleDifficultyLevelModel = level;
            return;
        }

        Log.D(string.Format(CultureInfo.InvariantCulture,
            "[BattleDynamicDifficultyManager] TotalPaymentAmount: {0}, PreviousDayPassExploreBattleCount: {1}, DifficultyParam: {2}, Level: {3}",
            payment, passes, param, CurrentBattleDifficultyLevelModel.Level));
    }

    /// <summary>One of the current level's monster HP coefficients, drawn anew on every call.</summary>
    public double GetHpCoefficient()
    {
        var list = CurrentBattleDifficultyLevelModel.MonsterHpCoefficient;
        // Truncation turns the draw into an index, so with three entries 0.5 gives 1; the cap
        // keeps a draw of exactly 1 from giving 3, one past the end.
        var index = Math.Min((int)(GameRandom.Value() * list.Count), list.Count - 1);
        var value = list[index];
        Log.D(string.Format(CultureInfo.InvariantCulture, "[BattleDynamicDifficultyManager] MonsterHpCoefficient: {0}", value));
        return value;
    }

    public double GetExploreBattleRewardCoefficient()
    {
        var value = CurrentBattleDifficultyLevelModel.ExploreBattleRewardCoefficient;
        Log.D(string.Format(CultureInfo.InvariantCulture, "[BattleDynamicDifficultyManager] ExploreBattleRewardCoefficient: {0}", value));
        return value;
    }

    public sealed class BattleDifficultyLevel
    {
        public List<BattleDifficultyLevelModel> DifficultyLevels { get; set; } = [];
    }

    public sealed class BattleDifficultyLevelModel
    {
        public int Level { get; set; }

        public int Threshold { get; set; }

        public List<double> MonsterHpCoefficient { get; set; } = [];

        public double ExploreBattleRewardCoefficient { get; set; }
    }
}
