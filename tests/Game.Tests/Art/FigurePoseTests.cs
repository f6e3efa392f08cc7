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

    // A pose keeps the last two rotations it worked out and hands one back when a bone asks for the same angles: each
    // answer must be the rotation worked out afresh, to the bit, whichever of the two it is, and a sign of zero or a NaN
    // is an angle of its own.
    [Theory]
    [InlineData(new[] { 25f, 0f, -25f, 0f, -25f, 0f, 25f, 0f, 4f, 0f })]
    [InlineData(new[] { 10f, 5f, 10f, 5f, 10f, -5f, 5f, 10f, 10f, 5f, 5f, 10f })]
    [InlineData(new[] { 0f, 0f, -0f, 0f, 0f, -0f, 0f, 0f, -0f, -0f })]
    [InlineData(new[] { 30f, 0f, 40f, 0f, 50f, 0f, 30f, 0f, 40f, 0f, 40f, 0f })]
    [InlineData(new[] { float.NaN, 0f, float.NaN, 0f, 12f, 0f, float.NaN, 0f })]
    public void Turns_made_again_for_the_same_angles_are_the_rotations_worked_out_afresh(float[] pitchesAndRolls)
    {
        var made = new FigureRig.TurnsMade();
        for (var i = 0; i < pitchesAndRolls.Length; i += 2)
        {
            var (pitch, roll) = (pitchesAndRolls[i], pitchesAndRolls[i + 1]);
            var want = MathX.FromEuler(new Vector3(pitch, 0f, roll));
            var got = made.For(pitch, roll);
            Assert.True(Bits(want) == Bits(got), $"turn {i / 2} ({pitch}, {roll}): {got} against {want}");
        }
    }

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
