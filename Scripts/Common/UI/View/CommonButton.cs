namespace Game.Common.UI.View;

/// <summary>The game's standard button.</summary>
public sealed class CommonButton
{
    /// <summary>The fill colours a common button comes in.</summary>
    public enum ColorType
    {
        Red = 0,
        Green = 1,
        Blue = 2,
        Yellow = 3,
        Gray = 4,
        White = 5,
        Purple = 6,
    }
}
