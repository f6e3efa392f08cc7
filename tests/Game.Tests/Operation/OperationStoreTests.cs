/*
 * Checks the static OperationPreference store: its keys, defaults, guide-dependent flags and date
 * handling. Many cases reach properties by name through reflection, so one theory can cover
 * properties of different types. PreferencesConverter turns the live store into JSON and back,
 * which shows what is really stored as opposed to what a property reports by default. The fixture
 * owns the clock and the stores for each test, and Dispose releases them.
 */
using System.Reflection;
using Game.BaseFloor;
using RuxaPreferences;

namespace Game.Tests.Operation;

public sealed class OperationStoreTests : IDisposable
{
    /// <summary>
    /// Flags that read false until written while DisableGuide is false, and true once it is set.
    /// They are property names, not storage keys; some of them are stored under another name.
    /// </summary>
    private static readonly string[] GatedProperties =
    [
        "CanShowTaskNode", "CanShowTopBrightnessBar", "CanShowShopButton", "CanShowCampButton", "CanShowWorldButton",
        "CanShowRoleButton", "CanShowExploreButton", "CanShowGroundHunterHouse", "CanShowGroundDormitory2",
        "CanShowGroundArrowTower1", "CanShowGroundCrane", "CanShowGroundTavern", "CanShowDepth1HunterHouse",
        "CanChangeScenario", "CanShowCaveSweepButton", "CanShowEmergencyWork", "CanShowGetMoreResources",
        "CanShowGetMoreResourcesHero", "CanShowActivityGetResources", "CanShowBattleLevelSelectCaveSweepView",
        "CanShowHeroBonds", "CanShowTaskAssignment",
    ];

    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Throws for an unknown name, so a renamed property fails with its name and not with a null
    /// reference later.
    /// </summary>
    private static PropertyInfo Property(string name) =>
        typeof(OperationPreference).GetProperty(name, BindingFlags.Public | BindingFlags.Static) ?? throw new ArgumentException(name);

    private static object? Read(string name) => Property(name).GetValue(null);

    private static void Write(string name, object value) => Property(name).SetValue(null, value);

    /// <summary>
    /// The middle column is the key in the stored JSON, which saved data depends on; renaming a
    /// property must not change it. The list flag is written as false because true is its default.
    /// </summary>
    [Theory]
    [InlineData("CanShowShopButton", "CanShowBottomShopButton", true)]
    [InlineData("CanShowCampButton", "CanShowBottomCampButton", true)]
    [InlineData("CanShowWorldButton", "CanShowBottomWorldButton", true)]
    [InlineData("CanShowRoleButton", "CanShowBottomRoleButton", true)]
    [InlineData("CanShowExploreButton", "CanShowBottomExploreButton", true)]
    [InlineData("CanShowTaskAssignment", "CanShowTaskAssignment", true)]
    [InlineData("CanFreeForAds", "CanFreeForAdsKey", true)]
    [InlineData("CanShowLaunchLogin", "CanShowLaunchLoginWindow", true)]
    [InlineData("DisableGuide", "DisableGuide", true)]
    [InlineData("MainViewRightListExpanded", "MainViewRightListExpanded", false)]
    [InlineData("CanShowNoAdVipEntrance", "CanShowNoAdVipEntrance", true)]
    [InlineData("ChapterDeathToll", "ChapterDeathToll", 4)]
    [InlineData("GetMoreResourcesAdClaimTodayCount", "GetMoreResourcesAdClaimTodayCount", 5)]
    public void A_property_is_stored_under_its_own_key(string property, string key, object value)
    {
        Write(property, value);

        var json = PreferencesConverter.PreferencesToJson(OperationPreference.GetPreference());
        // Convert.ToString would give "True" for a bool, whereas JSON uses lower case.
        var text = value is bool flag ? (flag ? "true" : "false") : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains("\"" + key + "\":" + text, json);
        // Where key and property name differ, the property name must not turn up as a second key.
        if (property != key) Assert.DoesNotContain("\"" + property + "\"", json);
    }

