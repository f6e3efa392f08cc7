namespace Game.Common.TD;

/// <summary>The kinds of pooled screen effects.</summary>
public enum RecycleParticleType
{
    /// <summary>The small burst where the player releases a tap.</summary>
    ClickAnywhere = 0,
}
