/*
 * Follows range warning markers from RangeDisplayManager through their life: an outline and a fill
 * grow during the wind-up, the marker waits, then sleeps until a later display reuses it. Tests
 * request a display, advance the rig in small steps and read the marker's entity, size and state.
 * A last test covers how ParticleSystemLifecycle stretches an effect.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common.TD;
using Game.Tests.Common.Bubble;
using Particles;

namespace Game.Tests.Common.Scene;

public sealed class RangeDisplayTests : IDisposable
{
    private readonly BubbleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static RangeDisplayManager Markers => RangeDisplayManager.Instance;

    /// <summary>
    /// Runs in frames of 0.05 s. Rounding matters because 0.3 / 0.05 comes out just under 6 in
    /// floating point, and a plain cast would lose a frame.
    /// </summary>
    private void Seconds(double s)
    {
        for (var i = 0; i < (int)Math.Round(s / 0.05); i++) _rig.Host.Step(0.05);
    }

    [Fact]
    public void A_circle_outline_is_full_after_a_fifth_of_the_wind_up_and_the_fill_at_its_end_then_it_sleeps()
    {
        Markers.ShowCircleDisplay(1, new Vector3(1, 0, 2), Quaternion.Identity, 0f, 3f, 1f, 0.5f);
        var marker = Assert.Single(Markers.Markers(RangeDisplayState.Circle));
        var entity = marker.Entity!;
        // The outline has reached its full diameter, 2 * 3 = 6, while the fill has covered a fifth
        // of the second: 6 * 0.2 = 1.2.
        Seconds(0.2);
        Assert.Equal(6f, entity.shadow!.LocalScale.X, 3);
        Assert.InRange(entity.sprite!.LocalScale.X, 1.1f, 1.3f);
        Seconds(0.8);
        Assert.Equal(6f, entity.sprite.LocalScale.X, 3);
        Assert.Equal(RangeDisplayEntityController.State.Waiting, marker.CurrentState);
        // The marker waits 0.5 s after the wind-up, so 0.6 s more takes it past the end.
        Seconds(0.6);
        Assert.True(marker.IsSleeping);
        Assert.False(marker.Owner.ActiveSelf);
    }

    [Fact]
    public void Two_displays_in_one_frame_take_two_markers_and_a_sleeping_one_is_reused()
    {
        Markers.ShowCircleDisplay(1, Vector3.Zero, Quaternion.Identity, 0f, 1f, 0.2f, 0.1f);
        Markers.ShowCircleDisplay(1, Vector3.Zero, Quaternion.Identity, 0f, 1f, 0.2f, 0.1f);
        Assert.Equal(2, Markers.Markers(RangeDisplayState.Circle).Count);
        // One second outlasts the 0.2 s wind-up and 0.1 s wait, so both markers sleep and the
        // third request must not raise the count.
        Seconds(1.0);
        Markers.ShowCircleDisplay(1, Vector3.Zero, Quaternion.Identity, 0f, 1f, 0.2f, 0.1f);
        Assert.Equal(2, Markers.Markers(RangeDisplayState.Circle).Count);
    }

    [Fact]
    public void The_throwing_spears_skill_gets_its_own_circle_and_squares_grow_from_their_far_edge()
    {
        // Skill id 151 selects a special marker kind for circles, but a square with the same id
        // still lands among the ordinary squares.
        Markers.ShowCircleDisplay(151, Vector3.Zero, Quaternion.Identity, 0f, 1f, 0.2f, 0.1f);
        Assert.Single(Markers.Markers(RangeDisplayState.ThrowingSpearsCircle));
        Markers.ShowSquareDisplay(151, Vector3.Zero, Quaternion.Identity, Vector2.Zero, new Vector2(2f, 4f), 0.2f, 1f);
        var square = Assert.Single(Markers.Markers(RangeDisplayState.Square));
        Seconds(0.3);
        Assert.Equal(new Vector3(2f, 4f, 1f), square.Entity!.sprite!.LocalScale);
        // At full length 4 the centre sits at -2, so the sprite spans -4 to 0 and one edge stays
        // fixed at the origin while it grows.
        Assert.Equal(new Vector3(0f, -2f, -0.1f), square.Entity.sprite.LocalPosition);
    }

    [Fact]
    public void A_marker_whose_target_equals_its_size_from_before_does_not_grow_and_a_paused_game_freezes_it()
    {
        Markers.ShowCircleDisplay(1, Vector3.Zero, Quaternion.Identity, 0f, 0f, 1f, 1f);
        var marker = Assert.Single(Markers.Markers(RangeDisplayState.Circle));
        Seconds(0.5);
        Assert.Equal(Vector3.Zero, marker.CurrentSize);

        Markers.ShowCircleDisplay(1, Vector3.Zero, Quaternion.Identity, 1f, 2f, 1f, 1f);
        // The first marker is still busy after 0.5 s, so the second request creates another one at
        // index 1.
        var other = Markers.Markers(RangeDisplayState.Circle)[1];
        Seconds(0.5);
        var size = other.CurrentSize;
        // One more second would complete this 1 s wind-up, so an unchanged size and the Animation
        // state show that the marker follows scaled time.
        Time.TimeScale = 0f;
        Seconds(1.0);
        Assert.Equal(size, other.CurrentSize);
        Assert.Equal(RangeDisplayEntityController.State.Animation, other.CurrentState);
    }

    /// <summary>
    /// Type 0 lengthens the duration and type 1 the start lifetime, each from a configured 1 s: 1 +
    /// 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 3f, 1f)]
    [InlineData(1, 2f, 1f, 3f)]
    public void A_particle_lifecycle_adds_the_seconds_to_the_duration_or_the_start_lifetime(int type, float seconds, float duration, float lifetime)
    {
        var effect = new SceneObject("Effect").AddComponent<ParticleEffect>();
        effect.Loop = false;
        var lifecycle = effect.Owner.AddComponent<ParticleSystemLifecycle>();
        lifecycle.lifecycleType = type;
        lifecycle.configuredDuration = 1f;
        lifecycle.configuredStartLifetime = 1f;
        lifecycle.UpdateLifecycle(seconds);
        Assert.Equal((duration, lifetime), (type == 0 ? effect.Duration : 1f, type == 1 ? effect.StartLifetime.Max : 1f));
        // A very large number of seconds switches the effect to looping, which was turned off
        // above.
        lifecycle.UpdateLifecycle(9999f);
        Assert.True(effect.Loop);
    }
}
