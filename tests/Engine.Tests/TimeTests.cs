/*
 * Runs a headless host for chosen frame lengths and checks how frame time turns into physics steps
 * and into the static Time values. A small behaviour counts the steps, and each test disposes its
 * host.
 */
namespace Engine.Tests;

public class TimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class PhysicsCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        protected override void PhysicsStep()
        {
            Steps++;
            // Read inside the step, where the delta is the fixed 0.02 whatever the frame length;
            // after a frame Time.DeltaTime holds the frame's own.
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(0.01, 10, 5)]   // two frames per step
    [InlineData(0.05, 4, 10)]   // 2.5 steps per frame, remainder carried
    [InlineData(0.02, 5, 5)]
    public void Physics_steps_follow_the_accumulator(double dt, int frames, int expectedSteps)
    {
        var c = new SceneObject("p").AddComponent<PhysicsCounter>();
        _host.RunFrames(frames, dt);
        Assert.Equal(expectedSteps, c.Steps);
        Assert.Equal(0.02f, c.SeenDelta);
    }

    [Fact]
    public void A_long_frame_is_capped()
    {
        var c = new SceneObject("p").AddComponent<PhysicsCounter>();
        _host.Step(5.0);
        Assert.InRange(c.Steps, 1, EngineLoop.MaxPhysicsStepsPerFrame);
        Assert.Equal(EngineLoop.MaximumDeltaTime, Time.DeltaTime, 5);
        Assert.Equal(5.0f, Time.UnscaledDeltaTime);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_and_physics_but_not_unscaled_time()
    {
        var c = new SceneObject("p").AddComponent<PhysicsCounter>();
        Time.TimeScale = 0;
        _host.RunFrames(30);
        Assert.Equal(0, c.Steps);
        Assert.Equal(0, Time.Elapsed);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.5, Time.UnscaledElapsed, 6);
        Time.TimeScale = 2;
        // Scale 2 turns 0.1 s into 0.2 s before physics takes its share: 0.2 / 0.02 = 10 steps.
        // The 30 stopped frames still count, hence 31.
        _host.Step(0.1);
        Assert.Equal(0.2, Time.Elapsed, 5);
        Assert.Equal(10, c.Steps);
        Assert.Equal(31, Time.FrameCount);
    }
}
