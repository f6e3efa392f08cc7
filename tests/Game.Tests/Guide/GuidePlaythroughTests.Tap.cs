using Engine;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaUI;
using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.Guide;

public sealed partial class GuidePlaythroughTests
{
    /// <summary>
    /// The first highlight on the floor, the task tip, tapped by hand: the press held for <paramref name="holdMs"/>,
    /// none at all being a press and a release before the same frame.
    /// </summary>
    public void The_highlighted_task_tip_takes_a_tap_however_short(int holdMs)
    {
        EnterGroundFloor();
        static GuideClickViewController? Highlight() =>
            UIManager.Existing?.GetViewControllerByTag<GuideClickViewController>(GuideClickViewController.Tag) is { IsAlive: true, IsFingerShown: true } c ? c : null;
        Play(() => AtStep(1, 9) && Highlight() is { ClickTarget.IsAlive: true }, FreePlay);
        var target = Highlight()!.ClickTarget!;
        var at = GuideAutopilot.ScreenPoint(target, PermeateTargetType.UI)!.Value;

        _start.OnMain(() =>
        {
            var host = _start.Host;
            host.PointerPress(at.X, at.Y);
            for (var held = 0.0; held < holdMs / 1000.0; held += HeadlessHost.DefaultFrame)
            {
                host.Step();
                _clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame));
            }
            host.PointerRelease();
            host.Step();
        });
        _start.Frames(3);

        Assert.True(Reported(1).Contains(9), $"held {holdMs} ms: the tap left the tutorial at " + Where());
    }
}

/// <summary>The tutorial's first highlight tapped by hand, however short the press.</summary>
[SlowTests(40)]
public sealed class GuideHighlightTapTests(ITestOutputHelper output) : IDisposable
{
    private readonly GuidePlaythroughTests _road = new(output);

    public void Dispose() => _road.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(120)]
    public void The_highlighted_task_tip_takes_a_tap_however_short(int holdMs) => _road.The_highlighted_task_tip_takes_a_tap_however_short(holdMs);
}
