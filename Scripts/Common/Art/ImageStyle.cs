namespace Game.Common.Art;

/// <summary>The ways a picture drawn in code can look; each image folder uses one.</summary>
public enum ImageStyle
{
    /// <summary>A rounded square: prop, skill, buff and menu icons.</summary>
    Icon,
    /// <summary>A round medallion: faces of heroes, actors and monsters.</summary>
    Portrait,
    /// <summary>An upright card with a coloured head band.</summary>
    Card,
    /// <summary>A dark plate inside a coloured frame: rarity and quality backgrounds.</summary>
    Frame,
    /// <summary>A wide picture of a cave horizon: maps and shop pictures.</summary>
    Banner,
    /// <summary>A hexagon tile of the expedition board.</summary>
    Hexagon,
    /// <summary>A pill-shaped button face.</summary>
    Button,
    /// <summary>A building: a block with a roof.</summary>
    Building,
}
