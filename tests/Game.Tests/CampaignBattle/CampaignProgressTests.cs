/*
 * Checks the campaign manager's progress, formation, readiness and stored preferences directly,
 * without playing a battle. The constructor loads battle data before initialising the campaign and
 * then runs one day reset, so each test starts from a settled state. Progress tests mark levels as
 * won and initialise again, because the manager works out its position from the completion flags.
 * Formation tests store a list of hero ids, either as raw text or through the setter, and look at
 * what the manager makes of it.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Battle;
using Game.CampaignBattle;
using Game.Heroes;
using Game.Tests.Packs;

namespace Game.Tests.CampaignBattle;

/// <summary>Campaign progress: the next level, auto next level's unlock, the formation through the trial rules, readiness and the daily flag.</summary>
public sealed class CampaignProgressTests : IDisposable
{
    private const int TrialHero = 12;
    /// <summary>
    /// Gives -1000012 for hero 12. A trial hero's slot thus holds a large negative id, distinct
    /// from the hero's own id and from -1, which marks an empty slot.
    /// </summary>
    private static readonly int TrialId = -(TrialHero + 1000000);
    private readonly PackWorld _w = new();

    public CampaignProgressTests()
    {
        // Battle data comes first, since the campaign builds its level list and progress from it.
        BattleDataManager.Instance.OnInit();
        Campaign.OnInit();
        // Whether start-up's own day reset ran depends on the day an earlier test left the game clock at: run it here.
        Campaign.RefreshDayParameterValue();
    }

    public void Dispose() => _w.Dispose();

    private static CampaignBattleManager Campaign => CampaignBattleManager.Instance;

    private static void Win(int levelId)
    {
        // Only this one level is flagged, not the ones before it. Initialising again afterwards
        // makes the manager pick up the flag as the current progress.
        BattleDataManager.Instance.SetBattleLevelIsComplete(levelId, true);
        Campaign.OnInit();
    }

    [Fact]
    public void A_fresh_install_plays_the_first_level_with_nothing_won()
    {
        Assert.Equal(140, Campaign.BattleLevelModels.Count);
        // The ids run without a gap from 110000 to 110139, in playing order.
        Assert.Equal(Enumerable.Range(110000, 140), Campaign.BattleLevelModels.Select(l => l.BattleDataId));
        // With nothing won the current id is -1, while the next level is already the first one.
        Assert.Equal(-1, Campaign.CurrentExploreBattleId);
        Assert.Equal(110000, Campaign.GetNextBattleLevelId());
        Assert.Equal(0, Campaign.GetLastCompletedBattleLevelIndex());
        Assert.False(Campaign.GetIsAutoNextBattleLevelUnlock());
        Assert.All(Campaign.BattleLevelModels, l => Assert.Equal(0, Campaign.GetBattleLevelLastWave(l.BattleDataId)));
        Assert.Equal([], Campaign.GetBattleChooseHeroIds());
        Assert.False(Campaign.IsReadyToBattle());
    }

    /// <summary>
    /// The index is the won id minus 110000 plus one: 110028 gives 29 and is still locked, 110029
    /// gives 30 and opens auto next. The final row has no level after it, so the next level stays
    /// 110139.
    /// </summary>
    [Theory]
    [InlineData(110000, 110001, 1, false)]
    [InlineData(110028, 110029, 29, false)]
    [InlineData(110029, 110030, 30, true)]
    [InlineData(110030, 110031, 31, true)]
    [InlineData(110098, 110099, 99, true)]
    [InlineData(110099, 110100, 100, true)]
    [InlineData(110119, 110120, 120, true)]
    [InlineData(110139, 110139, 140, true)]
    public void The_last_level_won_gives_the_next_level_and_opens_auto_next_from_the_thirtieth(int won, int next, int index, bool unlocked)
    {
        Win(won);
        Assert.Equal(won, Campaign.CurrentExploreBattleId);
        Assert.Equal((next, index, unlocked), (Campaign.GetNextBattleLevelId(), Campaign.GetLastCompletedBattleLevelIndex(), Campaign.GetIsAutoNextBattleLevelUnlock()));
    }

    [Fact]
    public void Setting_the_progress_marks_every_level_up_to_it_won_and_the_rest_not()
    {
        Win(110010);
        // Moves the progress backwards from 110010. The five levels 110000 to 110004 must end up
        // complete, and the flag set on 110010 must be cleared.
        Campaign.CurrentExploreBattleId = 110004;
        Assert.Equal(Enumerable.Range(110000, 5), Campaign.BattleLevelModels.Where(l => l.IsComplete).Select(l => l.BattleDataId));
        Assert.Equal(5, Campaign.GetLastCompletedBattleLevelIndex());
    }

    /// <summary>
    /// Slots of -1 do not count as heroes. One hero is enough in normal play, but the same
    /// formation is refused while the tutorial picks, where three are needed.
    /// </summary>
    [Theory]
    [InlineData("[]", false, false)]
    [InlineData("[5,-1,-1,-1,-1]", false, true)]
    [InlineData("[5,-1,-1,-1,-1]", true, false)]
    [InlineData("[5,6,7,-1,-1]", true, true)]
    [InlineData("[-1,-1,-1,-1,-1]", false, false)]
    public void Readiness_needs_one_valid_hero_or_three_while_the_tutorial_picks(string formation, bool guidePicking, bool ready)
    {
        // The heroes are unlocked first so that ids 5, 6 and 7 stand for owned heroes.
        foreach (var id in new[] { 5, 6, 7 }) HeroManager.Instance.UnlockHero(id);
        CampaignPreference.BattleChooseHeroIds = formation;
        Campaign.OnGuideChooseBattleHero = guidePicking;
        Assert.Equal(ready, Campaign.IsReadyToBattle());
    }

    [Fact]
    public void A_squad_of_only_the_trial_hero_cannot_start_and_an_own_hero_beside_it_can()
    {
        // The trial must be running before the squad is set, because without it the slot would
        // read as empty and the refusal would prove nothing.
        StartTrial();
        Campaign.SetBattleChooseHeroIds([TrialId, -1, -1, -1, -1]);
        Assert.False(Campaign.IsReadyToBattle());
        HeroManager.Instance.UnlockHero(5);
        Campaign.SetBattleChooseHeroIds([TrialId, 5, -1, -1, -1]);
        Assert.True(Campaign.IsReadyToBattle());
    }

    [Fact]
    public void A_lapsed_trial_slot_reads_empty_and_a_locked_trial_hero_reads_as_its_trial_slot_and_both_are_stored()
    {
        // No trial has been started here, so the slot counts as lapsed and -1000012 turns into -1.
        CampaignPreference.BattleChooseHeroIds = $"[{TrialId},-1]";
        Assert.Equal([-1, -1], Campaign.GetBattleChooseHeroIds());
        // Reading the formation also writes the corrected list back, so the getter changes stored
        // data.
        Assert.Equal("[-1,-1]", CampaignPreference.BattleChooseHeroIds);

        StartTrial();
        // Hero 12 is not owned but its trial is running, so the plain id 12 is turned into
        // -1000012.
        CampaignPreference.BattleChooseHeroIds = $"[{TrialHero},-1]";
        Assert.Equal([TrialId, -1], Campaign.GetBattleChooseHeroIds());
        Assert.Equal($"[{TrialId},-1]", CampaignPreference.BattleChooseHeroIds);
    }

    [Fact]
    public void An_unreadable_formation_reads_as_empty_with_one_logged_error()
    {
        CampaignPreference.BattleChooseHeroIds = "{not a list";
        Assert.Equal([], Campaign.GetBattleChooseHeroIds());
        // Counted before the readiness check below, which may read the broken text again.
        Assert.Single(_w.World.Errors, e => e.Contains("Campaign formation", StringComparison.Ordinal));
        Assert.False(Campaign.IsReadyToBattle());
    }

    [Fact]
    public void The_clear_dialog_flag_stays_for_the_day_and_is_cleared_on_the_next_utc_day()
    {
        Campaign.SetClearFormationDontAskTodayUtc(true);
        // The constructor has already done the reset for this day, so a second refresh on the same
        // day leaves the flag alone.
        Campaign.RefreshDayParameterValue();
        Assert.True(Campaign.GetClearFormationDontAskTodayUtc());

        // A full day moves the UTC date on by one whatever the hour of the clock.
        _w.Clock.Advance(TimeSpan.FromDays(1));
        Campaign.RefreshDayParameterValue();
        Assert.False(Campaign.GetClearFormationDontAskTodayUtc());
    }

    [Fact]
    public void The_first_reset_after_start_up_clears_the_flag_whatever_the_day()
    {
        Campaign.SetClearFormationDontAskTodayUtc(true);
        // Drops the manager, so the next use of Campaign gets a new one that has not yet done a
        // reset. The clock has not moved, yet the flag is cleared.
        GameContext.Current.Forget<CampaignBattleManager>();
        Campaign.RefreshDayParameterValue();
        Assert.False(Campaign.GetClearFormationDontAskTodayUtc());
    }

    [Fact]
    public void The_cloud_copy_holds_exactly_the_keys_written_and_restores_them()
    {
        Campaign.AutoNextBattleLevel = true;
        Campaign.SetBattleLevelLastWave(110003, 4);
        var json = JsonNode.Parse(Campaign.GetPreferencesJson())!.AsObject();
        // The test writes two keys; ClearFormationDontAsk is there from the day reset in the
        // constructor. Sorting makes the comparison independent of the order in the text.
        Assert.Equal(["AutoNextBattleLevel", "BattleLevelLastWave_Id_110003", "ClearFormationDontAsk"], json.Select(p => p.Key).Order());
        Assert.Equal("CampaignBattleManager", Campaign.GetKey());

        // Both values are removed first, so the checks below can pass only if the copy brings them
        // back.
        CampaignPreference.GetPreference().RemoveKey("AutoNextBattleLevel");
        CampaignPreference.GetPreference().RemoveKey("BattleLevelLastWave_Id_110003");
        Campaign.SetPreferencesJson(7, json.ToJsonString());
        Assert.True(Campaign.AutoNextBattleLevel);
        Assert.Equal(4, Campaign.GetBattleLevelLastWave(110003));
    }

    private static void StartTrial()
    {
        var trial = Game.Packs.TrialPackManager.Instance;
        // The pack is shown before the first available one is looked up and started. Both results
        // are asserted, so a trial that does not start fails here and not in the calling test.
        Assert.True(trial.ShowTrialPack(0));
        Assert.True(trial.StartTrial(trial.GetFirstAvailablePackModel()!.PackId));
    }
}
