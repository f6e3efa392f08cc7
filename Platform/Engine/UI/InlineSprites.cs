namespace Engine;

/// <summary>
/// The pictures rich text draws for &lt;sprite=N&gt;: the tag becomes one private-use character that the layout
/// gives an em of room and the renderer draws as the sprite the game names for N.
/// </summary>
public static class InlineSprites
{
    /// <summary>The first private-use code point; sprite N is this plus N.</summary>
    public const int First = 0xE000;

    /// <summary>How many sprite numbers a tag may name.</summary>
    public const int Count = 0x1000;

    /// <summary>The room a sprite takes on its line, in ems.</summary>
    public const float AdvancePerEm = 1.15f;

    private static readonly GameLocal<Func<int, Sprite?>?> ResolveLocal = new(static () => null);

    /// <summary>
    /// The picture of sprite N, or null when the game names none (then nothing is drawn in its room). Each game names
    /// its own when it builds its interface.
    /// </summary>
    public static Func<int, Sprite?>? Resolve
    {
        get => ResolveLocal.Value;
        set => ResolveLocal.Value = value;
    }

    public static bool IsSprite(int codepoint) => codepoint is >= First and < First + Count;

    public static int IndexOf(int codepoint) => codepoint - First;

    public static Sprite? SpriteFor(int codepoint) => IsSprite(codepoint) ? Resolve?.Invoke(codepoint - First) : null;
}
