/*
 * Tests the tutorial manager in a GuideWorld, which holds its engine, stores, events and log
 * texts. The first class covers start-up, saved progress, trigger tutorials, cloud copies and the
 * developer jump; the second covers the gates other screens ask and the stored flags. Order
 * matters in the start-up tests: switches and saved progress are set before StartUp, because it
 * reads them. Each case gets its own world, so flags and events from one case do not reach the
 * next.
 */
using Game.App;
using Game.Common.Messages;
using Game.Developer;
using Game.Guide;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

/// <summary>The tutorial manager at start-up, with the tutorial on and off, its two stores in the cloud copy, and its trigger entry points.</summary>
public sealed class GuideStartUpTests : IDisposable
{
    private readonly GuideWorld _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>Saved progress at the last step of the last episode: the main chain has nothing left to run.</summary>
    private void MainChainDone()
    {
        // The step enumerator is started from -1 to walk the whole episode, and its last id is
        // saved as progress. Call this before StartUp, or the main chain starts with its first
        // episode.
        var last = GuideEpisodeTable.MainEpisodes[^1];
        _g.Engine.JumpEpisode(last.Id, last.Build().GetStepsEnumerator(-1).Last().StepId);
    }

    [Fact]
    public void A_fresh_start_applies_every_version_without_changing_anything_and_the_chain_begins_episode_1_with_no_progress()
    {
        _g.StartUp();

        var guide = _g.Store("RuxaGuide");
        Assert.Equal(18, guide.GetInt("GuideVersionCode", 0));
        // Episode 1 is stored as begun while the step stays at -1, because no step has been
        // committed.
        Assert.Equal((1, -1), (guide.GetInt("GuideEpisodeId", -1), guide.GetInt("GuideStepId", -1)));
        // Its first step waits for a base floor, which this world never shows.
        Assert.True(_g.Engine.IsGuiding);
        Assert.True(_g.Engine.IsGuideVersionCodeUpgrade());
        var lines = _g.Texts;
        // The start line still shows -1/-1, the progress before the chain began, and step 1 must
        // be logged after it.
        var start = lines.IndexOf("==> StartGuide, lastGuideEpisodeId: -1, lastGuideStepId: -1");
        Assert.True(start >= 0);
        Assert.True(lines.IndexOf("==> StartGuide, step.StepId: 1") > start);
        Assert.DoesNotContain(lines, l => l.StartsWith("Guide finished", StringComparison.Ordinal));
        // The version rules for -1/-1 set nothing, in either store.
        Assert.Empty(_g.Store("GameGuide").GetAllKeys().BoolKeys);
        var hub = _g.Store("Operation").GetAllKeys().BoolKeys;
        // Only keys starting with CanShow are ruled out, as the Operation store may hold other
        // flags.
        Assert.DoesNotContain(hub, k => k.StartsWith("CanShow", StringComparison.Ordinal));
        Assert.False(_g.Store("Equipment").GetBool("EquipmentOpen", false));
        Assert.DoesNotContain(_g.Events, e => e.Name == "guide_step");
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_trigger_tutorial_runs_with_the_tutorial_off_but_reports_its_steps_only_with_it_on(bool disabled, int reported)
    {
        // The switch has to be set before StartUp, since the version rules run there: with the
        // tutorial off, the stored version stays at the fallback 0 instead of 18.
        _g.Hub.DisableGuide = disabled;
        MainChainDone();
        _g.StartUp();
        Assert.False(_g.Engine.IsGuiding);
        Assert.Equal(disabled ? 0 : 18, _g.Store("RuxaGuide").GetInt("GuideVersionCode", 0));

        var ended = false;
        // Both steps pass their checks at once, so the whole episode runs inside this call and no
        // frame is stepped before the asserts.
        _g.Manager.StartTriggerGuide(new GuideManager.GuildEpisodeConfig(GuideIds.TriggerGuideWorldMapNode,
            () => new GuideEpisode(GuideIds.TriggerGuideWorldMapNode).OnEndEpisode(() => ended = true).Add(new Step(1)).Add(new Step(2))));

        Assert.True(ended);
        Assert.False(_g.Engine.IsGuiding);
        // The trigger counts as finished whether or not its steps were reported.
        Assert.False(_g.Manager.ShouldShowTriggerGuide(GuideIds.TriggerGuideWorldMapNode));
        var steps = _g.Events.Where(e => e.Name == "guide_step").ToList();
        Assert.Equal(reported, steps.Count);
        if (reported > 0) Assert.Equal([(10012, 1), (10012, 2)], steps.Select(e => ((int)e.Parameters["episode_id"], (int)e.Parameters["step_id"])));
    }

    [Fact]
    public void Both_tutorial_stores_come_back_from_the_cloud_copy()
    {
        _g.StartUp();
        // Each value written here differs from its default, so a store that came back empty would
        // show in the asserts further down.
        _g.Manager.OpenCampaignChallenge = true;
        _g.Manager.FirstExpeditionMap = false;
        _g.Engine.JumpEpisode(5, 63);
        _g.Manager.SetTriggerGuideFinish(GuideIds.TriggerGuideRepairAirShip, true);
        var stores = CloudSaveTable.Rows.Where(r => r.Manager is "GuideManager" or "GuideStepManager").Select(r => r.Instance()).ToList();
        Assert.Equal(["GuideManager", "GuideStepManager"], stores.Select(s => s.GetKey()));
        // The copies are taken before the restart, while the managers still hold the changed
        // values.
        var copies = stores.Select(s => s.GetPreferencesJson()).ToList();

        // Another device: the stores start empty.
        _g.Restart();
        // The files are deleted between two restarts, so the second one loads from an empty
        // folder; the two asserts after it prove the old values are gone.
        foreach (var file in Directory.GetFiles(_g.World.Folder)) File.Delete(file);
        _g.Restart();
        Assert.True(_g.Manager.FirstExpeditionMap);
        Assert.Equal(-1, GuidePreference.GuideEpisodeId);

        // The rows are asked for their instances again, so the copies go into the managers of the
        // restarted world and not into the old ones.
        stores = CloudSaveTable.Rows.Where(r => r.Manager is "GuideManager" or "GuideStepManager").Select(r => r.Instance()).ToList();
        // Copies and stores are matched by index, which holds because both lists come from the
        // same filter over the same table.
        for (var i = 0; i < stores.Count; i++) stores[i].SetPreferencesJson(40, copies[i]);
        Assert.True(_g.Manager.OpenCampaignChallenge);
        Assert.False(_g.Manager.FirstExpeditionMap);
        Assert.Equal((5, 63, 18), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId, GuidePreference.GuideVersionCode));
        Assert.False(_g.Manager.ShouldShowTriggerGuide(GuideIds.TriggerGuideRepairAirShip));
        // Reading the stores out again must give the same text, so nothing is lost or added on the
        // way through.
        Assert.Equal(copies, stores.Select(s => s.GetPreferencesJson()));
    }

