/*
 * Checks what the expedition writes to its preference store and what it makes of that text on
 * reading. The smaller tests go through ExpeditionMapPreference directly and compare raw keys or
 * JSON with the typed values. The last one fills a whole expedition through the managers, then
 * expects the same state after a plain restart and after importing exported JSON into emptied
 * storage. Tests that need roster heroes must call StartManagers first.
 */
using Engine;
using Game.Common;
using Game.ExpeditionMap;
using Game.Heroes;
using Game.Tests.Support;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>The "ExpeditionMap" store: its keys and lists, the battling slots' text, bad stored text, restarts and the cloud copy.</summary>
public sealed class ExpeditionStoreTests : IDisposable
{
    private readonly ExpeditionWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Mission_keys_are_per_id_and_per_target_type()
    {
        // Progress and the got-reward flag are keyed by mission id, while target times are keyed
        // by target type. The number 12 is used for both on purpose: 4 and 9 must land under
        // different keys.
        ExpeditionMapPreference.SetMissionProgress(12, 4);
        ExpeditionMapPreference.SetMissionTargetTimes(12, 9);
        ExpeditionMapPreference.SetMissionTargetTimes(3, 2);
        ExpeditionMapPreference.SetMissionGotReward(12, true);
        var store = ExpeditionMapPreference.GetPreference();
        Assert.Equal((4, 9, 2, true), (store.GetInt("MissionProgress_Id_12", 0), store.GetInt("MissionTargetTimes_Id_12", 0),
            store.GetInt("MissionTargetTimes_Id_3", 0), store.GetBool("MissionGotReward_Id_12", false)));
        // Type 3 has target times of 2, yet mission 3 still reads 0 progress, so the two key
        // families do not mix.
        Assert.Equal(0, ExpeditionMapPreference.GetMissionProgress(3));
    }

    [Fact]
    public void A_team_of_two_is_stored_as_a_json_array_of_two_objects()
    {
        ExpeditionMapPreference.ExpeditionMapHeroInfos = [new ExpeditionMapHeroInfo(101, 0.35f), new ExpeditionMapHeroInfo(205, 1f)];
        var text = ExpeditionMapPreference.GetPreference().GetString("ExpeditionMapHeroInfo", "");
        // The exact text matters because existing saves are read by these names. A whole ratio is
        // written as 1, not 1.0, and must still come back as the float 1.
        Assert.Equal("""[{"HeroId":101,"HpRatio":0.35},{"HeroId":205,"HpRatio":1}]""", text);
        Assert.Equal([(101, 0.35f), (205, 1f)], ExpeditionMapPreference.ExpeditionMapHeroInfos.Select(i => (i.HeroId, i.HpRatio)));
    }

    [Fact]
    public void Store_goods_of_prop_kind_keep_no_collect_and_read_back_as_one_prop()
    {
        var potion = new ExpeditionMapStoreGoodsModel(5, new PropModel(PropId.ExpeditionRevivePotion, new RuxaUtils.HugeNumber(1)), 270, 0.1f);
        // Bought is set before GetInfo so that the flag has a non-default value to carry through
        // the store.
        potion.SetHasBought(true);
        ExpeditionMapPreference.ExpeditionMapStoreGoodsInfos = [potion.GetInfo()];
        Assert.Contains("\"CollectInfo\":null", ExpeditionMapPreference.GetPreference().GetString("ExpeditionMapStoreGoodsInfo", ""), StringComparison.Ordinal);
        var back = new ExpeditionMapStoreGoodsModel(Assert.Single(ExpeditionMapPreference.ExpeditionMapStoreGoodsInfos));
        // The goods type is not passed to either constructor; it comes back as Prop for goods
        // built from a PropModel, with one potion of id 29 and the price and discount unchanged.
        Assert.Equal((ExpeditionMapStoreGoodsType.Prop, 29, 1f, 270, 0.1f, true, false),
            (back.GoodsType, back.Prop!.Id, (float)back.Prop.Quantity, back.Price, back.DiscountRatio, back.HasBought, back.IsAd));
        Assert.Null(back.CollectModel);
    }

