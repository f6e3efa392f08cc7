using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The black mask: the whole mask faded by its alpha, a text line over it and the audio hint.</summary>
public sealed class BlackMaskView : PopupUIView
{
    public const string TemplatePath = "UI/Common/BlackMaskView";

    public CanvasGroup? canvasGroup { get; set; }
    public BetterRichText? contentText { get; set; }
    public CanvasGroup? audioCanvasGroup { get; set; }
    public RectTransform? audioIconRect { get; set; }
}
