/*
 * Holds the references to the home page's controls and the behaviour of its on/off switches. A
 * HomePageToggleContent is set up with Initialize, which shows the given state at once, and later
 * moved with SetState, which slides and fades to it. It stores no on/off value, so the caller
 * keeps the setting and passes it in.
 */
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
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
        /// <summary>
        /// Anchored x positions of the knob, equally far from zero: a full slide covers 32 units in
        /// 0.2 seconds.
        /// </summary>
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
            // Finishes the tweens that Animate has just started, so the switch opens in its final
            // state without sliding; completing before Animate would leave the slide running.
            activeIcon?.CompleteTweens();
            toggleContent?.CompleteTweens();
        }

        public void SetState(bool state) => Animate(state);

        public void SetOnClickListener(Action? onClick)
        {
            // Replaces the earlier handler, and null removes it. A press doesn't move the knob by
            // itself, so the handler has to lead to SetState.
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
                // The duration is fixed whatever the distance: a knob reversed halfway, at 0,
                // takes the full 0.2 seconds for the remaining 16 units.
                toggleContent.MoveAnchoredXTo(state ? ActivePosition : InactivePosition, Seconds);
            }
        }
    }
}
