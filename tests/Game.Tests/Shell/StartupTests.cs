/*
 * Drives the start-up sequence of the managers and checks what it reports and stores. The
 * constructor subscribes a collector to the event bus, and each step the start-up posts is added
 * to its list, which the tests compare with the expected order or search for steps that must be
 * missing. The profile tests call PlayerManager directly, first on an empty store, then after a
 * restart, then with an account record arriving. The bus, the auth state and the managers are
 * shared singletons, so what a test registers or sets has to be undone afterwards.
 */
using Game.App;
using Game.Tests.Support;
using RuxaAuth;
using RuxaEventBus;
using RuxaFramework;

namespace Game.Tests.Shell;

/// <summary>The manager passes with their step texts, a failed table load that names its step, and the player profile's start and account replies.</summary>
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// The screen world is created before the game world and disposed after it, so the managers
    /// have it for their whole life.
    /// </summary>
    private readonly ScreenWorld _screens = new();
    private readonly GameWorld _world = new();
    private readonly Steps _steps = new();
    private readonly LogLines _log = new();

    public StartupTests()
    {
        // Mute is static and could still be set from elsewhere; the tests need the steps to be
        // posted, or the collected list would stay empty.
        LandingStepHelper.Mute = false;
        EventBus.Instance.Register(_steps);
    }

    /// <summary>
    /// Teardown runs in reverse order of set-up. The collector leaves the bus first, so nothing
    /// posted while the worlds close reaches it.
    /// </summary>
    public void Dispose()
    {
        EventBus.Instance.Unregister(_steps);
        _log.Dispose();
        _world.Dispose();
        _screens.Dispose();
    }

    [Fact]
    public void Each_pass_runs_over_every_built_manager_before_the_next_pass()
    {
        GameManager.Instance.InitManagers();
        // The order matches ManagerTable row for row, 73 names in all. It is written out here
        // instead of read from the table, so that a change to the table cannot silently change the
        // expectation too.
        string[] order =
        [
            "PlayerManager", "GameTimeManager", "WarehouseManager", "BattleDataManager", "ScenarioModelManager", "ExchangeShopManager", "AutoBattleManager", "AutoBattlingManager", "CaveSweepBattleManager", "CaveSweepBattlingManager", "FieldBattleManager", "FieldBattlingManager",
            "HeroesBattleManager", "HeroesBattlingManager", "BossChallengesBattleManager", "BossChallengesBattlingManager", "TestBattlingManager",
            "ExpeditionMapBattleManager", "ExpeditionMapBattlingManager", "CampaignBattleManager", "CampaignBattlingManager", "GoldRushBattleManager", "GoldRushBattlingManager", "StarChallengeBattleManager", "StarChallengeBattlingManager", "OpeningGuideBattleManager", "OpeningGuideBattlingManager",
            "BattleDynamicDifficultyManager", "OperationDynamicDifficultyManager", "BuildingManager", "HeroBondsManager", "HeroManager",
            "OverallSituationManager", "ShopManager", "TrialPackManager", "OperationAdditionManager", "TaskAssignmentManager", "OperationManager", "BubbleManager", "OfflineTimeManager", "ExploreIdleRewardManager", "ActivityManager", "TownDefenceManager",
            "StaffManager",
            "ProductionManager", "CampfireManager", "AbyssPassManager", "TaskManager", "GuideStepManager", "GameBattleBuffManager", "LaunchLoginManager", "FloorsDownManager", "MiniGameManager", "PackManager", "ThreeDayPackManager", "RecommendedTeamManager", "StoryManager", "NetworkServiceStateManager", "EventActivityManager", "RankingManager", "ExplorationFundManager", "EquipmentManager", "MailManager", "AvatarManager", "MiningGameManager", "RemoteCommandManager",
            "FestivalActivityManager", "AbyssSkyManager", "PiggyBankManager", "AppNotificationManager", "HeroRecruitManager", "TalentManager", "RedDotManager",
        ];
        var expected = new[] { " OnInit ", " OnPostInit ", " OnRegisterListeners " }
            .SelectMany(pass => order.Select(m => LandingStepHelper.Prefix + m + pass));
        Assert.Equal(expected, _steps.Lines);
    }

    [Fact]
    public void Tables_that_did_not_load_stop_the_start_up_with_the_step_named()
    {
        // Null data stands for tables that failed to load, which makes the first step after
        // loading fail.
        Game.Common.DicDataManager.Instance.SetDataForTests(null);
        var reported = false;
        GameManager.Instance.OnTablesLoaded(() => reported = true);
        // The completion callback must stay silent on failure, since a caller would take it as
        // leave to go on.
        Assert.False(reported);
        Assert.Contains(_log.Errors, e => e.Contains("Start-up failed at step \"DicDataManager Init\"", StringComparison.Ordinal));
        // No InitCloudSave step may appear: the failure ends the sequence before the cloud stores
        // are touched.
        Assert.DoesNotContain(_steps.Lines, l => l.EndsWith("InitCloudSave", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_install_draws_a_four_digit_name_and_stamps_the_first_login()
    {
        PlayerManager.Instance.OnInit();
        Assert.Matches("^[0-9]{4}$", PlayerManager.Instance.PlayerName);
        Assert.NotNull(AppManager.Instance.FirstLoginTime);
        Assert.True(PlayerManager.Instance.HasFreeChangeNameTimes);
        Assert.False(PlayerManager.Instance.PlayerHasChangeName);
        // Both values are read before the restart, because afterwards the manager has to load them
        // from the store again.
        var name = PlayerManager.Instance.PlayerName;
        var firstLogin = AppManager.Instance.FirstLoginTime;
        _world.Restart();
        PlayerManager.Instance.OnInit();
        // The next start keeps both.
        Assert.Equal(name, PlayerManager.Instance.PlayerName);
        Assert.Equal(firstLogin, AppManager.Instance.FirstLoginTime);
    }

    /// <summary>
    /// An avatar text that is not a number ("abc") or is a number that is not accepted ("77") falls
    /// back to 0. A nickname of spaces counts as none, so the drawn four-digit name stays; the null
    /// name marks that case.
    /// </summary>
    [Theory]
    [InlineData("Rook", "3", "Rook", 3)]
    [InlineData("Rook", "abc", "Rook", 0)]
    [InlineData("Rook", "77", "Rook", 0)]
    [InlineData("  ", "1", null, 1)]
    public void The_account_record_s_name_and_avatar_become_the_profile(string nick, string avatar, string? name, int avatarId)
    {
        // OnInit draws the fallback name and OnRegisterListeners hooks up the account reply, so
        // both must come before the user is set.
        PlayerManager.Instance.OnInit();
        PlayerManager.Instance.OnRegisterListeners();
        var names = new List<string>();
        var avatars = new List<int>();
        PlayerManager.Instance.AddPlayerNameChangedListener(names.Add);
        PlayerManager.Instance.AddPlayerAvatarChangedListener(avatars.Add);
        GameAuth.SetCurrentUser(new GameUser { UserId = "u1", NickName = nick, Avatar = avatar });
        if (name != null) Assert.Equal(name, PlayerManager.Instance.PlayerName);
        else Assert.Matches("^[0-9]{4}$", PlayerManager.Instance.PlayerName);
        Assert.Equal(avatarId, Game.Common.AvatarManager.CurrentAvatarId);
        // Exactly one notice is expected for each of name and avatar, even in the blank nickname
        // case where the name stays as drawn.
        Assert.Equal([PlayerManager.Instance.PlayerName], names);
        Assert.Equal([avatarId], avatars);
        Assert.Equal(PlayerManager.Instance.PlayerName, _world.Store("Player").GetString("Name", ""));
        // The current user is static, so it is cleared to keep it from reaching the next test.
        GameAuth.SetCurrentUser(null);
    }

    private sealed class Steps
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// The tests read Lines as soon as the manager call returns. Posting runs the handler on
        /// the posting thread within the post itself, which keeps the lines complete and in order.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(LandingStepEvent e) => Lines.Add(e.LandingStep);
    }
}