    /// <summary>
    /// An empty id array stands for five empty slots. In "0,x,2" the unreadable part becomes -1
    /// without shifting hero 2 from the third slot, and the two missing parts are filled with -1.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("   ", new int[0])]
    [InlineData("0,-1,2,-1,-1", new[] { 0, -1, 2, -1, -1 })]
    [InlineData("0,x,2", new[] { 0, -1, 2, -1, -1 })] // a bad part leaves its slot empty
    [InlineData("0,999,-1,-1,-1", new[] { 0, -1, -1, -1, -1 })] // no roster hero 999
    public void The_battling_slots_read_back_as_five_roster_copies_at_the_synced_level(string text, int[] ids)
    {
        // The ids are resolved against the roster and the level comes from the expedition, so both
        // must be running before the read.
        _w.StartManagers();
        ExpeditionMapPreference.GetPreference().SetString("BattlingHeroIds", text);
        var slots = ExpeditionMapPreference.GetSelectedHeroesBattlingHeroes();
        Assert.Equal(5, slots.Length);
        Assert.Equal(ids.Length == 0 ? [-1, -1, -1, -1, -1] : ids, slots.Select(h => h?.Id ?? -1));
        // Levels are compared with the expedition's current hero level, not with a level from the
        // stored text, which holds ids alone.
        Assert.All(slots.Where(h => h != null), h => Assert.Equal(Expedition.GetHeroLevel(), h!.Level));
    }

    [Fact]
    public void Heroes_in_slots_0_and_2_are_written_with_empty_slots_as_minus_one()
    {
        _w.StartManagers();
        var a = HeroManager.Instance.GetHeroById(0);
        var b = HeroManager.Instance.GetHeroById(2);
        // Position carries meaning: the nulls must be written out, or hero 2 would move from the
        // third slot to the second on reading.
        ExpeditionMapPreference.SetSelectedHeroesBattlingHeroes([a, null, b, null, null]);
        Assert.Equal("0,-1,2,-1,-1", ExpeditionMapPreference.GetSelectedHeroesBattlingHeroIds());
    }

    /// <summary>
    /// Three ways to be unreadable: an object where a list is expected, a text where CollectType
    /// needs a number, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("ExpeditionMapHeroInfo", "{\"HeroId\":1}")]
    [InlineData("ExpeditionMapCollectInfo", "[{\"CollectType\":\"x\"}]")]
    [InlineData("ExpeditionMapUIHexItemInfo", "not json")]
    public void A_stored_list_that_cannot_be_read_counts_as_empty_with_a_logged_line(string key, string text)
    {
        ExpeditionMapPreference.GetPreference().SetString(key, text);
        // Logging is captured before the switch because the property getters do the parsing and
        // report the failure.
        using var log = new LogLines();
        var count = key switch
        {
            "ExpeditionMapHeroInfo" => ExpeditionMapPreference.ExpeditionMapHeroInfos.Count,
            "ExpeditionMapCollectInfo" => ExpeditionMapPreference.ExpeditionMapCollectInfos.Count,
            _ => ExpeditionMapPreference.ExpeditionMapUIHexItemInfos.Count,
        };
        Assert.Equal(0, count);
        Assert.Contains(log.Errors, e => e.StartsWith("[ExpeditionMap] " + key + " could not be read", StringComparison.Ordinal));
        // The stored text is left for a later fix, not overwritten by the read.
        Assert.Equal(text, ExpeditionMapPreference.GetPreference().GetString(key, ""));
    }

