/*
 * Pins down when a routine's code runs: up to its first yield inside StartRoutine, then onward as
 * the host steps frames. The tests start iterators on a Runner component, step the headless host
 * by a chosen number of frames and read the list the iterators append to. The order and number of
 * entries tell how far each iterator got.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Behaviour;

    /// <summary>
    /// An iterator's body does not run until it is first advanced, so "begin" in the log proves
    /// that StartRoutine advanced it. Each yield that resumes adds one more entry: two yields give
    /// three.
    /// </summary>
    private static IEnumerator Log(List<string> log, params object?[] yields)
    {
        log.Add("begin");
        foreach (var y in yields)
        {
            yield return y;
            log.Add($"after {y?.GetType().Name ?? "null"} f{Time.FrameCount} t{Time.Elapsed:0.00}");
        }
    }

    [Fact]
    public void Runs_to_the_first_yield_at_once_then_one_step_per_frame()
    {
        var log = new List<string>();
        var r = new SceneObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(Log(log, null, null));
        Assert.Equal(["begin"], log);
        _host.Step(0.01);
        _host.Step(0.01);
        Assert.Equal(["begin", "after null f1 t0.01", "after null f2 t0.02"], log);
        // The step that resumes the last yield also runs off the end of the iterator, so no third
        // step is needed to finish it.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Scaled_seconds_wait_for_scaled_time_and_real_seconds_do_not()
    {
        var scaled = new List<string>();
        var real = new List<string>();
        var r = new SceneObject("r").AddComponent<Runner>();
        r.StartRoutine(Log(scaled, new WaitForSeconds(0.5f)));
        r.StartRoutine(Log(real, new WaitForRealSeconds(0.5f)));
        Time.TimeScale = 0;
        // 40 frames of 0.05 s are 2 s of real time but none of scaled time, so only the real wait
        // ends.
        _host.RunFrames(40, 0.05);
        Assert.Single(scaled);
        Assert.Equal(2, real.Count);
        Time.TimeScale = 1;
        // Ten frames of 0.05 s make up the 0.5 s wait with no frame to spare.
        _host.RunFrames(10, 0.05);
        Assert.Equal(2, scaled.Count);
    }

    [Fact]
    public void Physics_and_end_of_frame_waits_resume_at_their_points()
    {
        var order = new List<string>();
        var r = new SceneObject("r").AddComponent<Runner>();
        IEnumerator Phys() { yield return WaitForPhysicsStep.Instance; order.Add("phys " + Time.InPhysicsStep); }
        IEnumerator End() { yield return WaitForEndOfFrame.Instance; order.Add("end f" + Time.FrameCount); }
        r.StartRoutine(Phys());
        r.StartRoutine(End());
        _host.Step(0.02);
        Assert.Equal(["phys True", "end f1"], order);
    }

    [Fact]
    public void Nested_routines_tasks_and_stop()
    {
        var log = new List<string>();
        var tcs = new TaskCompletionSource<int>();
        var r = new SceneObject("r").AddComponent<Runner>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer resumed");
            yield return tcs.Task;
            log.Add("task " + tcs.Task.Result);
        }
        var routine = r.StartRoutine(Outer());
        // The inner routine needs one frame for its null; the outer one then stays parked on the
        // unfinished task through the frames left over.
        _host.RunFrames(3);
        Assert.Equal(["inner", "inner done", "outer resumed"], log);
        tcs.SetResult(7);
        _host.Step();
        Assert.Equal("task 7", log[^1]);
        Assert.False(routine.IsRunning);

        var stopped = r.StartRoutine(Log(log, null, null));
        r.StopRoutine(stopped);
        // Counted after the stop because "begin" was already logged at the start; the frames that
        // follow must add nothing to it.
        var count = log.Count;
        _host.RunFrames(3);
        Assert.Equal(count, log.Count);
    }

    [Fact]
    public void Routines_nested_several_deep_resume_each_outer_one_where_it_left_off()
    {
        var log = new List<string>();
        var r = new SceneObject("r").AddComponent<Runner>();
        IEnumerator Level(int depth)
        {
            log.Add("in " + depth);
            yield return null;
            if (depth < 3) yield return Level(depth + 1);
            log.Add("out " + depth);
            yield return null;
            // Reached after the first chain has unwound, so depth 1 nests a second time from a
            // later yield.
            if (depth == 1) yield return Level(3);
        }
        var routine = r.StartRoutine(Level(1));
        // Four calls of Level yield null twice each, eight waits in all, so 12 frames leave room
        // to finish.
        _host.RunFrames(12);
        Assert.Equal(["in 1", "in 2", "in 3", "out 3", "out 2", "out 1", "in 3", "out 3"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Disabling_the_owner_stops_its_routines()
    {
        var log = new List<string>();
        var r = new SceneObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(Log(log, null, null, null));
        r.Enabled = false;
        _host.RunFrames(3);
        Assert.False(routine.IsRunning);
        // Three null yields would have brought the log to four entries had the routine lived on.
        Assert.Single(log);
    }
}
