using System.Numerics;
using Engine;
using Game.Common.Art;

namespace Game.Tests.Art;

/// <summary>A figure's bones after a change of pose or mood sit where a figure that only ever held the new one has them.</summary>
public sealed class FigurePoseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static IEnumerable<(string Bone, Transform? At)> Posed(FigureRig rig)
    {
        yield return ("Hips", rig.Hips);
        yield return ("Head", rig.Head);
        yield return ("ArmL", rig.ArmL);
        yield return ("ArmR", rig.ArmR);
        yield return ("LegL", rig.LegL);
        yield return ("LegR", rig.LegR);
        yield return ("Cape", rig.Cape);
    }

    // Held first for a few frames at a moving phase, then the pose compared; a mood over the second pose when given.
    [Theory]
    [InlineData(FigureBody.Humanoid, "Walk", "Idle", FigureMood.Well)]
    [InlineData(FigureBody.Humanoid, "Idle", "Walk", FigureMood.Well)]
    [InlineData(FigureBody.Humanoid, "Work", "Sleep", FigureMood.Well)]
    [InlineData(FigureBody.Humanoid, "Sit", "Idle", FigureMood.Tired)]
    [InlineData(FigureBody.Humanoid, "Walk", "Walk", FigureMood.Sick)]
    [InlineData(FigureBody.Humanoid, "Mad", "Eat", FigureMood.Well)]
    [InlineData(FigureBody.Shambler, "Walk", "Victory", FigureMood.Mad)]
    [InlineData(FigureBody.Beast, "Run", "Idle", FigureMood.Well)]
    [InlineData(FigureBody.Flyer, "Attack1", "Idle", FigureMood.Well)]
    public void Bones_left_by_one_pose_take_the_next_pose_as_a_figure_that_held_only_it(FigureBody body, string first, string then, FigureMood mood)
    {
        var changed = FigureKit.Build(new SceneObject("Changed").Transform, new FigureLook { Body = body });
        var fresh = FigureKit.Build(new SceneObject("Fresh").Transform, new FigureLook { Body = body });
        changed.HeldPose = first;
        for (var i = 0; i < 6; i++)
        {
            changed.HeldPhase = 0.13f * i;
            _host.Step(0.02);
        }
        changed.HeldPose = fresh.HeldPose = then;
        changed.HeldPhase = fresh.HeldPhase = 0.37f;
        changed.Mood = fresh.Mood = mood;
        _host.Step(0.02);

        Assert.Equal(FigureRig.PoseOf(then), changed.ShownPose);
        foreach (var ((bone, a), (_, b)) in Posed(changed).Zip(Posed(fresh)))
        {
            if (a == null || b == null) continue;
            Assert.True(Quaternion.Dot(a.LocalRotation, b.LocalRotation) > 0.99999f, $"{body} {first} -> {then}: the {bone} is at {a.LocalEulerAngles}, not {b.LocalEulerAngles}");
            Assert.True(Vector3.Distance(a.LocalPosition, b.LocalPosition) < 1e-5f, $"{body} {first} -> {then}: the {bone} stands at {a.LocalPosition}, not {b.LocalPosition}");
        }
    }
}
