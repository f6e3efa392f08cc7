using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Game.Bench;

/// <summary>
/// An in-process job whose iterations each step a fixed number of frames (no pilot stage finding a count), for the
/// benches whose set-up runs a big battle: its toolchain allows half an hour where the usual one stops at five minutes.
/// </summary>
internal static class FixedFramesJob
{
    public static Job Create(int warmups, int iterations, int frames) =>
        Job.ShortRun.WithWarmupCount(warmups).WithIterationCount(iterations).WithInvocationCount(frames).WithUnrollFactor(1)
            .WithToolchain(new InProcessEmitToolchain(TimeSpan.FromMinutes(30), logOutput: true));
}
