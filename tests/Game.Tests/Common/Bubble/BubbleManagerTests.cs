/*
 * Runs BubbleManager on a headless host with a camera and a target, and checks the bubbles it puts
 * over the scene: countdowns, tips, staff talk and floating damage numbers. A test asks the
 * manager for a bubble, lets frames or seconds pass through the rig, then reads the state of the
 * controller and its view. Changes driven by the camera or by time appear only once a frame has
 * run, hence the Step calls before many checks. The last tests recompute the placing of damage
 * numbers in a plain way and compare it with the manager's choice.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI.Bubble;
using Game.Tests.Common.Camera;

namespace Game.Tests.Common.Bubble;

public sealed class BubbleManagerTests : IDisposable
{
    private readonly BubbleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static BubbleManager Bubbles => BubbleRig.Bubbles;

    /// <summary>
    /// start is the seconds already gone and cycle the whole length, so 58 of 60 leaves 2 s. The
    /// values 0, 1, 0 are the offset from the target, which the position test below relies on.
    /// </summary>
    private IBubbleController Construction(int id, float start = 0f, float cycle = 60f) =>
        Bubbles.AddCountdownBubble(BubbleType.ConstructionBubble, _rig.Target, id, start, cycle, 0, 1, 0, null)!;

    [Fact]
    public void Bubble_ids_start_at_1_and_are_never_reused()
    {
        // Reading the property hands out an id and moves on to the next, so three reads in a row
        // give three values.
        Assert.Equal([1, 2, 3], new[] { Bubbles.NewBubbleId, Bubbles.NewBubbleId, Bubbles.NewBubbleId });
    }

    /// <summary>
    /// Up to size 30 the scale stays 1. Beyond it the expected values fit 0.1 + 0.9 * 30 / size:
    /// size 60 gives 0.1 + 0.45 = 0.55 and size 300 gives 0.1 + 0.09 = 0.19.
    /// </summary>
    [Theory]
    [InlineData(15f, 1f)]
    [InlineData(60f, 0.55f)]
    [InlineData(300f, 0.19f)]
    public void A_bubble_shrinks_as_30_over_the_camera_size_beyond_30(float size, float scale)
    {
        CameraRig.Manager.ChangeCameraProjection(true, size);
        var bubble = (ConstructionBubbleController)Construction(Bubbles.NewBubbleId);
        _rig.Host.Step();
        Assert.Equal(scale, bubble.AppliedScale.X, 4);
        Assert.Equal(new Vector3(scale), bubble.View!.rootTransform!.LocalScale);
    }

    [Fact]
    public void A_still_camera_writes_the_scale_once()
    {
        var bubble = (ConstructionBubbleController)Construction(1);
        _rig.Host.Step();
        var root = bubble.View!.rootTransform!;
        // Taken after the first frame has applied the scale. A Version that stays the same over
        // five more frames shows that nothing wrote to the transform again.
        var version = root.Version;
        _rig.Host.RunFrames(5);
        Assert.Equal(version, root.Version);
    }

    [Fact]
    public void A_countdown_bubble_ends_after_its_real_seconds_even_with_the_game_paused()
    {
        Time.TimeScale = 0f;
        // Two seconds are left: after 1.0 s the text reads 00:01, and after 2.1 s the bubble is
        // gone and its id is back to -1.
        var bubble = (ConstructionBubbleController)Construction(1, 58f, 60f);
        _rig.Seconds(1.0);
        Assert.Equal("00:01", bubble.TimeText);
        Assert.True(bubble.IsAlive);
        _rig.Seconds(1.1);
        Assert.False(bubble.IsAlive);
        Assert.Equal(-1, bubble.BubbleId);
    }

    /// <summary>
    /// A start past the end counts as finished, and one below zero as not begun. A cycle of zero is
    /// full at once instead of dividing by zero. 3900 s is 65 minutes, of which the text shows only
    /// the 5 beyond the hour.
    /// </summary>
    [Theory]
    [InlineData(70f, 60f, "00:00", 1f)]
    [InlineData(0f, 3900f, "05:00", 0f)]
    [InlineData(0f, 0f, "00:00", 1f)]
    [InlineData(-5f, 10f, "00:10", 0f)]
    public void A_countdown_shows_minutes_and_seconds_of_what_is_left(float start, float cycle, string text, float progress)
    {
        var bubble = (ConstructionBubbleController)Construction(1, start, cycle);
        Assert.Equal(text, bubble.TimeText);
        Assert.Equal(progress, bubble.Progress, 4);
        Assert.Equal(progress, bubble.View!.circularProgressBar!.image!.FillAmount, 4);
    }

    [Fact]
    public void A_countdown_with_an_id_already_tracked_replaces_the_old_one_and_an_icon_popup_only_removes()
    {
        var first = (ConstructionBubbleController)Construction(7);
        var second = (ConstructionBubbleController)Construction(7);
        _rig.Host.Step();
        Assert.False(first.IsAlive);
        Assert.Same(second, Assert.Single(Bubbles.CountdownBubbles));

        // An icon popup is not a countdown, so the call returns null, yet the bubble tracked under
        // the same id is still taken away.
        Assert.Null(Bubbles.AddCountdownBubble(BubbleType.IconPopupBubble, _rig.Target, 7, 0, 10, 0, 0, 0, null));
        _rig.Host.Step();
        Assert.False(second.IsAlive);
        Assert.Empty(Bubbles.CountdownBubbles);
    }

    [Fact]
    public void A_collection_bubble_shows_close_up_and_a_construction_bubble_zoomed_out()
    {
        CameraRig.Manager.Unlock();
        var collection = (CollectionBubbleController)Bubbles.AddCountdownBubble(BubbleType.CollectionBubble, _rig.Target, 1, 0, 60, 0, 0, 0, "Image/Common/ic_close")!;
        var construction = (ConstructionBubbleController)Construction(2);
        // The switch lies somewhere between 0.29 and 0.5. The third zoom goes back in, so both
        // kinds have to change over a second time and not just once.
        foreach (var (zoom, close) in new[] { (0.1f, true), (0.5f, false), (0.29f, true) })
        {
            CameraRig.Manager.Zoom(zoom, 0f);
            _rig.Host.Step();
            Assert.Equal((close, !close), (collection.IsActive, construction.IsActive));
        }
    }

    [Fact]
    public void A_tip_stays_opaque_until_0_9_s_fades_out_by_1_7_s_and_drops_a_second_tip_meanwhile()
    {
        Bubbles.AddTipPopupBubble("First", false);
        var tip = Bubbles.CurrentTip!;
        var group = tip.View!.rootCanvasGroup!;
        Assert.Same(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common), tip.Transform.Parent);
        Assert.False(tip.View.warningIcon!.ActiveSelf);

        Bubbles.AddTipPopupBubble("Second", true);
        // The second tip is dropped and not queued: the running one stays current and nothing
        // takes its place when it ends.
        Assert.Same(tip, Bubbles.CurrentTip);
        _rig.Seconds(0.9);
        Assert.Equal(1f, group.Alpha, 3);
        _rig.Seconds(0.4);
        // 1.3 s is half way through the fade from 0.9 to 1.7 s, so the alpha is near 0.5.
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        _rig.Seconds(0.5);
        Assert.False(tip.IsAlive);

        Bubbles.AddTipPopupBubble("Third", true);
        Assert.Equal("Third", Bubbles.CurrentTip!.ShownTitle);
    }

    [Fact]
    public void Talk_every_6_s_shows_three_then_waits_for_one_to_end()
    {
        _rig.Seconds(5.0);
        // The tries come at 11, 17, 23 and 29 s. Each line lasts 30 s, so the fourth finds three
        // still showing and is refused even though the wait between lines is over.
        var shown = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            _rig.Seconds(6.0);
            shown.Add(Bubbles.ShowStaffTalkBubble(_rig.Target, i + 1, 30f, "Guide_OpeningCG_Bubble_1") != null);
        }
        Assert.Equal([true, true, true, false], shown);
        _rig.Seconds(12.0); // the first, shown at 11 s, ends at 41 s
        Assert.NotNull(Bubbles.ShowStaffTalkBubble(_rig.Target, 9, 30f, "Guide_OpeningCG_Bubble_1"));
    }

    [Fact]
    public void Talk_4_s_after_the_last_is_refused_and_does_not_move_the_wait()
    {
        Assert.Null(Bubbles.ShowStaffTalkBubble(_rig.Target, 1, 3f, "Guide_OpeningCG_Bubble_1")); // under 5 s since start
        _rig.Seconds(5.1);
        Assert.NotNull(Bubbles.ShowStaffTalkBubble(_rig.Target, 1, 3f, "Guide_OpeningCG_Bubble_1"));
        _rig.Seconds(4.0);
        // The line before lasted 3 s and has ended, so only the 5 s wait can refuse this one. The
        // next try comes 5.1 s after the last shown line. Had the refusal restarted the wait, only
        // 1.1 s would have passed.
        Assert.Null(Bubbles.ShowStaffTalkBubble(_rig.Target, 2, 3f, "Guide_OpeningCG_Bubble_1"));
        _rig.Seconds(1.1);
        Assert.NotNull(Bubbles.ShowStaffTalkBubble(_rig.Target, 2, 3f, "Guide_OpeningCG_Bubble_1"));
    }

    [Fact]
    public void An_ended_line_hides_its_bubble_for_the_next_line_which_then_costs_a_fraction_of_a_new_one()
    {
        _rig.Seconds(5.1);
        // The template's first copy reads and lays out what later copies find ready; the second is what a line costs.
        Bubbles.GuideCGShowStaffTalkBubble(_rig.Target, 7, 2f, "Guide_OpeningCG_Bubble_1");
        var before = GC.GetAllocatedBytesForCurrentThread();
        Bubbles.GuideCGShowStaffTalkBubble(_rig.Target, 8, 2f, "Guide_OpeningCG_Bubble_1");
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        var first = Bubbles.ShowStaffTalkBubble(_rig.Target, 1, 3f, "Guide_OpeningCG_Bubble_1")!;
        var tree = first.Owner;
        var firstText = first.Text;
        // Long enough to end all three lines: the two guide lines after 2 s and this one after 3
        // s. Their bubbles are hidden and kept for reuse.
        _rig.Seconds(3.1);

        Assert.False(first.Showing);
        Assert.False(tree.ActiveSelf);
        Assert.DoesNotContain(Bubbles.Talks, t => t is TalkBubbleViewController { Showing: true });

        // Brings the time since the last shown line to 5.1 s, past the wait between lines.
        _rig.Seconds(2.0);
        before = GC.GetAllocatedBytesForCurrentThread();
        var second = Bubbles.ShowStaffTalkBubble(_rig.Target, 2, 3f, "TipBubble_ShopIsLocked")!;
        var reused = GC.GetAllocatedBytesForCurrentThread() - before;
        _rig.Host.Step();

        // The bubble that ended last is the one taken again, although the guide lines' bubbles
        // were hidden a second earlier.
        Assert.Same(tree, second.Owner);
        // Only the object tree is reused. The old controller is finished, so a caller still
        // holding it cannot act on the new line through a live bubble.
        Assert.False(first.IsAlive);
        Assert.True(second.Showing && tree.ActiveSelf && second.IsActive);
        Assert.NotEqual(firstText, second.Text);
        Assert.Equal(2, second.BubbleId);
        // Compares two measured costs and not a fixed number of bytes: the reused bubble has to
        // cost less than half of a new one.
        Assert.True(reused * 2 < made, $"a line on a parked bubble {reused} B, on a new one {made} B");
    }

    [Fact]
    public void Lines_beyond_what_the_floor_shows_at_once_are_not_parked()
    {
        // Guide lines are bound neither by the 5 s wait nor by the limit on lines shown at once,
        // so six can start together and end together.
        for (var i = 0; i < 6; i++) Bubbles.GuideCGShowStaffTalkBubble(_rig.Target, i + 1, 1f, "Guide_OpeningCG_Bubble_1");
        _rig.Seconds(1.5);
        Assert.Equal(BubbleManager.MaxTalkQuantity + 1, TalkBubbleViewController.ParkedCount);
    }

    [Fact]
    public void Setting_the_wall_clock_back_does_not_block_talk()
    {
        var clock = new Support.ManualClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        GameClock.Provider = clock;
        try
        {
            _rig.Seconds(5.1);
            Assert.NotNull(Bubbles.ShowStaffTalkBubble(_rig.Target, 1, 3f, "Guide_OpeningCG_Bubble_1"));
            // The wait between lines must be measured in time played. On the wall clock this step
            // would put the last line three hours in the future and block talk until then.
            clock.Advance(TimeSpan.FromHours(-3));
            _rig.Seconds(5.1);
            Assert.NotNull(Bubbles.ShowStaffTalkBubble(_rig.Target, 2, 3f, "Guide_OpeningCG_Bubble_1"));
        }
        finally
        {
            // The provider is static, so the machine's clock has to come back even when a check
            // fails.
            GameClock.Provider = Engine.Clocks.Machine;
        }
    }

    [Fact]
    public void A_follow_bubble_whose_target_is_destroyed_goes_in_the_next_frame()
    {
        var bubble = (ConstructionBubbleController)Construction(1);
        _rig.Host.Step();
        _rig.Target.Owner.Destroy();
        _rig.Host.Step();
        _rig.Host.Step();
        // The countdown has nearly all of its 60 s left, so only the loss of its target can have
        // ended the bubble.
        Assert.False(bubble.IsAlive);
    }

    [Fact]
    public void A_bubble_stands_where_the_scenario_camera_sees_its_point()
    {
        var bubble = (ConstructionBubbleController)Construction(1);
        // Construction bubbles are hidden close up, so the camera zooms out before the position is
        // compared.
        CameraRig.Manager.Zoom(1f, 0f);
        _rig.Host.Step();
        Assert.True(bubble.IsActive);
        var layer = (RectTransform)bubble.Transform.Parent!;
        var expected = CameraRig.Manager.SceneToRectPoint(layer, _rig.Target.Position, new Vector3(0, 1, 0));
        Assert.Equal(expected.X, bubble.Transform.LocalPosition.X, 2);
        Assert.Equal(expected.Y, bubble.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Damage_numbers_show_the_absolute_value_and_nothing_for_zero()
    {
        var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble);
        Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.NormalDamage, _rig.Target.Position, new RuxaUtils.HugeNumber(0));
        // The search skips inactive objects by default, so it finds only the numbers on show.
        Assert.Empty(layer.Owner.GetComponentsInChildren<FloatingNumber>());
        Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.Heal, _rig.Target.Position, new RuxaUtils.HugeNumber(-1500));
        var number = Assert.Single(layer.Owner.GetComponentsInChildren<FloatingNumber>());
        Assert.Equal(new RuxaUtils.HugeNumber(1500).ToSuffixString("0.#", true), number.Text);
    }

    [Fact]
    public void Right_to_left_a_damage_number_still_stands_over_its_hit()
    {
        var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble);
        // Moves the hit away from the middle of the screen. A hit in the middle would land on the
        // same spot mirrored or not, and the check could not fail; the 20 units demanded below
        // guard against that.
        _rig.Target.Position = new Vector3(4f, 0f, 10f);
        Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.NormalDamage, _rig.Target.Position, new RuxaUtils.HugeNumber(-10));
        var english = Assert.Single(layer.Owner.GetComponentsInChildren<FloatingNumber>()).Owner.RectTransform!.CanvasRect.Center;
        var middle = ((RectTransform)layer).CanvasRect.Center.X;
        Assert.True(MathF.Abs(english.X - middle) > 20f, $"the hit is at {english.X}, too near the middle {middle}");
        // Lets the first number play out, so that the search after the switch finds only the new
        // one.
        _rig.Host.RunFrames(80);

        RuxaUI.BetterLayout.IsRightToLeftLayout = () => true;
        try
        {
            _rig.Host.Step();
            Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.NormalDamage, _rig.Target.Position, new RuxaUtils.HugeNumber(-10));
            var number = Assert.Single(layer.Owner.GetComponentsInChildren<FloatingNumber>());
            Assert.Equal(english.X, number.Owner.RectTransform!.CanvasRect.Center.X, 1);
        }
        finally
        {
            // The layout hook is static and would mirror the screens of later tests.
            RuxaUI.BetterLayout.IsRightToLeftLayout = null;
        }
    }

    [Fact]
    public void A_damage_number_that_played_out_floats_again_with_the_next_value_and_a_new_one_serves_meanwhile()
    {
        var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble);
        Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.NormalDamage, _rig.Target.Position, new RuxaUtils.HugeNumber(-10));
        Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.NormalDamage, _rig.Target.Position, new RuxaUtils.HugeNumber(-20));
        Assert.Equal(2, layer.Owner.GetComponentsInChildren<FloatingNumber>().Count);
        _rig.Host.RunFrames(80);
        Assert.Empty(layer.Owner.GetComponentsInChildren<FloatingNumber>());

        Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.NormalDamage, _rig.Target.Position, new RuxaUtils.HugeNumber(-2500));

        var again = Assert.Single(layer.Owner.GetComponentsInChildren<FloatingNumber>());
        Assert.Equal(new RuxaUtils.HugeNumber(2500).ToSuffixString("0.#", true), again.Text);
        // Two objects in all, hidden ones included, show that the third number used one of the
        // first two and made no object of its own.
        Assert.Equal(2, layer.Owner.GetComponentsInChildren<FloatingNumber>(includeInactive: true).Count);
    }

    [Fact]
    public void Beyond_the_most_floating_numbers_the_oldest_starts_over_with_the_new_value()
    {
        var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble);
        for (var i = 1; i <= BubbleManager.MaxFloatingNumbers + 10; i++)
            Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.NormalDamage, _rig.Target.Position, new RuxaUtils.HugeNumber(-i));

        var numbers = layer.Owner.GetComponentsInChildren<FloatingNumber>(includeInactive: true);
        Assert.Equal(BubbleManager.MaxFloatingNumbers, numbers.Count);
        // Numbers run from 1 to the limit plus 10, so the ten extra ones take over the objects of
        // 1 to 10. The oldest value still shown is 11.
        var shown = numbers.Select(n => n.Text).ToHashSet();
        Assert.Contains((BubbleManager.MaxFloatingNumbers + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.DoesNotContain("1", shown);
        Assert.Contains("11", shown);
    }

    [Theory]
    // hits on one target: how many, seconds between them
    [InlineData(2, 0.0)]
    [InlineData(6, 0.0)]
    [InlineData(8, 0.1)]
    [InlineData(12, 0.05)]
    public void Successive_damage_numbers_on_one_target_never_overlap_and_fade_out(int hits, double every)
    {
        var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble);
        void AssertApart()
        {
            // Each footprint is cut by twice Gap before the test, so two numbers may share some of
            // the margin around them but not the rest.
            var live = layer.Owner.GetComponentsInChildren<FloatingNumber>().Where(n => n.IsFloating).ToList();
            for (var i = 0; i < live.Count; i++)
                for (var j = i + 1; j < live.Count; j++)
                    Assert.False(FloatingNumber.Overlaps(live[i].Position, live[i].Footprint - new Vector2(FloatingNumber.Gap * 2f), live[j].Position,
                        live[j].Footprint - new Vector2(FloatingNumber.Gap * 2f)), $"{live[i].Text} at {live[i].Position} covers {live[j].Text} at {live[j].Position}");
        }
        for (var i = 0; i < hits; i++)
        {
            var type = i % 3 == 2 ? Game.Battle.DamageNumberType.CriticalDamage : Game.Battle.DamageNumberType.NormalDamage;
            Bubbles.CreateDamageNumber(type, _rig.Target.Position, new RuxaUtils.HugeNumber(-(1000 + i * 137)));
            AssertApart();
            // With no time between hits they all land in the same frame, so the spacing has to
            // come from placing alone and not from earlier numbers having risen.
            if (every > 0) _rig.Host.Step(every);
        }
        var numbers = layer.Owner.GetComponentsInChildren<FloatingNumber>().ToList();
        Assert.Equal(hits, numbers.Count);
        // Apart all the way up, and each one faded out by the end of its life.
        var before = numbers.ToDictionary(n => n, n => n.Position.Y);
        for (var frame = 0; frame < 8; frame++)
        {
            _rig.Host.Step(0.05);
            AssertApart();
        }
        // Numbers from the first hits may have ended by now, so only those still floating are held
        // to having risen.
        Assert.All(numbers.Where(n => n.IsFloating), n => Assert.True(n.Position.Y > before[n], $"{n.Text} did not rise"));
        _rig.Host.Step(FloatingNumber.LifeSeconds * 0.5);
        // A number has either faded below 0.8 or ended and been hidden; it may not vanish without
        // being switched off.
        Assert.All(numbers, n => Assert.True(n.IsFloating ? n.Alpha < 0.8f : !n.Owner.ActiveSelf, $"{n.Text} still opaque at {n.Age} s"));
        _rig.Host.Step(FloatingNumber.LifeSeconds);
        Assert.Empty(layer.Owner.GetComponentsInChildren<FloatingNumber>());
    }

    [Theory]
    // numbers, targets side by side, frames between bursts: a crowd piles up past the most floating of a type
    [InlineData(40, 1, 0)]
    [InlineData(150, 3, 0)]
    [InlineData(300, 5, 2)]
    public void A_crowded_number_takes_the_first_free_place_around_its_hit_or_the_one_covering_least(int count, int targets, int framesBetween)
    {
        var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble);
        var rect = (RectTransform)layer;
        var places = BubbleManager.SpreadPlaces.ToList();
        var random = new Random(7);
        var crowded = 0;
        var moved = 0;
        for (var i = 0; i < count; i++)
        {
            // Remembers how often each number has started. The one just created is then the one
            // missing here or the one whose count has changed, which also finds a reused object.
            var starts = layer.Owner.GetComponentsInChildren<FloatingNumber>(includeInactive: true).ToDictionary(n => n, n => n.Starts);
            // Spreads the targets evenly around the middle: with three of them the offsets are
            // -0.6, 0 and 0.6.
            var point = _rig.Target.Position + new Vector3((i % targets - targets / 2) * 0.6f, 0, 0);
            var anchored = CameraManager.Instance.SceneToRectPoint(rect, point, Vector3.Zero);
            var type = (i % 4) switch { 0 => Game.Battle.DamageNumberType.CriticalDamage, 1 => Game.Battle.DamageNumberType.Heal, _ => Game.Battle.DamageNumberType.NormalDamage };
            Bubbles.CreateDamageNumber(type, point, new RuxaUtils.HugeNumber(-random.Next(1, 200000)));

            var all = layer.Owner.GetComponentsInChildren<FloatingNumber>(includeInactive: true);
            var started = Assert.Single(all, n => !starts.TryGetValue(n, out var s) || s != n.Starts);
            var size = started.Footprint;
            // Only numbers within four footprints of the hit count as neighbours. With none there,
            // the number has to start exactly on its hit.
            var reach = size * 4f;
            var others = all.Where(n => n != started && n.IsFloating && n.Owner.ActiveSelf)
                .Where(n => MathF.Abs(n.Position.X - anchored.X) <= reach.X && MathF.Abs(n.Position.Y - anchored.Y) <= reach.Y)
                .Select(n => (n.Position, n.Footprint)).ToList();
            if (others.Count == 0)
            {
                Assert.Equal(anchored, started.StartPosition);
                continue;
            }
            // The cover is the summed area shared with the neighbours. For footprints of 60 x 20
            // and 40 x 20 whose centres are 30 and 5 apart it is (50 - 30) * (20 - 5) = 300.
            float Cover(Vector2 at) => others.Where(o => FloatingNumber.Overlaps(at, size, o.Position, o.Footprint))
                .Sum(o => ((size.X + o.Footprint.X) * 0.5f - MathF.Abs(at.X - o.Position.X)) * ((size.Y + o.Footprint.Y) * 0.5f - MathF.Abs(at.Y - o.Position.Y)));
            // Places are given in units of the number's own footprint, so a wider number is also
            // moved further. Their order in the list is the order of preference.
            var covers = places.Select(p => Cover(anchored + p * size)).ToList();
            crowded++;
            var taken = places.FindIndex(p => Vector2.Distance(anchored + p * size, started.StartPosition) < 0.01f);
            if (taken > 0) moved++;
            Assert.True(taken >= 0, $"number {i} at {started.StartPosition} is on none of the places around {anchored}");
            Assert.True(covers[taken] <= covers.Min() + 0.01f, $"number {i} covers {covers[taken]} where {covers.Min()} was possible");
            // Every earlier place must be worse than the one taken. An equal cover is let through
            // only when the number covers something anyway, because a free place has to be the
            // first free one.
            for (var k = 0; k < taken; k++)
                Assert.True(covers[k] > covers[taken] + 0.01f || (covers[k] >= covers[taken] - 0.01f && covers[taken] > 0f),
                    $"number {i} took place {taken} (cover {covers[taken]}) past place {k} (cover {covers[k]})");
            for (var f = 0; f < framesBetween; f++) _rig.Host.Step(1.0 / 60);
        }
        // Makes sure the run was a real test: without enough neighbours and moves the checks above
        // would pass on numbers that simply stood on their hits.
        Assert.True(crowded > count / 2 && moved > count / 4, $"{crowded} of {count} crowded, {moved} moved");
    }

    [Theory]
    // seed, near numbers a crowd, whether they sit on the very edges of the places' columns and rows (a cover of zero or one ulp)
    [InlineData(1, 12, false)]
    [InlineData(2, 90, false)]
    [InlineData(3, 90, true)]
    public void Covers_added_a_row_of_places_at_once_are_bit_for_bit_those_added_place_by_place(int seed, int near, bool onEdges)
    {
        var places = BubbleManager.SpreadPlaces.ToList();
        // The places form a grid, so their distinct X and Y values give the columns and rows that
        // both ways of adding work from.
        var xs = places.Select(p => p.X).Distinct().Order().ToArray();
        var ys = places.Select(p => p.Y).Distinct().Order().ToArray();
        Assert.Equal(BubbleManager.SpreadCols, xs.Length);
        Assert.Equal(BubbleManager.SpreadRows, ys.Length);
        var random = new Random(seed);
        var covered = 0;
        for (var round = 0; round < 200; round++)
        {
            var anchored = new Vector2(random.Next(-500, 500) + (float)random.NextDouble(), random.Next(-300, 300) + (float)random.NextDouble());
            var size = new Vector2(40 + random.Next(0, 60), 20 + random.Next(0, 10));
            var colAt = xs.Select(x => anchored.X + x * size.X).ToArray();
            var rowAt = ys.Select(y => anchored.Y + y * size.Y).ToArray();
            // One float for each lane of each row. The comparison runs over the whole array, so
            // any lane past the last column has to agree as well.
            var byPlace = new float[BubbleManager.SpreadRows * BubbleManager.Lanes];
            var byRow = new float[byPlace.Length];
            var colLanes = BubbleManager.Padded(colAt);
            var rowLanes = BubbleManager.Padded(rowAt);
            for (var k = 0; k < near; k++)
            {
                var other = new Vector2(30 + random.Next(0, 80), 20 + random.Next(0, 10));
                // Both spans are the sum of two sizes, so half a span is the distance between
                // centres at which an overlap begins.
                var spanX = size.X + other.X;
                var spanY = size.Y + other.Y;
                var centre = onEdges
                    ? new Vector2(Edge(colAt[random.Next(colAt.Length)], spanX), Edge(rowAt[random.Next(rowAt.Length)], spanY))
                    : anchored + new Vector2((float)(random.NextDouble() * 8 - 4) * size.X, (float)(random.NextDouble() * 8 - 4) * size.Y);
                // Both calls get the same neighbours in the same order. Float sums depend on that
                // order, so equal bits could not be expected otherwise.
                BubbleManager.AddCover(byPlace, colAt, rowAt, centre, spanX, spanY);
                BubbleManager.AddCoverWide(byRow, colLanes, rowLanes, centre, spanX, spanY);
            }
            // Comparing bits is stricter than comparing values: it also tells zero from negative
            // zero and leaves no tolerance for rounding.
            for (var i = 0; i < byPlace.Length; i++)
                Assert.True(BitConverter.SingleToInt32Bits(byPlace[i]) == BitConverter.SingleToInt32Bits(byRow[i]), $"round {round}, lane {i}: {byPlace[i]} against {byRow[i]}");
            if (byPlace.Any(c => c > 0f)) covered++;
        }
        // Guards against crowds that miss all the places, where two arrays of zeros would agree
        // without proving anything.
        Assert.True(covered > 100, $"only {covered} of 200 crowds covered a place");

        // Half a span from a place, give or take an ulp: where a cover starts or stops.
        float Edge(float at, float span) =>
            (random.Next(3), random.Next(2) == 0 ? -0.5f : 0.5f) switch
            {
                (0, var side) => at + span * side,
                (1, var side) => MathF.BitIncrement(at + span * side),
                (_, var side) => MathF.BitDecrement(at + span * side),
            };
    }

    [Fact]
    public void A_damage_number_rises_steadily_and_fades_only_in_the_last_part_of_its_life()
    {
        var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble);
        Bubbles.CreateDamageNumber(Game.Battle.DamageNumberType.NormalDamage, _rig.Target.Position, new RuxaUtils.HugeNumber(-42));
        var number = Assert.Single(layer.Owner.GetComponentsInChildren<FloatingNumber>());
        var start = number.Position;
        var seen = new List<(float Rise, float Alpha)>();
        for (var i = 0; i < 8; i++)
        {
            _rig.Host.Step(0.1);
            seen.Add((number.Position.Y - start.Y, number.Alpha));
        }
        // Each step of 0.1 s has to add the same height as the first one did, which rules out a
        // rise that speeds up or slows down.
        for (var i = 1; i < seen.Count; i++)
            Assert.Equal(seen[0].Rise, seen[i].Rise - seen[i - 1].Rise, 2);
        // The first five readings, up to 0.5 s, are fully opaque; by 0.8 s the alpha has to be
        // below 0.3.
        Assert.All(seen.Take(5), s => Assert.Equal(1f, s.Alpha));
        Assert.True(seen[^1].Alpha < 0.3f, $"alpha {seen[^1].Alpha} near the end");
    }
}
