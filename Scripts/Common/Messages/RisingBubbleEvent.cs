using Engine;

namespace Game.Operation.Model;

/// <summary>A rising text over a survivor; nothing posts it yet.</summary>
public readonly record struct RisingBubbleEvent(int StaffId, string Title, string Icon, Color Color, float Countdown);
