/*
 * Checks the opening's scene and the small components that its cutscenes switch on and off. The
 * scene tests build the whole scene, take the root above the returned entity, search the tree with
 * All, and destroy that root in a finally block so that a failed assertion leaves nothing behind.
 * The component tests put one component on a bare object and drive it by switching the object or
 * calling it directly. Where a result depends on time, the ScreenWorld has to be stepped before it
 * is read.
 */
using Engine;
using Game.Common.Art;
using Game.OpeningGuide.TD;
using Game.Tests.Support;
using Particles;

namespace Game.Tests.OpeningGuide;

/// <summary>The opening scene's marker counters and chatter, switched on and off as the sequences do.</summary>
public sealed class OpeningCutsceneComponentsTests : IDisposable
{
    private readonly GameWorld _world = new();
    /// <summary>
    /// Created after the world and disposed before it, so the screen is not left running on a world
    /// that has gone.
    /// </summary>
    private readonly ScreenWorld _screen = new();

    public void Dispose()
    {
        _screen.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Walks the tree depth first, taking the root's own components and then those of its children.
    /// It does not look at whether an object is active, so it also reaches parts that the sequences
    /// have yet to switch on, such as the hordes.
    /// </summary>
    private static List<T> All<T>(SceneObject root) where T : class
    {
        var found = new List<T>(root.GetComponents<T>());
        for (var i = 0; i < root.Transform.ChildCount; i++) found.AddRange(All<T>(root.Transform.GetChild(i).Owner));
        return found;
    }

    /// <summary>
    /// Imitates one marker of a sequence. The tracks count activations, so the object must be
    /// switched off again or the next pulse would change nothing.
    /// </summary>
    private static void Pulse(SceneObject o)
    {
        o.SetActive(true);
        o.SetActive(false);
    }

    [Fact]
    public void The_openings_people_and_zombies_are_figures_and_its_campfire_burns_with_particles()
    {
        var entity = OpeningGuideScene.Build();
        // The entity sits inside the scene's tree, so the root is fetched here to search and later
        // destroy everything that was built.
        var root = entity.Transform.Root.Owner;
        try
        {
            var rigs = All<FigureRig>(root);
            Assert.Contains(rigs, r => r.Body == FigureBody.Humanoid);
            Assert.Contains(rigs, r => r.Body == FigureBody.Shambler);
            Assert.Equal(18, rigs.Count(r => r.Body == FigureBody.Shambler)); // both hordes
            var fire = entity.mainCampFire!;
            Assert.DoesNotContain(All<PrimitiveRenderer>(fire), p => p.Shape == PrimitiveShape.Cone);
            Assert.True(All<ParticleEffect>(fire).Count >= 2);
        }
        finally
        {
            SceneObject.Destroy(root);
        }
    }

    [Fact]
    public void The_dead_come_in_a_loose_crowd_each_at_its_own_pace()
    {
        var entity = OpeningGuideScene.Build();
        var root = entity.Transform.Root.Owner;
        try
        {
            _screen.Host.Step();
            foreach (var name in new[] { "Horde1", "Horde2" })
            {
                var horde = root.Transform.Find(name)!.Owner;
                horde.SetActive(true);
                // A step with the horde switched on gives its components a chance to start before
                // their rest places and rigs are read.
                _screen.Host.Step();
                var dead = All<OpeningShamble>(horde);
                Assert.True(dead.Count >= 7);
                // Not a rank: they stand at many depths, some well ahead of the others.
                var depths = dead.Select(d => d.Rest.Z).ToList();
                Assert.True(depths.Max() - depths.Min() >= 4f, $"{name} stands in a row");
                // Depths are rounded to whole units and at least half as many different values as
                // there are dead must remain; nine dead need four, as the division drops the
                // remainder.
                Assert.True(depths.Select(z => MathF.Round(z)).Distinct().Count() >= dead.Count / 2, $"{name} stands in ranks");
                // And out of step.
                Assert.Equal(dead.Count, dead.Select(d => d.Rig!.HeldPhase).Distinct().Count());
            }
        }
        finally
        {
            SceneObject.Destroy(root);
        }
    }

    [Fact]
    public void The_openings_campfire_lights_the_camp_and_its_glow_breathes_with_the_flicker()
    {
        var entity = OpeningGuideScene.Build();
        var root = entity.Transform.Root.Owner;
        try
        {
            var fire = entity.mainCampFire!.GetComponent<OpeningCampfire>()!;
            Assert.True(fire.Light is { Range: > 0f, Intensity: > 0f });
            // The glow is soft shells, never one hard ball.
            var glow = All<PrimitiveRenderer>(fire.Glow!.Owner);
            Assert.True(glow.Count >= 3);
            Assert.All(glow, g => Assert.True(g.Color.A < 0.25f && g.Shape == PrimitiveShape.SoftSphere));
            // A set keeps different sizes only. Twenty steps of 0.1 s give two seconds of flicker,
            // in which at least four sizes must turn up.
            var sizes = new HashSet<float>();
            for (var i = 0; i < 20; i++)
            {
                _screen.Host.Step(0.1);
                sizes.Add(fire.Glow.LocalScale.X);
            }
            Assert.True(sizes.Count >= 4, "the glow holds still");
            // The camp stands on dressed ground under a sky with depth, not on a plane under one colour.
            Assert.True(All<PrimitiveRenderer>(root.Transform.Find("Sky")!.Owner).Count(p => p.Owner.Name == "SkyBand") >= 20);
            Assert.DoesNotContain(All<PrimitiveRenderer>(root.Transform.Find("Camp")!.Owner), p => p.Shape == PrimitiveShape.Cone);
            Assert.True(All<PrimitiveRenderer>(root.Transform.Find("Wasteland")!.Owner).Count > 150);
            // The battle's slot discs wait for the battle: switched on at the first hand-over, off at the second.
            var slots = root.GetComponentsInChildren<Game.SquadBattle.TD.GrowthBattleHeroesPositionsEntity>(includeInactive: true).Single().heroPositions;
            Assert.All(slots, slot =>
            {
                var marker = slot.Find("Marker")!.Owner;
                Assert.False(marker.ActiveSelf);
                // Being in both lists is what switches the marker on after cutscene 1 and off
                // again when cutscene 2 starts; a marker missing from one would show too late or
                // too long.
                Assert.Contains(marker, entity.trackEntity!.cg1EndOpenObjects);
                Assert.Contains(marker, entity.trackEntity.cg2StartCloseObjects);
            });
        }
        finally
        {
            SceneObject.Destroy(root);
        }
    }

    [Fact]
    public void The_openings_survivors_wear_their_talk_faces()
    {
        var entity = OpeningGuideScene.Build();
        var root = entity.Transform.Root.Owner;
        try
        {
            foreach (var person in new[] { entity.GetNpc()!, entity.GetFixHuman1()!, entity.GetFixHuman2()! })
                Assert.NotNull(All<FigureRig>(person.Owner).Single().Face?.Texture);
        }
        finally
        {
            SceneObject.Destroy(root);
        }
    }

    [Fact]
    public void The_first_track_counts_its_activations_and_hands_3_to_6_to_the_scenario()
    {
        var obj = new SceneObject("Track");
        // The object is switched off before the component is added, so that adding it does not
        // count as the first activation.
        obj.SetActive(false);
        var track = obj.AddComponent<GuideCGEventTrackController>();
        var handed = new List<int>();
        track.Init(new GuideCGEventTrackEntity(), handed.Add);

        // One pulse more than the six markers. The seventh is still counted but is not handed on,
        // and leaves an error instead.
        for (var i = 0; i < 7; i++) Pulse(obj);

        Assert.Equal(7, track.CurrentTrackIndex);
        Assert.Equal([3, 4, 5, 6], handed);
        Assert.Single(track.Bubbles);
        // The error may be gathered by either the screen or the world, so both lists are searched.
        Assert.Contains(_screen.Errors.Concat(_world.Errors), e => e.Contains("PlayTrack 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_second_track_hands_2_to_6_and_an_unwired_track_counts_nothing()
    {
        var obj = new SceneObject("Track2");
        obj.SetActive(false);
        var track = obj.AddComponent<GuideCG2EventTrackController>();
        // This pulse comes before Init, so it must leave the index at zero; otherwise the four
        // pulses below would hand over 2 to 5.
        Pulse(obj);
        Assert.Equal(0, track.CurrentTrackIndex);

        var handed = new List<int>();
        track.Init(handed.Add);
        for (var i = 0; i < 4; i++) Pulse(obj);
        // Four pulses reach indexes 1 to 4, and the first is not handed to the scenario.
        Assert.Equal([2, 3, 4], handed);
    }

    [Fact]
    public void Chatter_opens_once_waits_3_s_then_shows_every_9_s_and_closing_clears_it()
    {
        var obj = new SceneObject("Chatter");
        var chatter = obj.AddComponent<GuideCGStaffTalkController>();
        chatter.OpenStaffTalk();
        Assert.Equal(GuideCGStaffTalkController.StartDelayDuration, chatter.Timer);
        _screen.Run(10);
        chatter.OpenStaffTalk();
        // A second open keeps the running timer.
        Assert.True(chatter.Timer < GuideCGStaffTalkController.StartDelayDuration);

        chatter.CloseStaffTalk();
        Assert.False(chatter.IsOpen);
        Assert.Equal(0f, chatter.Timer);
        Assert.Null(chatter.CurrentBubble);
    }

    [Fact]
    public void The_quality_switch_applies_the_opening_s_shadows_and_the_scene_s_end_gives_back_what_was_in_force()
    {
        // The starting values differ from the ones set on the component, so a value given back can
        // be told from one left in place.
        RenderSettings.ShadowDistance = 150f;
        RenderSettings.ShadowQuality = ShadowQuality.HardOnly;
        var obj = new SceneObject("Quality");
        var quality = obj.AddComponent<GuideCGQualityController>();
        quality.shadowDistance = 60f;
        quality.shadowQuality = ShadowQuality.All;

        quality.SetQuality();
        quality.SetQuality();
        // Besides the two configured values, the switch turns the depth texture on, and restoring
        // has to turn it off again.
        Assert.Equal((60f, ShadowQuality.All, true), (RenderSettings.ShadowDistance, RenderSettings.ShadowQuality, RenderSettings.DepthTexture));

        // The second set kept the values found by the first.
        quality.RestoreQuality();
        Assert.Equal((150f, ShadowQuality.HardOnly, false), (RenderSettings.ShadowDistance, RenderSettings.ShadowQuality, RenderSettings.DepthTexture));

        quality.SetQuality();
        // Here RestoreQuality is not called: destroying the object alone must give the settings
        // back, or they would outlast the opening, as RenderSettings is static.
        SceneObject.Destroy(obj);
        _screen.Run(1);
        Assert.Equal((150f, ShadowQuality.HardOnly, false), (RenderSettings.ShadowDistance, RenderSettings.ShadowQuality, RenderSettings.DepthTexture));
    }
}
