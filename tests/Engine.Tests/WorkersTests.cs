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
    public void Between_frames_the_answers_come_as_the_next_frame_begins_in_the_order_the_jobs_were_started()
    {
        Workers.BetweenFrames = true;
        try
        {
            SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
            var answers = new List<string>();
            using var secondEnded = new ManualResetEventSlim();
            async Task Ask(Func<string> work) => answers.Add(await Workers.Run(work));

            // The first job ends last, yet neither the code that started them nor the frame's queue sees either sooner.
            var asks = new[]
            {
                Ask(() =>
                {
                    secondEnded.Wait();
                    return "first";
                }),
                Ask(() =>
                {
                    secondEnded.Set();
                    return "second";
                }),
            };
            Assert.True(Workers.WaitIdle(TimeSpan.FromSeconds(30)));
            Assert.All(asks, t => Assert.False(t.IsCompleted));
            _host.Step();
            Assert.Equal(["first", "second"], answers);

            // A job started during a frame begins once the frame is over: what it hands to the main thread comes in the next frame.
            var started = new List<int>();
            var posted = new List<int>();
            void Start()
            {
                started.Add(_host.Loop.FrameCount);
                Workers.Run(() => MainThread.Post(() => posted.Add(_host.Loop.FrameCount)));
            }
            _host.Loop.EarlyUpdate += Start;
            for (var i = 0; i < 20; i++)
            {
                _host.Step();
                Assert.True(Workers.WaitIdle(TimeSpan.FromSeconds(30)));
            }
            _host.Loop.EarlyUpdate -= Start;
            _host.Step();
            Assert.Equal(started.Select(f => f + 1), posted);
        }
        finally
        {
            Workers.BetweenFrames = false;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Between_frames_a_job_still_running_as_the_next_frame_begins_answers_in_that_frame_however_late_it_ends(bool startedInFrame)
    {
        // A scripted tap steps its frames straight after one another, with no one waiting for the jobs in between: the
        // frame itself waits, or a slow machine would see the answer a frame later than a quick one.
        Workers.BetweenFrames = true;
        try
        {
            SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
            var loop = _host.Loop;
            using var gate = new ManualResetEventSlim();
            var startedAt = -1;
            var answeredAt = -1;
            async Task Ask()
            {
                startedAt = loop.FrameCount;
                await Workers.Run(gate.Wait);
                answeredAt = loop.FrameCount;
            }
            void StartInFrame()
            {
                loop.EarlyUpdate -= StartInFrame;
                _ = Ask();
            }
            if (startedInFrame)
            {
                loop.EarlyUpdate += StartInFrame;
                _host.Step();
            }
            else
            {
                _ = Ask();
            }
            // The job ends only once the next frame has begun.
            var release = new Thread(() =>
            {
                SpinWait.SpinUntil(() => loop.FrameCount > startedAt, TimeSpan.FromSeconds(30));
                gate.Set();
            });
            release.Start();
            _host.Step();
            release.Join();
            _host.Step();
            Assert.Equal(startedAt + 1, answeredAt);
        }
        finally
        {
            Workers.BetweenFrames = false;
        }
    }

    [Fact]
    public void A_failing_job_fails_its_task_and_stops_counting()
    {
        var job = Workers.Run(new Func<int>(() => throw new InvalidOperationException("no")));
        Assert.True(Workers.WaitIdle(TimeSpan.FromSeconds(30)));
        Assert.Equal("no", Assert.Throws<InvalidOperationException>(() => job.GetAwaiter().GetResult()).Message);
    }
}
