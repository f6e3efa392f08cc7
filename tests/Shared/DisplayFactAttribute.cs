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

/// <summary>The tests that open a real window: one display, one window at a time, never beside the headless tests' frames.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Windowed";
}
