/*
 * Builds the rows, tiles, cards, buttons and texts that the expedition dialogs share. A template
 * calls List and keeps the returned content; later a controller calls ClearRows and adds rows or
 * tiles, which place themselves and set the content's height. That height, SizeDelta.Y, is the
 * state the list methods share: Row takes it as the next free position. CollectRow builds on Row
 * and HeroCard on Tile, and both become tappable through Tap when given a handler.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>The pieces the expedition's dialogs are built from, all in the one theme, and the texts of a collect.</summary>
public static class ExpeditionMapDialogKit
{
    /// <summary>
    /// Space between rows and tiles. Row and Tile also count it after the last item, so the content
    /// ends one gap below it.
    /// </summary>
    public const float RowGap = 8f;

    /// <summary>Activates a template's root built inactive, so its views wake with their parts in place.</summary>
    public static SceneObject Ready(this SceneObject root)
    {
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Creates the text empty, in a strip at the given distance from the top; the caller fills the
    /// returned component.
    /// </summary>
    public static BetterRichText Text(RectTransform parent, string name, float top, float height, float size, Color colour,
        TextAnchor anchor = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal) =>
        ScreenKit.RichText(TemplateKit.Rect(parent, name).TopRow(top, height), "", size, colour, anchor, style);

    /// <summary>
    /// Returns the inner image, not the frame. The image has no sprite yet and sits 3 units inside
    /// the frame, so a rim of the panel colour stays visible.
    /// </summary>
    public static Image Picture(RectTransform parent, string name, float top, float height)
    {
        var rt = TemplateKit.Rect(parent, name).TopRow(top, height);
        var frame = rt.Rounded(UITheme.PanelShade, 10f);
        frame.RaycastTarget = false;
        var image = TemplateKit.Rect(rt, "Image").Inset(3, 3, 3, 3).Owner.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A framed picture showing a fixed image whole.</summary>
    public static Image Picture(RectTransform parent, string name, float top, float height, string path)
    {
        var image = Picture(parent, name, top, height);
        image.Sprite = ResourcesHelper.Load<Sprite>(path);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A styled button across the area at a height from its bottom.</summary>
    public static CommonButton Button(RectTransform parent, string name, CommonButton.ColorType colour, string key, float bottom = 0f, float left = 0f, float right = 1f)
    {
        var button = ScreenKit.Button(parent, name, colour, L10n.GetStr(key, true), key);
        var rt = button.Owner.RectTransform!;
        // Left and right are fractions of the parent's width, while bottom is in units, so the
        // button widens with its parent but keeps its height.
        rt.AnchorMin = new Vector2(left, 0f);
        rt.AnchorMax = new Vector2(right, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        // An edge that does not touch the parent's side is pulled in by 4 units. Two buttons split
        // at 0.5 thus end up 8 units apart, while their outer edges stay flush.
        rt.OffsetMin = new Vector2(left > 0f ? 4f : 0f, bottom);
        rt.OffsetMax = new Vector2(right < 1f ? -4f : 0f, bottom + UITheme.ButtonHeight);
        return button;
    }

    /// <summary>A scrolling list area between <paramref name="top"/> and <paramref name="bottom"/>; rows go into the returned content.</summary>
    public static RectTransform List(RectTransform parent, string name, float top, float bottom)
    {
        var scroll = TemplateKit.Rect(parent, name).Inset(0, 0, top, bottom);
        scroll.Fill(Color.Clear);
        // Clips rows that lie outside the area, since the content inside can grow taller than it.
        scroll.Owner.AddComponent<RectMask>();
        // Starts at height 0, which Row relies on to put the first row at the top.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        return content;
    }

    public static void ClearRows(RectTransform content)
    {
        // Counts down so that the remaining indexes stay valid even if a destroyed child leaves
        // the list at once.
        for (var i = content.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(content.GetChild(i).Owner);
        // Without this reset the next Row would start below the space of the rows just removed.
        content.SizeDelta = new Vector2(content.SizeDelta.X, 0f);
    }

    /// <summary>A card row of the list, below the rows already there.</summary>
    public static RectTransform Row(RectTransform content, string name, float height)
    {
        // The current content height is the top of the new row. With height 78, the first row goes
        // to 0 and sets the height to 86, and the second goes to 86 and sets it to 172.
        var top = content.SizeDelta.Y;
        var rt = TemplateKit.Rect(content, name).TopRow(top, height);
        rt.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        content.SizeDelta = new Vector2(content.SizeDelta.X, top + height + RowGap);
        return rt;
    }

    /// <summary>A tile of a grid list: <paramref name="columns"/> across, square-ish cards.</summary>
    public static RectTransform Tile(RectTransform content, string name, int index, int columns, float width, float height)
    {
        // Index counts from 0, left to right and then down; columns must not be 0. With 3 columns,
        // index 4 gives column 1, row 1.
        var column = index % columns;
        var row = index / columns;
        var rt = TemplateKit.Rect(content, name);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(width, height);
        // Y is negative because the tile hangs from the top-left corner. For index 4 with 120 by
        // 168 tiles this is (128, -176).
        rt.AnchoredPosition = new Vector2(column * (width + RowGap), -row * (height + RowGap));
        rt.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        // The height follows from this index alone, 352 for row 1 of 168-high tiles, and replaces
        // the old value. Tiles must be added in rising order, or an earlier index would shrink the
        // content again.
        content.SizeDelta = new Vector2(content.SizeDelta.X, (row + 1) * (height + RowGap));
        return rt;
    }

    public static Image Icon(RectTransform parent, string name, Vector2 size, Vector2 offset, string path)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0f, 0.5f), size, offset);
        var image = rt.Owner.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // An empty path leaves the image without a sprite instead of asking the loader for a
        // nameless resource.
        if (path.Length > 0) image.Sprite = ResourcesHelper.Load<Sprite>(path);
        return image;
    }

    /// <summary>A bar of <paramref name="value"/> (0 to 1) along the bottom of a card.</summary>
    public static void HpBar(RectTransform card, float value, Color fill)
    {
        // The track is 16 units narrower than the card, 104 on a 120-wide hero card. A card
        // stretched to its parent can have a width delta of 0 or less, and then 80 is used.
        var track = TemplateKit.Rect(card, "HpBar").Pinned(new Vector2(0.5f, 0f), new Vector2(card.SizeDelta.X > 0 ? card.SizeDelta.X - 16f : 80f, 8f), new Vector2(0f, 10f));
        track.Rounded(UITheme.ProgressTrack, 4f).RaycastTarget = false;
        var bar = TemplateKit.Rect(track, "Fill");
        bar.AnchorMin = Vector2.Zero;
        // The fill is sized by its right anchor, so it scales with the track. Clamping keeps a
        // ratio such as 1.2 from running past the end.
        bar.AnchorMax = new Vector2(Math.Clamp(value, 0f, 1f), 1f);
        bar.OffsetMin = bar.OffsetMax = Vector2.Zero;
        bar.Rounded(fill, 4f).RaycastTarget = false;
    }

    public static BetterButton Tap(RectTransform rt, Action onClick)
    {
        // A button needs a graphic that takes raycasts. Cards are built with theirs turned off, so
        // an existing image is switched on, and an area without one gets a transparent fill.
        var image = rt.Owner.GetComponent<Image>() ?? rt.Fill(Color.Clear);
        image.RaycastTarget = true;
        var button = rt.Owner.GetOrAddComponent<BetterButton>();
        // Replaces the previous handler, so calling Tap twice on the same area leaves only the
        // later action.
        button.onClick = onClick;
        return button;
    }

    /// <summary>
    /// Rounds to one decimal and uses a point whatever the device's language: 0.1234 gives "12.3%"
    /// and 0.5 gives "50%".
    /// </summary>
    public static string Percent(float ratio) => string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Round(ratio * 100f, 1));

    // ---- collect texts ----

    public static string CollectTitle(ExpeditionMapCollectModel model)
    {
        // A collect is treated as a buff first and as a skill second; the description and icon
        // lookups follow the same order, so the three agree. With neither, they return an empty
        // string.
        if (model.BuffModel is { } buff) return L10NHelper.GetExpeditionMapBuffTitle(buff.BuffId);
        if (model.SkillModel is { } skill) return L10n.GetStr("Skill_" + skill.Name + "_Name", true);
        return "";
    }

    public static string CollectDesc(ExpeditionMapCollectModel model)
    {
        if (model.BuffModel is { } buff)
        {
            // The buff value is a ratio, so it is multiplied by 100 before the percent sign is
            // added.
            var percent = (buff.Value * new RuxaUtils.HugeNumber(100)).ToSuffixString("0.#", true) + "%";
            var format = L10NHelper.GetExpeditionMapBuffDesc(buff.BuffId);
            // This buff's text has two placeholders, the coin count first and the percentage
            // second. The others take the percentage as {0}, so passing the count to them would
            // shift their number.
            return buff.BuffId == 80006
                ? string.Format(CultureInfo.InvariantCulture, format, ExpeditionMapBattleManager.FriendlyIncreaseAttackByCoinBuffNeedCount, percent)
                : string.Format(CultureInfo.InvariantCulture, format, percent);
        }

        if (model.SkillModel is { } skill)
        {
            var format = L10n.GetStr("Skill_" + skill.Name + "_Desc", true);
            try
            {
                // The attack coefficient is the one argument, written with at most two decimals,
                // so 1.5 appears as "1.5" and 2 as "2".
                return string.Format(CultureInfo.InvariantCulture, format, skill.GetAttackCoefficient().ToString("0.##", CultureInfo.InvariantCulture));
            }
            catch (FormatException)
            {
                // A translation that is malformed or asks for more arguments than the one given is
                // shown unformatted, so one bad text does not stop the list from being built.
                return format;
            }
        }

        return "";
    }

    public static string CollectIconPath(ExpeditionMapCollectModel model)
    {
        // An id missing from the table gives an empty path, which Icon accepts and draws as no
        // sprite.
        if (model.BuffModel is { } buff) return ResourcesHelper.CaveSweepBattleBuffItemIconPath.GetValueOrDefault(buff.BuffId, "");
        if (model.SkillModel is { } skill) return ResourcesHelper.ExpeditionMapSkillItemIconPath.GetValueOrDefault(skill.GetId(), "");
        return "";
    }

    /// <summary>A collect card: icon, title and description, with a level tag.</summary>
    public static RectTransform CollectRow(RectTransform content, ExpeditionMapCollectModel model, int position, bool chosen, Action? onClick)
    {
        var row = Row(content, $"Collect{position}", 78f);
        // The amber sheet reaches 2 units beyond the row and is added before Body, which covers
        // all but the rim. Adding it later would hide the card.
        if (chosen) TemplateKit.Rect(row, "ChooseGo").Inset(-2, -2, -2, -2).Rounded(UITheme.Amber.WithAlpha(0.9f), 12f).RaycastTarget = false;
        TemplateKit.Rect(row, "Body").Inset(2, 2, 2, 2).Rounded(UITheme.Card, 10f).RaycastTarget = false;
        var bg = TemplateKit.Rect(row, "IconBg").Pinned(new Vector2(0f, 0.5f), new Vector2(58f), new Vector2(10f, 0f));
        // Levels outside 0 to 4 take the nearest colour, so level 6 is coloured like level 4.
        bg.Rounded(UITheme.Rarity(Math.Clamp(model.Level, 0, 4)), 12f).RaycastTarget = false;
        var frame = TemplateKit.Rect(bg, "iconBg").Inset().Owner.AddComponent<Image>();
        frame.RaycastTarget = false;
        frame.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetExpeditionMapIconBgPath(model.Level));
        Icon(row, "Icon", new Vector2(48f), new Vector2(15f, 0f), CollectIconPath(model));
        // A buff also names the stat it raises in a small badge on the icon's corner; a skill has none.
        if (model.BuffModel is { } topBuff && ResourcesHelper.CaveSweepBattleBuffItemTopIconPath.GetValueOrDefault(topBuff.BuffId, "") is { Length: > 0 } top)
            Icon(TemplateKit.Rect(row, "topIconRoot").Pinned(new Vector2(0f, 0.5f), new Vector2(58f), new Vector2(10f, 0f)), "topIcon", new Vector2(20f), new Vector2(0f, 20f), top);
        ScreenKit.RichText(TemplateKit.Rect(row, "TitleText").TopRow(8f, 24f, 76f, 8f), CollectTitle(model), UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        ScreenKit.RichText(TemplateKit.Rect(row, "DescText").TopRow(32f, 40f, 76f, 8f), CollectDesc(model), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft);
        // Without a handler the row stays display-only and takes no touches.
        if (onClick != null) Tap(row, onClick);
        return row;
    }

    /// <summary>
    /// Three cards and the two gaps between them need 376 units of width: 3 × 120 + 2 × 8.
    /// </summary>
    public const float HeroCardWidth = 120f;
    public const float HeroCardHeight = 168f;

    /// <summary>
    /// A hero card of a grid: portrait in the rarity's colour, name, stars, combat power; optionally a health bar, the
    /// chosen frame, an ad mark and the fallen veil.
    /// </summary>
    private static void CardBadge(RectTransform card, string name, Vector2 corner, Vector2 offset, string path)
    {
        // A hero attribute without an icon path gets no badge at all, rather than an empty image.
        if (path.Length == 0) return;
        var badge = TemplateKit.Rect(card, name).Pinned(corner, new Vector2(22f, 22f), offset).Owner.AddComponent<Image>();
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        badge.Sprite = ResourcesHelper.Load<Sprite>(path);
    }

    /// <summary>
    /// Builds one card at its place in a grid of three columns. A null hpRatio means no health bar,
    /// while 0 draws an empty one; chosen, ad and dead are independent and can be combined. Parts
    /// added later lie over earlier ones, so the order of the steps below is also the drawing
    /// order.
    /// </summary>
    public static RectTransform HeroCard(RectTransform content, int index, Game.Heroes.HeroModel hero, float? hpRatio, bool chosen, bool ad, bool dead, Action? onClick)
    {
        var card = Tile(content, $"Hero{index}", index, 3, HeroCardWidth, HeroCardHeight);
        card.SizeDelta = new Vector2(HeroCardWidth, HeroCardHeight);
        if (chosen) TemplateKit.Rect(card, "chooseMask").Inset(-3, -3, -3, -3).Rounded(UITheme.Amber, 12f).RaycastTarget = false;
        TemplateKit.Rect(card, "background").Inset(2, 2, 2, 2).Rounded(UITheme.Rarity(hero.RarityId + 1).WithAlpha(0.35f), 10f).RaycastTarget = false;
        var portrait = TemplateKit.Rect(card, "heroIcon").TopRow(8f, 92f, 14f, 14f).Owner.AddComponent<Image>();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        portrait.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(hero.Id));
        // Building class on the left, faction and fight occupation down the right, as on every hero card.
        CardBadge(card, "ClassNode", new Vector2(0f, 1f), new Vector2(16f, -16f), ResourcesHelper.GetHeroClassifyPath(hero.BuildingClassify));
        CardBadge(card, "HeroFactionNode", new Vector2(1f, 1f), new Vector2(-16f, -16f), Game.Heroes.HeroModel.GetFactionIconPath(hero.Faction));
        CardBadge(card, "WorkIcon", new Vector2(1f, 1f), new Vector2(-16f, -40f), Game.Heroes.HeroModel.GetFightOccupationIconPath(hero.FightOccupation));
        // Name key and power are copied out so that the text callbacks hold these values and not
        // the hero. The texts can be rebuilt for another language, but the power stays as it was
        // when the card was made.
        var nameKey = hero.NameKey;
        var power = hero.CombatPower;
        ScreenKit.RichText(TemplateKit.Rect(card, "Name").TopRow(100f, 20f, 4f, 4f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetLocalizedText(() => Game.Heroes.HeroModel.GetDisplayName(nameKey));
        // One dot per star. The clamp is needed because a negative count would make the string
        // constructor throw, and it caps the row at ten dots.
        ScreenKit.RichText(TemplateKit.Rect(card, "starListView").TopRow(118f, 16f, 4f, 4f), new string('\u25CF', Math.Clamp(hero.Star, 0, 10)), UITheme.TextSmallest, UITheme.RarityLegendary, TextAnchor.MiddleCenter);
        ScreenKit.RichText(TemplateKit.Rect(card, "combatTextView").TopRow(134f, 16f, 4f, 4f), "", UITheme.TextSmallest, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetLocalizedText(() => RuxaL10n.L10n.GetStr("ExpeditionMap_Power", true) + " " + NumberTexts.Power(power));
        // The bar turns to the danger colour at 0.3 and below; exactly 0.3 already counts as low.
        if (hpRatio is { } hp) HpBar(card, hp, hp > 0.3f ? UITheme.Positive : UITheme.Danger);
        if (ad)
        {
            // The offered hero's portrait sweeps a warm light; the badge shows the ad (or no-ads) icon on its background.
            Game.SignIn.UI.GameMaterials.EnsureRegistered();
            // EnsureRegistered comes first because this call looks the material up by its resource
            // name.
            UIShader.SetUIMaterialByResource(Game.SignIn.UI.GameMaterials.SweepLightUnderMaskYellow, portrait);
            var mark = TemplateKit.Rect(card, "adIconGo").Pinned(new Vector2(1f, 1f), new Vector2(34f, 26f), new Vector2(-20f, -16f));
            mark.Rounded(UITheme.Info, 11f).RaycastTarget = false;
            var adBackground = TemplateKit.Rect(mark, "adBackground").Inset();
            adBackground.Rounded(UITheme.PanelShade, 11f).RaycastTarget = false;
            var adIcon = TemplateKit.Rect(mark, "adIcon").Inset(4, 4, 2, 2).Owner.AddComponent<Image>();
            adIcon.PreserveAspect = true;
            adIcon.RaycastTarget = false;
            adIcon.Sprite = ResourcesHelper.Load<Sprite>(ExpeditionMapAds.AdIconPath());
        }
        if (dead)
        {
            // Added after the portrait and badges so that it darkens them too. It takes no
            // raycasts, so a fallen hero's card can still be tapped if it has a handler.
            var veil = TemplateKit.Rect(card, "DieMask").Inset(2, 2, 2, 2);
            veil.Rounded(Color.Black.WithAlpha(0.6f), 10f).RaycastTarget = false;
            ScreenKit.RichText(veil, "", UITheme.TextCardTitle, UITheme.Danger, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExpeditionMap_Fallen");
        }
        if (onClick != null) Tap(card, onClick);
        return card;
    }
}
