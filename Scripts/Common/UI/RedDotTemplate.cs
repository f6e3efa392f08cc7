using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The code-built badge: a red disc in the corner of its parent, hidden until one of its topics lights it.</summary>
public static class RedDotTemplate
{
    public const string Path = "UI/Common/RedDot";
    public const float Size = 14f;
    public const float BigSize = 20f;

    /// <summary>The badge colour, kept apart from every other colour of the screens so a screenshot can find it.</summary>
    public static readonly Color DotColor = Color.Hex("#FF2D3A");

    [Template(Path)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "RedDot");
        rt.Owner.SetActive(false);
        Fill(rt);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>Puts a badge named "RedDot" in the top-right corner of <paramref name="parent"/>, as buttons and items expect it.</summary>
    public static RedDotView Add(RectTransform parent, Vector2 offset = default)
    {
        var rt = TemplateKit.Rect(parent, "RedDot");
        var view = Fill(rt);
        rt.Pinned(new Vector2(1f, 1f), new Vector2(Size), offset == default ? new Vector2(-2f, -2f) : offset);
        return view;
    }

    private static RedDotView Fill(RectTransform rt)
    {
        rt.Pinned(new Vector2(1f, 1f), new Vector2(Size));
        var dot = TemplateKit.Rect(rt, "Dot").Inset();
        var image = dot.Owner.AddComponent<BetterImage>();
        image.Image.RaycastTarget = false;
        image.Image.Type = ImageType.Sliced;
        image.sprite = UIShapes.RoundedRect(BigSize / 2f);
        image.color = DotColor;
        // Hidden until a topic lights it; the picture too, as a badge built inside an inactive template never runs its disable step.
        image.Enabled = false;
        image.Image.Enabled = false;
        var parameter = rt.Owner.AddComponent<BaseLayoutParameter>();
        parameter.WidthMode = parameter.HeightMode = SizeMode.Intrinsic;
        parameter.SetIntrinsicSize(Size, Size);
        var view = rt.Owner.AddComponent<RedDotView>();
        view.redDotImage = image;
        view.layoutParameter = parameter;
        view.redDotStyleConfig.Add(new RedDotView.RedDotStyleConfig { redDotSprite = image.sprite, redDotSize = new Vector2(Size), redDotStyleType = RedDotView.RedDotStyleType.Circle });
        view.redDotStyleConfig.Add(new RedDotView.RedDotStyleConfig { redDotSprite = image.sprite, redDotSize = new Vector2(BigSize), redDotStyleType = RedDotView.RedDotStyleType.BigCircle });
        view.redDotStyleType = RedDotView.RedDotStyleType.Circle;
        return view;
    }
}
