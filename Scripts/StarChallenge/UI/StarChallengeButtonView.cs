/*
 * Fills a level row's action button with its title, icon and cost, and switches its background
 * between the normal and the grey look. Initialize must run before the first switch to grey,
 * because it stores the normal sprite and colour that SetButtonBackgroundActive later restores.
 */
using Engine;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>The battle and skip buttons of a level: title, energy icon and cost, and a grey look when energy is short.</summary>
public sealed class StarChallengeButtonView : Behaviour
{
    public const string GreyBackground = "Image/Common/btn_gray_split";

    public BetterButton? button;
    public BetterRichText? title;
    public Image? propIcon;
    public Image? buttonBackground;
    public BetterRichText? propQuantity;
    private Sprite? _defaultBackground;
    private Color _defaultColor = Color.White;

    public BetterButton? Button => button;

    public SceneObject ButtonObject => Owner;

    public bool IsGrey { get; private set; }

    public void Initialize(string titleText, Game.Common.PropModel propModel)
    {
        if (title != null) title.text = titleText;
        if (propIcon != null) propIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(propModel.IconPath);
        if (propQuantity != null) propQuantity.text = propModel.Quantity.ToSuffixString("0.#", true);
        // Rows are bound repeatedly. While the button is grey its current sprite is the grey one,
        // so storing it now would lose the normal look for good.
        if (buttonBackground != null && !IsGrey)
        {
            _defaultBackground = buttonBackground.Sprite;
            _defaultColor = buttonBackground.Color;
        }
    }

    public void SetButtonBackgroundActive(bool isActive)
    {
        // Set even without a background image, so IsGrey still reports the requested state.
        IsGrey = !isActive;
        if (buttonBackground == null) return;
        buttonBackground.Sprite = isActive ? _defaultBackground : Game.Common.ResourcesHelper.Load<Sprite>(GreyBackground);
        buttonBackground.Color = isActive ? _defaultColor : UITheme.Disabled;
    }
}
