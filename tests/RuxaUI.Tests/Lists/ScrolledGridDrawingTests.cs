using System.Globalization;
using System.Numerics;
using Engine;
using RuxaUI.Tests.Layout;
using Color = Engine.Color;
using Image = Engine.Image;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace RuxaUI.Tests.Lists;

/// <summary>Draws a scrolled grid list in a real window and reads the pixels back: cells land where the list put them and nothing spills past its edges.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScrolledGridDrawingTests : IDisposable
{
    private const int Width = 320, Height = 480;
    private const float ListLeft = 10, ListTop = 40, ListWidth = 300, ListHeight = 400, CellHeight = 60, Gap = 4;
    private static readonly RlColor Background = new(0x1B, 0x24, 0x30, 0xFF);
    private static readonly Color[] Palette = [UITheme.Fire, UITheme.Positive, UITheme.Info, UITheme.RarityEpic, UITheme.Amber, UITheme.Danger];

    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    /// <summary>Coloured cells with their number, a gap all round so the background shows between them.</summary>
    private sealed class CellAdapter : RecyclerView.ViewAdapter
    {
        public override int GetItemsCount() => 300;

        public override RecyclerItemView CreateItemView(int viewType)
        {
            var o = SceneObject.CreateUI("Cell");
            var layout = o.AddComponent<RelativeLayout>();
            layout.Padding = new LayoutRect(6, 6, 6, 6);
            var p = o.AddComponent<BaseLayoutParameter>();
            p.WidthMode = SizeMode.MatchParent;
            p.HeightMode = SizeMode.Intrinsic;
            p.IntrinsicHeight = CellHeight - 2 * Gap;
            p.Margin = new LayoutRect(Gap, Gap, Gap, Gap);
            o.AddComponent<Image>();
            var label = SceneObject.CreateUI("Number", o.Transform);
            var text = label.AddComponent<Text>();
            text.FontSize = UITheme.TextCardTitle;
            text.Color = UITheme.TextOnAction;
            label.AddComponent<View>();
            label.AddComponent<RelativeLayoutParameter>().AlignStartToParent = true;
            return o.AddComponent<RecyclerItemView>();
        }

        public override void BindItem(RecyclerItemView itemView, int position)
        {
            itemView.GetComponent<Image>()!.Color = Palette[position % Palette.Length];
            itemView.GetComponentInChildren<Text>()!.Value = position.ToString(CultureInfo.InvariantCulture);
        }
    }

    [DisplayFact]
    public void A_grid_scrolled_by_a_row_and_a_half_draws_its_cells_in_place_and_clips_at_its_edges()
    {
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var page = SceneObject.CreateUI("Page", canvas.Transform);
        page.RectTransform!.Stretch();
        page.AddComponent<Image>().Color = UITheme.Background;
        var root = LayoutKit.Root<RecyclerScrollRect>(canvas.Transform, ListWidth, ListHeight);
        ((RectTransform)root.Transform).AnchoredPosition = new Vector2(ListLeft, -ListTop);
        var list = root.AddComponent<RecyclerView>();
        list.LayoutManager = new GridLayoutManager(3);
        list.Adapter = new CellAdapter();
        _host.Step();
        list.ScrollRect.ScrollBy(CellHeight * 1.5f); // rows 0 gone, row 1 cut in half at the top edge
        _host.Step();
        Assert.Equal(3, list.GetItemView(3) is { } first ? first.AdapterPosition : -1);

        var file = Path.Combine(Path.GetTempPath(), "ruxaui-scrolled-grid.png");
        WithFrame(file, shot =>
        {
            // Row 1 shows its lower half from the list's top edge; the half above it is clipped.
            Assert.True(Near(Pixel(shot, ListLeft + 50, ListTop + 10), Palette[3]), "cell 3 should fill the top of the list");
            Assert.True(Near(Pixel(shot, ListLeft + 250, ListTop + 10), Palette[5]), "cell 5 at the top right");
            Assert.True(Near(Pixel(shot, ListLeft + 50, ListTop - 5), UITheme.Background), "nothing may spill above the list");
            // Row 2 starts half a row down, after a gap of the background.
            var row2 = ListTop + CellHeight / 2;
            Assert.True(Near(Pixel(shot, ListLeft + 50, row2 + 1), UITheme.Background), "the gap between rows");
            Assert.True(Near(Pixel(shot, ListLeft + 150, row2 + 20), Palette[7 % Palette.Length]), "cell 7 in the middle column");
            // The row of 24 starts 4 units above the bottom edge and is cut there.
            Assert.True(Near(Pixel(shot, ListLeft + 50, ListTop + ListHeight - 3), Palette[24 % Palette.Length]), "cell 24 reaches the bottom edge");
            Assert.True(Near(Pixel(shot, ListLeft + 50, ListTop + ListHeight + 5), UITheme.Background), "nothing may spill below the list");
            // Each cell shows its number in dark ink at its start.
            var ink = 0;
            for (var y = (int)(row2 + Gap + 6); y < row2 + Gap + 30; y++)
                for (var x = (int)(ListLeft + 100 + Gap + 6); x < ListLeft + 100 + Gap + 40; x++)
                    if (Pixel(shot, x, y).R < 90) ink++;
            Assert.True(ink > 20, "cell 7 shows no number");
        });
    }

    private void WithFrame(string file, Action<RlImage> check)
    {
        var shot = UiFrameCapture.Capture(Width, Height, "scrolled grid", Background,
            () => _host.Step()); // lay the numbers out with the font's measurer
        try
        {
            RL.ExportImage(shot, file);
            check(shot);
        }
        finally { RL.UnloadImage(shot); }
    }

    private static RlColor Pixel(RlImage shot, float x, float y) => RL.GetImageColor(shot, (int)x, (int)y);

    private static bool Near(RlColor c, Color expected) =>
        Math.Abs(c.R - expected.R * 255) < 12 && Math.Abs(c.G - expected.G * 255) < 12 && Math.Abs(c.B - expected.B * 255) < 12;
}
