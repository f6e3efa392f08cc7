namespace RuxaUI;

/// <summary>Where a smooth scroll brings its target item.</summary>
public enum ScrollMode
{
    /// <summary>To the start edge of the list, or as near as the end of the list allows.</summary>
    Default = 0,
}
