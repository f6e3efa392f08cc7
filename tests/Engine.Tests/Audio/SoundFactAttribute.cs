using Engine.Raylib;

namespace Engine.Tests.Audio;

/// <summary>A test that plays through the real sound device: skipped, with the reason, where there is none.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(RaylibAudio.WhyNoDevice);

    public SoundFactAttribute()
    {
        if (Missing.Value is { } why) Skip = $"needs a sound device: {why}";
    }
}
