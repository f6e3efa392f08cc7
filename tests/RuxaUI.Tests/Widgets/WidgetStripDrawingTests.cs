/*
 * Builds a 540 by 720 canvas by hand, steps the host 0.2 seconds so that several animations are
 * caught midway, then captures one frame and compares chosen pixels with theme colours. The
 * constructor registers item templates under string keys, and the strip builders and page layout
 * are given those keys, so registration has to come first. The small nested controllers bind data
 * to the items, and the items recolour their own children as they become active or inactive.
 * Positions are canvas points counted from the bottom left, and the pixel helpers flip them for
 * the image. Pixel checks cover the tabs, the chasing and thin bars and two of the pictures; the
 * remaining widgets are there for the screenshot.
 */
using System.Numerics;
using Engine;
using Xunit.Abstractions;
using Color = Engine.Color;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using Transform = Engine.Transform;

namespace RuxaUI.Tests.Widgets;

/// <summary>Draws a strip of every widget in a real window, checks a few pixels a player would look at, and keeps the screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class WidgetStripDrawingTests : IDisposable
{
    private const int Width = 540, Height = 720;
    private const string TabTemplate = "Tests/Widgets/Drawing/Tab";
    private const string SegmentTemplate = "Tests/Widgets/Drawing/Segment";
    private const string PageTemplate = "Tests/Widgets/Drawing/Page";

    /// <summary>
    /// The field initialiser runs before the constructor body, so the host exists by the time the
    /// templates are registered. Its screen has the same size as the captured image, which the flip
    /// in Pixel relies on.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
    private readonly ITestOutputHelper _output;

    public WidgetStripDrawingTests(ITestOutputHelper output)
    {
        _output = output;
        AssetRegistry.RegisterTemplate(TabTemplate, () => LabelledItem<DemoTab>("Tab"));
        AssetRegistry.RegisterTemplate(SegmentTemplate, () => LabelledItem<DemoSegment>("Segment"));
        // The child must be called "Title", because DemoPages looks it up by that name and does
        // not check for a missing one.
        AssetRegistry.RegisterTemplate(PageTemplate, () =>
        {
            var page = SceneObject.CreateUI("Page");
            page.AddComponent<Image>().Color = UITheme.Card;
            var label = Label(page.Transform, "Title", UITheme.TextCardTitle, UITheme.TextBody);
            label.Label.Alignment = TextAnchor.MiddleCenter;
            label.Transform.As<RectTransform>().Stretch();
            page.AddComponent<DemoPage>();
            return page;
        });
    }

    public void Dispose() => _host.Dispose();

    [DisplayFact]
    public void A_strip_of_widgets_is_drawn_in_the_game_look()
    {
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var tabs = StripTemplates.BuildTabLayout(Row(root, "TabsRow", 660, 44), TabTemplate);
        var tabController = tabs.Owner.AddComponent<DemoTabs>();
        // Index 1 makes "Gear" active. It is the middle of three tabs, and the underline check at
        // x 270 reads the middle of this row (20 + 500 / 2), so changing the index or the row
        // moves what that check sees.
        tabController.SetData(["Heroes", "Gear", "Bonds"], 1);

        var segments = StripTemplates.BuildSegmentedButtons(Row(root, "SegmentsRow", 610, 36, width: 240), SegmentTemplate);
        segments.Owner.AddComponent<DemoSegments>().SetData(["Day", "Night"], 0);

        // The bar spans y 570 to 584, so the probes at y 577 run along its middle. Moving the row
        // means moving them too.
        var chasing = ProgressBarTemplates.Build(Row(root, "ChasingRow", 570, 14, width: 400));
        chasing.Progress = 0.9f;
        chasing.SetProgress(0.35f); // chasing: the pale strip drains towards the fill

        var normal = ProgressBarTemplates.Build(Row(root, "NormalRow", 545, 14, width: 400));
        normal.Progress = 0.65f;

        var thin = ProgressBarTemplates.Build(Row(root, "ThinRow", 520, 14, width: 400));
        // In proportion, 0.02 of the 396 units used by the checks would be about 8 wide. The probe
        // sits 0.08 along, about 32 in, so it passes only if the bar draws a minimum width for
        // small values.
        thin.Progress = 0.02f;

        var titled = ProgressBarTemplates.BuildTitled(Row(root, "TitledRow", 485, 22, width: 400));
        titled.SetProgress(0.7f, animated: false);
        titled.SetTitle("7/10");

        var boss = ProgressBarTemplates.BuildMultiLayer(Row(root, "BossRow", 450, 14, width: 400));
        boss.MiddleColor = UITheme.Fire;
        boss.Progress = 0.8f;
        boss.SetProgress(0.5f, ProgressBar.AnimationMode.Normal);

        var column = WidgetTestKit.Rect(root, "Verticals", 450, 440, 70, 150);
        // Gives fills of 0.3, 0.6 and 0.9. The last holder starts at 48 and ends at 64, inside the
        // column's width of 70.
        for (var i = 0; i < 3; i++)
        {
            var holder = WidgetTestKit.Rect(column, "V" + i, i * 24, 0, 16, 150);
            ProgressBarTemplates.BuildVertical(holder).Progress = 0.3f * (i + 1);
        }

        var colour = Picture(root, "Colour", 20, 300);
        var grey = Picture(root, "Grey", 140, 300);
        UIShader.SetUIMaterial("Custom/UI-Gray", grey);
        var cropped = Picture(root, "Cropped", 260, 300);
        cropped.DesignOffsetLayoutRect = new LayoutRect(-20, -20, -10, -90);

        var typing = Label(WidgetTestKit.Rect(root, "TypingRow", 20, 240, 500, 40), "Typing", UITheme.TextBodySize, UITheme.TextBody);
        typing.Transform.As<RectTransform>().Stretch();
        var typeTime = typing.SetTextWithAnim("Stay close to the <color=#FFB547>fire</color>, the night is long.", 0.02f);

        var pageRect = WidgetTestKit.Rect(root, "Pages", 20, 40, 500, 180);
        // Kept inactive while the layout, its templates, the default page and the controller are
        // put in place, so that activation finds them all set. Activating earlier would start the
        // layout with an empty template list.
        pageRect.Owner.SetActive(false);
        var layout = pageRect.Owner.AddComponent<PageLayout>();
        for (var i = 0; i < 3; i++) layout.pageTemplates.Add(new PageLayout.PageTemplates(i, PageTemplate));
        layout.DefaultPage = 1;
        pageRect.Owner.AddComponent<DemoPages>();
        pageRect.Owner.SetActive(true);

        _host.Step(0.2); // the chase is half way, the boss's follow strip still waits, the line is part typed
        // Guards the timing of the scene: the typing must still be running and its reported length
        // must exceed the 0.2 seconds just stepped. The capture below steps the host once more,
        // after this check.
        Assert.True(typing.IsTextAnimating && typeTime > 0.2f);

        var path = Path.Combine(AppContext.BaseDirectory, "widget-strip.png");
        WithFrame(shot =>
        {
            // Saved before the pixel checks, so a failed check still leaves a picture to look at.
            RL.ExportImage(shot, path);
            _output.WriteLine("screenshot: " + path);

            // Chasing bar: amber up to 0.35, the pale strip beyond it, the dark track at the end.
            AssertColor(shot, 20 + 2 + 396 * 0.2f, 577, UITheme.ProgressFill);
            // 0.45 lies between the new value 0.35 and the old value 0.9, so the strip must not
            // have drained past it yet. A longer step before the capture could break this check.
            AssertColor(shot, 20 + 2 + 396 * 0.45f, 577, UITheme.ProgressChase);
            // This is x 416, about 0.995 along the bar and so beyond the starting value of 0.9,
            // where neither fill nor strip has been.
            AssertColor(shot, 20 + 396, 577, UITheme.ProgressTrack);
            // A tiny value still shows as a nub, not a sliver.
            AssertColor(shot, 20 + 2 + 396 * 0.08f, 527, UITheme.ProgressFill);
            // The active tab is underlined in amber; its neighbour is not.
            AssertColor(shot, 270, 662, UITheme.Amber);
            AssertNotColor(shot, 90, 662, UITheme.Amber);
            // The grey picture is grey; the one beside it is not.
            var g = Pixel(shot, 160, 312); // inside the frame, below the label
            Assert.True(Math.Abs(g.R - g.G) < 6 && Math.Abs(g.G - g.B) < 6, $"grey picture drew {g.R},{g.G},{g.B}");
            // The same spot as in the grey picture, 20 in and 12 up from its corner, so the two
            // readings differ by picture and material and not by place.
            var c = Pixel(shot, 40, 312);
            // Adds up the channel differences: 200,150,100 gives 100 and passes, while an even
            // grey gives 0 and fails.
            Assert.True(Math.Abs(c.R - c.G) + Math.Abs(c.G - c.B) > 20, $"coloured picture drew {c.R},{c.G},{c.B}");
        });
    }

    /// <summary>
    /// The default width of 500 from x 20 leaves an equal margin of 20 on the right of the 540
    /// canvas.
    /// </summary>
    private static Transform Row(Transform parent, string name, float y, float h, float width = 500) =>
        WidgetTestKit.Rect(parent, name, 20, y, width, h);

    private static BetterImage Picture(Transform parent, string name, float x, float y)
    {
        var image = WidgetTestKit.Rect(parent, name, x, y, 100, 100).Owner.AddComponent<BetterImage>();
        image.sprite = Sprite.Placeholder("Image/Hero/portrait_" + name);
        return image;
    }

    private static BetterRichText Label(Transform parent, string name, float size, Color color)
    {
        var label = SceneObject.CreateUI(name, parent).AddComponent<BetterRichText>();
        label.FontSize = size;
        label.Color = color;
        // Keeps the text from catching pointer hits meant for the control beneath it.
        label.Label.RaycastTarget = false;
        return label;
    }

    private static SceneObject LabelledItem<T>(string name) where T : Component, new()
    {
        var o = SceneObject.CreateUI(name);
        // Starts fully transparent; DemoSegment later colours this same image to show that it is
        // pressed.
        o.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var label = Label(o.Transform, "Label", UITheme.TextBodySize, UITheme.TextMuted);
        label.Label.Alignment = TextAnchor.MiddleCenter;
        label.Transform.As<RectTransform>().Stretch();
        var mark = SceneObject.CreateUI("Mark", o.Transform).AddComponent<Image>();
        var rt = mark.RectTransform!;
        // Anchored along the parent's bottom edge, the mark stretches with the item, inset by
        // SpacingLarge on both sides and 3 high. In the tab row at y 660 it covers 660 to 663,
        // which is why the underline is probed at 662.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.OffsetMin = new Vector2(UITheme.SpacingLarge, 0);
        rt.OffsetMax = new Vector2(-UITheme.SpacingLarge, 3);
        // Added last, so "Label" and "Mark" already exist whenever the component's callbacks look
        // for them.
        o.AddComponent<T>();
        return o;
    }

    private void WithFrame(Action<RlImage> check)
    {
        var shot = UiFrameCapture.Capture(Width, Height, "widget strip", new Raylib_cs.Color(0x1B, 0x24, 0x30, 0xFF),
            () => _host.Step()); // lay the texts out with the font's measurer
        // The image holds native memory that the garbage collector does not free, so it is
        // unloaded even when a check throws. The check must not keep the image afterwards.
        try { check(shot); }
        finally { RL.UnloadImage(shot); }
    }

    /// <summary>
    /// Image rows count down from the top: canvas y 577 reads row 720 - 1 - 577 = 142. Fractions
    /// are cut off, so x 101.2 reads column 101.
    /// </summary>
    private static Raylib_cs.Color Pixel(RlImage shot, float cx, float cy) => RL.GetImageColor(shot, (int)cx, Height - 1 - (int)cy);

    private static void AssertColor(RlImage shot, float cx, float cy, Color expected)
    {
        var p = Pixel(shot, cx, cy);
        Assert.True(Near(p, expected), $"at ({cx:0}, {cy:0}) drew {p.R},{p.G},{p.B}, expected {expected}");
    }

    private static void AssertNotColor(RlImage shot, float cx, float cy, Color unexpected)
    {
        var p = Pixel(shot, cx, cy);
        Assert.False(Near(p, unexpected), $"at ({cx:0}, {cy:0}) drew {unexpected}");
    }

    /// <summary>
    /// Theme channels run from 0 to 1 and pixel channels from 0 to 255, hence the scaling. Each
    /// channel may be off by less than 8: 0.5 becomes 127.5 and accepts 120 to 135. Alpha is not
    /// compared.
    /// </summary>
    private static bool Near(Raylib_cs.Color p, Color c) =>
        Math.Abs(p.R - c.R * 255) < 8 && Math.Abs(p.G - c.G * 255) < 8 && Math.Abs(p.B - c.B * 255) < 8;

    /// <summary>A tab that shows its title in amber with an underline when active.</summary>
    private sealed class DemoTab : TabLayout.Tab
    {
        public void Bind(string title) => Transform.Find("Label")!.Owner.GetComponent<BetterRichText>()!.text = title;

        /// <summary>
        /// Both callbacks go through Show, so a tab that starts active looks the same as one
        /// activated later.
        /// </summary>
        protected override void OnInitialize(bool isActive) => Show(isActive);

        protected override void OnActiveStateChanged(bool isActive) => Show(isActive);

        private void Show(bool isActive)
        {
            Transform.Find("Label")!.Owner.GetComponent<BetterRichText>()!.Color = isActive ? UITheme.Amber : UITheme.TextMuted;
            // An inactive tab keeps its mark but makes it transparent, which the check at x 90
            // depends on.
            Transform.Find("Mark")!.Owner.GetComponent<Image>()!.Color = isActive ? UITheme.Amber : new Color(0, 0, 0, 0);
        }
    }

    /// <summary>A segment that fills itself when pressed.</summary>
    private sealed class DemoSegment : SegmentedButtons.Segment
    {
        public void Bind(string title) => Transform.Find("Label")!.Owner.GetComponent<BetterRichText>()!.text = title;

        protected override void OnInitialize(bool isActive) => Show(isActive);

        protected override void OnActiveStateChanged(bool isActive) => Show(isActive);

        private void Show(bool isActive)
        {
            GetComponent<Image>()!.Color = isActive ? UITheme.RockLight : new Color(0, 0, 0, 0);
            Transform.Find("Label")!.Owner.GetComponent<BetterRichText>()!.Color = isActive ? UITheme.TextBody : UITheme.TextMuted;
            // The shared template gives every item a mark without setting its colour, so segments
            // hide it in both states.
            Transform.Find("Mark")!.Owner.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        }
    }

    /// <summary>
    /// Needs no behaviour of its own: it gives the page template and DemoPages a common page type,
    /// and DemoPages fills in the title.
    /// </summary>
    private sealed class DemoPage : PageLayout.Page
    {
    }

    private sealed class DemoTabs : SimpleTabLayoutController<TabLayout, DemoTab, string>
    {
        protected override void OnTabCreated(DemoTab tab, int index) => tab.Bind(DataList[index]);
    }

    private sealed class DemoSegments : SimpleSegmentedButtonsController<SegmentedButtons, DemoSegment, string>
    {
        protected override void OnSegmentCreated(DemoSegment segment, int index) => segment.Bind(DataList[index]);
    }

    private sealed class DemoPages : SimplePageLayout<PageLayout, DemoPage>
    {
        /// <summary>
        /// The index counts from 0 and the title from 1, so index 1 reads "Page 2 of" and then the
        /// item count.
        /// </summary>
        protected override void OnPageCreated(DemoPage page, int index) =>
            page.Transform.Find("Title")!.Owner.GetComponent<BetterRichText>()!.text = $"Page {index + 1} of {ItemsCount}";
    }
}
