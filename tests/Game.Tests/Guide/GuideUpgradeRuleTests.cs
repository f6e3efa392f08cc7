/*
 * Feeds old tutorial saves through the upgrade rules and checks exactly which unlocks end up in
 * the preference stores. A test writes a stored version, an episode and a step, then runs the
 * engine's Init alone, the whole start-up, the episode rules or a chapter cheat. Flags and Effects
 * map short names to reads of the results, and AssertFlags and AssertSet compare the names that
 * read true with a comma-separated list. The save has to be written before the run, since the
 * rules work from it. Time stands still at Now, so offer times can be compared exactly.
 */
using System.Globalization;
using Game.AutoBattle;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Developer;
using Game.Equipment;
using Game.Guide;
using Game.Shop;
using Game.Tasks;
using Game.TownDefence;
using Microsoft.Extensions.Time.Testing;
using RuxaFramework.Guide;
using RuxaUtils;

namespace Game.Tests.Guide;

/// <summary>Old saved progress brought up to date: the version rules, the finished-episode rules and the developer chapter cheats, read back from the stores.</summary>
public sealed class GuideUpgradeRuleTests : IDisposable
{
    /// <summary>
    /// Offer ends and show times are compared with this value for equality, so it has to be the
    /// very instant the game clock returns. Two days on is 8 May 2026, 07:08:09 UTC.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    /// <summary>
    /// xUnit builds a new test class instance for each row, so a row never sees flags that another
    /// row wrote into this world.
    /// </summary>
    private readonly GuideWorld _g = new();

    /// <summary>
    /// Field initialisers run before this body, so the world already stands when the clock is
    /// replaced. The fake clock moves only when told to, which keeps the game's time equal to Now
    /// through a whole test.
    /// </summary>
    public GuideUpgradeRuleTests() => GameClock.Provider = new FakeTimeProvider(Now);

    public void Dispose() => _g.Dispose();

    // What the rules write, by short name; the stores are read afresh each time.
    private Dictionary<string, Func<bool>> Flags => new()
    {
        ["TaskNode"] = () => Op("CanShowTaskNode"),
        ["TopBrightnessBar"] = () => Op("CanShowTopBrightnessBar"),
        ["Shop"] = () => Op("CanShowBottomShopButton"),
        ["Camp"] = () => Op("CanShowBottomCampButton"),
        ["World"] = () => Op("CanShowBottomWorldButton"),
        ["Role"] = () => Op("CanShowBottomRoleButton"),
        ["Explore"] = () => Op("CanShowBottomExploreButton"),
        ["HunterHouse"] = () => Op("CanShowGroundHunterHouse"),
        ["Dormitory2"] = () => Op("CanShowGroundDormitory2"),
        ["ArrowTower1"] = () => Op("CanShowGroundArrowTower1"),
        ["Crane"] = () => Op("CanShowGroundCrane"),
        ["Tavern"] = () => Op("CanShowGroundTavern"),
        ["Depth1HunterHouse"] = () => Op("CanShowDepth1HunterHouse"),
        ["ChangeScenario"] = () => Op("CanChangeScenario"),
        ["EmergencyWork"] = () => Op("CanShowEmergencyWork"),
        ["GetMoreResources"] = () => Op("CanShowGetMoreResources"),
        ["GetMoreResourcesHero"] = () => Op("CanShowGetMoreResourcesHero"),
        ["ActivityGetResources"] = () => Op("CanShowActivityGetResources"),
        ["CaveSweepView"] = () => Op("CanShowBattleLevelSelectCaveSweepView"),
        ["HeroBonds"] = () => Op("CanShowHeroBonds"),
        ["TaskAssignment"] = () => Op("CanShowTaskAssignment"),
        ["LaunchLogin"] = () => Op("CanShowLaunchLoginWindow"),
        ["MiniGame"] = () => Op("CanShowMiniGame"),
        ["DropsChest"] = () => Op("CanShowDropsTreasureChest"),
        ["FieldBattle"] = () => Op("CanShowFieldBattle"),
        ["NoAdVip"] = () => Op("CanShowNoAdVipEntrance"),
        ["AirShip"] = () => _g.Store("GameGuide").GetBool("CanRepairAirShipPlatform", false),
        ["CampaignChallenge"] = () => _g.Store("GameGuide").GetBool("OpenCampaignChallenge", false),
        ["Equipment"] = () => _g.Store("Equipment").GetBool("EquipmentOpen", false),
        ["Talent"] = () => _g.Store("TalentPreference").GetBool("CanShow", false),
        ["Recruit"] = () => _g.Store("HeroRecruit").GetBool("CanShow", false),
        ["TownDefence"] = () => _g.Store("TownDefence").GetBool("TownDefenceBattleOpen", false),
        ["Stories"] = () => _g.Store("StoryPreference").GetBool("StoryUnlocked_", false),
        ["StoriesToShow"] = () => _g.Store("StoryPreference").GetInt("NeedShowStory_", 0) == 2,
        ["Piggy"] = () => _g.Store("PiggyBank").GetBool("PiggyBankUnlock", false),
    };

