namespace Engine;

/// <summary>How an image stretches its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the sprite's borders keep their size and the middle stretches.</summary>
    Sliced,
}
