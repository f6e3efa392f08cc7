using Engine;

namespace Engine.Tests;

public sealed class WorkersTests : IDisposable
{
    private readonly SynchronizationContext? _before = SynchronizationContext.Current;
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_before);
        _host.Dispose();
    }

    [Fact]
    public void Once_no_job_runs_every_awaited_answer_waits_on_the_main_thread_for_the_next_frame()
    {
        // A host that lets the jobs end before each frame sees each answer at the same frame, however slow the job.
        var answers = new List<int>();
        using var gate = new ManualResetEventSlim();
        async Task Ask(int n)
        {
            var value = await Workers.Run(() =>
            {
                gate.Wait();
                return n;
            });
            answers.Add(value);
        }

        SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
        var asks = new[] { Ask(3), Ask(1), Workers.Run(async () => { await Task.Yield(); gate.Wait(); }) };
        Assert.False(Workers.WaitIdle(TimeSpan.Zero));
        gate.Set();
        Assert.True(Workers.WaitIdle(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, Workers.Running);
        Assert.Empty(answers);
        _host.Step();
        Assert.Equal([1, 3], answers.Order());
        Assert.All(asks, t => Assert.True(t.IsCompletedSuccessfully));
    }

    [Fact]
    public void A_failing_job_fails_its_task_and_stops_counting()
    {
        var job = Workers.Run(new Func<int>(() => throw new InvalidOperationException("no")));
        Assert.True(Workers.WaitIdle(TimeSpan.FromSeconds(30)));
        Assert.Equal("no", Assert.Throws<InvalidOperationException>(() => job.GetAwaiter().GetResult()).Message);
    }
}
