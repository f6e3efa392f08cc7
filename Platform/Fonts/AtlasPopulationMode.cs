namespace Fonts;

/// <summary>Whether a font asset's glyphs are fixed or rendered from its font file when first needed.</summary>
public enum AtlasPopulationMode
{
    Static,
    Dynamic,
}
