/*
 * Puts unreadable text where a big number is stored, has the owning manager or preference class
 * read it, and checks that the value comes out as zero and the error log names it. Each case of
 * the switch writes through the real store and key, reads through the game's own call and sets
 * what the error must mention; the two assertions at the end serve all cases.
 */
using Game.App;
using Game.BaseFloor;
using Game.BossChallenge;
using Game.Common;
using Game.Tasks;
using Game.Tests.Support;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Tests.Economy;

/// <summary>A big number whose stored text does not read, as a damaged store or an old cloud copy may hold it.</summary>
public sealed class DamagedStoredNumberTests : IDisposable
{
    /// <summary>
    /// Starts with digits on purpose: a reader that stopped at the first letter would return 12 and
    /// fail the check for zero.
    /// </summary>
    private const string Damaged = "12abc";
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("idle reward")]
    [InlineData("idle reward total")]
    [InlineData("boss record")]
    [InlineData("boss level record")]
    [InlineData("task progress")]
    public void Reads_as_zero_with_an_error_naming_it_and_the_game_goes_on(string what)
    {
        HugeNumber read;
        string named;
        switch (what)
        {
            case "idle reward":
            {
                var store = new Preferences(ExploreIdleRewardManager.StoreName);
                store.SetDouble(ExploreIdleRewardManager.IdleTimeKey, 60);
                store.SetString(ExploreIdleRewardManager.RewardKeyPrefix + PropId.GoldCoin, Damaged);
                // A readable reward beside the damaged one shows that one bad entry does not cost
                // the others. Its 2 is small enough for the 60 seconds stored above, so the
                // start-up cut leaves it alone.
                store.SetString(ExploreIdleRewardManager.RewardKeyPrefix + PropId.ExplorationCoin, ((HugeNumber)2).ToStoreString());
                // The store has to be filled before this: the next use of Instance builds a new
                // manager, and OnPostInit reads the store.
                Engine.GameContext.Current.Forget<ExploreIdleRewardManager>();
                ExploreIdleRewardManager.Instance.OnPostInit();
                var rewards = ExploreIdleRewardManager.Instance.GetHeroIdleRewardList().ToDictionary(p => p.Id, p => (double)p.Quantity);
                Assert.Equal(2.0, rewards[PropId.ExplorationCoin]);
                // The damaged entry may be absent from the list or present with 0; both count as
                // zero.
                read = rewards.TryGetValue(PropId.GoldCoin, out var gold) ? gold : 0;
                named = ExploreIdleRewardManager.RewardKeyPrefix + PropId.GoldCoin;
                break;
            }
            case "idle reward total":
                AppPreference.GetPreference().SetString("ExploreIdleRewardNum", Damaged);
                read = AppManager.Instance.ExploreIdleRewardNum;
                named = "ExploreIdleRewardNum";
                break;
            case "boss record":
                BossChallengesBattlePreference.GetPreference().SetString(string.Format(System.Globalization.CultureInfo.InvariantCulture, BossChallengesBattlePreference.BossHighestRecordKey, 1), Damaged);
                read = BossChallengesBattlePreference.GetBossHighestRecord(1);
                named = "BossHighestRecord_1";
                break;
            case "boss level record":
                BossChallengesBattlePreference.GetPreference().SetString(string.Format(System.Globalization.CultureInfo.InvariantCulture, BossChallengesBattlePreference.BattleLevelHighestRecordKey, 1, 2), Damaged);
                read = BossChallengesBattlePreference.GetBattleLevelHighestRecord(1, 2);
                named = string.Format(System.Globalization.CultureInfo.InvariantCulture, BossChallengesBattlePreference.BattleLevelHighestRecordKey, 1, 2);
                break;
            default:
            {
                var id = DicDataManager.Instance.AllTaskData.First().Id;
                TaskPreference.GetPreference().SetString("Task_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), Damaged);
                // Loads the tasks again, so that the damaged text is read into the model's
                // progress.
                TaskManager.Instance.InitData();
                read = TaskManager.Instance.GetTaskModelById(id)!.Progress;
                // The error speaks of "task" and the id, not of the store key "Task_" and the id;
                // the comparison is ordinal, so the case matters.
                named = "task " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            }
        }

        Assert.True(read == 0);
        // Name and damaged text must stand in the same error, so an unrelated message cannot
        // satisfy the check.
        Assert.Contains(_world.Errors, e => e.Contains(named, StringComparison.Ordinal) && e.Contains(Damaged, StringComparison.Ordinal));
    }
}
