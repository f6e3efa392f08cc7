using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A picture cropped and placed inside the view by design offsets (hero portraits in cards and avatars).</summary>
public sealed class ImageCroppingView : UIView
{
    public BetterImage? image;

    public void SetImage(string? path, bool grey)
    {
        if (image == null) return;
        if (grey) UIShader.SetUIMaterial(UIShader.GrayShader, image);
        else UIShader.Recovery(image);
        image.sprite = ResourcesHelper.Load<Sprite>(path);
    }

    public void SetDesignRect(float start, float end, float top, float bottom)
    {
        if (image != null) image.DesignOffsetLayoutRect = new LayoutRect(start, end, top, bottom);
    }

    public void SetDesignRect(LayoutRect rect) => SetDesignRect(rect.start, rect.end, rect.top, rect.bottom);

    public void SetMaterial(string key) => UIShader.SetUIMaterialByResource(key, image);
}
