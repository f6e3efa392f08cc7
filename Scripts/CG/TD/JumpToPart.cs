namespace Game.CG.TD;

/// <summary>A marked point of a sequence that a jump to the next part lands on.</summary>
public sealed record JumpToPart(float StartTime);
