using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.SquadBattle.UI;
using Game.Tests.Support;

namespace Game.Tests.OpeningGuide;

/// <summary>The buff chest the opening's boss drops, as its screen opens it: the lid swings on its hinge, never slides or jumps.</summary>
public sealed class ChestLidHingeTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private const string ViewPath = "UI/CaveSweep/NewUserInterface/RogueBuffChestView";

    private static Vector3 Mid(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    // Corners come bottom left, top left, top right, bottom right: the middles of a piece's bottom and top edges, in the chest's space.
    private static (Vector3 Bottom, Vector3 Top) Edges(RectTransform piece, Transform chest)
    {
        var c = piece.GetWorldCorners();
        return (chest.InverseTransformPoint(Mid(c[0], c[3])), chest.InverseTransformPoint(Mid(c[1], c[2])));
    }

    [Fact]
    public void The_lid_turns_about_the_chest_back_edge_from_shut_to_open_past_upright()
    {
        var view = AssetRegistry.Instantiate(ViewPath, UIRootManager.Instance.GetLayer(UILayer.Common));
        var stage = view.Transform.Find("SafeTopAndBottom/SequenceDirector")!;
        var sequence = stage.Owner.GetComponent<RogueBuffChestSequence>()!;
        var chest = (RectTransform)stage.Find("Chest")!;
        var lid = (RectTransform)chest.Find("Lid")!;
        var front = (RectTransform)lid.Find("Front")!;
        var hingeAt = new Vector3(0f, chest.Rect.YMax - 5f, 0f);

        var angles = new List<(float Time, float Degrees)>();
        for (var frame = 0; frame <= (int)(sequence.Duration * 60f); frame++)
        {
            sequence.Time = frame / 60f;
            var at = $"at {sequence.Time:0.00} s";
            // Whatever the chest's drop, rattle and squash are doing, the hinge stays on its back top edge...
            var (hinge, reach) = Edges(lid, chest);
            Assert.True(Vector3.Distance(hinge, hingeAt) < 0.5f, $"{at} the hinge stands at {hinge}, off the chest's back edge");
            // ...and the lid turns as one piece: its underside as deep as ever, its front on the underside's far edge, square to it.
            var under = reach - hinge;
            Assert.True(MathF.Abs(under.Length() - RogueLikePopupTemplates.LidDepth) < 0.5f, $"{at} the lid's underside is {under.Length()} deep");
            var (frontFoot, frontTop) = Edges(front, chest);
            Assert.True(Vector3.Distance(frontFoot, reach) < 0.5f, $"{at} the lid's front stands {Vector3.Distance(frontFoot, reach)} off its underside");
            var up = frontTop - frontFoot;
            Assert.True(MathF.Abs(up.Length() - RogueLikePopupTemplates.LidHeight) < 0.5f, $"{at} the lid's front is {up.Length()} tall");
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(up), Vector3.Normalize(under))) < 0.01f, $"{at} the lid bends");
            Assert.True(MathF.Abs(under.X) < 0.5f && MathF.Abs(up.X) < 0.5f, $"{at} the lid slides sideways");
            // How far it stands open: its front upright when shut, lying back at 90.
            angles.Add((sequence.Time, MathF.Atan2(MathF.Abs(up.Z), up.Y) * 180f / MathF.PI));
        }

        // Shut while it falls, knocking a little before it opens, open past upright at the end.
        Assert.All(angles.Where(a => a.Time < 1.1f), a => Assert.True(a.Degrees < 0.5f, $"open at {a.Time:0.00} s"));
        Assert.Contains(angles, a => a.Time is > 1.1f and < 2.7f && a.Degrees > 2f);
        Assert.All(angles.Where(a => a.Time is > 1.1f and < 2.7f), a => Assert.True(a.Degrees < 30f, $"thrown open early at {a.Time:0.00} s"));
        Assert.Equal(RogueLikePopupTemplates.LidOpenDegrees, angles[^1].Degrees, 0.5f);
        // A swing, not a jump: no frame turns it by more than a third of a right angle.
        for (var i = 1; i < angles.Count; i++)
            Assert.True(MathF.Abs(angles[i].Degrees - angles[i - 1].Degrees) < 30f, $"the lid jumps {angles[i].Degrees - angles[i - 1].Degrees} degrees at {angles[i].Time:0.00} s");
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2.6f, true)]
    [InlineData(3.5f, false)]
    public void The_trim_on_the_lid_outside_shows_until_the_lid_passes_upright(float seconds, bool shown)
    {
        var view = AssetRegistry.Instantiate(ViewPath, UIRootManager.Instance.GetLayer(UILayer.Common));
        var stage = view.Transform.Find("SafeTopAndBottom/SequenceDirector")!;
        stage.Owner.GetComponent<RogueBuffChestSequence>()!.Time = seconds;
        Assert.Equal(shown, stage.Find("Chest/Lid/Front/Trim")!.Owner.ActiveSelf);
    }
}
