/*
 * Drives the buff chest frame by frame over a squad battle whose time scale is zero, and checks
 * when its slots light, when it ends and how often it hands its buffs over. Two clocks matter: the
 * animation follows the host's frames, while the automatic claim counts seconds on the game clock,
 * which moves only when a test advances it. The Open helper shows the chest and attaches listeners
 * that fill _selected and _closed, so a repeated hand-over appears as extra entries. The
 * constructor prepares the battle, the mode registration and the UI root before a chest can open.
 */
using Engine;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUtils;
using TestKit;

namespace Game.Tests.SquadBattle;

/// <summary>The buff chest over the paused squad battle: lights on their times, one end step, skip, claim once, auto-claim on the game clock.</summary>
[SlowTests(31)]
public sealed class BuffChestViewTests : IDisposable
{
    private readonly SquadSceneWorld _w;
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    private readonly ChestProgress _progress = new();
    /// <summary>
    /// Receives the buffs one at a time, whereas _closed receives one whole list per closing; a
    /// claim that ran twice would lengthen either of them.
    /// </summary>
    private readonly List<RogueCollectModel> _selected = [];
    private readonly List<List<RogueCollectModel>> _closed = [];

    public BuffChestViewTests()
    {
        _w = new SquadSceneWorld(infinite: false);
        // The chest is opened by battle type alone, so the registration is what leads it to this
        // world's battle and to _progress, through which a test turns auto-choose on.
        GrowthBattleModes.Register(BattleType.StarChallenge, () => _w.Battle, () => _progress);
        GameClock.Provider = _clock;
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        // Three collected heroes give the chest something to draw buffs for; with none it opens
        // empty, as the test that clears them shows.
        foreach (var hero in SquadBattleWorld.Heroes.Take(3)) _w.Battle.AddCollect(_w.Battle.GetCollectModelByHeroId(hero), 0);
        // The chest opens over the paused battle: everything it shows runs on unscaled time.
        Time.TimeScale = 0f;
    }

    public void Dispose()
    {
        // The provider is static, so the earlier one is put back for the tests that follow.
        GameClock.Provider = _clockBefore;
        _w.Dispose();
    }

