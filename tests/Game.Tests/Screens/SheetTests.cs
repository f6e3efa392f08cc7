/*
 * Opens a sheet in a test world and checks how it closes and how its title bar answers its
 * setters. The closing cases share one body that branches on the way of closing, then runs the
 * world and counts sounds and callbacks. The title bar tests start from Bar(), which hands over
 * the bar of a newly opened sheet, then call setters and read the resulting views. Where a change
 * may be animated, the view is read both right after the call and after the world settles.
 */
using Engine;
using Game.Common.UI;
using Game.Developer;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>The common sheet's ways of closing and its title bar: progress, backgrounds, titles and the left picture's tip.</summary>
public sealed class SheetTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Inside this class the name Path means this enum and not System.IO.Path.
    /// </summary>
    public enum Path { RightButton, Mask, Escape, Code }

    [Theory]
    [InlineData(Path.RightButton)]
    [InlineData(Path.Mask)]
    [InlineData(Path.Escape)]
    [InlineData(Path.Code)]
    public void Every_way_of_closing_a_common_sheet_plays_the_close_sound_once_and_removes_it(Path path)
    {
        var sheet = GallerySheetController.Show(_world.Common);
        _world.Settle();
        Assert.Equal(0, sheet.View!.MaskView!.Alpha); // invisible, yet it takes the tap below
        var dismissed = 0;

        switch (path)
        {
            case Path.RightButton: _world.Tap(sheet.View.SheetTitleBar!.RightButton!.Owner.RectTransform!); break;
            // This tap goes by position, so the point must lie on the mask and clear of the
            // sheet's own controls.
            case Path.Mask: _world.TapAt(new(270, 60)); break;
            case Path.Escape: _world.Escape(); break;
            // Only this case passes a callback, so the count below must be 1 here and 0 for the
            // other three ways.
            case Path.Code: sheet.DismissView(() => dismissed++); break;
        }
        _world.Run(40);

        // Counted after the whole run, so a second sound played late in the closing would fail the
        // case too.
        Assert.Equal(1, _world.CloseSounds);
        Assert.False(sheet.IsAlive);
        Assert.Equal(path == Path.Code ? 1 : 0, dismissed);
    }

    [Theory]
    [InlineData(0.8f, 0.5f, true, false)] // shrinking never animates
    [InlineData(0.2f, 0.5f, true, true)]
    [InlineData(0.2f, 0.5f, false, false)]
    public void The_bar_animates_only_when_asked_and_growing(float from, float to, bool animated, bool animates)
    {
        var bar = Bar();
        bar.SetProgressBarActive(true);
        // The start value is set without animation and run first, so the fill already stands at it
        // when the measured call comes.
        bar.SetProgress(from, false);
        _world.Run();

        bar.SetProgress(to, animated);
        var fill = bar.ProgressBar!.foreground!.Owner.RectTransform!;
        // Going from 0.2 to 0.5 animated, the fill still reads 0.2 straight after the call; in the
        // other two cases it reads 0.5 at once.
        Assert.Equal(animates ? from : to, fill.AnchorMax.X, 3);
        _world.Settle();
        Assert.Equal(to, fill.AnchorMax.X, 3);
    }

    [Fact]
    public void The_value_already_shown_changes_nothing_and_a_hidden_bar_warns_but_still_takes_the_value()
    {
        var bar = Bar();
        using var log = new LogCapture();
        bar.SetProgressBarActive(true);
        bar.SetProgress(0.5f, false);
        // A step of 0.0004 counts as the value already shown: RealProgress stays at exactly 0.5
        // even though animation was asked for.
        bar.SetProgress(0.5004f, true);
        Assert.Equal(0.5f, bar.ProgressBar!.RealProgress);
        Assert.Empty(log.Warnings);

        bar.SetProgressBarActive(false);
        bar.SetProgress(0.3f, true);
        Assert.Equal(0.3f, bar.ProgressBar.RealProgress);
        // The warning must also name the calling source file, so a reader of the log can find the
        // call. Renaming this file means changing the text here.
        Assert.Single(log.Warnings, w => w.Contains("SetProgress but progressBar is NOT active", StringComparison.Ordinal) && w.Contains("SheetTests.cs", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, SheetTitleBar.NormalTitleFontSize)]
    [InlineData(false, SheetTitleBar.BigTitleFontSize)]
    public void The_title_is_small_beside_the_bar_and_big_without_it(bool barShown, float size)
    {
        var bar = Bar();
        bar.SetProgressBarActive(barShown);
        Assert.Equal((barShown, size), (bar.ProgressBar!.Owner.ActiveSelf, bar.TitleTextView!.FontSize));
    }

    [Theory]
    [InlineData("", "", false, null, null)]
    [InlineData("Image/Common/btn_green", "", true, "btn_green", "btn_green")]
    [InlineData("Image/Common/btn_green", "Image/Common/btn_gray", true, "btn_green", "btn_gray")]
    public void Right_button_backgrounds_go_with_two_empty_paths_and_are_both_replaced_otherwise(string on, string off, bool shown, string? onSprite, string? offSprite)
    {
        var bar = Bar();
        var button = bar.RightButton!;
        // Both pictures are set beforehand, so a setter that replaced only one of them would leave
        // red or blue to be seen.
        bar.SetRightButtonBackgrounds("Image/Common/btn_red", "Image/Common/btn_blue");

        bar.SetRightButtonBackgrounds(on, off);
        Assert.Equal(shown, button.ShowBackground);
        // With the background hidden its sprites are not judged, which is why the first case
        // expects null for both.
        if (!shown) return;
        Assert.Equal(onSprite, button.Background!.Sprite?.Name);
        bar.SetRightButtonInteractable(false);
        // No picture of its own for the locked state: it keeps the usable one rather than the old blue.
        Assert.Equal(offSprite, button.Background.Sprite?.Name);
    }

    [Fact]
    public void The_secondary_title_and_left_picture_show_only_when_given_and_the_picture_hands_its_rectangle_to_the_tip()
    {
        var bar = Bar();
        RectTransform? tipped = null;
        bar.SetSecondaryTitle("");
        bar.SetLeftImage("", r => tipped = r);
        Assert.False(bar.SecondaryTitleTextView!.Owner.ActiveSelf);
        Assert.False(bar.LeftImage!.Owner.ActiveSelf);

        bar.SetSecondaryTitle("Level 2");
        bar.SetLeftImage("Image/Building/Icon/Crane01", r => tipped = r);
        _world.Settle();
        _world.Tap(bar.LeftImage.Owner.RectTransform!);
        Assert.True(bar.SecondaryTitleTextView.Owner.ActiveSelf);
        Assert.Same(bar.LeftImage.Owner.RectTransform, tipped);
    }

    private SheetTitleBar Bar()
    {
        var sheet = GallerySheetController.Show(_world.Common);
        _world.Run();
        return sheet.View!.SheetTitleBar!;
    }

    private sealed class LogCapture : IDisposable
    {
        private readonly List<LogEntry> _entries = [];

        public LogCapture() => EngineLog.MainThreadMessage += _entries.Add;

        /// <summary>
        /// The query runs again on each read, so one capture serves the checks both before and
        /// after the bar is hidden.
        /// </summary>
        public IEnumerable<string> Warnings => _entries.Where(e => e.Severity == LogSeverity.Warning).Select(e => e.Message);

        /// <summary>
        /// Two delegates made from the same method of the same list are equal, so this removes the
        /// handler the constructor added. Without it the static event would keep the list alive and
        /// filling.
        /// </summary>
        public void Dispose() => EngineLog.MainThreadMessage -= _entries.Add;
    }
}
