/*
 * Measures the managed memory that running tweens allocate per frame. The cost of plain host
 * frames is taken first as a baseline and subtracted from that of frames with many looping tweens.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Platform.Tests.Tweening;

public class TweenAllocationTests : HostTest
{
    private long AllocatedOver(int frames)
    {
        // Counts this thread's allocations, so the frames must run on the calling thread to be
        // seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(frames, 1.0 / 60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        // Hook the runner first, so the baseline frames cost the same apart from the tweens.
        Tweens.DelayedCall(0f, () => { });
        Host.RunFrames(5);
        var baseline = AllocatedOver(60);

        var objects = new List<Transform>();
        for (var i = 0; i < 300; i++)
        {
            var t = new SceneObject("o" + i).Transform;
            objects.Add(t);
            t.MoveTo(new Vector3(i, 1, 0), 50f).SetLoops(-1, LoopType.Yoyo);
            t.ScaleYTo(2f, 3f).SetEase(Ease.OutBack).SetLoops(-1);
            t.RotateLocalTo(new Vector3(0, 0, 360), 2f, RotateMode.FullTurns).SetLoops(-1);
            Tweens.Sequence()
                .Append(t.ShakePosition(1f, Vector3.One))
                .Append(t.PunchScale(new Vector3(0.1f), 1f))
                .AppendCallback(() => { })
                .SetLoops(-1);
        }
        // Lets the new tweens start before measuring, so their start-up cost stays out of the
        // count.
        Host.RunFrames(5);
        var withTweens = AllocatedOver(60);

        // Three tweens and one sequence for each of 300 objects; the children inside a sequence
        // are not counted.
        Assert.Equal(1200, Tweens.ActiveCount);
        Assert.True(withTweens - baseline < 1024, $"{withTweens - baseline} bytes over 60 frames");
    }
}
