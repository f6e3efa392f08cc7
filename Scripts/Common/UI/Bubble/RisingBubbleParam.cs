using System.Numerics;
using Engine;

namespace Game.Common.UI.Bubble;

/// <summary>What a rising bubble shows, where, and for how long.</summary>
public sealed record RisingBubbleParam(Vector3 TargetPos, float Countdown, string Title, string? IconPath, Color TitleColor);
