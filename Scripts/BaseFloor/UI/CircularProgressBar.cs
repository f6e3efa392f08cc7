using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A radial bar with a caption (countdowns over buildings).</summary>
public sealed class CircularProgressBar : UIView
{
    public Image? image;
    public BetterRichText? captionText;

    /// <summary>The filled share of the ring, clamped to 0 … 1.</summary>
    public float Progress
    {
        set
        {
            if (image != null) image.FillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        }
    }

    public string Title
    {
        get => captionText?.text ?? "";
        set
        {
            if (captionText != null) captionText.text = value;
        }
    }
}
