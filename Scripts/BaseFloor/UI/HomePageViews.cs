using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The player's home page: profile, cloud save, the three switches, the links and the version.</summary>
public sealed class HomePageDialog : CommonDialog
{
    public HeroAvatarItemView? playerAvatar;
    public CommonButton? settingBtn;
    public BetterButton? languageBtn;
    public BetterRichText? languageBtnTitle;
    public BetterButton? watchVideoBtn;
    public BetterRichText? watchVideoBtnTitle;
    public BetterButton? helpBtn;
    public BetterRichText? helpBtnTitle;
    public BetterButton? mailBtn;
    public BetterRichText? mailBtnTitle;
    public BetterButton? discordBtn;
    public BetterRichText? discordBtnTitle;
    public BetterButton? logUploadBtn;
    public BetterRichText? logUploadBtnTitle;
    public BetterButton? privacyBtn;
    public BetterRichText? privacyBtnTitle;
    public LongPressButton? gmBtn;
    public LongPressButton? iosGmBtn;
    public BetterRichText? versionBtnTitle;
    public BetterButton? editNickNameBtn;
    public SceneObject? nameNode;
    public InputField? nickNameInputField;
    public BetterRichText? powerNode;
    public BetterRichText? levelNode;
    public BetterRichText? powerTitle;
    public BetterRichText? levelTitle;
    public CommonButton? cloudSaveBtn;
    public BetterRichText? lastCloudSavedTime;
    public BetterRichText? cloudSaveDescription;
    public HomePageToggleContent? musicToggleContent;
    public HomePageToggleContent? soundToggleContent;
    public HomePageToggleContent? vibrationsToggleContent;

    /// <summary>One on/off switch: the knob slides right and the lit track shows when on.</summary>
    public sealed class HomePageToggleContent
    {
        public const float ActivePosition = 16f;
        public const float InactivePosition = -16f;
        public const float Seconds = 0.2f;

        public BetterRichText? title;
        public Image? activeIcon;
        public RectTransform? toggleContent;
        public BetterButton? toggleBtn;

        public void Initialize(string titleText, bool state)
        {
            if (title != null) title.text = titleText;
            Animate(state);
            activeIcon?.CompleteTweens();
            toggleContent?.CompleteTweens();
        }

        public void SetState(bool state) => Animate(state);

        public void SetOnClickListener(Action? onClick)
        {
            if (toggleBtn != null) toggleBtn.onClick = onClick;
        }

        private void Animate(bool state)
        {
            // A second press stops the first slide and runs from where the knob is.
            if (activeIcon != null)
            {
                activeIcon.KillTweens();
                activeIcon.FadeTo(state ? 1f : 0f, Seconds);
            }
            if (toggleContent != null)
            {
                toggleContent.KillTweens();
                toggleContent.MoveAnchoredXTo(state ? ActivePosition : InactivePosition, Seconds);
            }
        }
    }
}

/// <summary>A button that acts when held still for the long-press time, not on a plain tap.</summary>
public sealed class LongPressButton : Behaviour, ILongPressHandler
{
    public Action? onLongClick;

    public void OnLongPress(PointerEvent e) => onLongClick?.Invoke();
}

/// <summary>The avatar picker: a large preview with name, description and the limited-time row over the grid.</summary>
public sealed class PlayerAvatarDialog : CommonDialog
{
    public CommonButton? confirmBtn;
    public HeroAvatarItemView? currentAvatar;
    public AdaptiveView? heroAvatarSelectAdaptiveView;
    public BetterImage? avatarImage;
    public SceneObject? heroAvatarImage;
    public BetterRichText? heroNameText;
    public BetterRichText? heroDescText;
    public SceneObject? heroDescContent;
    public SceneObject? limitContent;
    public SceneObject? limitIcon;
    public SceneObject? lockIcon;
    public BetterRichText? limitText;
    public GridLayout? heroAvatarGridLayout;
    public DialogListScroll? scrollRect;
}

/// <summary>The nickname dialog: a field, the cool-down or free-change line and the priced confirm button.</summary>
public sealed class ModifyNickNameDialog : CommonDialog
{
    public BetterRichText? title;
    public BetterRichText? placeHolder;
    public BetterRichText? description;
    public InputField? inputField;
    public CommonButton? confirmButton;
}
