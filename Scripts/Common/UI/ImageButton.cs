using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>A picture-only button (title bars, sheet headers) whose icon and background switch between an interactable and a not-interactable look.</summary>
public class ImageButton : BetterButton
{
    private bool _buttonInteractable = true;
    private bool _showBackground = true;
    private Sprite? _interactableBackground;
    private Sprite? _notInteractableBackground;
    private Sprite? _interactableIcon;
    private Sprite? _notInteractableIcon;

    public Image? Background { get; set; }

    public Image? Icon { get; set; }

    /// <summary>The template's pictures, taken for both states when the button is made.</summary>
    public Sprite? BackgroundSprite { get; set; }

    public Sprite? IconSprite { get; set; }

    public new bool Interactable
    {
        get => _buttonInteractable;
        set
        {
            if (_buttonInteractable == value) return;
            base.Interactable = value;
            _buttonInteractable = value;
            RefreshIcon(value);
            RefreshBackground(value);
        }
    }

    /// <summary>Shows or hides the background by its alpha, keeping its colour.</summary>
    public bool ShowBackground
    {
        get => _showBackground;
        set
        {
            if (_showBackground == value) return;
            _showBackground = value;
            if (Background != null) Background.Color = Background.Color.WithAlpha(value ? 1f : 0f);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _interactableBackground = _notInteractableBackground = BackgroundSprite;
        _interactableIcon = _notInteractableIcon = IconSprite;
    }

    /// <summary>Takes both backgrounds when both paths are given; otherwise changes nothing.</summary>
    public void SetBackgrounds(string? interactableBackgroundPath, string? notInteractableBackgroundPath)
    {
        if (string.IsNullOrEmpty(interactableBackgroundPath) || string.IsNullOrEmpty(notInteractableBackgroundPath)) return;
        _interactableBackground = ResourcesHelper.Load<Sprite>(interactableBackgroundPath);
        _notInteractableBackground = ResourcesHelper.Load<Sprite>(notInteractableBackgroundPath);
        RefreshBackground(_buttonInteractable);
    }

    /// <summary>Takes the two backgrounds as they are, none included, and shows the one of the current state.</summary>
    public void SetBackgroundSprites(Sprite? interactableBackground, Sprite? notInteractableBackground)
    {
        _interactableBackground = interactableBackground;
        _notInteractableBackground = notInteractableBackground;
        RefreshBackground(_buttonInteractable);
    }

    /// <summary>Takes both icons when both paths are given; otherwise changes nothing.</summary>
    public void SetIcons(string? interactableIconPath, string? notInteractablePath)
    {
        if (string.IsNullOrEmpty(interactableIconPath) || string.IsNullOrEmpty(notInteractablePath)) return;
        _interactableIcon = ResourcesHelper.Load<Sprite>(interactableIconPath);
        _notInteractableIcon = ResourcesHelper.Load<Sprite>(notInteractablePath);
        RefreshIcon(_buttonInteractable);
    }

    /// <summary>Shows the background of a state without changing whether taps are taken.</summary>
    public void UpdateBackground(bool usable) => RefreshBackground(usable);

    private void RefreshBackground(bool interactable)
    {
        if (Background == null) return;
        Background.Sprite = !interactable && _notInteractableBackground != null ? _notInteractableBackground : _interactableBackground;
    }

    private void RefreshIcon(bool interactable)
    {
        if (Icon == null) return;
        Icon.Sprite = !interactable && _notInteractableIcon != null ? _notInteractableIcon : _interactableIcon;
    }
}
