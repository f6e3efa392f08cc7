namespace Engine;

/// <summary>A camera's share of the screen in viewport space: 0 to 1, origin at the bottom-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);

    public float XMax => X + Width;
    public float YMax => Y + Height;
}
