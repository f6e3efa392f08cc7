using System.Globalization;
using Engine;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>A star picture and its digit: level L shows picture ceil((L + 1) / 5) with the digit L mod 5.</summary>
public sealed class StarSet : UIView
{
    public BetterRichText? content;
    public Image? starNode;

    public int Picture { get; private set; }

    public int Digit { get; private set; }

    public static int PictureOf(int level) => (int)MathF.Ceiling((level + 1) * 0.2f);

    public static int DigitOf(int level) => level % 5;

    public void SetLevel(int level)
    {
        Picture = PictureOf(level);
        Digit = DigitOf(level);
        content?.SetValue(Digit.ToString(CultureInfo.InvariantCulture));
        if (starNode != null) starNode.Color = StarColors[Math.Clamp(Picture - 1, 0, StarColors.Length - 1)];
    }

    // The picture number reads as the star's colour: yellow, then red, then purple.
    private static readonly Color[] StarColors = [UITheme.RarityLegendary, UITheme.Danger, UITheme.RarityEpic];
}
