using Game.App;
using Game.Developer;

namespace Game.Tests.Developer;

/// <summary>The developer side is registered once, before the first game: a later registration cannot swap it under running games.</summary>
public sealed class DeveloperHooksTests
{
    private sealed class AllOff : IDeveloperSwitches
    {
        public bool ScenesOff => true;

        public bool InterfaceOff => true;
    }

    [Fact]
    public void A_second_registration_is_refused_and_the_first_stays()
    {
        // The test process registered the developer tools as it loaded, as the desktop program does at its start.
        var error = Assert.Throws<InvalidOperationException>(() => DeveloperHooks.Register(static () => null!, new AllOff(), static () => { }));
        Assert.Contains("once", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(DeveloperTools.Register);

        Assert.IsType<AppDevConsoleCallback>(DeveloperHooks.MakeConsoleCallback());
    }
}
