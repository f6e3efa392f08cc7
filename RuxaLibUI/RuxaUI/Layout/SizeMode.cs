namespace RuxaUI;

/// <summary>How a view wants to be sized along one axis by its parent.</summary>
public enum SizeMode
{
    /// <summary>A fixed size: the intrinsic width or height of the view's layout parameters.</summary>
    Intrinsic,

    /// <summary>As large as the parent's content area allows.</summary>
    MatchParent,

    /// <summary>As large as the view's content needs.</summary>
    WrapContent,
}
