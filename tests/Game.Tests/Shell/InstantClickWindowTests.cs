using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using TestKit;
using Rl = Raylib_cs.Raylib;

namespace Game.Tests.Shell;

/// <summary>
/// A click with no time at all between press and release, on the real window, as a fast finger on a touchpad gives
/// it: the window reads the two in one poll and its button state never changes, yet the click is the player's.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class InstantClickWindowTests : IDisposable
{
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly ShellStart _start = new(window: true);
    private XKeyboard? _x;

    public void Dispose()
    {
        _x?.Dispose();
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private bool Reached(Func<bool> condition, int frames = 120)
    {
        for (var i = 0; i < frames && !condition(); i++) _start.Frames(1);
        return condition();
    }

    private void Until(Func<bool> condition, string what) => Assert.True(Reached(condition), "no " + what);

    // Another test process's window opening on the shared display can take the focus or come up over this one between
    // the window's raise and the pointer's move: the window is taken back and pointed at again, as a player clicks
    // into the window they look at, a few times before the test gives up.
    private void PointAt(string title, Vector2 at, string what)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            _x!.Focus(title);
            if (!Reached(() => Rl.IsWindowFocused())) continue;
            var window = Rl.GetWindowPosition();
            _x.MovePointer((int)(window.X + at.X), (int)(window.Y + at.Y));
            if (Reached(() => Input.PointerInWindow && Vector2.Distance(Input.PointerPosition, at) < 2)) return;
        }
        Assert.Fail("no " + what + " after three tries (focus " + Rl.IsWindowFocused() + ", pointer in the window "
                    + Input.PointerInWindow + " at " + Input.PointerPosition + ", aimed at " + at + ")");
    }

    private static T? Open<T>() where T : UIViewController =>
        UIManager.Instance.GetViewControllersExceptUITag(null).OfType<T>()
            .FirstOrDefault(c => c.IsAlive && !c.IsBeingDestroyed && c.IsRegistered);

    [DisplayFact]
    public void An_instant_click_on_the_main_screen_s_avatar_opens_the_profile_every_time_and_once()
    {
        _start.LaunchToGround(_clock);
        static OperationScenario Floor() => (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.RunUntil(() => Floor().UIDirector?.MainViewController?.TopViewController?.View?.playerAvatar?.heroBtn != null, "the main view");
        _start.Frames(120);

        _x = new XKeyboard();
        // A title of its own, so the keyboard finds this window among other test processes' windows.
        var title = "instant-click-" + Environment.ProcessId;
        Rl.SetWindowTitle(title);
        _start.Frames(2);

        var avatar = Floor().UIDirector!.MainViewController!.TopViewController!.View!.playerAvatar!.heroBtn!.Owner.RectTransform!;
        var at = avatar.Owner.GetComponentInParent<Canvas>()!.CanvasToScreen(avatar.CanvasRect.Center);
        PointAt(title, at, "the pointer over the avatar");
        _start.Frames(5);

        // Each click reaches the button once: the window's own press and the server's count of it are one click.
        var button = Floor().UIDirector!.MainViewController!.TopViewController!.View!.playerAvatar!.heroBtn!;
        var clicks = 0;
        _start.OnMain(() =>
        {
            var opens = button.onClick;
            button.onClick = () =>
            {
                clicks++;
                opens?.Invoke();
            };
        });
        foreach (var (click, heldFrames) in new[] { (1, 0), (2, 0), (3, 8), (4, 0), (5, 1), (6, 0) })
        {
            Assert.Null(Open<HomePageDialogController>());
            PointAt(title, at, $"the pointer over the avatar before click {click}");
            if (heldFrames == 0)
            {
                // Between two frames: the press and the release both wait for the window's next poll.
                _x.InstantClick();
            }
            else
            {
                _x.LeftButton(down: true);
                Until(() => Input.PointerHeld, $"press {click} reaching the window");
                _start.Frames(heldFrames);
                _x.LeftButton(down: false);
            }
            Until(() => Open<HomePageDialogController>() != null, $"profile after click {click} (held {heldFrames} frames)");
            _start.Frames(30);
            Assert.Equal(click, clicks);
            _start.OnMain(() => Open<HomePageDialogController>()!.DismissView());
            Until(() => Open<HomePageDialogController>() == null, $"profile closing after click {click}");
            _start.Frames(30);
        }
    }
}