    private RogueBuffChestViewController Open(int buffs)
    {
        var chest = RogueBuffChestViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, buffs);
        chest.SetSelectBuffListener(_selected.Add);
        chest.SetCloseListener(_closed.Add);
        return chest;
    }

    /// <summary>Frames until the end step, in seconds of unscaled time.</summary>
    private float SecondsUntilEnd(RogueBuffChestViewController chest)
    {
        var frames = 0;
        // The cap of 1200 frames, 20 seconds at 60 a second, keeps a chest that never ends from
        // hanging the run; the caller then sees 20 instead of the expected time.
        while (!chest.IsEnded && frames < 1200)
        {
            _w.Host.Step();
            frames++;
        }
        return frames / 60f;
    }

    /// <summary>
    /// Moves the game clock a whole second but steps only one frame, enough for the countdown to
    /// notice the change while the animation hardly advances.
    /// </summary>
    private void Second()
    {
        _clock.Advance(TimeSpan.FromSeconds(1));
        _w.Host.Step();
    }

    [Theory]
    // buffs, end step (s): 0.3 s after the last slot lights, unless the chest's own animation ends first
    [InlineData(5, 4.0f)]
    [InlineData(3, 3.67f)]
    [InlineData(1, 3.23f)]
    public void Slots_light_on_their_times_and_the_end_step_follows_once(int buffs, float end)
    {
        var chest = Open(buffs);
        var view = chest.View!;
        Assert.False(view.claimBtn!.Owner.ActiveSelf);
        Assert.True(view.skipBtn!.Owner.ActiveSelf);

        // Null means not lit yet. Only the first frame in which a light is active is stored, so
        // later frames cannot overwrite the time.
        var litAt = new float?[5];
        var frames = 0;
        while (!chest.IsEnded && frames < 1200)
        {
            _w.Host.Step();
            frames++;
            for (var i = 0; i < 5; i++)
                if (litAt[i] == null && view.backLights[i].ActiveSelf) litAt[i] = frames / 60f;
        }
        Assert.Equal(buffs, chest.CollectModels.Count);
        // The tolerance of 0.05 s is three frames: an end at 4.0 s is accepted from about frame
        // 237 to frame 243.
        Assert.Equal(end, frames / 60f, 0.05f);
        for (var i = 0; i < buffs; i++)
        {
            Assert.Equal(chest.LightSeconds[i], litAt[i]!.Value, 0.05f);
            Assert.True(view.icons[i].Owner.ActiveSelf);
        }
        for (var i = buffs; i < 5; i++) Assert.Null(litAt[i]);
        Assert.True(view.claimBtn.Owner.ActiveSelf);
        Assert.False(view.skipBtn.Owner.ActiveSelf);

        _w.Host.RunFrames(120); // the chest's own animation ends later: no second end step
        Assert.Equal(1, chest.EndStepCount);
        Assert.Empty(_selected);
    }

    [Fact]
    public void Skip_during_the_lights_shows_every_slot_at_its_resting_size_and_ends_once()
    {
        var chest = Open(5);
        var view = chest.View!;
        // At 60 frames a second this is about 3.17 s, short of the 4.0 s at which five buffs end
        // by themselves, so the skip cuts into a running sequence.
        _w.Host.RunFrames(190); // slot 0 lit, the rest not yet
        Assert.True(view.backLights[0].ActiveSelf);
        Assert.False(view.backLights[4].ActiveSelf);

        chest.OnClickSkipBtn();

        Assert.True(chest.IsEnded);
        for (var i = 0; i < 5; i++)
        {
            Assert.True(view.backLights[i].ActiveSelf);
            Assert.True(view.icons[i].Owner.ActiveSelf);
            Assert.Equal(0.8f, view.icons[i].LocalScale.X, 3);
        }
        // Skipping also moves the chest's own animation to its last moment, not just the slots.
        Assert.Equal(view.sequenceDirector!.Duration, view.sequenceDirector.Time);
        // Five more seconds give any light or scaling left over from before the skip the time to
        // fire; neither the end count nor the size may change.
        _w.Host.RunFrames(300);
        Assert.Equal(1, chest.EndStepCount);
        Assert.Equal(0.8f, view.icons[4].LocalScale.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_and_the_automatic_claim_in_the_same_second_hand_the_five_buffs_over_once(bool tapFirst)
    {
        _progress.RogueAutoChoose = true;
        var chest = Open(5);
        Assert.Equal(4.0f, SecondsUntilEnd(chest), 0.05f);
        var buffs = chest.CollectModels.ToList();
        // Four of the countdown's five seconds pass, so the next one is the second in which the
        // claim falls due.
        for (var s = 0; s < 4; s++) Second();
        Assert.Empty(_selected);

        // The clock moves without a frame, which leaves room for a tap before the chest has seen
        // the fifth second.
        _clock.Advance(TimeSpan.FromSeconds(1));
        if (tapFirst) chest.OnClickClaimBtn();
        _w.Host.Step(); // the automatic claim's tick comes in the same second
        // In both cases this tap comes after a claim has already been made, and it must add
        // nothing.
        chest.OnClickClaimBtn();
        _w.Host.RunFrames(60);

        // Compares content and order with the list copied before the claim, so five buffs twice
        // over would fail.
        Assert.Equal(buffs, _selected);
        Assert.Single(_closed);
        Assert.Equal(buffs, _closed[0]);
        Assert.True(buffs.All(b => b.CollectType == RogueCollectType.BattleSkillBuff));
    }

    [Fact]
    public void With_auto_choose_on_the_chest_claims_itself_five_seconds_after_the_end_step_and_not_before()
    {
        _progress.RogueAutoChoose = true;
        var chest = Open(2);
        SecondsUntilEnd(chest);
        _w.Host.RunFrames(600); // frames alone never claim: the countdown is on the game clock
        Assert.Empty(_selected);
        for (var s = 0; s < 4; s++) Second();
        Assert.Empty(_selected);
        Second();
        Assert.Equal(2, _selected.Count);
        _w.Host.RunFrames(60);
        Assert.Single(_closed);
    }

    [Fact]
    public void Without_auto_choose_the_chest_waits_for_the_tap()
    {
        var chest = Open(2);
        SecondsUntilEnd(chest);
        // Twice the automatic wait, so a countdown that ignored the switch would have claimed by
        // now.
        for (var s = 0; s < 10; s++) Second();
        Assert.Empty(_selected);
        Assert.True(chest.IsAlive && !chest.IsDismissing);
        chest.OnClickClaimBtn();
        Assert.Equal(2, _selected.Count);
    }

    [Fact]
    public void A_squad_without_heroes_gets_an_empty_chest_that_lights_nothing_and_hands_nothing_over()
    {
        // Emptied before the chest opens, because its buffs are already settled when Show returns.
        _w.Battle.BattleCollectModels.Clear();
        var chest = Open(3);
        Assert.Empty(chest.CollectModels);
        var seconds = SecondsUntilEnd(chest);
        Assert.Equal(RogueLikePopupDuration, seconds, 0.05f); // only the chest's own animation ends it
        Assert.All(chest.View!.backLights, l => Assert.False(l.ActiveSelf));
        Assert.True(chest.View.claimBtn!.Owner.ActiveSelf);
        chest.OnClickClaimBtn();
        Assert.Empty(_selected);
        _w.Host.RunFrames(60);
        // An empty claim still closes the chest and calls the close listener once, with an empty
        // list.
        Assert.Single(_closed);
        Assert.Empty(_closed[0]);
    }

    private static float RogueLikePopupDuration => Game.SquadBattle.UI.RogueLikePopupTemplates.ChestOpeningSeconds;

    private sealed class ChestProgress : BaseBattleManager, ISquadAutoChoose
    {
        public bool RogueAutoChoose { get; set; }
    }
}
