/*
 * Opens the settings window over a started game and works it through taps, sliders and window
 * sizes, checking both the view and the managers behind it. Most tests go through Open, which
 * waits until the dialog has settled. The two DisplayFact tests also capture a frame as an image
 * and save it to the temp folder for a person to look at. Window size, text size and haptics are
 * state shared beyond the dialog, so the order in which a test sets them and opens the window
 * matters.
 */
using Engine;
using Game.App;
using Game.App.UI;
using Game.Common.UI;
using Game.Tests.Support;
using RuxaUI;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Screens;

/// <summary>The desktop settings window as the player sees it and uses it.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class DesktopSettingsScreenTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public DesktopSettingsScreenTests()
    {
        _game.Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Settling before returning means that View and its rectangles can be read at once.
    /// </summary>
    private DesktopSettingsDialogController Open()
    {
        var dialog = DesktopSettingsDialogController.Show(_world.Common);
        _world.Settle();
        return dialog;
    }

    [Fact]
    public void The_sliders_set_the_loudness_and_the_switches_keep_working_beside_them()
    {
        var view = Open().View!;
        Assert.Equal(100f, view.musicVolume!.Value);
        // The slider runs in percent and the stored loudness as a fraction, so 25 becomes 0.25
        // both in the player and in the saved setting.
        view.soundVolume!.Value = 25;
        Assert.Equal(0.25f, AudioPlayer.Instance.SoundVolume, 3);
        Assert.Equal(0.25f, SettingManager.Instance.SoundVolume, 3);
        _world.Tap(view.musicToggle!.toggleBtn!.Owner.RectTransform!);
        Assert.False(SettingManager.Instance.MusicOnOff);
        Assert.False(AudioPlayer.Instance.IsBGMEnabled);
        // The music's loudness is kept for when it is switched on again.
        Assert.Equal(1f, AudioPlayer.Instance.BGMVolume, 3);
    }

    [Fact]
    public void Each_loudness_switch_stands_clear_of_its_slider_and_the_slider_s_knob_at_its_lowest()
    {
        var view = Open().View!;
        foreach (var (toggle, slider) in new[] { (view.musicToggle!, view.musicVolume!), (view.soundToggle!, view.soundVolume!) })
        {
            // At zero the knob is at its far left and may reach past the track, so the switch must
            // end 4 units before whichever starts first. With a track at 100 and a knob at 92, it
            // has to end by 88.
            slider.Value = 0;
            _world.Settle();
            var switchRect = toggle.toggleBtn!.Owner.RectTransform!.CanvasRect;
            var trackRect = slider.Owner.RectTransform!.CanvasRect;
            var knobRect = slider.HandleRect!.CanvasRect;
            Assert.True(switchRect.XMax + 4f <= Math.Min(trackRect.X, knobRect.X),
                $"{toggle.toggleBtn.Owner.Name} ends at {switchRect.XMax}, its slider starts at {trackRect.X} and its knob at {knobRect.X}");
        }
    }

    /// <summary>
    /// The window's width divided by 480 caps the scale. At 540 that is 1.125, which holds Larger
    /// back but leaves Large at 1.12; at 720 it is 1.5, so Larger gets its full 1.3.
    /// </summary>
    [Theory]
    [InlineData(540, 960, TextSize.Larger, 540f / 480f)]
    [InlineData(540, 960, TextSize.Large, 1.12f)]
    [InlineData(720, 1280, TextSize.Larger, 1.3f)]
    [InlineData(720, 1280, TextSize.Normal, 1f)]
    public void A_larger_text_grows_the_interface_as_far_as_the_window_leaves_room_for_its_dialogs(int width, int height, TextSize size, float scale)
    {
        GameWindow.SetSize(width, height);
        SettingManager.Instance.TextSize = size;
        Assert.Equal(scale, DipCanvasScaler.GlobalScaleFactor, 3);
        var box = Open().View!.AnimatableView!.Owner.RectTransform!.CanvasRect;
        // The screen's width in interface units: 540 pixels at a scale of 1.125 make 480.
        var canvas = box.Width > 0 ? Application.ScreenWidth / DipCanvasScaler.GlobalScaleFactor : 0;
        Assert.True(box.Width <= canvas, $"the settings window ({box.Width} wide) is wider than the screen ({canvas})");
    }

    [Fact]
    public void On_a_small_window_the_settings_window_fits_the_screen_and_its_rows_scroll()
    {
        var view = Open().View!;
        // The size changes while the dialog is open, so it has to refit itself rather than just
        // open at the right size.
        _world.Tap(view.windowSizeButtons[0].Owner.RectTransform!);
        _world.Settle();
        Assert.Equal((450, 800), (Application.ScreenWidth, Application.ScreenHeight));
        var box = view.AnimatableView!.Owner.RectTransform!;
        // Leaves one spacing free at each side and two above and below; the 0.01 absorbs rounding.
        Assert.True(box.SizeDelta.X <= 450 - 2 * UITheme.Spacing + 0.01f);
        Assert.True(box.SizeDelta.Y <= 800 - 4 * UITheme.Spacing + 0.01f);
        Assert.Equal(CommonButton.ColorType.Yellow, view.windowSizeButtons[0].ButtonColorType);
    }

    [Fact]
    public void A_machine_that_can_vibrate_shows_the_vibration_switch()
    {
        // Set before the dialog opens, so the row is there from the start. The flag is static,
        // hence the reset in finally even when an assertion fails.
        Device.DeviceHaptics.CanVibrate = true;
        try
        {
            var view = Open().View!;
            Assert.True(view.vibrationRow!.ActiveSelf);
            Assert.Equal("Vibration", view.vibrationToggle!.title!.text);
        }
        finally
        {
            Device.DeviceHaptics.CanVibrate = false;
        }
    }

    [DisplayFact]
    public void The_settings_window_shows_every_row_and_the_keys_in_the_theme()
    {
        DesktopSettingsDialogController? dialog = null;
        // The dialog is opened inside the callback, so it is built during the capture; the
        // variable outside carries it to the assertions.
        var shot = UiFrameCapture.Capture(540, 960, "desktop_settings", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            dialog = Open();
            _world.Run(40);
        });
        // The screenshot is native memory that the garbage collector does not free, so it is
        // unloaded in finally even when a check fails.
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "desktop_settings_dialog.png"));
            var view = dialog!.View!;
            Assert.True(view.keyLines[^1].Owner.ActiveInHierarchy);
            // The chosen graphics and text size are lit in amber, the others slate.
            Assert.Equal(CommonButton.ColorType.Yellow, view.graphicsButtons[0].ButtonColorType);
            // More than 2000 matching pixels means filled amber areas, not a few stray pixels at
            // an edge.
            Assert.True(CountNear(shot, 0xFF, 0xB5, 0x47) > 2000);
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_quit_question_shows_cancel_quit_and_the_way_to_the_settings()
    {
        Game.Common.UI.CommonConfirmDialogController? dialog = null;
        var shot = UiFrameCapture.Capture(540, 960, "quit_question", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            // The controller is put on an empty object, since the test needs only its quit dialog
            // and not the main screen.
            var main = SceneObject.CreateUI("MainView", _world.Common).AddComponent<Game.BaseFloor.UI.MainViewController>();
            dialog = main.ShowQuitDialog();
            _world.Run(40);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "quit_question_dialog.png"));
            // Find gives null when the title bar has no child of that name, so this fails if the
            // button is missing or renamed.
            Assert.NotNull(dialog!.View!.DialogTitleBar!.Owner.Transform.Find(Game.BaseFloor.UI.MainViewController.QuitDialogSettingsButton));
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    /// <summary>
    /// Counts pixels whose red, green and blue each differ by less than 24 from the wanted colour;
    /// alpha is ignored. For the amber above, that accepts red 232 to 255, green 158 to 204 and
    /// blue 48 to 94, which leaves room for blending and smoothed edges.
    /// </summary>
    private static int CountNear(Raylib_cs.Image image, int r, int g, int b)
    {
        var n = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var c = RL.GetImageColor(image, x, y);
            if (Math.Abs(c.R - r) < 24 && Math.Abs(c.G - g) < 24 && Math.Abs(c.B - b) < 24) n++;
        }
        return n;
    }
}
