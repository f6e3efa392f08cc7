using Engine;

namespace RuxaUtils;

/// <summary>Colours from 0xAARRGGBB numbers.</summary>
public static class ColorUtils
{
    /// <summary>The colour of the number; without 0xFF in the top byte it is fully transparent.</summary>
    public static Color FromHex(uint hex) => new(
        ((hex >> 16) & 0xFF) / 255f,
        ((hex >> 8) & 0xFF) / 255f,
        (hex & 0xFF) / 255f,
        ((hex >> 24) & 0xFF) / 255f);
}
