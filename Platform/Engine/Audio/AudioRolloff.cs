namespace Engine;

/// <summary>How a positional sound fades between its near and far distances.</summary>
public enum AudioRolloff
{
    /// <summary>Evenly from full at the near distance to silent at the far one.</summary>
    Linear = 0,

    /// <summary>As one over the distance, like real sound, reaching silence at the far distance.</summary>
    Inverse = 1,
}