    /// <summary>
    /// The first three ids are missing from the twelve triggers the cheat test lists, and 1 is a
    /// main chain episode. None may start guiding, write a flag or log a start.
    /// </summary>
    [Theory]
    [InlineData(10003)]
    [InlineData(10007)]
    [InlineData(10015)]
    [InlineData(1)]
    public void Showing_a_trigger_that_is_not_a_built_episode_does_nothing(int id)
    {
        _g.Manager.ShowTriggerGuide(id);
        Assert.False(_g.Engine.IsGuiding);
        Assert.Empty(_g.Store("RuxaGuide").GetAllKeys().BoolKeys);
        Assert.DoesNotContain(_g.Texts, t => t.StartsWith("==> StartTriggerGuide", StringComparison.Ordinal));
    }

    [Fact]
    public void The_trigger_cheat_finishes_and_reopens_all_twelve()
    {
        int[] ids = [10001, 10002, 10004, 10005, 10006, 10008, 10009, 10010, 10011, 10012, 10013, 10014];
        Assert.All(ids, id => Assert.True(_g.Manager.ShouldShowTriggerGuide(id)));
        _g.Manager.CheatTriggerGuideFinish(true);
        Assert.All(ids, id => Assert.False(_g.Manager.ShouldShowTriggerGuide(id)));
        // One flag for each id, so the cheat writes no key beyond the twelve.
        Assert.Equal(12, _g.Store("RuxaGuide").GetAllKeys().BoolKeys.Count);
        _g.Manager.CheatTriggerGuideFinish(false);
        Assert.All(ids, id => Assert.True(_g.Manager.ShouldShowTriggerGuide(id)));
    }

    /// <summary>
    /// Starts an episode that takes the screens and stops the day clock, then fails in its second
    /// step. The manager must undo both holds itself, because the episode never reaches its own
    /// end.
    /// </summary>
    [Fact]
    public void A_trigger_step_that_throws_hands_the_screens_and_the_clock_back()
    {
        MainChainDone();
        _g.StartUp();
        // Step 2 sits between two good steps, so the saved progress shows how far the episode
        // came.
        var broken = new Step(2) { Act = () => throw new InvalidOperationException("broken step") };
        _g.Manager.StartTriggerGuide(new GuideManager.GuildEpisodeConfig(GuideIds.TriggerGuideStaffDialog, () => new GuideEpisode(GuideIds.TriggerGuideStaffDialog)
            .OnStartEpisode(_ =>
            {
                _g.Manager.ChangeInteractionUI(false);
                Game.Common.GameTimeManager.Instance.StopTime();
            })
            .Add(new Step(1)).Add(broken).Add(new Step(3))));

        Assert.Contains(_g.World.Errors, e => e.Contains("TriggerGuide step failed, episodeId: 10001, stepId: 2, broken step", StringComparison.Ordinal));
        Assert.True(_g.Manager.CanInteractionUI);
        Assert.True(_g.Manager.CanInteraction());
        Assert.False(Game.Common.GameTimeManager.Instance.ShouldStopTiming);
        Assert.False(_g.Engine.IsGuiding);
        // The trigger is not marked finished and its progress stays at step 1, the last one that
        // passed, so it can be shown again.
        Assert.True(_g.Manager.ShouldShowTriggerGuide(GuideIds.TriggerGuideStaffDialog));
        Assert.Equal(1, GuidePreference.GetTriggerGuideStepId(GuideIds.TriggerGuideStaffDialog));
    }

