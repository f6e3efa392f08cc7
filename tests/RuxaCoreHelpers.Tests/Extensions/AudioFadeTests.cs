/*
 * Checks the FadeIn and FadeOut routines of an AudioSource by stepping a HeadlessHost with chosen
 * frame times. StartRoutine runs the first step at once with the frame time of the latest host
 * step, so tests that check exact volumes step the host before they start a fade.
 */
using Engine;
using RuxaClassExtension;

namespace RuxaCoreHelpers.Tests.Extensions;

public sealed class AudioFadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source = new SceneObject("music").AddComponent<AudioSource>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fade_out_halves_the_volume_halfway_and_calls_back_at_the_first_step_that_finds_silence()
    {
        _source.Volume = 1f;
        var calls = 0;
        _host.Step(0.25);
        _source.StartRoutine(_source.FadeOut(1f, () => calls++));
        // The routine's first step ran at once with this frame's 0.25 s.
        _host.Step(0.25);
        Assert.Equal(0.5f, _source.Volume, 4);
        // The volume went from 1 to 0.75 at the start and then to 0.5; these frames bring 0.25 and
        // 0. The callback waits for one more step.
        _host.RunFrames(2, 0.25);
        Assert.Equal(0f, _source.Volume);
        Assert.Equal(0, calls);
        _host.Step(0.25);
        Assert.Equal(1, calls);
        _host.RunFrames(5, 0.25);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Fades_run_on_unscaled_time_while_the_game_is_paused()
    {
        // A fade on scaled time would stay silent here. Ten frames of 0.1 s cover its 0.5 s.
        Time.TimeScale = 0f;
        _source.Volume = 0f;
        var done = false;
        _source.StartRoutine(_source.FadeIn(0.5f, 0.8f, s => done = s == _source));
        _host.RunFrames(10, 0.1);
        Assert.True(done);
        Assert.Equal(0.8f, _source.Volume, 4);
    }

    [Fact]
    public void A_fade_in_calls_back_one_frame_after_the_target_is_reached()
    {
        _source.Volume = 0.2f;
        var calls = 0;
        _host.Step(0.5);
        _source.StartRoutine(_source.FadeIn(1f, 0.6f, _ => calls++));
        // Half of the one-second fade adds half of the 0.4 between start and target.
        Assert.Equal(0.4f, _source.Volume, 4);
        _host.Step(0.5);
        Assert.Equal(0.6f, _source.Volume, 4);
        Assert.Equal(0, calls);
        _host.Step(0.5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The first case starts above its target and must still end on it; the second asks for 3 and
    /// ends at 1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.5f, 0.5f)]
    [InlineData(0.3f, 3f, 1f)]
    public void A_fade_in_ends_at_a_target_the_source_can_hold(float start, float target, float end)
    {
        _source.Volume = start;
        var calls = 0;
        _source.StartRoutine(_source.FadeIn(0.2f, target, _ => calls++));
        _host.RunFrames(20, 0.1);
        Assert.Equal(1, calls);
        Assert.Equal(end, _source.Volume, 4);
    }
}
