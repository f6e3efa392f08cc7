/*
 * Clicks the landing's support button twice on a simulated screen, early in the bar and again past
 * the threshold, then compares the two request bodies a fake service received. The settings and
 * the page opener are static, so the constructor swaps in test values and Dispose puts the old
 * ones back. Tap drives both clicks and runs frames until each request has arrived.
 */
using System.Text.Json.Nodes;
using FakeServices;
using Game.App;
using Game.Landing;
using Game.Landing.UI;
using Game.Tests.Support;
using Settings;

namespace Game.Tests.Shell;

/// <summary>The landing's support button: the short support request below 67 % of the bar, the full one from there on, never as a test user.</summary>
public sealed class LandingSupportButtonTests : IDisposable
{
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly ScreenWorld _world = new();
    private readonly FakeGameService _service = new();
    private readonly Func<string, bool> _openerBefore = GameManager.PageOpener;

    public LandingSupportButtonTests()
    {
        AppSettings.Current = new AppSettings { SupportTokenUrl = _service.Root, SupportChatUrl = "https://chat.example.com/s" };
        GameManager.PageOpener = _ => true;
        _service.Script("/api/cache/set", ServiceReply.Json("""{"data":{"cache_key":"k"}}"""));
    }

    public void Dispose()
    {
        GameManager.PageOpener = _openerBefore;
        AppSettings.Current = _settingsBefore;
        _service.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_button_sends_the_short_form_before_two_thirds_of_the_bar_and_the_full_form_after()
    {
        var landing = new LandingScenario(0);
        _ = landing.Create();
        _world.Run(40);
        var window = landing.UIDirector!.Window!;
        var button = window.View!.CustomerServiceLink!;

        Tap(button, 1);
        // The bar eases only towards its target, so the target goes to 1 to carry it past the
        // threshold.
        window.TargetProgress = 1f;
        while (window.Progress < LandingWindowController.ShowCustomerServiceLinkProgress) _world.Run();
        Tap(button, 2);

        var bodies = _service.RequestsTo("/api/cache/set").Select(r => JsonNode.Parse(r.Body)!.AsObject()).ToList();
        // In order of arrival, the short form has no uid and the full form has one.
        Assert.Equal([false, true], bodies.Select(b => b.ContainsKey("uid")));
        Assert.All(bodies, b => Assert.False(b["test_user"]!.GetValue<bool>()));
    }

    /// <summary>
    /// The requests argument is the running total since the test began, hence 1 and then 2. Frames
    /// keep running until that total is reached and the connecting state has ended, within 15
    /// seconds of real time.
    /// </summary>
    private void Tap(Game.Common.UI.CommonButton button, int requests)
    {
        button.Click();
        var until = DateTime.UtcNow.AddSeconds(15);
        while (_service.RequestsTo("/api/cache/set").Count < requests || GameManager.IsConnecting)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("Still waiting for the support request");
            _world.Run();
            Thread.Yield();
        }
    }
}