    [Fact]
    public void Guided_flags_follow_the_guide_switch_until_they_are_written()
    {
        Assert.All(GatedProperties, p => Assert.Equal(false, Read(p)));
        // Writes the value the flag already reports. The write itself is what counts: from here on
        // this flag has a stored value and no longer follows the switch.
        OperationPreference.CanShowHeroBonds = false;

        OperationPreference.DisableGuide = true;

        Assert.All(GatedProperties.Where(p => p != "CanShowHeroBonds"), p => Assert.Equal(true, Read(p)));
        Assert.False(OperationPreference.CanShowHeroBonds);
        // Turning the switch back off returns the unwritten flags to false, which works because
        // reading them never stored anything; the JSON check confirms that for the shop button.
        OperationPreference.DisableGuide = false;
        Assert.False(OperationPreference.CanShowShopButton);
        Assert.DoesNotContain("CanShowBottomShopButton", PreferencesConverter.PreferencesToJson(OperationPreference.GetPreference()));
    }

    [Fact]
    public void A_restored_cloud_copy_is_seen_by_the_next_read()
    {
        // Read once before the restore, so a value cached by that first read would be caught when
        // the same property is read again.
        Assert.False(OperationPreference.CanShowEmergencyWork);

        PreferencesConverter.JsonToPreferences("{\"CanShowEmergencyWork\":true,\"DailyBonusDay\":3}", OperationPreference.GetPreference());

        Assert.Equal((true, 3), (OperationPreference.CanShowEmergencyWork, OperationPreference.DailyBonusDay));
    }

    [Fact]
    public void A_fresh_store_reads_its_defaults()
    {
        Assert.Equal((true, true, true, true), (OperationPreference.CanClaimDailyBonus, OperationPreference.TalkWindowAutoplayDialogue,
            OperationPreference.MainViewLeftListExpanded, OperationPreference.MainViewRightListExpanded));
        Assert.Equal((false, false, 0, 0), (OperationPreference.UnlockCampButton, OperationPreference.CanShowMiniGame,
            OperationPreference.AdEfficiencyGainLv, OperationPreference.GetRewardedAdNumber));
        // Zero ticks in UTC is what an unset date reads as, so callers see a very early date and
        // not null.
        var zero = new DateTime(0, DateTimeKind.Utc);
        Assert.Equal([zero, zero, zero, zero], new[]
        {
            OperationPreference.AdEfficiencyGainExpirationDate, OperationPreference.LastClaimDailyBonusDate,
            OperationPreference.GetMoreResourcesAdClaimLastDate, OperationPreference.GetMoreResourcesFreeClaimLastTime,
        });
        // Runs after the reads above, so it also shows that reading defaults leaves the store
        // empty; an empty store converts to an empty string, not to "{}".
        Assert.Equal("", PreferencesConverter.PreferencesToJson(OperationPreference.GetPreference()));
    }

    /// <summary>
    /// While nothing is stored, the end time is worked out from the clock on each read: five hours
    /// later it has moved by five hours and is still one day in the past. Once written, the stored
    /// date is returned instead.
    /// </summary>
    [Fact]
    public void An_adventure_pack_never_started_reads_as_ended_a_day_before_each_read()
    {
        Assert.Equal(_f.Clock.GetUtcNow().UtcDateTime.AddDays(-1), OperationPreference.AdventureBeginPackEndTime);
        _f.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(_f.Clock.GetUtcNow().UtcDateTime.AddDays(-1), OperationPreference.AdventureBeginPackEndTime);

        var end = new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc);
        OperationPreference.AdventureBeginPackEndTime = end;
        Assert.Equal(end, OperationPreference.AdventureBeginPackEndTime);
    }

    [Fact]
    public void A_time_written_in_local_time_reads_back_as_the_same_instant_in_utc()
    {
        var local = new DateTime(2026, 3, 2, 9, 30, 0, DateTimeKind.Local);

        OperationPreference.LastClaimDailyBonusDate = local;
        // Resetting the stores between write and read keeps the check from resting on the value
        // just assigned.
        _f.ResetStores();

        var read = OperationPreference.LastClaimDailyBonusDate;
        // The kind needs its own check, because DateTime equality compares ticks and ignores Kind.
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(local.ToUniversalTime(), read);
    }

    /// <summary>
    /// Equal totals with and without Distinct mean no two entries share a key. A new key has to be
    /// counted here as well, in both lines.
    /// </summary>
    [Fact]
    public void The_store_has_fifty_four_distinct_keys()
    {
        Assert.Equal(54, OperationPreference.AllKeys.Distinct().Count());
        Assert.Equal(54, OperationPreference.AllKeys.Count);
        Assert.Equal("Operation", OperationPreference.GetPreference().FileName);
    }
}
