namespace Engine.Raylib;

/// <summary>
/// The measurer the window lays texts out with, without a window: read from the fonts under the assets, so a headless
/// check of where texts fit measures what the desktop draws.
/// </summary>
public static class BundledFonts
{
    /// <summary>A measurer over the bundled fonts, the script fonts ordered for the language the fonts prefer now.</summary>
    public static TextMeasurer OpenMeasurer() => new FontTextMeasurer(FontTextMeasurer.OpenLibrary(FontTextMeasurer.MainFiles()));
}
