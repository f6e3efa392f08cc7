
namespace Game.Common.Messages;

/// <summary>The player tapped; posted at most once a frame, it resets the idle watch.</summary>
public readonly struct ClickUIOrTDEvent(bool isClickUI)
{
    /// <summary>True when the tap hit the UI rather than the 3D scene.</summary>
    public bool IsClickUI { get; } = isClickUI;
}
