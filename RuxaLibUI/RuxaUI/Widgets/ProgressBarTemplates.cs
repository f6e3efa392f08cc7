using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// Builds the progress bars in the game's look: a dark track, a pale chase fill and an amber fill,
/// inset by the theme's padding. Each builder makes the tree and fills the bar's fields; where the
/// pieces sit is decided in one placement method per bar.
/// </summary>
public static class ProgressBarTemplates
{
    public static ProgressBar Build(Transform parent, string name = "ProgressBar") => Bar<ProgressBar>(parent, name);

    public static VerticalProgressBar BuildVertical(Transform parent, string name = "VerticalProgressBar")
    {
        var bar = Bar<VerticalProgressBar>(parent, name);
        PlaceVertical((RectTransform)bar.Transform);
        return bar;
    }

    /// <summary>A bar with a title over its middle, such as "3/10".</summary>
    public static TitleProgressBar BuildTitled(Transform parent, string name = "TitleProgressBar")
    {
        var root = SceneObject.CreateUI(name, parent);
        var titled = root.AddComponent<TitleProgressBar>();
        titled.progressBar = Bar<ProgressBar>(root.Transform, "Bar");
        var title = SceneObject.CreateUI("Title", root.Transform).AddComponent<BetterRichText>();
        title.FontSize = UITheme.TextCaption;
        title.FontStyle = FontStyle.Bold;
        title.Color = UITheme.TextBody;
        title.Label.Alignment = TextAnchor.MiddleCenter;
        title.Label.Wrap = false;
        title.Label.RaycastTarget = false;
        titled.title = title;
        PlaceTitled(root.RectTransform!, (RectTransform)titled.progressBar.Transform, (RectTransform)title.Transform);
        return titled;
    }

    /// <summary>A layered bar (a boss's health): the track, the layer under, the trailing follow fill and the top layer.</summary>
    public static MultiLayerProgressBar BuildMultiLayer(Transform parent, string name = "MultiLayerProgressBar")
    {
        var bar = Bar<MultiLayerProgressBar>(parent, name);
        bar.middle!.Color = UITheme.Rock;
        bar.follow = Fill(bar.Transform, "Follow", UITheme.ProgressChase);
        bar.foreground!.Transform.SetAsLastSibling();
        bar.foreground.Color = UITheme.Danger;
        bar.easeType = Tweening.Ease.OutQuad;
        return bar;
    }

    private static T Bar<T>(Transform parent, string name) where T : ProgressBar, new()
    {
        var root = SceneObject.CreateUI(name, parent);
        var track = root.AddComponent<Image>();
        track.Color = UITheme.ProgressTrack;
        var bar = root.AddComponent<T>();
        bar.background = track;
        bar.middle = Fill(root.Transform, "Middle", UITheme.ProgressChase);
        bar.foreground = Fill(root.Transform, "Foreground", UITheme.ProgressFill);
        bar.padding = UITheme.ProgressBarPadding;
        bar.animatedTime = UITheme.ProgressSeconds;
        PlaceHorizontal(root.RectTransform!);
        return bar;
    }

    private static Image Fill(Transform parent, string name, Color color)
    {
        var image = SceneObject.CreateUI(name, parent).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Placement of a horizontal bar: the bar's height, as wide as its parent.</summary>
    private static void PlaceHorizontal(RectTransform rt)
    {
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.SizeDelta = new Vector2(0f, UITheme.ProgressBarHeight);
    }

    /// <summary>Placement of a vertical bar: the bar's height as its width, as tall as its parent.</summary>
    private static void PlaceVertical(RectTransform rt)
    {
        rt.AnchorMin = new Vector2(0.5f, 0f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(UITheme.ProgressBarHeight, 0f);
    }

    /// <summary>Placement of a titled bar: the bar fills the root, which is a titled bar's height, and the title lies over it.</summary>
    private static void PlaceTitled(RectTransform root, RectTransform bar, RectTransform title)
    {
        root.AnchorMin = new Vector2(0f, 0.5f);
        root.AnchorMax = new Vector2(1f, 0.5f);
        root.SizeDelta = new Vector2(0f, UITheme.TitledProgressBarHeight);
        bar.Stretch();
        title.Stretch();
    }
}
