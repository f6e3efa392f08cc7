using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tests.BattleUI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using TestKit;
using Rl = Raylib_cs.Raylib;

namespace Game.Tests.Shell;

/// <summary>
/// The desktop keys pressed on the real window, as the X server delivers them, in the game started as the desktop starts
/// it: each does on the main screen what a player at the keyboard expects.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class DesktopKeysWindowTests : IDisposable
{
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private ShellStart? _start;
    private XKeyboard? _keys;
    private string? _title;

    public void Dispose()
    {
        _keys?.Dispose();
        _start?.Dispose();
        GameClock.Provider = _previousClock;
    }

    private ShellStart Start => _start!;

    private void Frames(int count) => Start.Frames(count);

    private bool Reached(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++) Frames(1);
        return condition();
    }

    private void Until(Func<bool> condition, string what) => Assert.True(Reached(condition), "no " + what);

    /// <summary>Down for <paramref name="frames"/> frames once the window has it, then up.</summary>
    private void Hold(ulong keysym, Key key, int frames = 1)
    {
        _keys!.Key(keysym, down: true);
        // Another test process's window opening on the shared display can take the focus between two keys: take it
        // back and press again, as a player would click the window.
        for (var tries = 0; tries < 2 && !Reached(() => Input.GetKey(key)); tries++)
        {
            _keys.Key(keysym, down: false);
            Refocus(_title!);
            _keys.Key(keysym, down: true);
        }
        Until(() => Input.GetKey(key), key + " reaching the window");
        Frames(frames);
        _keys.Key(keysym, down: false);
        Until(() => !Input.GetKey(key), key + "'s release reaching the window");
        Frames(5);
    }

    /// <summary>
    /// Switching full screen can unmap the window for a moment, and X then hands the focus to whatever lies under
    /// the pointer (another test's window, say); take it back.
    /// </summary>
    private void Refocus(string title)
    {
        Frames(2);
        _keys!.Focus(title);
        Frames(3);
    }

    private static T? Open<T>() where T : UIViewController =>
        UIManager.Instance.GetViewControllersExceptUITag(null).OfType<T>()
            .FirstOrDefault(c => c.IsAlive && !c.IsBeingDestroyed && c.IsRegistered);

    [DisplayFact]
    public void On_the_main_screen_the_window_s_keys_pan_zoom_move_a_talk_on_switch_full_screen_and_ask_quit()
    {
        _start = new ShellStart(window: true);
        Start.LaunchToGround(_clock);
        Start.RunUntil(() => Open<MainViewController>()?.View?.topView != null, "the main view");
        Frames(60);
        var camera = CameraManager.Instance.MainCamera!.CameraMovementController!;
        Assert.False(camera.IsLocked);

        _keys = new XKeyboard();
        // A title of its own, so the keyboard finds this window among other test processes' windows.
        var title = _title = "desktop-keys-" + Environment.ProcessId;
        Rl.SetWindowTitle(title);
        Frames(2);
        _keys.Focus(title);
        var at = Rl.GetWindowPosition();
        _keys.MovePointer((int)at.X + 270, (int)at.Y + 480);
        Frames(5);

        // Pan: each key and its opposite, from the middle of the floor.
        Vector3 Position() => camera.CurrentCamera!.Transform.Position;
        var middle = Position();
        foreach (var (key, keysym, back, backsym, axis, sign) in new[]
                 {
                     (Key.Right, XKeyboard.Right, Key.Left, XKeyboard.Left, 0, 1f),
                     (Key.A, XKeyboard.A, Key.D, XKeyboard.D, 0, -1f),
                     (Key.Up, XKeyboard.Up, Key.Down, XKeyboard.Down, 2, 1f),
                     (Key.S, XKeyboard.S, Key.W, XKeyboard.W, 2, -1f),
                 })
        {
            // Each pair from the middle again: under load a key's frames are longer than its opposite's, and the
            // drift adds up until a pan starts against the floor's edge.
            Start.OnMain(() => camera.CurrentCamera!.Transform.Position = middle);
            Frames(2);
            var before = Position();
            Hold(keysym, key, frames: 20);
            var moved = Position() - before;
            Assert.True(sign * (axis == 0 ? moved.X : moved.Z) > 0.2f, $"{key} moved the view by {moved}");
            before = Position();
            Hold(backsym, back, frames: 20);
            moved = Position() - before;
            Assert.True(-sign * (axis == 0 ? moved.X : moved.Z) > 0.2f, $"{back} moved the view by {moved}");
        }

        // Zoom: a wheel notch a press.
        Start.OnMain(() => camera.ZoomAnimated(0.5f, 0f));
        Frames(2);
        var zoom = camera.CurrentZoomFactor;
        var notch = Gestures.TouchGestures.PinchPerWheelNotch / camera.zoomInverseSpeed;
        Hold(XKeyboard.Equal, Key.Equals);
        Assert.Equal(zoom - notch, camera.CurrentZoomFactor, 3);
        Hold(XKeyboard.Minus, Key.Minus);
        Hold(XKeyboard.Minus, Key.Minus);
        Assert.Equal(zoom + notch, camera.CurrentZoomFactor, 3);

        // A talk: Space and Enter move it on line by line and close it after the last.
        OperationPreference.TalkWindowAutoplayDialogue = false;
        TalkWindowController? talk = null;
        Start.OnMain(() => talk = TalkWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common),
            [new TalkSentence(Actor.Lucifer, () => "one"), new TalkSentence(Actor.Lucifer, () => "two")]));
        Until(() => talk!.View?.talkView?.content?.text == "one", "the talk's first line");
        Hold(XKeyboard.Space, Key.Space);
        Assert.Equal("two", talk!.View!.talkView!.content!.text);
        Hold(XKeyboard.Enter, Key.Enter);
        Until(() => !talk.IsAlive, "the talk closing after its last line");

        // A battle's HUD: P and Space press its pause button.
        var paused = 0;
        BattleMainViewController? hud = null;
        Start.OnMain(() =>
        {
            hud = BattleMainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), new ScreenLevel(BattleType.TowerBattle, TimeLimit: 90));
            hud.SetPauseCallback(() => paused++);
        });
        Until(() => hud!.View?.pauseBtn?.Owner.ActiveInHierarchy == true, "the battle's pause button");
        Hold(XKeyboard.P, Key.P);
        Assert.Equal(1, paused);
        Hold(XKeyboard.Space, Key.Space);
        Assert.Equal(2, paused);
        Start.OnMain(() => SceneObject.Destroy(hud!.Owner));
        Time.TimeScale = 1f;
        Frames(10);

        // Full screen: F11 and Alt+Enter switch it on and off.
        Assert.False(GameWindow.IsFullScreen);
        Hold(XKeyboard.F11, Key.F11);
        Until(() => GameWindow.IsFullScreen, "full screen after F11");
        Refocus(title);
        Hold(XKeyboard.F11, Key.F11);
        Until(() => !GameWindow.IsFullScreen, "the window back after F11");
        Refocus(title);
        // A window that loses the focus before Alt reaches it, or between Alt and Enter (it is told Alt went up, so
        // Enter comes alone): click back and press the pair again, as a player would.
        for (var tries = 0; tries < 3 && !GameWindow.IsFullScreen; tries++)
        {
            if (tries > 0) Refocus(title);
            _keys.Key(XKeyboard.AltLeft, down: true);
            if (!Reached(() => Input.GetKey(Key.LeftAlt)))
            {
                _keys.Key(XKeyboard.AltLeft, down: false);
                continue;
            }
            Hold(XKeyboard.Enter, Key.Enter);
            _keys.Key(XKeyboard.AltLeft, down: false);
            Until(() => !Input.GetKey(Key.LeftAlt), "Alt's release reaching the window");
            Reached(() => GameWindow.IsFullScreen);
        }
        Until(() => GameWindow.IsFullScreen, "full screen after Alt+Enter");
        Refocus(title);
        Hold(XKeyboard.F11, Key.F11);
        Until(() => !GameWindow.IsFullScreen, "the window back after the last F11");
        Refocus(title);
        Frames(30);

        // Escape asks "Quit?"; Escape again closes the question, and the game goes on.
        Hold(XKeyboard.Escape, Key.Escape);
        Until(() => Open<CommonConfirmDialogController>() != null, "the Quit? question");
        Assert.Equal("Quit?", Open<CommonConfirmDialogController>()!.View!.DialogTitleBar!.TitleTextView!.text);
        Hold(XKeyboard.Escape, Key.Escape);
        Until(() => Open<CommonConfirmDialogController>() == null, "the question closing on Escape");
        Assert.False(Application.QuitRequested);
    }
}
