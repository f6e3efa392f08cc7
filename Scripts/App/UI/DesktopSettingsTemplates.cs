/*
 * Builds the object tree of the settings window and stores every control the controller needs in
 * the view's fields. Rows are stacked from the top by a running offset y, which the helpers take
 * by reference and move past what they place. The rows under the vibration switch sit in a
 * container of their own, with y restarted at zero, so the controller can shift them as one. Texts
 * are created empty, since DesktopSettingsDialogController.Refresh writes them. The heights and
 * start positions used here are also the base for its later layout.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.App.UI;

/// <summary>The code-built template of the desktop settings window.</summary>
public static class DesktopSettingsTemplates
{
    public const string DialogPath = "UI/Setting/DesktopSettingsDialog";

    /// <summary>
    /// Equals the number of entries in the controller's KeyLineKeys. It is also even, which the
    /// height sum at the end of the builder relies on when it halves it.
    /// </summary>
    public const int KeyLineCount = 8;

    /// <summary>The height of a line of keys holding one line of text, and the gap under each.</summary>
    public const float KeyLineHeight = 22f;
    public const float GraphicsNoteHeight = 34f;
    public const float KeyLineGap = 2f;

    /// <summary>
    /// The full size of the box; FitToScreen takes these as upper limits and shrinks the box on a
    /// smaller screen.
    /// </summary>
    public const float Width = 470f;
    public const float Height = 720f;
    private const float Row = 40f;
    /// <summary>
    /// The width of a switch's title. The switch and the slider are placed by adding to it, so
    /// changing it moves both.
    /// </summary>
    private const float LabelWidth = 150f;
    private const float SizeLabelWidth = 96f;

    [Template(DialogPath)]
    public static SceneObject DesktopSettingsDialog()
    {
        var parts = ScreenKit.Dialog<DesktopSettingsDialog>("DesktopSettingsDialog", Height, Width);
        var view = parts.View;
        var viewport = TemplateKit.Rect(parts.Content, "Viewport").Inset();
        var rows = ScreenKit.ScrollContent(viewport, "Rows");
        var c = rows;
        var y = 0f;

        // Sound: each switch with its loudness beside it.
        view.soundTitle = Section(c, "SoundTitle", ref y);
        (view.masterVolumeTitle, view.masterVolume) = TitleWithVolume(c, "Master", ref y);
        (view.musicToggle, view.musicVolume) = SwitchWithVolume(c, "Music", ref y);
        (view.soundToggle, view.soundVolume) = SwitchWithVolume(c, "Sound", ref y);
        var vibration = TemplateKit.Rect(c, "VibrationRow").TopRow(y, Row);
        view.vibrationToggle = Switch(vibration, "VibrationToggle");
        view.vibrationRow = vibration.Owner;
        y += Row + UITheme.Spacing;

        // Everything below moves up into the vibration row's place on a machine without it.
        var lower = TemplateKit.Rect(c, "Lower").TopRow(y, 0);
        view.belowVibration = lower;
        // Kept because y restarts inside the container; the full height of the rows is this offset
        // plus the final y.
        var lowerTop = y;
        c = lower;
        y = 0f;

        // The window.
        view.windowTitle = Section(c, "WindowTitle", ref y);
        var full = TemplateKit.Rect(c, "FullScreenRow").TopRow(y, Row);
        view.fullScreenToggle = Switch(full, "FullScreenToggle");
        y += Row + UITheme.Spacing;
        // The large right inset leaves the title 96 wide in a full-width box, and the buttons
        // start after the same 96. y is not moved here because Choices puts its buttons in this
        // same row and then moves it.
        view.windowSizeTitle = ScreenKit.RichText(TemplateKit.Rect(c, "WindowSizeTitle").TopRow(y, Row, 0, Width - 2 * ScreenKit.Padding - SizeLabelWidth), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        // The 3 here and in the two calls below matches the lengths of WindowSizes, Qualities and
        // TextSizeChoices. The caption size suits buttons that share their row with a title.
        view.windowSizeButtons = Choices(c, "WindowSize", 3, ref y, SizeLabelWidth, UITheme.TextCaption);

        view.graphicsTitle = Section(c, "GraphicsTitle", ref y);
        view.graphicsButtons = Choices(c, "Graphics", 3, ref y, 0);
        // The note takes two lines in a narrow window in every language.
        view.graphicsNote = ScreenKit.RichText(TemplateKit.Rect(c, "GraphicsNote").TopRow(y, GraphicsNoteHeight), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        y += GraphicsNoteHeight + UITheme.Spacing;

        view.textSizeTitle = Section(c, "TextSizeTitle", ref y);
        view.textSizeButtons = Choices(c, "TextSize", 3, ref y, 0);

        view.languageTitle = Section(c, "LanguageTitle", ref y);
        view.languageButton = ScreenKit.Button(c, "LanguageButton", CommonButton.ColorType.Gray);
        view.languageButton.Owner.RectTransform!.TopRow(y, Row);
        y += Row + UITheme.Spacing;

        // The keys, two to a line.
        view.keysTitle = Section(c, "KeysTitle", ref y);
        // LayoutKeyLines starts from this offset when it places the lines again, so it must be
        // taken after the section title and before the first line.
        view.keyLinesTop = y;
        var lines = new BetterRichText[KeyLineCount];
        for (var i = 0; i < KeyLineCount; i++)
        {
            var column = i % 2;
            var rt = TemplateKit.Rect(c, "Key" + i);
            rt.AnchorMin = new Vector2(column * 0.5f, 1f);
            rt.AnchorMax = new Vector2(column * 0.5f + 0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            var top = y + (i / 2) * (KeyLineHeight + KeyLineGap);
            rt.OffsetMin = new Vector2(0f, -(top + KeyLineHeight));
            // The right edge is pulled in by the spacing so that the left column's text does not
            // touch the right one's.
            rt.OffsetMax = new Vector2(-UITheme.Spacing, -top);
            lines[i] = ScreenKit.RichText(rt, "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        }
        view.keyLines = lines;
        // Counts 4 rows of 24, 96 in all: the one-line height LayoutKeyLines subtracts to find the
        // growth.
        y += (KeyLineCount / 2) * (KeyLineHeight + KeyLineGap) + UITheme.Spacing;

        view.rows = rows;
        // Stays as the height with the vibration row shown and no key line wrapped. LayoutRows
        // adds to it and subtracts from it, while the SizeDelta set below is overwritten.
        view.rowsHeight = lowerTop + y;
        rows.SizeDelta = new Vector2(0f, lowerTop + y);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>
    /// Places a heading at y and moves y past it. The 24 appears as both the row's height and the
    /// step, and the two must stay equal or the next row overlaps or drifts.
    /// </summary>
    private static BetterRichText Section(RectTransform c, string name, ref float y)
    {
        var text = ScreenKit.RichText(TemplateKit.Rect(c, name).TopRow(y, 24), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        y += 24 + UITheme.SpacingSmall;
        return text;
    }

    // The whole game's loudness has no switch: its title reaches over where the others have theirs.
    private static (BetterRichText, Slider) TitleWithVolume(RectTransform c, string name, ref float y)
    {
        var row = TemplateKit.Rect(c, name + "Row").TopRow(y, Row);
        var titleRect = TemplateKit.Rect(row, name + "Title");
        titleRect.AnchorMin = Vector2.Zero;
        titleRect.AnchorMax = new Vector2(0f, 1f);
        titleRect.Pivot = new Vector2(0f, 0.5f);
        titleRect.OffsetMin = Vector2.Zero;
        // Ends at 150 + 80 = 230, 10 short of where Volume starts its slider, so a long title has
        // the switch's space too.
        titleRect.OffsetMax = new Vector2(LabelWidth + 80f, 0f);
        var title = ScreenKit.RichText(titleRect, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        var slider = Volume(row, name);
        y += Row + UITheme.Spacing;
        return (title, slider);
    }

    private static (HomePageDialog.HomePageToggleContent, Slider) SwitchWithVolume(RectTransform c, string name, ref float y)
    {
        var row = TemplateKit.Rect(c, name + "Row").TopRow(y, Row);
        var toggle = Switch(row, name + "Toggle");
        var slider = Volume(row, name);
        y += Row + UITheme.Spacing;
        return (toggle, slider);
    }

    private static Slider Volume(RectTransform row, string name)
    {
        var track = TemplateKit.Rect(row, name + "Volume");
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        // Starts 240 from the left, leaving room for the title and the 68 wide switch, and ends 12
        // before the right edge. All the sliders line up because each row uses this method. Only
        // the middle part stretches when the box narrows.
        track.OffsetMin = new Vector2(LabelWidth + 90f, -14f);
        track.OffsetMax = new Vector2(-12f, 14f);
        // An invisible fill that takes the pointer over the full 28 high strip, which is easier to
        // hit than the thin bar. The bar, fill and handle drawn over it let the pointer through.
        track.Fill(Color.Clear).RaycastTarget = true;
        var bar = TemplateKit.Rect(track, "Track").Inset(0, 0, 10, 10);
        bar.Rounded(UITheme.ProgressTrack, 4f).RaycastTarget = false;
        var fill = TemplateKit.Rect(bar, "Fill").Inset();
        fill.Rounded(UITheme.ProgressFill, 4f).RaycastTarget = false;
        // The slider stretches its handle over the track's height; 22 across and 22 high on the 28 high track.
        var handle = TemplateKit.Rect(track, "Handle").Centered(new Vector2(22f, -6f));
        handle.Rounded(UITheme.TextBody, 11f).RaycastTarget = false;
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Whole steps from 0 to 100; the controller's handlers divide by 100, so this range and
        // that divisor belong together.
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        return slider;
    }

    // A title on the left and a switch after it, as the home page draws its switches.
    private static HomePageDialog.HomePageToggleContent Switch(RectTransform row, string name)
    {
        var titleRect = TemplateKit.Rect(row, name + "Title");
        titleRect.AnchorMin = Vector2.Zero;
        titleRect.AnchorMax = new Vector2(0f, 1f);
        titleRect.Pivot = new Vector2(0f, 0.5f);
        titleRect.OffsetMin = Vector2.Zero;
        titleRect.OffsetMax = new Vector2(LabelWidth, 0f);
        var toggle = new HomePageDialog.HomePageToggleContent
        {
            title = ScreenKit.RichText(titleRect, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft),
        };
        // Pinned to the row's left edge at the title's width, halfway up, so it keeps its place
        // however wide the row is.
        var track = TemplateKit.Rect(row, name).Pinned(new Vector2(0f, 0.5f), new Vector2(68f, 30f), new Vector2(LabelWidth, 0f));
        return HomePageTemplates.SwitchTrack(toggle, track);
    }

    /// <summary>
    /// Splits one row, after the left inset, into equal buttons and moves y past it. The buttons
    /// come back in left-to-right order, which the controller matches by index with its choices.
    /// </summary>
    private static CommonButton[] Choices(RectTransform c, string name, int count, ref float y, float left, float fontSize = UITheme.TextBodySize)
    {
        var row = TemplateKit.Rect(c, name + "Choices").TopRow(y, Row, left, 0);
        var buttons = new CommonButton[count];
        for (var i = 0; i < count; i++)
        {
            var b = ScreenKit.Button(row, name + i, CommonButton.ColorType.Gray);
            var rt = b.Owner.RectTransform!;
            // The cast keeps the fraction; whole-number division would give 0 for each left
            // anchor. With 3 buttons, the middle one spans from 1/3 to 2/3 of the row.
            rt.AnchorMin = new Vector2(i / (float)count, 0f);
            rt.AnchorMax = new Vector2((i + 1) / (float)count, 1f);
            // The outer buttons stay flush with the row's ends, and neighbours are two small
            // spacings apart, one from each side.
            rt.OffsetMin = new Vector2(i == 0 ? 0f : UITheme.SpacingSmall, 0f);
            rt.OffsetMax = new Vector2(i == count - 1 ? 0f : -UITheme.SpacingSmall, 0f);
            if (b.Title is { } t)
            {
                t.FontSizeMax = fontSize;
                t.FontSize = fontSize;
            }
            buttons[i] = b;
        }
        y += Row + UITheme.Spacing;
        return buttons;
    }
}