    /// <summary>
    /// A plain jump to chapter 3 saves episode 4, while a just-jump to 5 saves 5 itself. The step
    /// is -1 in both, so the episode resumes from its beginning.
    /// </summary>
    [Theory]
    [InlineData(3, false, 4)]
    [InlineData(5, true, 5)]
    public void The_developer_jump_saves_the_episode_to_resume_and_quits(int chapter, bool justJump, int episode)
    {
        // The just-jump case starts with the tutorial disabled, which lets the later assert show
        // that the jump turns it on again.
        _g.Hub.DisableGuide = justJump;
        _g.StartUp();
        GuideChapterJump.Jump(chapter, justJump);

        var guide = _g.Store("RuxaGuide");
        Assert.Equal((episode, -1), (guide.GetInt("GuideEpisodeId", 0), guide.GetInt("GuideStepId", 0)));
        Assert.True(Engine.Application.QuitRequested);
        Assert.False(_g.Hub.DisableGuide);
        // Only the jump without justJump logs the cheat line; the other must leave no such entry.
        Assert.Equal(!justJump, _g.World.Errors.Any(e => e.StartsWith("Cheat To Chapter: 3", StringComparison.Ordinal)));
    }

    /// <summary>A step that passes at once and commits.</summary>
    internal sealed class Step(int id) : BaseGuideStep(id, true, false)
    {
        /// <summary>
        /// Optional work for the step; when left null the step simply passes.
        /// </summary>
        public Action? Act { get; init; }

        /// <summary>
        /// With both checks on and both answers true, the step neither waits to start nor to end.
        /// </summary>
        protected override bool NeedCheckStartConditionEachFrame => true;

        protected override bool NeedCheckEndConditionEachFrame => true;

        protected override bool OnCheckStartCondition() => true;

        protected override bool OnCheckEndCondition() => true;

        protected override Task OnPerform()
        {
            // The method is not async, so an exception from Act leaves this call directly and not
            // through the returned task.
            Act?.Invoke();
            return base.OnPerform();
        }
    }
}

/// <summary>The gates other screens ask and the switches the episodes flip.</summary>
public sealed class GuideGateTests : IDisposable
{
    private readonly GuideWorld _g = new();

    public void Dispose() => _g.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_interaction_gates_follow_the_tutorial_s_hold_on_the_screens_but_the_shop_pack_does_not(bool canInteract, bool gates)
    {
        // One switch drives three gates, while the shop's hero pack stays allowed even when the
        // screens are held.
        _g.Manager.ChangeInteractionUI(canInteract);
        Assert.Equal((gates, gates, gates), (_g.Manager.CanInteraction(), _g.Manager.CanShowSignIn(), _g.Manager.CanShowOffline()));
        Assert.True(_g.Manager.CanShowUpHeroPackInShop());
    }

    /// <summary>
    /// Several groups can share a chapter: 6 and 7 both give 6, and 42 and 50 both give 15. Group 0
    /// falls back to chapter 1, and the cases from 51 up return the group number unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(7, 6)]
    [InlineData(9, 7)]
    [InlineData(10, 8)]
    [InlineData(17, 9)]
    [InlineData(21, 10)]
    [InlineData(22, 11)]
    [InlineData(31, 12)]
    [InlineData(36, 13)]
    [InlineData(41, 14)]
    [InlineData(42, 15)]
    [InlineData(50, 15)]
    [InlineData(51, 51)]
    [InlineData(1000000, 1000000)]
    public void The_chapter_follows_the_task_group(int group, int chapter) => Assert.Equal(chapter, GuideStepManager.GetChapterIdByTaskGroup(group));

    /// <summary>
    /// The test receives no task groups itself; it relies on the state GuideWorld starts in.
    /// </summary>
    [Fact]
    public void With_every_task_group_received_the_chapter_is_the_finished_chain_s_id() =>
        Assert.Equal(1000000, _g.Manager.GetCurrentChapterId());