    // What the rules start in managers that only a whole start-up has standing.
    private Dictionary<string, Func<bool>> Effects => new()
    {
        ["NoAdVipTimed"] = () => ShopPreference.GetLastNoAdVipShowTime() == Now,
        ["DefenceNight"] = () => _g.Store("TownDefence").GetInt("BattleWarningTime", -1) == TownDefenceManager.GuideBeginTime,
        ["LaunchLoginDay"] = () => _g.Store("LaunchLogin").GetInt("CurrentDailyRewardId", 0) == 1,
    };

    /// <summary>
    /// A row gives the stored version, episode and step, then the full set of flags expected, then
    /// the episode and step left behind. Many rows sit in pairs on either side of a limit: from
    /// version 16 in episode 3, step 38 is sent back to -1 while step 39 is kept; in episode 2,
    /// step 31 gives nothing and step 32 gives Shop. Moving a limit in the rules should break one
    /// row of its pair.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 70, "AirShip,Role,ActivityGetResources,Recruit,TownDefence,Talent,Shop,Explore", 5, 70)]
    [InlineData(12, 5, 62, "Role,ActivityGetResources,Recruit,TownDefence,Shop,Explore", 5, 62)]
    [InlineData(16, 3, 30, "Shop,Explore", 3, -1)]
    [InlineData(16, 3, 38, "Shop,Explore", 3, -1)]
    [InlineData(16, 3, 39, "Shop,Explore", 3, 39)]
    [InlineData(16, 3, 22, "Shop", 3, -1)]
    [InlineData(16, 6, 26, "Shop,Explore,CampaignChallenge", 6, -1)]
    [InlineData(16, 6, 27, "Shop,Explore,CampaignChallenge", 6, 27)]
    [InlineData(16, 6, 22, "Shop,Explore", 6, -1)]
    [InlineData(16, 2, 32, "Shop", 2, 32)]
    [InlineData(16, 2, 31, "", 2, 31)]
    [InlineData(17, 7, 0, "CaveSweepView", 7, 0)]
    [InlineData(17, 6, 99, "", 6, 99)]
    [InlineData(14, 2, 0, "", 2, 0)]
    [InlineData(14, 2, 1, "ActivityGetResources", 2, 1)]
    [InlineData(13, 3, 31, "ActivityGetResources,Recruit,Shop,Explore", 3, -1)]
    [InlineData(13, 3, 32, "Role,ActivityGetResources,Recruit,Shop,Explore", 3, -1)]
    [InlineData(11, 3, 35, "GetMoreResourcesHero,Role,ActivityGetResources,Recruit,Shop,Explore", 3, -1)]
    [InlineData(11, 4, 0, "GetMoreResourcesHero,Role,ActivityGetResources,Recruit,Shop,Explore", 4, 0)]
    [InlineData(5, 4, 42, "Stories,StoriesToShow,GetMoreResourcesHero,Role,ActivityGetResources,Recruit,TownDefence,Shop,Explore", 4, 42)]
    [InlineData(5, 4, 43, "MiniGame,DropsChest,Stories,StoriesToShow,FieldBattle,NoAdVip,GetMoreResourcesHero,Role,ActivityGetResources,Recruit,TownDefence,Shop,Explore", 4, 43)]
    [InlineData(7, 2, 1, "Stories,StoriesToShow,ActivityGetResources", 2, 1)]
    [InlineData(7, 2, 0, "", 2, 0)]
    [InlineData(7, 5, -1, "FieldBattle,NoAdVip,GetMoreResourcesHero,Role,ActivityGetResources,Recruit,TownDefence,Shop,Explore", 5, -1)]
    [InlineData(13, 7, 0, "Role,Piggy,ActivityGetResources,Recruit,TownDefence,Talent,Shop,Explore,CampaignChallenge,CaveSweepView", 7, 0)]
    [InlineData(13, 6, 22, "Role,ActivityGetResources,Recruit,TownDefence,Talent,Shop,Explore", 6, -1)]
    [InlineData(15, 4, 24, "Recruit,Shop,Explore", 4, 24)]
    [InlineData(15, 3, 22, "Shop", 3, -1)]
    [InlineData(0, 5, 0, "ActivityGetResources,GetMoreResources,MiniGame,DropsChest,FieldBattle,NoAdVip,GetMoreResourcesHero,Role,Recruit,TownDefence,Shop,Explore", 5, 0)]
    [InlineData(0, 1, 5, "", 1, 5)]
    [InlineData(0, -1, -1, "", -1, -1)]
    [InlineData(18, 9, 9, "", 9, 9)]
    public void The_version_rules_from_the_stored_version_set_what_a_player_there_already_has(int version, int e, int s, string set, int endE, int endS)
    {
        // The version and position go in first, because Init decides from them which rules apply.
        // Init alone leaves out the episode rules that StartUp adds, so a row shows the version
        // rules by themselves.
        GuidePreference.GuideVersionCode = version;
        _g.Engine.JumpEpisode(e, s);
        _g.Engine.Init(_g.Manager, GuideStepManager.VersionCode);

        // The match is exact: a flag the row does not name must read false, so a rule that opens
        // too much fails as surely as one that opens too little.
        AssertFlags(set);
        // The position is compared after the run because some rules move the step as well as
        // setting flags: 16, 3, 30 ends at 3, -1.
        Assert.Equal((endE, endS), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        // The number is written out rather than taken from VersionCode, so raising the version
        // fails here until the rows have been looked at again.
        Assert.Equal(18, GuidePreference.GuideVersionCode);
    }

    /// <summary>
    /// The limit lies between one piece and two: one leaves the feature closed, two open it. The
    /// last row has no piece at all and opens through the finished tutorial alone.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(0, true, true)]
    public void Equipment_opens_for_a_player_with_more_than_one_piece_or_the_equipment_tutorial_done(int pieces, bool triggerDone, bool open)
    {
        for (var i = 0; i < pieces; i++) EquipmentManager.Instance.AddEquipment(EquipmentManager.Instance.GetNewEquipment(1));
        // Adding opens the feature by itself; only the version check's own decision is looked at here.
        EquipmentManager.Instance.CloseEquipment();
        // Written in both cases, false included, so the outcome does not hang on what the store
        // held for this tutorial.
        _g.Manager.SetTriggerGuideFinish(GuideIds.TriggerGuideHeroEquipment, triggerDone);
        GuidePreference.GuideVersionCode = 11;
        _g.Engine.Init(_g.Manager, GuideStepManager.VersionCode);
        Assert.Equal(open, Flags["Equipment"]());
    }

    /// <summary>
    /// Steps 22 and 23 of episode 6 are the two sides of the limit. Episode 7 at step -1 shows that
    /// a later episode counts as past it, although -1 is the smaller step number.
    /// </summary>
    [Theory]
    [InlineData(6, 22, false)]
    [InlineData(6, 23, true)]
    [InlineData(7, -1, true)]
    public void The_adventure_pack_offer_runs_two_days_for_a_player_past_its_step(int e, int s, bool started)
    {
        GuidePreference.GuideVersionCode = 2;
        _g.Engine.JumpEpisode(e, s);
        _g.Engine.Init(_g.Manager, GuideStepManager.VersionCode);
        // Both sides are booleans, so a row with false only proves that the end is not exactly two
        // days after Now; it does not say what the end is.
        Assert.Equal(started, _g.Hub.AdventureBeginPackEndTime == Now.AddDays(2));
    }

    [Fact]
    public void At_start_up_an_older_save_gets_the_version_rules_then_the_rules_of_the_episodes_before_its_own()
    {
        // The same save appears in the first row of the version rules, where Init alone gives 8
        // flags. Here the whole start-up adds the 15 that begin with TaskNode.
        GuidePreference.GuideVersionCode = 12;
        _g.Engine.JumpEpisode(5, 70);
        _g.StartUp();
        // Chapter 4 is over, so the save now stands at the next episode and chapter 4's own unlocks are applied too.
        AssertFlags("AirShip,Role,ActivityGetResources,Recruit,TownDefence,Talent,Shop,Explore,TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ArrowTower1," +
                    "GetMoreResourcesHero,Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest,Crane,World,Camp");
    }

    // Each row: the save's tutorial version and progress; the episode the chain stands at once start-up has run it on
    // past the steps the restored flags let it skip; what the version rules and the rules of the episodes before that
    // one leave in the stores; what they start in the live managers.
    [Theory]
    [InlineData(12, 5, 70, 6, "AirShip,Role,ActivityGetResources,Recruit,TownDefence,Talent,Shop,Explore," +
                              "TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ArrowTower1,GetMoreResourcesHero,Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest,Crane,World,Camp", "")]
    [InlineData(16, 3, 30, 3, "Shop,Explore,TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources", "")]
    [InlineData(15, 4, 30, 5, "Recruit,TownDefence,Shop,Explore," +
                              "TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,ArrowTower1,Role,GetMoreResourcesHero," +
                              "Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest", "")]
    [InlineData(13, 7, 5, 7, "Role,Piggy,ActivityGetResources,Recruit,TownDefence,Talent,Shop,Explore,CampaignChallenge,CaveSweepView," +
                             "TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ArrowTower1,GetMoreResourcesHero,Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest," +
                             "Crane,World,Camp,Depth1HunterHouse,LaunchLogin", "LaunchLoginDay")]
    [InlineData(7, 3, 5, 3, "Stories,StoriesToShow,ActivityGetResources,Shop,TaskNode,HunterHouse,Dormitory2,GetMoreResources", "")]
    [InlineData(17, 4, -1, 4, "TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,ArrowTower1,Recruit,Role,GetMoreResourcesHero,Explore", "")]
    [InlineData(9, 5, 0, 6, "NoAdVip,GetMoreResourcesHero,Role,ActivityGetResources,Recruit,TownDefence,Shop,Explore," +
                            "TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ArrowTower1,Tavern,FieldBattle,MiniGame,DropsChest,Talent,Crane,World,Camp", "NoAdVipTimed")]
    [InlineData(17, 5, 0, 6, "TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,ArrowTower1,Recruit,Role,GetMoreResourcesHero,Explore," +
                             "TownDefence,Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest,Talent,Crane,World,Camp", "DefenceNight")]
    [InlineData(17, 7, 0, 8, "TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,ArrowTower1,Recruit,Role,GetMoreResourcesHero,Explore," +
                             "TownDefence,Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest,Talent,Crane,World,Camp," +
                             "CampaignChallenge,Depth1HunterHouse,CaveSweepView,LaunchLogin,Piggy", "DefenceNight,LaunchLoginDay")]
    [InlineData(0, -1, -1, 1, "", "")]
    public void At_start_up_an_old_save_gets_what_a_player_at_its_progress_already_has(int version, int e, int s, int resumes, string set, string started)
    {
        // The save is written before StartUp, since start-up is where the managers read it and the
        // rules run. Setting it afterwards would test a fresh player instead.
        GuidePreference.GuideVersionCode = version;
        _g.Engine.JumpEpisode(e, s);
        _g.StartUp();

        // This can be later than the saved episode: 15, 4, 30 resumes at 5, while 16, 3, 30 stays
        // at 3. The episode rules follow the resumed number, which is why the first of these also
        // holds Tavern and MiniGame.
        Assert.Equal(resumes, _g.Engine.GetLastGuideEpisodeId());
        AssertFlags(set);
        // Checked apart from the flags because an open feature need not have been started: 12, 5,
        // 70 holds TownDefence but no DefenceNight, while 17, 5, 0 ends with both.
        AssertSet(started, Effects);
    }

    /// <summary>
    /// The position matches the version 12 save above that gains 23 flags, so the stored version is
    /// the one difference that keeps this save from getting any.
    /// </summary>
    [Fact]
    public void At_start_up_a_save_of_this_version_gets_no_rule()
    {
        GuidePreference.GuideVersionCode = 18;
        _g.Engine.JumpEpisode(5, 70);
        _g.StartUp();
        AssertFlags("");
        // Asked after start-up, so it also shows that the run itself did not mark the save as
        // upgraded.
        Assert.False(_g.Engine.IsGuideVersionCodeUpgrade());
    }

    /// <summary>
    /// The number is the episode a player stands at, and the rules of the episodes before it apply:
    /// 1 gives nothing, 2 gives TaskNode. Each row keeps the flags of the row above and adds its
    /// own, so 6 is row 5 plus Talent, Crane, World and Camp. An unlock moved to another episode
    /// therefore changes several rows.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "TaskNode")]
    [InlineData(3, "TaskNode,Stories,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop")]
    [InlineData(4, "TaskNode,Stories,Recruit,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,ArrowTower1,Role,GetMoreResourcesHero,Explore")]
    [InlineData(5, "TaskNode,Stories,Recruit,TownDefence,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,ArrowTower1,Role,GetMoreResourcesHero,Explore," +
                   "Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest")]
    [InlineData(6, "TaskNode,Stories,Recruit,TownDefence,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,ArrowTower1,Role,GetMoreResourcesHero,Explore," +
                   "Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest,Talent,Crane,World,Camp")]
    [InlineData(7, "TaskNode,Stories,Recruit,TownDefence,Piggy,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,ArrowTower1,Role,GetMoreResourcesHero,Explore," +
                   "Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest,Talent,Crane,World,Camp,CampaignChallenge,Depth1HunterHouse,CaveSweepView,LaunchLogin")]
    [InlineData(16, "TaskNode,Stories,Recruit,TownDefence,Piggy,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,ArrowTower1,Role,GetMoreResourcesHero,Explore," +
                    "Tavern,NoAdVip,FieldBattle,MiniGame,DropsChest,Talent,Crane,World,Camp,CampaignChallenge,Depth1HunterHouse,CaveSweepView,LaunchLogin," +
                    "EmergencyWork,TaskAssignment,HeroBonds")]
    public void The_episode_rules_reapply_what_each_finished_episode_unlocks(int episode, string set)
    {
        // Called directly with no version or position set, so the episode number passed in is all
        // that differs between rows.
        _g.Manager.CheckEpisodeVersion(episode);
        AssertFlags(set);
        // These limits fall between rows: the two battle marks are set from 6 on, the pack offer
        // from 7 and the night attack from 5. The comparisons also demand false below the limit.
        Assert.Equal(episode > 5, AutoBattleManager.Instance.GetFirstFinishExterminateBattle(10000));
        Assert.Equal(episode > 5, AutoBattleManager.Instance.GetFirstExperiencedExterminateBattle(10000));
        Assert.Equal(episode > 6, _g.Hub.AdventureBeginPackEndTime == Now.AddDays(2));
        // The night attack is opened, not only switched on: its first warning is set for the evening.
        Assert.Equal(episode > 4, Effects["DefenceNight"]());
    }

    /// <summary>
    /// Episode number 7 normally sets the offer's end to two days after Now, as the test above
    /// checks. With the login window already open the rule must not do so, or a player would get an
    /// expired offer anew.
    /// </summary>
    [Fact]
    public void The_launch_login_rule_leaves_an_offer_already_given_alone()
    {
        _g.Hub.CanShowLaunchLogin = true;
        // Five days in the past cannot be mistaken for a newly set end, so an unchanged value
        // proves that the rule kept its hands off.
        _g.Hub.AdventureBeginPackEndTime = Now.AddDays(-5);
        _g.Manager.CheckEpisodeVersion(7);
        Assert.Equal(Now.AddDays(-5), _g.Hub.AdventureBeginPackEndTime);
    }

    /// <summary>
    /// Chapters run one behind episodes: granting for chapter 3 gives the flags of episode row 4
    /// above, except Stories and GetMoreResourcesHero, which this cheat leaves unset.
    /// </summary>
    [Fact]
    public void The_chapter_cheat_grants_the_chapters_before_it_and_says_so()
    {
        _g.World.Start();
        // Read before the grant so that the later check is on the gain of 100000, whatever stock
        // the game starts with.
        var hay = _g.World.Warehouse.GetWarehouseProp(1013).Quantity;
        GuideChapterJump.GrantChaptersBefore(3);

        AssertFlags("TaskNode,HunterHouse,Dormitory2,GetMoreResources,ActivityGetResources,Shop,Recruit,Role,ArrowTower1,Explore");
        foreach (var id in (int[])[10102, 10104, 10105, 10106]) Assert.True(BuildingManager.Instance.GetBuildingModel(id)!.IsUnlocked, id.ToString());
        // The upper edge of the grant: this building is still locked for chapter 3, and the next
        // test finds it unlocked for chapter 6.
        Assert.False(BuildingManager.Instance.GetBuildingModel(10110)!.IsUnlocked);
        Assert.Equal(hay + 100000, _g.World.Warehouse.GetWarehouseProp(1013).Quantity);
        // The cheat's message is the single entry allowed in the error log, so a building reported
        // as missing would fail here too. The first 19 characters are exactly the text compared;
        // what follows them is left open.
        Assert.Equal("Cheat To Chapter: 3", Assert.Single(_g.World.Errors)[..19]);
    }

    [Fact]
    public void The_later_chapter_cheats_open_the_first_depth_and_pass_the_first_battles()
    {
        _g.World.Start();
        // Initialised by hand because this test does not go through StartUp, and the completion of
        // battle level 10001 is read from this manager below.
        BattleDataManager.Instance.OnInit();
        // Null when the data holds no such building. That later picks the branch: a level must
        // have risen by two, a null must have left a log entry.
        var nest = BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundMonsterNest)?.Level;
        GuideChapterJump.GrantChaptersBefore(6);

        foreach (var id in (int[])[10110, 10109, GuideIds.GuideTDToGroundCrane]) Assert.True(BuildingManager.Instance.GetBuildingModel(id)!.IsUnlocked, id.ToString());
        // A building the data does not hold is named in the log and passed over.
        if (BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToDepth1MainCampFire) is { } campfire) Assert.True(campfire.IsUnlocked);
        else Assert.Contains(_g.World.Errors, e => e.StartsWith("Cheat: no building 20101", StringComparison.Ordinal));
        if (nest is { } level) Assert.Equal(level + 2, BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundMonsterNest)!.Level);
        else Assert.Contains(_g.World.Errors, e => e.StartsWith("Cheat: no building 20199", StringComparison.Ordinal));
        Assert.True(BattleDataManager.Instance.GetBattleLevelModelById(10001)!.IsComplete);
        Assert.True(AutoBattleManager.Instance.GetFirstFinishExterminateBattle(0));
        // The four flags share one assertion, so a failure does not tell which is missing; look at
        // each in the store.
        Assert.True(Flags["CampaignChallenge"]() && Flags["LaunchLogin"]() && Flags["ChangeScenario"]() && Flags["TopBrightnessBar"]());
        Assert.Equal(Now.AddDays(2), _g.Hub.AdventureBeginPackEndTime);
    }

    // The developer jump to a chapter: every chapter before it is granted, its task groups received with their rewards.
    [Theory]
    [InlineData(2, 1, false, false)]
    [InlineData(3, 2, true, false)]
    [InlineData(4, 3, true, true)]
    [InlineData(6, 5, true, true)]
    public void The_chapter_jump_receives_the_task_groups_and_opens_recruiting_and_the_night_attack(int chapter, int groups, bool recruit, bool defence)
    {
        // The whole start-up is needed here, unlike in the two tests above, because the jump works
        // on the task groups as well as on buildings and flags.
        _g.StartUp();
        var tasks = TaskManager.Instance;
        var diamonds = _g.World.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity;
        // The expected pay is summed from the reward data, so changed rewards need no edit here.
        // Chapter 4 adds up the diamonds of groups 1 to 3; a group without diamonds adds nothing.
        var paid = Enumerable.Range(1, groups).SelectMany(id => tasks.GetTaskGroupModelById(id)!.Rewards).Where(p => p.Id == PropId.Diamond)
            .Aggregate(new HugeNumber(0), (sum, p) => sum + p.Quantity);
        GuideChapterJump.Jump(chapter, false);

        var store = _g.Store("Task");
        // The loop goes past the granted groups on purpose. For chapter 3, groups 1 and 2 must be
        // received and 3 to 6 must not.
        for (var id = 1; id <= 6; id++) Assert.Equal(id <= groups, store.GetBool("TaskGroupState_" + id.ToString(CultureInfo.InvariantCulture), false));
        // The next open group has the number of the chapter itself: chapter 4 receives three
        // groups and leaves group 4 current.
        Assert.Equal(groups + 1, tasks.GetCurrentTaskGroupId());
        Assert.Equal(diamonds + paid, _g.World.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity);
        Assert.Equal(recruit, Flags["Recruit"]());
        Assert.Equal(defence, Flags["TownDefence"]());
        // The same column serves both checks, because the jump must set the first warning of the
        // night attack as well as its flag.
        Assert.Equal(defence, Effects["DefenceNight"]());
        // The saved episode is one above the chapter, at step -1: a jump to chapter 4 stores 5,
        // -1.
        Assert.Equal((chapter + 1, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));

        // A second jump pays no group twice.
        GuideChapterJump.GrantChaptersBefore(chapter);
        Assert.Equal(diamonds + paid, _g.World.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity);
    }

    /// <summary>
    /// A key that was never written reads as false, so this cannot tell an untouched flag from one
    /// set to false.
    /// </summary>
    private bool Op(string key) => _g.Store("Operation").GetBool(key, false);

    private void AssertFlags(string set) => AssertSet(set, Flags);

    /// <summary>
    /// Shared by the flag and effect checks. A name in a row that is missing from the dictionary
    /// can never be among the true ones, so a misspelt name fails instead of being passed over.
    /// </summary>
    private static void AssertSet(string set, Dictionary<string, Func<bool>> of)
    {
        // Splitting an empty text would give one empty name rather than none, and a row expecting
        // nothing could then never pass.
        var expected = set.Length == 0 ? [] : set.Split(',').ToHashSet();
        var actual = of.Where(f => f.Value()).Select(f => f.Key).ToHashSet();
        // Both sides are sorted, so the order of names in a row does not matter and a failure
        // prints two lists that are easy to compare.
        Assert.Equal(expected.Order(), actual.Order());
    }
}
