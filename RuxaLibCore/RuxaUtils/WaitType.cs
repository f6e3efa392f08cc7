namespace RuxaUtils;

/// <summary>Whether a wait completes on any one of its conditions or on all of them.</summary>
public enum WaitType
{
    Any = 0,
    All = 1,
}
