using Engine;
using Game.BattleHub.UI;
using Game.Common.UI;
using Game.Tests.Support;

namespace Game.Tests.Hub;

/// <summary>The campaign entrance at both window shapes: the picture of the deep, the card and the side nodes all on screen and apart.</summary>
public sealed class CampaignEntranceShapeTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, true)]
    public void Every_part_of_the_entrance_stands_on_screen_between_the_bars_without_crossing_another(int width, int height, bool tablet)
    {
        using var screen = new ScreenWorld(width, height, tablet);
        CampaignProgress.Bind(new Game.Tests.Formation.CampaignRow());
        var entrance = CampaignEntranceViewController.Show(screen.Common);
        entrance.SetCallBacks(new CampaignEntranceCallbacks());
        screen.Settle();
        var view = entrance.View!;
        var root = ((RectTransform)view.contentMargins!).CanvasRect;
        var stage = (RectTransform)view.stageImage!.Owner.Transform.Parent!;
        Assert.Equal(tablet, stage.Parent!.Owner.GetComponent<WideShape>()!.Wide);
        Assert.True(stage.Owner.ActiveInHierarchy, "no picture of the deep");
        var mail = (RectTransform)view.mailButton!.Owner.Transform;
        var card = (RectTransform)view.battleCommonBtn!.Owner.Transform.Parent!;
        var parts = new List<(string, Rect)>
        {
            ("stage", stage.CanvasRect),
            ("mailbox", mail.CanvasRect),
            ("level card", card.CanvasRect),
            ("function items", ((RectTransform)view.functionList!.Owner.Transform).CanvasRect),
        };
        foreach (var (name, box) in parts)
        {
            Assert.True(box.Width > 40 && box.Height > 40, $"{name} is squeezed to {box}");
            // Inside the window, below the profile bar.
            Assert.True(box.XMin >= root.XMin - 1 && box.XMax <= root.XMax + 1 && box.YMin >= root.YMin - 1
                && box.YMax <= root.YMax - CampaignEntranceTemplates.TopHeight, $"{name} at {box} leaves the screen or runs under the profile ({root})");
        }
        Assert.Empty(DrawnText.Crossing(parts));
    }
}
