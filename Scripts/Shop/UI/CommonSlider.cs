/*
 * Lets the sprites and colours of a slider's background and fill be replaced. Each setter stores
 * the value and also pushes it to the matching image if there is one; assigning an image later
 * does not push the stored value.
 */
using Engine;

namespace Game.Shop.UI;

/// <summary>A slider whose background and fill sprites and colours can be replaced.</summary>
public sealed class CommonSlider : Slider
{
    public Sprite? backgroundSprite;
    public Sprite? progressSprite;
    public Image? backgroundImage;
    public Image? progressImage;
    public Color backgroundColor = Color.White;
    public Color progressColor = Color.White;

    public Sprite? Background
    {
        get => backgroundSprite;
        set
        {
            backgroundSprite = value;
            if (backgroundImage != null) backgroundImage.Sprite = value;
        }
    }

    public Sprite? Progress
    {
        get => progressSprite;
        set
        {
            progressSprite = value;
            if (progressImage != null) progressImage.Sprite = value;
        }
    }

    /// <summary>
    /// Reads the live image first, so a colour set directly on the image is seen here; the sprite
    /// getters return the stored value instead.
    /// </summary>
    public Color BackgroundColor
    {
        get => backgroundImage != null ? backgroundImage.Color : backgroundColor;
        set
        {
            backgroundColor = value;
            if (backgroundImage != null) backgroundImage.Color = value;
        }
    }

    public Color ProgressColor
    {
        get => progressImage != null ? progressImage.Color : progressColor;
        set
        {
            progressColor = value;
            if (progressImage != null) progressImage.Color = value;
        }
    }
}
