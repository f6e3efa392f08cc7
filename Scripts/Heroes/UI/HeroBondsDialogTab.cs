using Engine;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One tab of the bonds dialog: its own sprites, font colour and title for the active and inactive look.</summary>
public sealed class HeroBondsDialogTab : UIView
{
    public Image? background;
    public BetterRichText? title;
    public BetterButton? button;
    public LayoutRect margin;

    public bool IsActive { get; private set; }

    public void SetActive(bool active)
    {
        IsActive = active;
        if (background != null) background.Color = active ? UITheme.Amber : UITheme.Card;
        if (title != null) title.Color = active ? UITheme.TextOnAction : UITheme.TextMuted;
    }
}
