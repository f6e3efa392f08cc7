using Engine;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace RuxaUI.Tests.Widgets;

/// <summary>The hover look in a real window: the button under the mouse is drawn lighter, its tip on top of its neighbours.</summary>
[Collection(WindowCollection.Name)]
public sealed class HoverDrawingTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 400;
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    [DisplayFact]
    public void The_hovered_button_is_drawn_lighter_and_its_tip_over_the_next_counter()
    {
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var left = Counter(canvas.Transform, "Left", 20);
        var right = Counter(canvas.Transform, "Right", 280);
        var tip = left.Owner.AddComponent<HoverTooltip>();
        tip.TextSource = () => "Survivors living here.";
        // Under the left button, leaving room for the tip below it; the right counter reaches under the tip.
        Counter(canvas.Transform, "Below", 20, y: 180);

        _host.PointerMove(120, Height - 330); // screen pixels from the top: the left button's middle
        _host.Step();
        for (var i = 0; i < 45; i++) _host.Step(); // past the rest time on the host's clock
        Assert.True(left.IsHovered);
        Assert.False(right.IsHovered);
        Assert.True(tip.IsShown);

        var shot = UiFrameCapture.Capture(Width, Height, "hover", new Raylib_cs.Color(0x1B, 0x24, 0x30, 0xFF), () => _host.Step());
        try
        {
            var path = Path.Combine(AppContext.BaseDirectory, "hover.png");
            RL.ExportImage(shot, path);
            output.WriteLine("screenshot: " + path);
            var lit = Pixel(shot, 40, 340);
            var rest = Pixel(shot, 300, 340);
            Assert.True(lit.R + lit.G + lit.B > rest.R + rest.G + rest.B + 30, $"hovered {lit.R},{lit.G},{lit.B} against {rest.R},{rest.G},{rest.B}");
            // The tip (the theme's panel) covers the counter below at its top edge.
            var under = Pixel(shot, 30, 295);
            Assert.True(Math.Abs(under.R - UITheme.Panel.R * 255) < 10 && Math.Abs(under.B - UITheme.Panel.B * 255) < 10,
                $"under the button drew {under.R},{under.G},{under.B}");
        }
        finally { RL.UnloadImage(shot); }
    }

    private static BetterButton Counter(Transform parent, string name, float x, float y = 310)
    {
        var rt = WidgetTestKit.Rect(parent, name, x, y, 240, 60);
        var image = rt.Owner.AddComponent<Image>();
        image.Color = UITheme.PanelShade;
        var button = rt.Owner.AddComponent<BetterButton>();
        button.TargetGraphic = image;
        return button;
    }

    private static Raylib_cs.Color Pixel(RlImage shot, float cx, float cy) => RL.GetImageColor(shot, (int)cx, Height - 1 - (int)cy);
}
