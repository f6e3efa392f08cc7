/*
 * Builds the object trees of the home page, the avatar picker and the nickname dialog in code.
 * Each public Template method asks ScreenKit.Dialog for a frame, adds its blocks under the
 * content, stores the widgets in the view's fields, and returns the root active. The private
 * helpers make the repeated pieces: avatar, text field, icon button, switch and link. Texts are
 * created empty and, on the home page, filled by its controller, which also calls LinkCell again
 * to close up the links when some are hidden.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The code-built templates of the home page, the avatar picker and the nickname dialog.</summary>
public static class HomePageTemplates
{
    /// <summary>
    /// The same constant keys the Template attribute below and the Show call in
    /// HomePageDialogController; the two must stay equal for the page to be found.
    /// </summary>
    public const string HomePageDialogPath = "UI/Main/HomePageDialog";
    public const string PlayerAvatarDialogPath = "UI/Main/PlayerAvatarDialog";
    public const string ModifyNickNameDialogPath = "UI/Main/ModifyNickNameDialog";

    public const float AvatarCell = 84f;
    public const float AvatarGap = 12f;
    public const int AvatarColumns = 4;

    /// <summary>The lit track of a switch that is on, kept apart from the other colours for screenshots.</summary>
    public static readonly Color SwitchOnColor = Color.Hex("#4FA35B");

    /// <summary>
    /// Used for the height of the links block and for the row step in LinkCell, so both change
    /// together.
    /// </summary>
    private const float LinkHeight = 40f;

    [Template(HomePageDialogPath)]
    public static SceneObject HomePageDialog()
    {
        var parts = ScreenKit.Dialog<HomePageDialog>("HomePageDialog", 660f, 470f);
        var view = parts.View;
        var c = parts.Content;

        // Profile block: avatar, name with its edit button, combat power and the deepest floor.
        var profile = TemplateKit.Rect(c, "Profile").TopRow(UITheme.Spacing, 120);
        // The card is decoration only; with raycasts off it does not take taps.
        profile.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        view.playerAvatar = Avatar(profile, new Vector2(96f), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        // Left margin 12, avatar width 96 and a gap of 16 put the text column at 124. Change the
        // avatar's size here as well as in the call above.
        var left = 12f + 96f + 16f;
        var nameNode = TemplateKit.Rect(profile, "NameNode").TopRow(12, 36, left, 12);
        view.nameNode = nameNode.Owner;
        // The 44 kept free on the right holds the 36-wide edit button and leaves 8 between it and
        // the name.
        var nameWell = TemplateKit.Rect(nameNode, "NickNameInputField").Inset(0, 44, 0, 0);
        nameWell.Rounded(UITheme.PanelShade, 6f);
        view.nickNameInputField = Field(nameWell, UITheme.TextCardTitle);
        view.editNickNameBtn = IconButton(nameNode, "EditNickNameBtn", "Image/Common/ic_shuoming");
        view.powerTitle = ScreenKit.RichText(TemplateKit.Rect(profile, "PowerTitle").TopRow(56, 24, left, 140), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.powerNode = ScreenKit.RichText(TemplateKit.Rect(profile, "PowerNode").TopRow(56, 24, left + 150, 12), "", UITheme.TextBodySize + 1, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        view.levelTitle = ScreenKit.RichText(TemplateKit.Rect(profile, "LevelTitle").TopRow(84, 24, left, 140), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.levelNode = ScreenKit.RichText(TemplateKit.Rect(profile, "LevelNode").TopRow(84, 24, left + 150, 12), "", UITheme.TextBodySize + 1, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);

        // Cloud block: what the save does, when it last ran, and the button.
        var cloud = TemplateKit.Rect(c, "CloudSave").TopRow(UITheme.Spacing + 132, 120);
        cloud.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        view.cloudSaveDescription = ScreenKit.RichText(TemplateKit.Rect(cloud, "CloudSaveDescription").TopRow(10, 44, 14, 14), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.lastCloudSavedTime = ScreenKit.RichText(TemplateKit.Rect(cloud, "LastCloudSavedTime").TopRow(54, 20, 14, 14), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.cloudSaveBtn = ScreenKit.Button(cloud, "CloudSaveBtn", CommonButton.ColorType.Blue);
        // The button ends at 78 + 36 = 114, inside the block's 120, and starts 4 below the
        // last-saved line, which ends at 54 + 20 = 74.
        view.cloudSaveBtn.Owner.RectTransform!.TopRow(78, 36, 100, 100);

        // The three switches side by side.
        var toggles = TemplateKit.Rect(c, "Toggles").TopRow(UITheme.Spacing + 264, 84);
        // The switches share the row by fractions of its width, so they stay equal when the dialog
        // is resized.
        view.musicToggleContent = Toggle(toggles, "MusicToggleContent", 0f, 1f / 3f);
        view.soundToggleContent = Toggle(toggles, "SoundToggleContent", 1f / 3f, 2f / 3f);
        view.vibrationsToggleContent = Toggle(toggles, "VibrationsToggleContent", 2f / 3f, 1f);

        // Links in two columns.
        var links = TemplateKit.Rect(c, "Links").TopRow(UITheme.Spacing + 360, 4 * LinkHeight + 3 * UITheme.Spacing);
        (view.helpBtn, view.helpBtnTitle) = Link(links, "HelpBtn", 0, 0);
        (view.mailBtn, view.mailBtnTitle) = Link(links, "MailBtn", 0, 1);
        (view.discordBtn, view.discordBtnTitle) = Link(links, "DiscordBtn", 1, 0);
        (view.logUploadBtn, view.logUploadBtnTitle) = Link(links, "LogUploadBtn", 1, 1);
        (view.privacyBtn, view.privacyBtnTitle) = Link(links, "PrivacyBtn", 2, 0);
        // A common button that carries its own title, unlike the pairs returned by Link, so it has
        // to be placed in the grid by a separate call.
        view.settingBtn = ScreenKit.Button(links, "SettingBtn", CommonButton.ColorType.Gray);
        Cell(view.settingBtn.Owner.RectTransform!, 2, 1);
        (view.languageBtn, view.languageBtnTitle) = Link(links, "LanguageBtn", 3, 0);
        (view.watchVideoBtn, view.watchVideoBtnTitle) = Link(links, "WatchVideoBtn", 3, 1);

        // The version line at the bottom; holding it is the developer door.
        var version = TemplateKit.Rect(c, "Version");
        // Both anchors lie on the bottom edge and span the full width, so the line follows the
        // dialog's bottom. A size of 0 across means exactly the parent's width; the height is 24.
        version.AnchorMin = Vector2.Zero;
        version.AnchorMax = new Vector2(1f, 0f);
        version.Pivot = new Vector2(0.5f, 0f);
        version.SizeDelta = new Vector2(0f, 24f);
        view.versionBtnTitle = ScreenKit.RichText(version, "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var gm = TemplateKit.Rect(c, "GmBtn").Pinned(new Vector2(0.5f, 0f), new Vector2(120f, 24f), new Vector2(0f, 12f));
        // The clear fill gives the holding area a graphic without covering the version text under
        // it.
        gm.Fill(Color.Clear);
        view.gmBtn = gm.Owner.AddComponent<LongPressButton>();
        var ios = TemplateKit.Rect(c, "IosGmBtn").Pinned(new Vector2(1f, 0f), new Vector2(40f, 24f), new Vector2(-20f, 12f));
        view.iosGmBtn = ios.Owner.AddComponent<LongPressButton>();
        // Built and bound to the view but left inactive, so it takes no presses.
        ios.Owner.SetActive(false);

        // Switched on at the end, once the view's fields are filled.
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(PlayerAvatarDialogPath)]
    public static SceneObject PlayerAvatarDialog()
    {
        var parts = ScreenKit.Dialog<PlayerAvatarDialog>("PlayerAvatarDialog", 720f, 470f);
        var view = parts.View;
        var c = parts.Content;
        var preview = TemplateKit.Rect(c, "Preview").TopRow(UITheme.Spacing, 128);
        preview.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        view.currentAvatar = Avatar(preview, new Vector2(104f), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        // The two image fields point at the widgets inside currentAvatar, not at copies, so a
        // change through either path shows in the same preview.
        view.avatarImage = view.currentAvatar.normalAvatar;
        view.heroAvatarImage = view.currentAvatar.heroAvatarCroppingView?.Owner;
        // Margin 12, avatar 104 and gap 16 start the text column at 132.
        var left = 12f + 104f + 16f;
        view.heroNameText = ScreenKit.RichText(TemplateKit.Rect(preview, "HeroNameText").TopRow(12, 28, left, 12), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        var desc = TemplateKit.Rect(preview, "HeroDescContent").TopRow(42, 50, left, 12);
        view.heroDescContent = desc.Owner;
        view.heroDescText = ScreenKit.RichText(TemplateKit.Rect(desc, "HeroDescText").Inset(), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.UpperLeft);
        var limit = TemplateKit.Rect(preview, "LimitContent").TopRow(94, 24, left, 12);
        view.limitContent = limit.Owner;
        var limitIcon = TemplateKit.Rect(limit, "LimitIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(18f), new Vector2(9f, 0f));
        limitIcon.Rounded(UITheme.Fire, 9f).RaycastTarget = false;
        view.limitIcon = limitIcon.Owner;
        // Pinned to the same point with the same size and offset as the limit icon, so showing
        // both at once stacks them.
        var lockIcon = TemplateKit.Rect(limit, "LockIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(18f), new Vector2(9f, 0f));
        lockIcon.Owner.AddComponent<Image>().Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_lock");
        view.lockIcon = lockIcon.Owner;
        // 26 clears the 18-wide icon and leaves 8 before the text.
        view.limitText = ScreenKit.RichText(TemplateKit.Rect(limit, "LimitText").Inset(26, 0), "", UITheme.TextCaption + 1, UITheme.Fire, TextAnchor.MiddleLeft, FontStyle.Bold);

        // 140 is the preview's 128 plus a gap of 12. The bottom inset reserves the height of the
        // confirm button and its spacing, so the grid does not run under it.
        var well = TemplateKit.Rect(c, "GridWell").Inset(0, 0, UITheme.Spacing + 140, UITheme.ButtonHeight + UITheme.SpacingLarge);
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "ScrollRect").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        scroll.Fill(Color.Clear);
        // Clips the items to the scroll area; without the mask, rows scrolled out would be drawn
        // over the preview and the button.
        scroll.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        view.scrollRect = scroll.Owner.AddComponent<DialogListScroll>();
        view.scrollRect.Content = content;
        var list = content.Owner.AddComponent<AdaptiveView>();
        // Only the template path for item type 0 is registered; no items are made here, and the
        // content starts with a height of 0.
        list.SetItemTemplate(0, "UI/Hero/HeroAvatarSelectItemView");
        view.heroAvatarSelectAdaptiveView = list;

        view.confirmBtn = ScreenKit.Button(c, "ConfirmBtn", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(c, null, view.confirmBtn.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ModifyNickNameDialogPath)]
    public static SceneObject ModifyNickNameDialog()
    {
        var parts = ScreenKit.Dialog<ModifyNickNameDialog>("ModifyNickNameDialog", 330f);
        var view = parts.View;
        var c = parts.Content;
        view.title = ScreenKit.RichText(TemplateKit.Rect(c, "Title").TopRow(UITheme.Spacing, 28), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The rows are 8 apart: the title takes 0 to 28, the input 36 to 84 and the description
        // starts at 92, all counted from the top spacing.
        var input = TemplateKit.Rect(c, "InputField").TopRow(UITheme.Spacing + 36, 48);
        input.Rounded(UITheme.Card, 8f);
        view.inputField = Field(input, UITheme.TextCardTitle);
        view.placeHolder = ScreenKit.RichText(TemplateKit.Rect(input, "PlaceHolder").Inset(12, 12), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        // The input field takes the plain label inside the rich text, while the view keeps the
        // rich text itself.
        view.inputField.Placeholder = view.placeHolder.Label;
        view.description = ScreenKit.RichText(TemplateKit.Rect(c, "Description").TopRow(UITheme.Spacing + 92, 40), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.confirmButton = ScreenKit.Button(c, "ConfirmButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(c, null, view.confirmButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>
    /// Builds the avatar shared by the home page and the picker: border, plain image, cropped
    /// portrait and red point, added in that order so that later ones lie on top. The plain image
    /// starts visible and the cropped one hidden; HomePageDialogController.SetAvatar swaps them.
    /// </summary>
    private static HeroAvatarItemView Avatar(RectTransform parent, Vector2 size, Vector2 offset, Vector2 point)
    {
        var avatar = TemplateKit.Rect(parent, "PlayerAvatar").Pinned(point, size, offset);
        var item = avatar.Owner.AddComponent<HeroAvatarItemView>();
        var border = TemplateKit.Rect(avatar, "Background").Inset().Owner.AddComponent<Image>();
        // The starting border, which stays until an avatar with a border path of its own is set.
        border.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Avatar/AvatarBorder/rec_avatar_blue");
        // The border receives the taps for the button on its parent, as raycasts are off for the
        // plain image and the red point above it.
        border.RaycastTarget = true;
        item.heroBackground = border;
        // An inset of 7 on each side leaves the border visible around the picture; the cropped
        // portrait uses the same inset, so both kinds appear in the same frame.
        var plain = TemplateKit.Rect(avatar, "NormalAvatar").Inset(7, 7, 7, 7);
        item.normalAvatar = plain.Owner.AddComponent<BetterImage>();
        item.normalAvatar.Image.RaycastTarget = false;
        var cropped = TemplateKit.Rect(avatar, "HeroAvatar").Inset(7, 7, 7, 7);
        // Cuts off the parts of the portrait that the cropping pushes outside the frame.
        cropped.Owner.AddComponent<RectMask>();
        item.heroAvatarCroppingView = WidgetTemplates.Cropping(cropped);
        cropped.Owner.SetActive(false);
        item.heroBtn = avatar.Owner.AddComponent<BetterButton>();
        item.heroBtn.animationType = BetterButton.AnimationType.Scale;
        // A 16-wide square with a corner radius of 8 gives a round dot near the top right corner.
        // It starts hidden, until UpdateAvatarRedPoint shows it on the home page.
        var red = TemplateKit.Rect(avatar, "RedPoint").Pinned(new Vector2(1f, 1f), new Vector2(16f), new Vector2(-6f, -6f));
        red.Rounded(UITheme.Danger, 8f).RaycastTarget = false;
        item.redPoint = red.Owner;
        red.Owner.SetActive(false);
        return item;
    }

    private static InputField Field(RectTransform well, float size)
    {
        var field = well.Owner.AddComponent<InputField>();
        var typed = TemplateKit.Rect(well, "Text").Inset(12, 12).Label("", size, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // A name stays on one line instead of breaking inside the field.
        typed.Wrap = false;
        field.TextComponent = typed;
        return field;
    }

    private static BetterButton IconButton(RectTransform parent, string name, string icon)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(1f, 0.5f), new Vector2(36f), new Vector2(-18f, 0f));
        // A radius of 18 on a 36-wide square makes a circle; the inset of 8 below leaves 20 for
        // the icon.
        var background = rt.Rounded(UITheme.Amber, 18f);
        var picture = TemplateKit.Rect(rt, "Icon").Inset(8, 8, 8, 8).Owner.AddComponent<Image>();
        picture.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(icon);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var button = rt.Owner.AddComponent<ImageButton>();
        button.Background = background;
        button.Icon = picture;
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    private static HomePageDialog.HomePageToggleContent Toggle(RectTransform parent, string name, float from, float to)
    {
        var rt = TemplateKit.Rect(parent, name);
        // The anchors take a share of the row and the offsets trim 4 from each side, leaving 8
        // between neighbours. In a row 300 wide, the middle switch spans 100 to 200 before
        // trimming and 104 to 196 after it.
        rt.AnchorMin = new Vector2(from, 0f);
        rt.AnchorMax = new Vector2(to, 1f);
        rt.OffsetMin = new Vector2(4f, 0f);
        rt.OffsetMax = new Vector2(-4f, 0f);
        rt.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        var toggle = new HomePageDialog.HomePageToggleContent
        {
            title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(8, 24), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold),
        };
        var track = TemplateKit.Rect(rt, "Track").Pinned(new Vector2(0.5f, 0f), new Vector2(68f, 30f), new Vector2(0f, 14f));
        return SwitchTrack(toggle, track);
    }

    /// <summary>Draws a switch in its 68x30 track (the lit fill, the knob, the button) and hands the parts to the toggle.</summary>
    public static HomePageDialog.HomePageToggleContent SwitchTrack(HomePageDialog.HomePageToggleContent toggle, RectTransform track)
    {
        // Half of the track's height of 30, so the ends are fully round. The radii here fit only a
        // track of the stated size.
        track.Rounded(UITheme.ProgressTrack, 15f);
        var lit = TemplateKit.Rect(track, "ActiveIcon").Inset();
        toggle.activeIcon = lit.Rounded(SwitchOnColor, 15f);
        toggle.activeIcon.RaycastTarget = false;
        // A knob of 26 in a track 30 high leaves 2 above and below. It is only centred here; its
        // on or off position is not set by this method.
        var knob = TemplateKit.Rect(track, "ToggleContent").Centered(new Vector2(26f));
        knob.Rounded(UITheme.TextBody, 13f).RaycastTarget = false;
        toggle.toggleContent = knob;
        // The button sits on the track itself, so the whole track is the tap area; raycasts are
        // off for the fill and the knob lying on it.
        toggle.toggleBtn = track.Owner.AddComponent<BetterButton>();
        toggle.toggleBtn.animationType = BetterButton.AnimationType.None;
        return toggle;
    }

    /// <summary>
    /// Returns the button together with its title so the caller can assign both view fields in one
    /// step; the cell given here is the place the link has before LayOutLinks closes up the gaps.
    /// </summary>
    private static (BetterButton, BetterRichText) Link(RectTransform parent, string name, int row, int column)
    {
        var rt = TemplateKit.Rect(parent, name);
        Cell(rt, row, column);
        var background = rt.Rounded(UITheme.Card, 8f);
        var button = rt.Owner.AddComponent<ImageButton>();
        button.Background = background;
        button.animationType = BetterButton.AnimationType.Scale;
        var title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(8, 8), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        return (button, title);
    }

    private static void Cell(RectTransform rt, int row, int column) => LinkCell(rt, row, column);

    /// <summary>Places a link in the two-column grid; column -1 takes the whole line.</summary>
    internal static void LinkCell(RectTransform rt, int row, int column)
    {
        // Expects column 0, 1 or a negative value; a column of 2 would anchor the link outside the
        // block.
        var whole = column < 0;
        // Column 0 spans 0 to 0.5 of the width, column 1 spans 0.5 to 1, and a negative column
        // spans 0 to 1.
        rt.AnchorMin = new Vector2(whole ? 0f : column * 0.5f, 1f);
        rt.AnchorMax = new Vector2(whole ? 1f : column * 0.5f + 0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // Rows are counted from the top edge, and as y grows upwards the offsets below are
        // negative: row 0 runs from 0 to -40, and row 1 starts one spacing lower.
        var top = row * (LinkHeight + UITheme.Spacing);
        // Only the inner sides are trimmed: column 1 on its left and column 0 on its right, which
        // makes the middle gap twice SpacingSmall. A whole-line link is trimmed on neither side
        // and lines up with the outer edges.
        rt.OffsetMin = new Vector2(column <= 0 ? 0f : UITheme.SpacingSmall, -(top + LinkHeight));
        rt.OffsetMax = new Vector2(column == 0 ? -UITheme.SpacingSmall : 0f, -top);
    }
}
