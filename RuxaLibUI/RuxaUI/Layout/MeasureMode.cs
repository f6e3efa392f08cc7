namespace RuxaUI;

/// <summary>What a parent asks of a child's size along one axis when it measures it.</summary>
public enum MeasureMode
{
    /// <summary>No limit: the child takes the size it wants.</summary>
    Unspecified = 0,

    /// <summary>The child takes exactly the given size.</summary>
    Exactly = 1073741824,

    /// <summary>The child takes the size it wants, up to the given size.</summary>
    AtMost = -2147483648,
}
