/*
 * Builds the victory window in portrait and landscape and checks that its main parts lie within
 * the screen.
 */
using Engine;
using Game.BossChallenge.UI;
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.BossChallenge;

/// <summary>The challenge's end card on both window shapes: its ribbon, emblem and buttons in view, the emblem a real picture.</summary>
public sealed class BossChallengeVictoryLayoutTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, true)]
    public void The_ribbon_emblem_and_buttons_stay_on_screen(int width, int height, bool tablet)
    {
        using var w = new ScreenWorld(width, height, tablet);
        var window = AssetRegistry.Instantiate(BossChallengesTemplates.VictoryWindowPath, w.Common);
        // The rectangles are read only after a few frames, so that the layout has run.
        w.Run(3);
        // Inactive children are searched too, and Single fails on a missing or doubled name.
        var emblem = window.GetComponentsInChildren<Image>(true).Single(i => i.Owner.Name == "Emblem");
        Assert.Same(ResourcesHelper.Load<Sprite>(BossChallengesTemplates.VictoryEmblemPath), emblem.Sprite);
        // The comparison above would also pass if both sides held the same placeholder, so this
        // rules that out.
        Assert.False(emblem.Sprite!.IsPlaceholder);
        foreach (var name in new[] { "Ribbon", "Emblem", "BattleStatisticsBtn", "ClaimBtn" })
        {
            var r = window.GetComponentsInChildren<RectTransform>(true).Single(t => t.Owner.Name == name).CanvasRect;
            // Half a unit of slack absorbs rounding at the edges.
            Assert.True(r.YMin >= -0.5f && r.YMax <= height + 0.5f && r.XMin >= -0.5f && r.XMax <= width + 0.5f, $"{name} at {r} leaves the {width}x{height} screen");
        }
    }
}
