using Engine.Raylib;

namespace TestKit;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can be opened (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(DisplayCheck.WhyNoDisplay);

    public DisplayFactAttribute()
    {
        if (Missing.Value is { } why) Skip = $"needs a display: {why}";
    }
}

/// <summary>A table of cases that each open a real window: skipped like <see cref="DisplayFactAttribute"/> where no display can be opened.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> Missing = new(DisplayCheck.WhyNoDisplay);

    public DisplayTheoryAttribute()
    {
        if (Missing.Value is { } why) Skip = $"needs a display: {why}";
    }
}

/// <summary>
/// The tests that open a real window in the test process: one window at a time. Every game is its own, so they run
/// beside the headless tests; the game's are marked with <see cref="Trait"/> and run in a test process of their own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Windowed";

    /// <summary>The trait that sorts the game's windowed tests into their own test process.</summary>
    public const string Trait = "Kind";

    public const string Kind = "Window";
}