    [Fact]
    public void A_restart_and_a_cloud_copy_restore_team_collects_hexes_and_counters()
    {
        _w.StartManagers();
        _w.UnlockHeroes(0, 2, 3);
        Expedition.RefreshHeroModels();
        Expedition.AddBattleHeroModel(0, 0.25f);
        Expedition.AddBattleHeroModel(2, 1f);
        // Recruiting changes the team in memory; without this save the restart would find no
        // members.
        Expedition.SaveHeroData();
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(0, 30001, 2));
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(4, 80002, 3));
        Expedition.SaveCollectData();
        Expedition.AddHexItem((0, 6), 3).SetRandomDefineType(ExpeditionMapUIHexType.ShopSlot);
        Expedition.AddHexItem((-1, 5), 2).SetEventGroup(ExpeditionMapEventGroup.Event3);
        Expedition.SaveHexMapData();
        // The last click uses the text form of the first hex, (0, 6) as "0_6".
        Expedition.SetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastClickCoord, "0_6");
        Expedition.MapBattleTimes = 2;
        Expedition.GameEnergy = 17;
        Expedition.AddBattleDoubleGainCoinsTimes(2);
        // Two played grids raise the count for mission target type 2 to 2, which Check reads as
        // the last number of its tuple.
        Expedition.OnPlayGrid();
        Expedition.OnPlayGrid();
        Battling.SetSelectedHeroes([null, HeroManager.Instance.GetHeroById(2), null, null, null]);

        // Run after both restores with the same expectations. Being static, it cannot capture
        // locals or the test instance, so what it sees comes from the managers and the store.
        static void Check()
        {
            // Sorting by id keeps the team's order out of this check, whereas collects and hexes
            // below are compared in the order they were added.
            Assert.Equal([(0, 0.25f), (2, 1f)], Expedition.GetBattleHeroModels().Select(h => (h.Id, h.CurrentHpRatio)).OrderBy(p => p.Id));
            Assert.Equal([(0, 30001, 2), (4, 80002, 3)], Expedition.GetCollectModels().Select(c => c.GetInfo()).Select(i => (i.CollectType, i.ThirdId, i.Level)));
            Assert.Equal([((0, 6), ExpeditionMapUIHexType.ShopSlot, ExpeditionMapEventGroup.None), ((-1, 5), ExpeditionMapUIHexType.None, ExpeditionMapEventGroup.Event3)],
                Expedition.GetHexItemModels().Select(h => (h.GetCoord(), h.GetRandomDefineType(), h.GetEventGroup())));
            Assert.Equal("0_6", Expedition.GetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastClickCoord));
            Assert.Equal((2, 17, 2, 2), (Expedition.MapBattleTimes, Expedition.GameEnergy, Expedition.GetBattleDoubleGainCoinsTimes(),
                ExpeditionMapPreference.GetMissionTargetTimes(2)));
            Assert.Equal([-1, 2, -1, -1, -1], Battling.GetCurrentSelectedHeroes().Select(h => h?.Id ?? -1));
        }

        // The export must be taken now, while the expedition is filled; the files are deleted
        // further down.
        var json = Expedition.GetPreferencesJson();
        Assert.Equal("ExpeditionMapBattleManager", Expedition.GetKey());
        _w.Restart();
        Check();

        // A fresh install takes the cloud copy.
        _w.World.Restart();
        // Files go after the world has restarted and before the managers start, so the managers
        // find nothing stored. The empty team below proves that the later values come from the
        // import.
        foreach (var file in Directory.GetFiles(_w.World.Folder)) File.Delete(file);
        _w.StartManagers();
        Assert.Empty(Expedition.GetBattleHeroModels());
        Expedition.SetPreferencesJson(7, json);
        // Forgetting the store's Preferences object between import and restart makes the second
        // Check depend on what the import left behind, not on an instance still held by the
        // context.
        GameContext.Current.Forget<RuxaPreferences.Preferences>(Game.ExpeditionMap.ExpeditionMapPreference.StoreName);
        _w.Restart();
        Check();
    }
}
