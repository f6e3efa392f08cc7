/*
 * Checks which addresses UrlOpener accepts, what it logs and what it would hand to the operating
 * system. Its launcher is a replaceable static delegate, so the tests swap in one that records the
 * start info, and no browser or mail program runs. Launcher and Enabled are shared by the whole
 * process, which is why Dispose puts them back after each test.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine;
using Urls;

namespace Platform.Tests.Urls;

public class UrlOpenerTests : HostTest
{
    private readonly List<ProcessStartInfo> _started = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the launcher that was set
    /// before the recording one replaces it.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> _realLauncher = UrlOpener.Launcher;

    public UrlOpenerTests()
    {
        UrlOpener.Launcher = info => { _started.Add(info); return true; };
    }

    public override void Dispose()
    {
        // Opening has to be off again for the tests that rely on requests being logged instead of
        // started.
        UrlOpener.Enabled = false;
        UrlOpener.Launcher = _realLauncher;
        base.Dispose();
    }

    /// <summary>
    /// Surrounding blanks and a space inside the path do not make an address invalid.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/support")]
    [InlineData("http://example.com")]
    [InlineData("  https://example.com/a b  ")]
    [InlineData("mailto:help@example.com?subject=Hi")]
    public void Web_and_mail_addresses_are_accepted(string url) => Assert.True(UrlOpener.TryParse(url, out _));

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("fb://profile/123")]
    [InlineData("ftp://example.com/x")]
    [InlineData("-h")]
    [InlineData("--help https://example.com")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Other_addresses_are_refused_and_nothing_starts(string? url)
    {
        // With opening on, an empty list shows that the address itself was refused, and not that
        // the switch held it back.
        UrlOpener.Enabled = true;
        Assert.False(UrlOpener.Open(url));
        Assert.Empty(_started);
        Assert.Contains(Log, e => e.Severity == LogSeverity.Warning && e.Message.StartsWith("Refused to open"));
    }

    [Fact]
    public void While_opening_is_off_the_request_is_logged_without_its_query()
    {
        Assert.False(UrlOpener.Enabled);
        // A valid request counts as success even while opening is off, so callers get true
        // although nothing starts.
        Assert.True(UrlOpener.Open("https://support.example.com/chat?token=secret-key"));
        Assert.Empty(_started);
        var line = Assert.Single(Log, e => e.Message.StartsWith("requested URL"));
        // Host and path stay readable, while what follows the question mark is replaced by an
        // ellipsis.
        Assert.Equal("requested URL https://support.example.com/chat?… to be opened", line.Message);
        Assert.DoesNotContain("secret-key", line.Message);
    }

    [Fact]
    public void When_on_the_handler_gets_the_escaped_address_as_its_only_argument()
    {
        UrlOpener.Enabled = true;
        Assert.True(UrlOpener.Open("https://example.com/a b?q=\"x\";rm"));
        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
        // The address travels as one ArgumentList entry without a shell, so its quotes and
        // semicolon cannot split it into further arguments. The space becomes %20 and the quotes
        // %22.
        var arg = Assert.Single(info.ArgumentList);
        Assert.Equal("https://example.com/a%20b?q=%22x%22;rm", arg);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_handler_that_cannot_start_is_logged_and_reported_as_failure()
    {
        UrlOpener.Enabled = true;
        // Process.Start throws this exception type when the program is missing; Open must turn it
        // into false and an error entry instead of letting it reach the caller.
        UrlOpener.Launcher = _ => throw new Win32Exception(2, "No such file");
        Assert.False(UrlOpener.Open("https://example.com"));
        Assert.Contains(Log, e => e.Severity == LogSeverity.Error && e.Message.Contains("No such file"));
    }

    [Fact]
    public void A_mail_link_escapes_its_subject_and_body()
    {
        var url = UrlOpener.MailAddress("help@example.com", "Player 42 & friends", "line one\nline two");
        // The & inside the subject becomes %26, so it cannot be taken for the & that separates
        // subject from body.
        Assert.Equal("mailto:help@example.com?subject=Player%2042%20%26%20friends&body=line%20one%0Aline%20two", url);
        Assert.True(UrlOpener.OpenMail("help@example.com", "Hi"));
        Assert.Contains(Log, e => e.Message == "requested URL mailto:help@example.com?… to be opened");
    }
}