    [Theory]
    [InlineData(false, GuideStepManager.GuideSingleTargetType.OpenTalentGuide)]
    [InlineData(true, GuideStepManager.GuideSingleTargetType.OpenTalentGuide)]
    [InlineData(false, GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger)]
    [InlineData(true, GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger)]
    public void Writing_a_talent_finger_flag_stores_it_and_tells_the_finger(bool value, GuideStepManager.GuideSingleTargetType type)
    {
        if (type == GuideStepManager.GuideSingleTargetType.OpenTalentGuide) _g.Manager.OpenTalentGuide = value;
        else _g.Manager.TalentEntranceGuideFinger = value;
        // Exactly one finger event may follow a write, carrying the flag's type and its new value.
        var e = Assert.Single(_g.Bus.Fingers);
        Assert.Equal((type, value), (e.TargetType, e.IsShow));
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the test. The enum name serves as the key.
        Assert.Equal(value, _g.Store("GameGuide").GetBool(type.ToString(), !value));
    }

    [Theory]
    [InlineData("CanRepairAirShipPlatform", false)]
    [InlineData("AbyssSkySceneNeedIncludeFieldBattle", false)]
    [InlineData("FirstSwitchAbyssSkyScene", true)]
    [InlineData("CanUnlockWorldMapNode", false)]
    [InlineData("FirstDoTaskAssignment", true)]
    [InlineData("FirstTownDefenceBattle", false)]
    [InlineData("TownDefenceCantShowFreeHero", false)]
    [InlineData("FirstExpeditionMap", true)]
    [InlineData("OpenTalentGuide", false)]
    [InlineData("TalentEntranceGuideFinger", false)]
    [InlineData("TalentCampButtonBubbleGuideFinger", false)]
    [InlineData("OpenCampaignChallenge", false)]
    public void Each_stored_flag_has_its_default_and_writes_its_own_key(string key, bool fallback)
    {
        // One property has a longer name than its stored key, so it is mapped by hand; the others
        // are found by the key itself.
        var property = typeof(GuideStepManager).GetProperty(key == "TownDefenceCantShowFreeHero" ? "TownDefenceCantShowFreeHeroInfo" : key)!;
        Assert.Equal(fallback, property.GetValue(_g.Manager));
        // The opposite of the default is written, because a missing key would otherwise read the
        // same as a stored one.
        property.SetValue(_g.Manager, !fallback);
        Assert.Equal(!fallback, _g.Store("GameGuide").GetBool(key, fallback));
        // A single key in the store shows that the setter touched no other flag.
        Assert.Single(_g.Store("GameGuide").GetAllKeys().BoolKeys);
    }

    [Fact]
    public void The_light_memory_forgets_that_it_was_set_but_keeps_the_status()
    {
        Assert.Equal((LightStatus.LightOff, false), (_g.Manager.GetLastLightStatus(), _g.Manager.IsSetLightStatus()));
        _g.Manager.SetLastLightStatus(LightStatus.Overload);
        Assert.Equal((LightStatus.Overload, true), (_g.Manager.GetLastLightStatus(), _g.Manager.IsSetLightStatus()));
        // Reset clears only the set mark, so callers must ask IsSetLightStatus before relying on
        // the last status, which still reads Overload.
        _g.Manager.ResetLightStatus();
        Assert.Equal((LightStatus.Overload, false), (_g.Manager.GetLastLightStatus(), _g.Manager.IsSetLightStatus()));
    }

    [Fact]
    public void The_switches_set_their_flags()
    {
        _g.Manager.OpenCanSkipGuideStep();
        Assert.True(_g.Manager.CanSkipGuideStep());
        _g.Manager.CloseCanSkipGuideStep();
        Assert.False(_g.Manager.CanSkipGuideStep());
        _g.Manager.ChangeOnTriggerGuide(true);
        Assert.True(_g.Manager.OnTriggerGuide);
    }

    [Fact]
    public void The_timeline_flag_tells_the_base_only_when_it_changes()
    {
        // The flag starts out false, so this call changes nothing and sends no event; the repeated
        // true is silent too. Four calls therefore give two events.
        _g.Manager.SetGuideTimelinePlaying(false);
        _g.Manager.SetGuideTimelinePlaying(true);
        _g.Manager.SetGuideTimelinePlaying(true);
        _g.Manager.SetGuideTimelinePlaying(false);
        Assert.Equal([true, false], _g.Bus.Timelines.Select(e => e.IsPlaying));
    }

    [Fact]
    public void The_end_of_the_first_episode_is_reported_without_parameters()
    {
        _g.Manager.TrackerQeOobeDone();
        var (name, parameters) = Assert.Single(_g.Events);
        Assert.Equal("qe_oobe_done", name);
        Assert.Empty(parameters);
    }
}
