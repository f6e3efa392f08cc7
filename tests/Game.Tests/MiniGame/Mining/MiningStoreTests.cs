/*
 * Checks how mining progress is stored and how a saved copy comes back into play. The tests write
 * through the static MiningGamePreference members or load a board, then read either the raw store
 * entries or the cells the rules hold. xUnit builds the class anew for each test case, so every
 * case has its own MiningWorld, disposed afterwards.
 */
using Engine;
using Game.MiniGame.Mining;
using static Game.Tests.MiniGame.Mining.MiningWorld;

namespace Game.Tests.MiniGame.Mining;

public sealed class MiningStoreTests : IDisposable
{
    private readonly MiningWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Keys_and_text_forms_are_the_ones_the_cloud_copy_carries()
    {
        // Gives 36 cells, a full group, with distinct values at the front so the stored text's
        // order can be checked by its prefix.
        var cells = Enumerable.Range(0, 36).Select(i => i switch { 0 => 801, 1 => 1002, 2 => 801, 3 => 0, _ => 901 }).ToList();
        MiningGamePreference.SetLevelGroupData(cells, 3);
        MiningGamePreference.SetStageRewardClaimed(2, true);
        MiningGamePreference.SetDailyPropClaimedCount(2, MiningGameManager.PropDrill);
        MiningGamePreference.SetDailyCouponClaimed(20260253);
        MiningGamePreference.CurrentMinLevel = 12;

        var store = _w.Mini.Shop.World.Store(MiningGamePreference.StoreName);
        Assert.StartsWith("[801,1002,801,0,901,", store.GetString("LevelGroupData_3", null));
        Assert.True(store.GetBool("CurrentStageRewardClaimed_2", false));
        Assert.Equal(2, store.GetInt("DailyPropClaimedCount_drill", 0));
        Assert.Equal(20260253, store.GetInt("HasDailyCoupon", 0));
        Assert.Equal(12, store.GetInt("CurrentMinLevel", 0));
        GameContext.Current.Forget<RuxaPreferences.Preferences>(MiningGamePreference.StoreName);
        Assert.Equal(cells, MiningGamePreference.GetLevelGroupData(3));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[]")]
    [InlineData("[801,")]
    public void A_group_never_generated_or_unreadable_reads_as_empty(string? text)
    {
        // Null writes nothing, which is the never-generated case; the other texts go in raw, past
        // SetLevelGroupData.
        if (text != null) MiningGamePreference.GetPreference().SetString(MiningGamePreference.LevelGroupKey(5), text);
        Assert.Empty(MiningGamePreference.GetLevelGroupData(5));
    }

    [Fact]
    public void A_cloud_restore_replaces_the_store_and_the_loaded_board()
    {
        Start();
        SetGroup(1, _ => 1002);
        var saved = Rules.GetPreferencesJson();
        Assert.Equal("MiningGameManager", Rules.GetKey());

        // The dig takes the cell from 1002 to 1001 after the copy was made, so reading 1002 later
        // proves the restore changed it.
        Rules.OnClickBlock(Cell(1, 0), out _);
        Assert.Equal(1001, Cell(1, 0).StateInt);
        Rules.SetPreferencesJson(1, saved);

        Assert.Equal(1002, MiningGamePreference.GetLevelGroupData(1)[0]);
        Assert.Equal(1002, Cell(1, 0).StateInt);
    }
}
