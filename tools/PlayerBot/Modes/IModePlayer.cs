using Engine;
using Game.Tests.Support;
using RuxaUI;

namespace PlayerBot.Modes;

/// <summary>What a mode's player works with: the finger on the screen, the back key, the open windows, the player's habits.</summary>
public sealed class BotHands(ShellStart start, Random habits, TextWriter? log)
{
    public UIManager? Views => UIManager.Existing;

    public Random Habits => habits;

    /// <summary>Every tap and back key of the modes' players in the log, with what the tap's point reached; each pair of hands its own, so a test that turns it on leaves other games' logs alone.</summary>
    public bool TraceTaps { get; init; } = Environment.GetEnvironmentVariable("PLAYERBOT_MODE_TAPS") == "1";

    /// <summary>A hit-tested tap on the middle of the element, as a finger would: a covered button is not reached.</summary>
    public void Tap(RectTransform target) => start.Tap(target);

    /// <summary>A tap at a point of the screen, in pixels: pressed and released a frame apart.</summary>
    public void TapAt(System.Numerics.Vector2 screen)
    {
        start.Host.PointerPress(screen.X, screen.Y);
        start.Frames(1);
        start.Host.PointerRelease();
        start.Frames(1);
    }

    public void Back() => start.Host.PressKey(Key.Escape);

    /// <summary>Holds a key of the keyboard down, or lets it go, from the next frame on (the arrows that steer).</summary>
    public void HoldKey(Key key, bool down) => start.Host.SetKey(key, down);

    /// <summary>A finger on the floor's 3D scene, for a thing standing on the floor (an enemy, a building).</summary>
    public SceneFinger Finger { get; } = new(start);

    /// <summary>
    /// A finger's drag from the middle of the list, up the screen by that share of the list's height (down for a
    /// negative share), held still a moment at the end so the list does not fly on.
    /// </summary>
    public void Drag(RectTransform list, float share)
    {
        var canvas = list.Owner.GetComponentInParent<Canvas>()!;
        var from = canvas.CanvasToScreen(list.CanvasRect.Center);
        var top = canvas.CanvasToScreen(new System.Numerics.Vector2(list.CanvasRect.Center.X, list.CanvasRect.Center.Y + list.CanvasRect.Height / 2));
        var dy = (top.Y - from.Y) * 2 * share;
        start.Host.PointerPress(from.X, from.Y);
        start.Frames(1);
        for (var i = 1; i <= 8; i++)
        {
            start.Host.PointerMove(from.X, from.Y + dy * i / 8);
            start.Frames(1);
        }
        start.Frames(6);
        start.Host.PointerRelease();
        start.Frames(1);
    }

    public void Log(string line) => log?.WriteLine(line);
}

/// <summary>
/// One of the modes the player goes back to between the chapters' tasks (and for weeks after the last one), played
/// through its own screens.
/// </summary>
public interface IModePlayer
{
    /// <summary>The table's column head: a word or two.</summary>
    string Name { get; }

    /// <summary>How far the player has come in the mode (a level, a floor, a star count), for the day table.</summary>
    string Reached { get; }

    /// <summary>
    /// The mode's own measure of progress, for the weekly table: what it has come to, still moving where the ladder
    /// is at its top and the mode goes on paying (the sky's events past its last radar level, the gold rush's sweeps).
    /// </summary>
    string Progress { get; }

    /// <summary>What the player did in the mode so far (fights, wins, claims), for the closing report.</summary>
    string Done { get; }

    /// <summary>
    /// Taps the game refused with nothing on the screen to say why (a button that did nothing, a claim that stayed grey),
    /// each with the game time and what was tapped, for the closing report.
    /// </summary>
    IReadOnlyList<string> Refusals { get; }

    /// <summary>Whether the mode is open to the player now and has something worth a visit (a free try, a claim, a fight it can win).</summary>
    bool Wanted { get; }

    /// <summary>One move this frame on the main thread: open the mode, tap a button, answer a result. False when there is nothing left to do in it for now.</summary>
    bool Act(BotHands hands);

    /// <summary>One move home when the visit has had its time: a battle's result answered by its button, else the back key; false once on the floor.</summary>
    bool Leave(BotHands hands);

    /// <summary>
    /// The game was closed and launched again: what the player held of its screens (a visit's steps, a fight under way,
    /// a list dragged) is gone with them; what it learnt (the levels lost, its counts) stays.
    /// </summary>
    void Relaunched();
}
