/*
 * Launches the shell in German, with and without the support chat settings, and checks the support
 * button on the landing. The settings are put in place before the launch, and the button is read
 * only once the language data is loaded and the loading page is showing.
 */
using Game.Common;
using Game.Landing.UI;
using Game.Tests.Support;
using RuxaL10n;
using Settings;

namespace Game.Tests.Shell;

/// <summary>The landing's support button through the real start: worded in the player's language, and only there when the support chat is.</summary>
public sealed class LandingSupportStartTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Null while the Cover layer holds no landing window, which lets the wait in the test poll it
    /// with null checks.
    /// </summary>
    private static LandingWindowController? Landing() =>
        UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Cover).Owner.GetComponentInChildren<LandingWindowController>();

    [Theory]
    [InlineData(true, "Hilfe")]
    [InlineData(false, null)]
    public void The_support_button_speaks_the_language_and_shows_only_with_a_support_chat(bool supportChat, string? title)
    {
        AppSettings.Current = supportChat
            ? AppSettings.Current with { Language = "de", SupportTokenUrl = "http://127.0.0.1:9/token", SupportChatUrl = "https://chat.example.com/s" }
            : AppSettings.Current with { Language = "de" };
        _start.Launch();
        _start.RunUntil(() => L10n.CurrentLanguageData != null && Landing()?.View?.LoadingNode?.Owner.ActiveSelf == true, "the landing's loading page in German");
        _start.Frames(3);

        var button = Landing()!.View!.CustomerServiceLink!;
        Assert.Equal(supportChat, button.Owner.ActiveSelf);
        // The row without a support chat passes null: its button is hidden, so its text is not
        // checked.
        if (title != null) Assert.Equal(title, button.Title!.text);
    }
}
