/*
 * Checks the order in which BusinessManagerPasses.Run calls the managers it is given, and that one
 * failing manager does not stop the rest. The nested fakes append to one list shared by the whole
 * test, so its content is the order of calls across managers.
 */
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.Common;

public sealed class BusinessManagerPassesTests
{
    private sealed class Full(string name, List<string> calls) : IBusinessManager
    {
        public void OnInit() => calls.Add(name + ".Init");
        public void OnPostInit() => calls.Add(name + ".Post");
        public void OnRegisterListeners() => calls.Add(name + ".Listen");
    }

    // Only the manager's own start, the two later passes left to their defaults.
    private sealed class InitOnly(string name, List<string> calls) : IBusinessManager
    {
        public void OnInit() => calls.Add(name + ".Init");
    }

    /// <summary>
    /// Fails in the first pass but records the second, which shows that a manager that threw is
    /// still called later.
    /// </summary>
    private sealed class Broken(List<string> calls) : IBusinessManager
    {
        public void OnInit() => throw new InvalidOperationException("store unreadable");
        public void OnPostInit() => calls.Add("Broken.Post");
    }

    [Fact]
    public void Every_manager_starts_before_any_reads_the_others_and_listeners_come_last()
    {
        var calls = new List<string>();

        BusinessManagerPasses.Run([new Full("Player", calls), new InitOnly("Clock", calls), new Full("Avatar", calls)]);

        // Clock appears once, as its later passes fall to the interface's defaults.
        Assert.Equal(["Player.Init", "Clock.Init", "Avatar.Init", "Player.Post", "Avatar.Post", "Player.Listen", "Avatar.Listen"], calls);
    }

    [Fact]
    public void A_manager_that_throws_is_logged_and_the_others_still_start()
    {
        var calls = new List<string>();
        // Opened before Run so that the error logged during it is caught.
        using var log = new LogLines();

        BusinessManagerPasses.Run([new Broken(calls), new InitOnly("Clock", calls)]);

        Assert.Equal(["Clock.Init", "Broken.Post"], calls);
        var error = Assert.Single(log.Errors);
        Assert.Contains("Broken.OnInit failed", error, StringComparison.Ordinal);
        Assert.Contains("store unreadable", error, StringComparison.Ordinal);
    }
}
