/*
 * These tests pin down how the hero, avatar, equipment, bond, recruit, talent and team stores
 * write their data. Most set values through the static preference classes, export the store to
 * JSON and look for the literal key and value, then read back through the getters, including ids
 * that were never written. The stores are static state shared with the fixture, whose ResetStores
 * separates writing from reading where a value has to outlast a restart. The last two tests go one
 * level up, to the team model that combines hero data with a stored flag.
 */
using Engine;
using Game.BaseFloor;
using Game.Equipment;
using Game.Heroes;
using Game.Recruit;
using Game.Talents;
using Generated.DicData;
using RuxaPreferences;

namespace Game.Tests.Operation;

public sealed class HeroStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly BaseStateFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
    }

    /// <summary>
    /// Looking at the exported text catches a changed key. Setter and getter would still agree with
    /// each other after such a change, while values saved under the former key would no longer be
    /// found.
    /// </summary>
    private static string Export(Preferences store) => PreferencesConverter.PreferencesToJson(store);

    /// <summary>
    /// The enum member's name becomes the key suffix, so renaming a member changes where its data
    /// is stored.
    /// </summary>
    [Theory]
    [InlineData(HeroPoolType.NormalRecruit, "HeroRecruit_NormalRecruit")]
    [InlineData(HeroPoolType.LegendaryUp, "HeroRecruit_LegendaryUp")]
    [InlineData(HeroPoolType.MythicUp, "HeroRecruit_MythicUp")]
    [InlineData(HeroPoolType.GuideNormal, "HeroRecruit_GuideNormal")]
    public void Recruit_keys_end_in_the_pool_name(HeroPoolType pool, string key)
    {
        HeroRecruitPreference.SetHeroRecruitRecord(pool, 12);
        HeroRecruitPreference.SetHeroRecruitLasterHitRarity(pool, true);
        HeroRecruitPreference.SetHeroRecruitFreeData(pool, new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));

        var json = Export(HeroRecruitPreference.GetPreference());

        Assert.Contains("\"" + key + "\":12", json);
        Assert.Contains("\"HeroRecruitLasterHitRarity_" + pool + "\":true", json);
        Assert.Contains("\"HeroRecruitFreeDate_" + pool + "\":", json);
        // Guards against the suffix turning into the enum's number.
        Assert.DoesNotContain("_" + (int)pool + "\"", json);
        Assert.Equal(12, HeroRecruitPreference.GetHeroRecruitRecord(pool));
    }

    [Fact]
    public void A_fresh_recruit_store_reads_season_1_no_wish_and_zero_dates()
    {
        // Zero ticks is midnight on 1 January of year 1, the answer for a date that was never
        // stored. DateTime equality compares ticks only, so the kind plays no part in the check.
        var zero = new DateTime(0, DateTimeKind.Utc);
        // Walks the enum itself, so a pool added later is held to the same defaults.
        foreach (var pool in Enum.GetValues<HeroPoolType>())
        {
            Assert.Equal((1, 0, 0, false), (HeroRecruitPreference.GetHeroRecruitSeason(pool), HeroRecruitPreference.GetGuaranteedProgress(pool),
                HeroRecruitPreference.GetHeroRecruitTodayTimes(pool), HeroRecruitPreference.GetHeroRecruitSkipAnim(pool)));
            Assert.Equal((zero, zero), (HeroRecruitPreference.GetHeroRecruitFreeData(pool), HeroRecruitPreference.GetHeroRecruitAdsDate(pool)));
        }

        // Slots 1 to 3 answer -1 while no hero is wished for, which keeps an empty slot apart from
        // a real hero id.
        Assert.Equal([-1, -1, -1], new[] { 1, 2, 3 }.Select(HeroRecruitPreference.GetWishListHeroId));
        HeroRecruitPreference.SetWishListHeroId(2, 23);
        Assert.Contains("\"WishListHeroId_2\":23", Export(HeroRecruitPreference.GetPreference()));
    }

    /// <summary>
    /// Pieces that are not integers are skipped without an error: "4,x,,12," drops the x and the
    /// empty piece and keeps 4 and 12. An empty text gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("3,5,", new[] { 3, 5 })]
    [InlineData("", new int[0])]
    [InlineData("4,x,,12,", new[] { 4, 12 })]
    public void Owned_equipment_ids_read_each_integer_before_a_comma(string text, int[] ids)
    {
        EquipmentPreference.EquipmentIds = text;

        Assert.Equal(ids, EquipmentPreference.ParseEquipmentIds(EquipmentPreference.EquipmentIds));
    }

    [Fact]
    public void Owned_equipment_ids_are_written_with_a_trailing_comma_under_their_odd_key()
    {
        // Each id is followed by a comma, the last one included, so [4, 7, 12] becomes "4,7,12,"
        // and matches what the parser above reads.
        EquipmentPreference.EquipmentIds = EquipmentPreference.FormatEquipmentIds([4, 7, 12]);
        EquipmentPreference.SetEquipmentInfo(7, "{}");

        Assert.Contains("\"EquipmentIdsKey\":\"4,7,12,\"", Export(EquipmentPreference.GetPreference()));
        Assert.Equal("{}", EquipmentPreference.GetEquipmentInfo(7));
        // Removal deletes the key rather than blanking it. The getter answers "" for a missing
        // entry, so only the export can tell the two apart.
        EquipmentPreference.RemoveEquipmentInfo(7);
        Assert.Equal("", EquipmentPreference.GetEquipmentInfo(7));
        Assert.DoesNotContain("Equipment_7", Export(EquipmentPreference.GetPreference()));
    }

    [Fact]
    public void Avatar_keys_join_name_and_id_with_an_underscore()
    {
        // -1 is the answer before an avatar has been chosen.
        Assert.Equal(-1, AvatarPreference.GetCurrentAvatarId());
        AvatarPreference.SetObtained(7, true);
        // Far above the int range, so the timestamp has to stay a 64-bit value through storage and
        // export.
        AvatarPreference.SetObtainedTimestamp(7, 638000000000000000);
        AvatarPreference.SetCurrentAvatarId(7);

        var json = Export(AvatarPreference.GetPreference());

        Assert.Contains("\"AvatarId_7\":true", json);
        Assert.Contains("\"AvatarTimestamp_7\":638000000000000000", json);
        // Avatar 8 was never written and shows the defaults next to the stored values of avatar 7.
        Assert.Equal((true, 638000000000000000L, false, 0L), (AvatarPreference.IsObtained(7), AvatarPreference.GetObtainedTimestamp(7),
            AvatarPreference.IsObtained(8), AvatarPreference.GetObtainedTimestamp(8)));
    }

    [Fact]
    public void New_mark_lists_read_empty_until_written_and_round_trip()
    {
        // Checked before anything is written: a missing list must come back empty and not as null,
        // which Assert.Empty rejects.
        Assert.Empty(AvatarPreference.GetNewAvatar());
        Assert.Empty(HeroPreference.GetNewHeroes());
        // Out of numeric order on purpose, to show that the list is kept as given and not sorted.
        HeroPreference.SetNewHeroes([3, 1]);
        AvatarPreference.SetNewAvatar([21]);
        _f.ResetStores();

        Assert.Equal([3, 1], HeroPreference.GetNewHeroes());
        Assert.Equal([21], AvatarPreference.GetNewAvatar());
        // The list is stored as a string holding JSON text, hence the quotes around the brackets,
        // under a key that ends in a bare underscore.
        Assert.Contains("\"NewHero_\":\"[3,1]\"", Export(HeroPreference.GetPreference()));
    }

    [Fact]
    public void Hero_bond_talent_and_story_keys()
    {
        HeroPreference.SetHeroInfo(5, "{\"Id\":5}");
        HeroPreference.SetClaimedHeroStoryReward(501);
        HeroBondsPreference.SetHeroBondsLevel(3, 2);
        TalentPreference.SetCurrentTalentLevel(4, 6);

        Assert.Contains("\"HeroInfo_5\":", Export(HeroPreference.GetPreference()));
        Assert.Contains("\"HeroStory_501\":true", Export(HeroPreference.GetPreference()));
        Assert.Contains("\"HeroBondsId_3\":2", Export(HeroBondsPreference.GetPreference()));
        Assert.Contains("\"CurrentTalentLevel_4\":6", Export(TalentPreference.GetPreferences()));
        // Three different answers for values never written: -1 for the last tracked total, 0 for
        // the level of talent 5 and false for story 502.
        Assert.Equal((-1, 0, false), (TalentPreference.GetLastTrackedTotalLevel(), TalentPreference.GetCurrentTalentLevel(5), HeroPreference.IsClaimedHeroStoryReward(502)));
    }

    [Fact]
    public void Store_files_and_cloud_keys()
    {
        // File names and cloud keys are separate sets of names and do not follow from each other:
        // the store in "TalentPreference" is saved to the cloud as "TalentManager", and
        // "RecommendedTeam" as "RecommendedTeamPreference". Changing either name would cut the
        // store off from data saved under it.
        Assert.Equal(["Hero", "Avatar", "Equipment", "HeroBonds", "HeroRecruit", "TalentPreference", "RecommendedTeam"], new[]
        {
            HeroPreference.GetPreference(), AvatarPreference.GetPreference(), EquipmentPreference.GetPreference(),
            HeroBondsPreference.GetPreference(), HeroRecruitPreference.GetPreference(), TalentPreference.GetPreferences(),
            RecommendedTeamPreference.GetPreference(),
        }.Select(s => s.FileName));
        Assert.Equal(["HeroManager", "EquipmentManager", "HeroBondsManager", "HeroRecruitManager", "TalentManager", "RecommendedTeamPreference"],
            new[] { HeroPreference.CloudKey, EquipmentPreference.CloudKey, HeroBondsPreference.CloudKey, HeroRecruitPreference.CloudKey,
                TalentPreference.CloudKey, RecommendedTeamPreference.CloudKey });
    }

    [Fact]
    public void A_recommended_team_is_ready_when_its_heroes_are_unlocked_and_stays_obtained_after_a_restart()
    {
        // The order matters: the hero rows are served first, then the old HeroManager is
        // forgotten, so that the instance initialised below is built from these two heroes.
        _f.Data.HeroData.AddRange([new HeroData { Id = 1 }, new HeroData { Id = 2 }]);
        _f.ServeData();
        GameContext.Current.Forget<HeroManager>();
        HeroManager.Instance.OnInit();
        // The ids are listed as 2, 1 to show that the team keeps the order of its row, and the
        // part of "1_50" before the underscore becomes the reward id.
        var row = new RecommendedTeamData { Id = 9, Name = "Vanguard", HeroId = [2, 1], Rewards = "1_50" };
        var team = new RecommendedTeamModel(row);

        Assert.Equal([2, 1], team.Heroes.Select(h => h.Id));
        Assert.Equal((1, RecommendedTeamModel.State.NotReady, RecommendedTeamModel.State.NotReady), (team.Reward.Id, team.CurrentState, team.ComputeState()));
        // ComputeState works from the heroes as they are at the call, so the same model moves from
        // NotReady to Ready without being rebuilt.
        foreach (var hero in team.Heroes) hero.IsUnlocked = true;
        Assert.Equal(RecommendedTeamModel.State.Ready, team.ComputeState());

        RecommendedTeamPreference.SetTeamRewardObtained(team.Id, true);
        _f.ResetStores();

        // A new model is built from the same row, so Obtained has to come from the stored flag and
        // not from the earlier object.
        Assert.Equal(RecommendedTeamModel.State.Obtained, new RecommendedTeamModel(row).ComputeState());
        Assert.Contains("\"TeamId_9\":true", Export(RecommendedTeamPreference.GetPreference()));
        // Hero 77 is not in the data. A team whose hero cannot be found must stay NotReady and not
        // pass as complete for lack of locked heroes.
        Assert.Equal(RecommendedTeamModel.State.NotReady, new RecommendedTeamModel(new RecommendedTeamData { Id = 10, HeroId = [77] }).ComputeState());
    }

    [Fact]
    public void Title_and_description_are_deferred_texts_of_the_team_name()
    {
        var team = new RecommendedTeamModel(new RecommendedTeamData { Id = 1, Name = "Vanguard", Rewards = "1_1" });

        // Each read of Title makes a new deferred object, and its text is looked up only when
        // Value is asked for. Code that wants to reuse a resolved text has to hold on to the
        // object it got.
        Assert.NotSame(team.Title, team.Title);
        Assert.False(team.Title.IsValueCreated);
        // With no language loaded the lookup answers the key itself.
        Assert.Equal(("TeamVanguard_Title", "TeamVanguard_Desc"), (team.Title.Value, team.Description.Value));
    }
}
