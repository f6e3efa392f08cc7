using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.GrowthBattle.UI;
using Game.Tests.Support;

namespace Game.Tests.OpeningGuide;

/// <summary>The buff chest the opening's boss drops, as its screen opens it: the lid swings on its hinge, never slides or jumps.</summary>
public sealed class ChestLidHingeTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private const string ViewPath = "UI/CaveSweep/NewUserInterface/RogueBuffChestView";

    private static Vector3 Mid(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    [Fact]
    public void The_lid_turns_about_the_chest_back_edge_from_shut_to_open_past_upright()
    {
        var view = AssetRegistry.Instantiate(ViewPath, UIRootManager.Instance.GetLayer(UILayer.Common));
        var stage = view.Transform.Find("SafeTopAndBottom/SequenceDirector")!;
        var sequence = stage.Owner.GetComponent<RogueBuffChestSequence>()!;
        var chest = (RectTransform)stage.Find("Chest")!;
        var lid = (RectTransform)chest.Find("Lid")!;
        var top = chest.Rect.YMax;

        var angles = new List<(float Time, float Degrees)>();
        for (var frame = 0; frame <= (int)(sequence.Duration * 60f); frame++)
        {
            sequence.Time = frame / 60f;
            var c = lid.GetWorldCorners();
            // In the chest's own space, whatever its drop, rattle and squash are doing; the lid stands on the chest, hinged
            // along its back top edge.
            var hinge = chest.InverseTransformPoint(Mid(c[1], c[2]));
            var free = chest.InverseTransformPoint(Mid(c[0], c[3]));
            Assert.True(Vector3.Distance(hinge, new Vector3(0f, top + RogueLikePopupTemplates.LidHeight - 5f, 0f)) < 0.5f, $"at {sequence.Time:0.00} s the hinge stands at {hinge}, off the chest's back edge");
            var arm = free - hinge;
            Assert.True(MathF.Abs(arm.Length() - RogueLikePopupTemplates.LidHeight) < 0.5f, $"at {sequence.Time:0.00} s the lid is {arm.Length()} long");
            Assert.True(MathF.Abs(arm.X) < 0.5f, $"at {sequence.Time:0.00} s the lid slides sideways by {arm.X}");
            angles.Add((sequence.Time, MathF.Atan2(MathF.Abs(arm.Z), -arm.Y) * 180f / MathF.PI));
        }

        // Shut while it falls, knocking a little before it opens, open past upright at the end.
        Assert.All(angles.Where(a => a.Time < 1.1f), a => Assert.True(a.Degrees < 0.5f, $"open at {a.Time:0.00} s"));
        Assert.Contains(angles, a => a.Time is > 1.1f and < 2.7f && a.Degrees > 5f);
        Assert.All(angles.Where(a => a.Time is > 1.1f and < 2.7f), a => Assert.True(a.Degrees < 45f, $"thrown open early at {a.Time:0.00} s"));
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
        Assert.Equal(shown, stage.Find("Chest/Lid/Trim")!.Owner.ActiveSelf);
    }
}
