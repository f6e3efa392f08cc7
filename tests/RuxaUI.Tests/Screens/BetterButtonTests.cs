/*
 * Sets up one 200 by 60 button on a canvas and works it with simulated pointer input. Clicks, long
 * presses and sounds go to a single journal, so a test can compare both what happened and in which
 * order. TapOn gives a whole tap, Press and Release split it so that a test can hold the button
 * for a chosen time, and MoveOver brings the pointer over it without pressing. Hover and grey
 * states are read from the button and its image. The UI configuration and the sound player are
 * shared static state, so Dispose puts them back after each test.
 */
using Engine;
using RuxaLog;
using RuxaUtils;

namespace RuxaUI.Tests.Screens;

/// <summary>The push button under a real pointer: click order, press feedback, long presses and guarded repeats.</summary>
public sealed class BetterButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();
    private readonly BetterButton _button;
    private readonly Image _image;

    public BetterButtonTests()
    {
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var rt = SceneObject.CreateUI("Button", canvas.Transform).RectTransform!;
        rt.SizeDelta = new(200, 60);
        _image = rt.Owner.AddComponent<Image>();
        _button = rt.Owner.AddComponent<BetterButton>();
        // The button shows its state on this graphic, which is why the tests read Grey and
        // Highlight from the image.
        _button.TargetGraphic = _image;
        _button.onClick = () => _journal.Add("click");
        // The player writes to the same journal as the click, which makes their order visible.
        UIConfig.SoundPlayer = new RecordingSoundPlayer(_journal);
    }

    /// <summary>
    /// UIConfig outlives the test. Building from an empty builder replaces what a test configured,
    /// such as a default click sound or a 0.5 s long press.
    /// </summary>
    public void Dispose()
    {
        UIConfig.SoundPlayer = null;
        new UIConfig.Builder().Build();
        _host.Dispose();
    }

    /// <summary>
    /// Leaves the pointer down. The step gives the UI a frame in which to take in the press before
    /// the test goes on.
    /// </summary>
    private void Press() { var p = Pointer.ScreenPointOf(_button.Owner.RectTransform!); _host.PointerPress(p.X, p.Y); _host.Step(); }

    private void Release() { _host.PointerRelease(); _host.Step(); }

    [Fact]
    public void A_click_plays_its_sound_and_vibrates_before_the_action()
    {
        using var log = new LogCapture();
        // The log level and the vibration switch are global, so the old level is kept here and
        // both are set back in the finally block.
        var level = Log.LogLevel;
        Log.LogLevel = Log.Level.Debug;
        VibrationUtils.Instance.SetVibrationEnabled(true);
        try
        {
            new UIConfig.Builder().SetDefaultClickSound(new SoundConfig("Audio/UI/click", false)).Build();
            _button.vibrationType = BetterButton.VibrationType.Light;
            // The action looks in the log at the moment it runs, so "[vibrated]" is added only if
            // the vibration was logged before the click.
            _button.onClick = () => _journal.Add("click" + (log.Messages.Any(m => m.Contains("VibrateLight")) ? "[vibrated]" : ""));

            _host.TapOn(_button);

            Assert.Equal(["sound:Audio/UI/click", "click[vibrated]"], _journal.Take());
        }
        finally
        {
            VibrationUtils.Instance.SetVibrationEnabled(false);
            Log.LogLevel = level;
        }
    }

    [Theory]
    [InlineData("Audio/UI/own", "Audio/UI/default", "sound:Audio/UI/own")]
    [InlineData(null, "Audio/UI/default", "sound:Audio/UI/default")]
    [InlineData("", "Audio/UI/default", null)] // an empty sound is a silent button
    [InlineData(null, null, null)]
    public void The_button_plays_its_own_sound_else_the_default(string? own, string? fallback, string? played)
    {
        new UIConfig.Builder().SetDefaultClickSound(fallback == null ? null : new SoundConfig(fallback, false)).Build();
        // Null means no sound of its own, so the default plays. A SoundConfig with an empty path
        // still counts as the button's own, so the default is not used and only the click is
        // recorded.
        _button.ClickSound = own == null ? null : new SoundConfig(own, false);

        _host.TapOn(_button);

        Assert.Equal(played == null ? ["click"] : [played, "click"], _journal.Take());
    }

    [Fact]
    public void A_press_shrinks_the_button_and_the_release_brings_it_back()
    {
        Press();
        // The scaling is animated, so the size is read after 0.15 s, by which time it must have
        // reached its target to three decimals; the way back gets the same time.
        _host.Wait(0.15);
        Assert.Equal(UITheme.PressScale, _button.Transform.LocalScale.X, 3);

        Release();
        _host.Wait(0.15);
        Assert.Equal(1f, _button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_button_that_is_not_interactable_gives_no_click_and_looks_grey()
    {
        _button.Interactable = false;
        _host.TapOn(_button);

        Assert.Empty(_journal.Lines);
        Assert.True(_image.Grey);
        // No frame is stepped between this and the check, so the setter itself must take the grey
        // away.
        _button.Interactable = true;
        Assert.False(_image.Grey);
    }

    [Fact]
    public void A_classic_long_press_fires_once_at_the_long_press_time_and_no_click_follows()
    {
        new UIConfig.Builder().SetLongPressDuration(0.5f).Build();
        _button.longPressMode = BetterButton.LongPressMode.Classic;
        _button.onLongPress = () => _journal.Add("long");

        // Nothing may fire at 0.4 s. Holding on to 0.9 s, well past the 0.5 s limit, would reveal
        // a second long press, and the release would reveal a click.
        Press();
        _host.Wait(0.4);
        Assert.Empty(_journal.Lines);
        _host.Wait(0.5);
        Release();

        Assert.Equal(["long"], _journal.Take());
    }

    [Fact]
    public void A_looping_long_press_repeats_the_click_while_held_and_stops_on_release()
    {
        new UIConfig.Builder().SetLongPressDuration(0.5f).Build();
        _button.longPressMode = BetterButton.LongPressMode.Loop;
        _button.LoopInterval = 0.1f;

        Press();
        _host.Wait(0.5 + 0.35); // the first repeat at 0.5 s, then every 0.1 s
        Release();
        _host.Wait(0.5);

        // Held for 0.85 s, the button clicks at about 0.5, 0.6, 0.7 and 0.8 s, which makes 4. The
        // release must add no click of its own, and the 0.5 s after it no further repeat.
        Assert.Equal(4, _journal.Take().Length);
    }

    [Fact]
    public void Stopping_a_looping_long_press_ends_the_repeats_and_the_release_gives_no_click()
    {
        new UIConfig.Builder().SetLongPressDuration(0.5f).Build();
        _button.longPressMode = BetterButton.LongPressMode.Loop;
        _button.LoopInterval = 0.1f;

        Press();
        // Long enough for the repeat at 0.5 s but not for the one due at 0.6 s, so exactly one
        // click is taken before the stop.
        _host.Wait(0.55);
        var clicks = _journal.Take().Length;
        _button.StopLongPress();
        _host.Wait(0.5);
        Release();

        Assert.Equal(1, clicks);
        Assert.Empty(_journal.Lines);
    }

    [Fact]
    public void A_short_tap_on_a_looping_button_is_one_plain_click()
    {
        // No duration is configured here; the tap ends before the default long press time and must
        // count as an ordinary click.
        _button.longPressMode = BetterButton.LongPressMode.Loop;

        _host.TapOn(_button);

        Assert.Equal(["click"], _journal.Take());
    }

    [Fact]
    public void Moving_away_while_held_is_no_long_press()
    {
        new UIConfig.Builder().SetLongPressDuration(0.5f).Build();
        _button.longPressMode = BetterButton.LongPressMode.Classic;
        _button.onLongPress = () => _journal.Add("long");
        var p = Pointer.ScreenPointOf(_button.Owner.RectTransform!);

        Press();
        // The shift of 40 is less than half the button's width of 200, yet it must be enough to
        // call off the long press. The pointer is not released, so the empty journal speaks of the
        // long press alone.
        _host.PointerMove(p.X + 40, p.Y);
        _host.Wait(0.8);

        Assert.Empty(_journal.Lines);
    }

    [Fact]
    public void A_guarded_action_on_a_button_takes_one_tap_per_half_second()
    {
        _button.onClick = ReTriggerPreventAction.Prevent(() => _journal.Add("click"));

        _host.TapOn(_button); // t = 0
        _host.Wait(0.1);
        _host.TapOn(_button); // within the guard: ignored
        _host.Wait(0.2);
        _host.TapOn(_button); // still within: ignored
        _host.Wait(0.3);
        // The taps come at about 0, 0.1, 0.3 and 0.6 s, and the first and last count. The guard
        // runs from the last accepted tap: if ignored taps renewed it, this one would come only
        // 0.3 s after the third and be lost.
        _host.TapOn(_button); // past it

        Assert.Equal(2, _journal.Take().Length);
    }

    /// <summary>
    /// Hovers without pressing; the step is needed for the hover to be worked out from the new
    /// position.
    /// </summary>
    private void MoveOver() { var p = Pointer.ScreenPointOf(_button.Owner.RectTransform!); _host.PointerMove(p.X, p.Y); _host.Step(); }

    [Fact]
    public void The_button_glows_under_the_mouse_and_stops_when_it_leaves()
    {
        _image.Color = UITheme.Panel;
        MoveOver();
        Assert.True(_button.IsHovered);
        Assert.Equal(UITheme.Hover, _image.Highlight);
        // Builds the mesh by hand to check that the highlight reaches the vertex colours that are
        // drawn, and not just the property.
        var mesh = new UIMesh();
        _image.PopulateMesh(mesh);
        Assert.True(mesh.Vertices[0].Color.R > UITheme.Panel.R + 0.05f, "the hovered panel is drawn brighter");

        _host.PointerMove(1000, 1000);
        _host.Step();
        Assert.False(_button.IsHovered);
        Assert.Null(_image.Highlight);
    }

    [Fact]
    public void The_mouse_leaving_the_window_takes_the_hover_away()
    {
        MoveOver();
        Assert.True(_button.IsHovered);
        _host.Input.SetPointerInWindow(false); // the window host reports the cursor off the window; its last position stays
        _host.Step();
        Assert.False(_button.IsHovered);
        // The pointer has not moved, so its kept position is still over the button and the hover
        // must return by itself.
        _host.Input.SetPointerInWindow(true);
        _host.Step();
        Assert.True(_button.IsHovered);
    }

    [Fact]
    public void A_mask_over_the_button_takes_its_hover_away()
    {
        MoveOver();
        Assert.True(_button.IsHovered);

        // Made after the button under the same parent, so it lies on top. Anchors from zero to one
        // with no size delta make it fill that parent. The pointer stays still, so the hover must
        // be worked out again in the next frame.
        var mask = SceneObject.CreateUI("Mask", _button.Transform.Parent).RectTransform!;
        mask.AnchorMin = System.Numerics.Vector2.Zero;
        mask.AnchorMax = System.Numerics.Vector2.One;
        mask.SizeDelta = System.Numerics.Vector2.Zero;
        mask.Owner.AddComponent<Image>().Color = UITheme.Mask;
        _host.Step();

        Assert.False(_button.IsHovered);
        Assert.Null(_image.Highlight);
        // The mask is a bare image with nothing that handles hover, so it blocks the button
        // without becoming the hovered object.
        Assert.Null(UIPointer.Hovered);
    }

    [Fact]
    public void A_tap_anywhere_mask_as_large_as_the_screen_is_hovered_but_does_not_glow()
    {
        var mask = SceneObject.CreateUI("TapMask", _button.Transform.Parent).RectTransform!;
        mask.AnchorMin = System.Numerics.Vector2.Zero;
        mask.AnchorMax = System.Numerics.Vector2.One;
        mask.SizeDelta = System.Numerics.Vector2.Zero;
        var black = mask.Owner.AddComponent<Image>();
        black.Color = Color.Black;
        // Having a button of its own, this mask does take the hover, unlike a bare image. Only the
        // glow is left out, because it would light up the whole screen.
        var tapAnywhere = mask.Owner.AddComponent<BetterButton>();
        tapAnywhere.TargetGraphic = black;
        _host.PointerMove(20, 20);
        _host.Step();

        Assert.True(tapAnywhere.IsHovered);
        Assert.Null(black.Highlight);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_glow()
    {
        MoveOver();
        // The pointer stays over the button and no frame is stepped, so the setter must remove the
        // glow at once and, below, bring it back.
        _button.Interactable = false;
        Assert.Null(_image.Highlight);
        _button.Interactable = true;
        Assert.Equal(UITheme.Hover, _image.Highlight);
    }

    [Fact]
    public void A_tooltip_beside_the_button_shows_after_the_rest_time_and_goes_under_a_mask()
    {
        var tip = _button.Owner.AddComponent<HoverTooltip>();
        tip.TextSource = () => "What it is";
        MoveOver();
        Assert.True(_button.IsHovered); // both handlers on the object hear the mouse
        // Stops 0.2 s short of the delay, when the tip must still be hidden; the next 0.3 s
        // carries it about 0.1 s past.
        _host.Wait(UITheme.TooltipDelaySeconds - 0.2);
        Assert.False(tip.IsShown);
        _host.Wait(0.3);
        Assert.Equal("What it is", tip.ShownText);

        var mask = SceneObject.CreateUI("Mask", _button.Transform.Parent).RectTransform!;
        mask.AnchorMin = System.Numerics.Vector2.Zero;
        mask.AnchorMax = System.Numerics.Vector2.One;
        mask.SizeDelta = System.Numerics.Vector2.Zero;
        mask.Owner.AddComponent<Image>().Color = UITheme.Mask;
        // A single frame under the mask must end both the tooltip and the hover.
        _host.Step();

        Assert.False(tip.IsShown);
        Assert.False(_button.IsHovered);
    }

    /// <summary>
    /// Records the path instead of playing it. Even an empty path would leave a "sound:" line, so a
    /// silent button passes only if the player is not called.
    /// </summary>
    private sealed class RecordingSoundPlayer(Journal journal) : IUISoundPlayer
    {
        public void PlayUISound(SoundConfig sound) => journal.Add("sound:" + sound.AudioPath);
    }
}
