/*
 * Renders console pages in a window and judges the screenshots by counting pixels in chosen areas,
 * not by comparing with a stored picture. Each test gives Shoot an action that opens a page and a
 * check on the image. Shoot captures the frame, exports it and runs the check, which uses Count,
 * Bright and Warm to look for panel, text and amber colours. The thresholds are lower bounds, so
 * small changes in drawing do not fail a test.
 */
using Device;
using RuxaDevConsole;
using RuxaDevConsole.Pages;
using RuxaUI;
using TestKit;
using Color = Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace RuxaFramework.Tests;

/// <summary>The console's main page and the Basic Information page drawn in a real window, as a tester sees them.</summary>
[Collection(WindowCollection.Name)]
public sealed class DevConsoleDrawingTests : IDisposable
{
    private const int Width = 540, Height = 960;

    private readonly AppFixture _f = new();

    public DevConsoleDrawingTests()
    {
        _f.CopyRepoAssets("Images", "Fonts");
        // This device value is static and outlives the test, so Dispose sets it to "Null" again
        // for the headless tests that follow.
        DeviceInfo.GraphicsDeviceType = "OpenGL";
    }

    public void Dispose()
    {
        DeviceInfo.GraphicsDeviceType = "Null";
        _f.Dispose();
    }

    public static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), name);

    [DisplayFact]
    public void The_main_page_draws_its_title_sections_and_rows_over_the_dark_page()
    {
        Shoot(ShotPath("dev-console-main.png"), () =>
        {
            DevConsole.Instance.Initialize(new TestConsoleCallback().WithIndicator(true));
            DevConsole.Instance.Show();
        }, shot =>
        {
            // The outer 150 columns on both sides are left out, so only pixels in the middle of
            // the bar, x 150 to 389, count towards the title.
            Assert.True(Bright(shot, 150, 0, Width - 150, 52) > 150, "the title bar shows no title");
            Assert.True(Count(shot, 0, 52, Width, 52 + 450, UITheme.Panel) > 20000, "no rows below the title bar");
            Assert.True(Bright(shot, 0, 52, 200, 52 + 450) > 500, "the rows show no titles");
            Assert.True(Bright(shot, Width - 160, 400, Width, 430) > 50, "the sound count shows no value");
            Assert.True(Warm(shot, 0, Height - 40, 240, Height) > 10, "the indicator is not in its corner");
        });
    }

    [DisplayFact]
    public void The_basic_information_page_draws_its_facts_above_the_main_page()
    {
        Shoot(ShotPath("dev-console-info.png"), () =>
        {
            // Set before the page opens, so its rows are built with this value.
            CommonPreferences.LaunchTimes = 12;
            DevConsole.Instance.Initialize(new TestConsoleCallback().WithIndicator(false));
            var main = DevConsole.Instance.Show();
            // Lets the main page finish sliding in before the second page is stacked on the same
            // canvas.
            _f.Frames(40);
            DevConsole.ShowPage<InfoDevPageController>(main.DevCanvas!);
        }, shot =>
        {
            Assert.True(Count(shot, 0, 52, Width, Height, UITheme.Panel) > 40000, "the information rows are missing");
            Assert.True(Bright(shot, Width / 2, 52, Width, Height) > 300, "the rows show no values");
        });
    }

    private void Shoot(string file, Action open, Action<RlImage> check)
    {
        var shot = UiFrameCapture.Capture(Width, Height, "developer console", new RlColor(0, 0, 0, 255), () => _f.OnMain(() =>
        {
            open();
            // Opening only starts the slide; these frames bring the page to rest before the
            // picture is taken.
            _f.Frames(40);
        }));
        try
        {
            // Exported before the check, so a failing test still leaves its picture to look at.
            // The image lives in native memory that the garbage collector does not free, hence the
            // unload in finally.
            RL.ExportImage(shot, file);
            check(shot);
        }
        finally { RL.UnloadImage(shot); }
    }

    /// <summary>
    /// The right and bottom bounds are exclusive, so passing Width and Height covers the area to
    /// its last pixel without reading past it.
    /// </summary>
    private static int Count(RlImage shot, int x0, int y0, int x1, int y1, Color color)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Near(RL.GetImageColor(shot, x, y), color)) n++;
        return n;
    }

    /// <summary>Pixels light enough to be text on the dark page.</summary>
    private static int Bright(RlImage shot, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = RL.GetImageColor(shot, x, y);
                // The sum runs to 765: a grey of 127 gives 381 and counts, one of 126 gives 378
                // and does not.
                if (c.R + c.G + c.B > 380) n++;
            }
        return n;
    }

    /// <summary>Pixels of the warm amber the indicator's counts are drawn in.</summary>
    private static int Warm(RlImage shot, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = RL.GetImageColor(shot, x, y);
                // Red must clearly exceed blue, so (200, 150, 100) counts while white or grey
                // text, with equal channels, does not.
                if (c.R > 140 && c.R > c.B + 60) n++;
            }
        return n;
    }

    /// <summary>
    /// Engine colours run from 0 to 1 and are scaled to bytes first. Each channel may be off by
    /// less than 12: an expected 0.2 is 51 and accepts 40 to 62.
    /// </summary>
    private static bool Near(RlColor c, Color expected) =>
        Math.Abs(c.R - expected.R * 255) < 12 && Math.Abs(c.G - expected.G * 255) < 12 && Math.Abs(c.B - expected.B * 255) < 12;
}
