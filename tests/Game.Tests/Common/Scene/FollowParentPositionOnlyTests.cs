/*
 * Checks that FollowParentPositionOnly lets a child be carried by its parent's movement and
 * turning while its own world rotation stays as it was when it was enabled.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;

namespace Game.Tests.Common.Scene;

/// <summary>A piece that rides on a turning parent, such as a name plate on a swinging crane, keeps facing one way.</summary>
public sealed class FollowParentPositionOnlyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_piece_moves_with_its_parent_and_keeps_the_facing_it_had_when_switched_on()
    {
        var parent = new SceneObject("Crane");
        var piece = new SceneObject("Plate");
        piece.Transform.SetParent(parent.Transform);
        piece.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // Switched off before the component is added, so the component first wakes with the facing
        // already set; otherwise it could take the earlier rotation.
        piece.SetActive(false);
        piece.AddComponent<FollowParentPositionOnly>();
        var facing = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        piece.Transform.Rotation = facing;
        piece.SetActive(true);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        // A quarter turn about Y carries the offset (2, 0, 0) to (0, 0, -2), so the plate should
        // end at about (10, 0, -2).
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0f, 0f);
        _host.Step();

        var carried = parent.Transform.Position + Vector3.Transform(new Vector3(2f, 0f, 0f), parent.Transform.Rotation);
        Assert.True(Vector3.Distance(carried, piece.Transform.Position) < 1e-4f, "the plate did not move with the crane");
        Assert.True(Quaternion.Dot(facing, piece.Transform.Rotation) > 0.9999f, "the plate turned with the crane");
    }
}
