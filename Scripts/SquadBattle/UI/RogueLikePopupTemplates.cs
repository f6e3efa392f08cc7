using System.Numerics;
using Engine;
using Game.Buildings.UI;
using Game.Common.UI;
using RuxaUI;
using Timeline;

namespace Game.SquadBattle.UI;

/// <summary>
/// The squad battle's small popups: the acquired-skill card, the revive offer and the buff chest. The chest's opening
/// is a code-built sequence laid out on a 1080 × 1920 stage that the view scales to the screen.
/// </summary>
public static class RogueLikePopupTemplates
{
    public const float ChestOpeningSeconds = 4.2f;
    public const int ChestSlots = 5;

    // Slot places on the chest's stage (y up from the stage's middle), fanning over the chest.
    private static readonly Vector2[] SlotPlaces =
    [
        new(-380f, 860f), new(-190f, 960f), new(0f, 1000f), new(190f, 960f), new(380f, 860f),
    ];

    private static readonly Color ChestWood = Color.Hex("#8A5A2B");
    private static readonly Color ChestTrim = Color.Hex("#F2C14E");
    private static readonly Color ChestLid = Color.Hex("#A36B35");

    // The lid's inside, in the chest's shadow: its underside and, once past upright, the back of its front.
    private static readonly Color ChestLidInside = Color.Hex("#4A2E16");
    private static readonly Color ChestLidInsideFront = Color.Hex("#5E3B1D");

    /// <summary>The lid's front, as the closed chest shows it.</summary>
    public const float LidHeight = 150f;

    /// <summary>How far the lid reaches back from its front to its hinge along the chest's back edge.</summary>
    public const float LidDepth = 120f;

    /// <summary>How far the lid stands open at the end, in degrees about its hinge: past upright, leaning back.</summary>
    public const float LidOpenDegrees = 105f;

    [Template("UI/CaveSweep/NewUserInterface/RogueLikeGetSkillView")]
    public static SceneObject BuildGetSkill()
    {
        var root = ScreenKit.Root("RogueLikeGetSkillView");
        var view = root.Owner.AddComponent<RogueLikeGetSkillView>();
        view.mask = ScreenKit.Mask(root);
        var center = TemplateKit.Rect(root, "Center").Centered(new Vector2(420f, 480f), new Vector2(0f, 20f));
        var title = TemplateKit.Rect(center, "Title").TopRow(0f, 44f);
        view.titleCanvas = title.Owner.AddComponent<CanvasGroup>();
        view.title = ScreenKit.RichText(title, "", UITheme.TextBigNumber, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.tips = ScreenKit.RichText(TemplateKit.Rect(center, "Tips").TopRow(44f, 24f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var card = AssetRegistry.Instantiate(RogueLikeSelectViewTemplate.ItemPath, center);
        var cardRt = card.RectTransform!;
        cardRt.AnchorMin = cardRt.AnchorMax = new Vector2(0.5f, 1f);
        cardRt.Pivot = new Vector2(0.5f, 1f);
        cardRt.AnchoredPosition = new Vector2(0f, -80f);
        view.abilityView = card.GetComponent<RogueLikeAbilityView>();
        view.closeButton = view.abilityView?.button;
        view.clickToClose = ScreenKit.RichText(TemplateKit.Rect(center, "ClickToClose").TopRow(80f + RogueLikeSelectViewTemplate.CardHeight + 30f, 26f), "",
            UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/CaveSweep/NewUserInterface/RogueReviveView")]
    public static SceneObject BuildRevive()
    {
        var root = ScreenKit.Root("RogueReviveView");
        var view = root.Owner.AddComponent<RogueLikeReviveView>();
        view.root = root.Owner.AddComponent<CanvasGroup>();
        TemplateKit.Rect(root, "Mask").Inset().Fill(UITheme.Mask).RaycastTarget = true;
        var box = ScreenKit.Box(root, "Box", new Vector2(400f, 390f));
        var panel = box.Owner.RectTransform!;
        view.title = ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(16f, 36f), "", UITheme.TextScreenTitle, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        var hero = TemplateKit.Rect(panel, "HeroView").Pinned(new Vector2(0.5f, 1f), new Vector2(84f, 104f), new Vector2(0f, -66f));
        view.heroView = hero.Owner.AddComponent<HeroClassifyView>();
        view.heroView.heroView = BuildingKit.HeroCard(hero);
        view.heroView.heroView.heroImageCroppingView?.Owner.AddComponent<RectMask>();
        view.desc = ScreenKit.RichText(TemplateKit.Rect(panel, "Desc").TopRow(184f, 52f, 28f, 28f), "", UITheme.TextCaption, UITheme.TextMuted,
            TextAnchor.MiddleCenter);
        view.desc.Label.Wrap = true;

        var buttons = TemplateKit.Rect(panel, "Buttons").TopRow(300f, 52f, 24f, 24f);
        var cancel = ScreenKit.Button(buttons, "CancelBtn", CommonButton.ColorType.Red);
        var ad = ScreenKit.Button(buttons, "AdBtn", CommonButton.ColorType.Green);
        ScreenKit.BottomButtons(buttons, cancel.Owner.RectTransform, ad.Owner.RectTransform);
        view.cancelBtn = cancel;
        view.adBtn = ad;
        // The ad button's caption sits beside a small play mark.
        var play = TemplateKit.Rect(ad.Owner.RectTransform!, "AdIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(18f), new Vector2(22f, 0f));
        play.Rounded(UITheme.TextBody, 4f).RaycastTarget = false;
        view.adButtonText = ad.Title;
        var item = ScreenKit.Button(panel, "ItemBtn", CommonButton.ColorType.Yellow);
        item.Owner.SetActive(false);
        view.itemBtn = item;
        view.itemCountText = item.Title;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/CaveSweep/NewUserInterface/RogueBuffChestView")]
    public static SceneObject BuildBuffChest()
    {
        var root = ScreenKit.Root("RogueBuffChestView");
        var view = root.Owner.AddComponent<RogueBuffChestView>();
        root.Fill(new Color(0.02f, 0.03f, 0.06f, 0.86f)).RaycastTarget = true;
        var safe = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.safeTopAndBottom = safe;

        var stage = TemplateKit.Rect(safe, "SequenceDirector").Centered(RogueBuffChestViewSize);
        var director = stage.Owner.AddComponent<RogueBuffChestSequence>();
        view.sequenceDirector = director;

        var glow = TemplateKit.Rect(stage, "Glow").Centered(new Vector2(760f), new Vector2(0f, 560f));
        glow.Rounded(Color.Hex("#FFD36B").WithAlpha(0.22f), 380f).RaycastTarget = false;
        var burst = TemplateKit.Rect(stage, "Burst").Centered(new Vector2(460f, 460f), new Vector2(0f, 520f));
        var burstImage = burst.Rounded(Color.Hex("#FFF3C4").WithAlpha(0f), 230f);
        burstImage.RaycastTarget = false;
        var chest = TemplateKit.Rect(stage, "Chest").Centered(new Vector2(520f, 340f), new Vector2(0f, 300f));
        chest.Rounded(ChestWood, 40f).RaycastTarget = false;
        TemplateKit.Rect(chest, "Band").Centered(new Vector2(520f, 46f), new Vector2(0f, 40f)).Fill(ChestTrim).RaycastTarget = false;
        TemplateKit.Rect(chest, "Lock").Centered(new Vector2(80f, 100f), new Vector2(0f, 40f)).Rounded(Color.Hex("#FFE39A"), 18f).RaycastTarget = false;
        // The lid rides on the chest and turns on its hinge along the chest's back top edge. Seen from the front, the
        // hinge is where the lid meets the body: "Lid" is its underside, reaching from the hinge to the front, lying
        // flat (unseen) while shut; "Front" stands upright on its far edge. Turning the underside about the hinge
        // lifts the front and shows the inside.
        var lid = TemplateKit.Rect(chest, "Lid").Pinned(new Vector2(0.5f, 1f), new Vector2(560f, LidDepth), new Vector2(0f, -5f));
        lid.Pivot = new Vector2(0.5f, 0f);
        lid.LocalRotation = LidTurn(-90f);
        lid.Rounded(ChestLidInside, 30f).RaycastTarget = false;
        var front = TemplateKit.Rect(lid, "Front").Pinned(new Vector2(0.5f, 1f), new Vector2(560f, LidHeight));
        front.Pivot = new Vector2(0.5f, 0f);
        front.LocalRotation = LidTurn(90f);
        var frontImage = front.Rounded(ChestLid, 50f);
        frontImage.RaycastTarget = false;
        var trim = TemplateKit.Rect(front, "Trim").Centered(new Vector2(560f, 30f), new Vector2(0f, -50f));
        trim.Fill(ChestTrim).RaycastTarget = false;

        for (var i = 0; i < ChestSlots; i++)
        {
            var at = SlotPlaces[i];
            var light = TemplateKit.Rect(stage, "BackLight" + i).Centered(new Vector2(220f), at);
            light.Rounded(Color.Hex("#FFD36B").WithAlpha(0.45f), 110f).RaycastTarget = false;
            light.Owner.SetActive(false);
            view.backLights.Add(light.Owner);
            var holder = TemplateKit.Rect(stage, "Icon" + i).Centered(new Vector2(150f), at);
            holder.Rounded(UITheme.PanelShade, 34f).RaycastTarget = false;
            TemplateKit.Rect(holder, "Rim").Inset(6f, 6f, 6f, 6f).Rounded(UITheme.Card, 30f).RaycastTarget = false;
            var icon = TemplateKit.Rect(holder, "Image").Inset(18f, 18f, 18f, 18f).Owner.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            holder.Owner.SetActive(false);
            view.icons.Add(holder);
            view.iconImages.Add(icon);
        }

        director.Asset = ChestOpening(chest, lid, frontImage, trim.Owner, glow.Owner, burstImage);

        var skip = ScreenKit.Button(safe, "SkipBtn", CommonButton.ColorType.White);
        skip.Owner.RectTransform!.Pinned(new Vector2(1f, 1f), new Vector2(110f, 42f), new Vector2(-UITheme.SpacingLarge - 55f, -90f));
        view.skipBtn = skip;
        var claim = ScreenKit.Button(safe, "ClaimBtn", CommonButton.ColorType.Yellow);
        claim.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(220f, 52f), new Vector2(0f, 120f));
        view.claimBtn = claim;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static Vector2 RogueBuffChestViewSize => new(1080f, 1920f);

    // A turn about the lid's hinge, the axis along the chest's back top edge.
    private static Quaternion LidTurn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>
    /// The chest drops in, rattles harder and harder with its lid knocking on its hinge, swings the lid open about the
    /// hinge and glows while the buffs come out. The lid is the chest's child, so it rides every drop and rattle.
    /// </summary>
    private static TimelineAsset ChestOpening(RectTransform chest, RectTransform lid, Image frontImage, SceneObject trim, SceneObject glow, Image burst)
    {
        var asset = new TimelineAsset(ChestOpeningSeconds);
        var body = chest.LocalPosition;
        static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // The lid's opening, 0 shut: its underside lies flat at -90.
        static Quaternion Hinge(float open) => LidTurn(open - 90f);
        static Vector3 S(float s) => new(s, s, 1f);

        var chestTrack = asset.Add(new TransformTrack(chest));
        chestTrack.Position(0f, body + new Vector3(0f, 900f, 0f)).Position(0.45f, body, Tweening.Ease.InQuad);
        chestTrack.Scale(0f, S(0.8f)).Scale(0.45f, new Vector3(1.12f, 0.86f, 1f)).Scale(0.65f, S(1f), Tweening.Ease.OutBack);
        chestTrack.Rotation(0f, Turn(0f)).Rotation(1.0f, Turn(0f));
        var t = 1.0f;
        for (var k = 0; k < 8; k++)
        {
            var swing = 2f + k * 1.2f;
            t += 0.2f - k * 0.012f;
            chestTrack.Rotation(t, Turn(k % 2 == 0 ? swing : -swing), Tweening.Ease.InOutSine);
        }
        chestTrack.Rotation(2.7f, Turn(0f), Tweening.Ease.OutBack);
        chestTrack.Scale(2.6f, new Vector3(1.08f, 0.92f, 1f)).Scale(2.8f, S(1f), Tweening.Ease.OutBack);

        // Shut while it falls; then it knocks, lifting a little higher each time; then it swings open past upright,
        // overshoots and settles leaning back.
        var lidTrack = asset.Add(new TransformTrack(lid));
        lidTrack.Rotation(0f, Hinge(0f)).Rotation(1.1f, Hinge(0f));
        for (var k = 0; k < 8; k++)
            lidTrack.Rotation(1.2f + k * 0.2f, Hinge(k % 2 == 0 ? 3f + k * 1.5f : 0f), k % 2 == 0 ? Tweening.Ease.OutQuad : Tweening.Ease.InQuad);
        const float upright = 2.84f;
        lidTrack.Rotation(2.7f, Hinge(0f)).Rotation(2.8f, Hinge(60f), Tweening.Ease.InQuad).Rotation(upright, Hinge(90f))
            .Rotation(2.92f, Hinge(LidOpenDegrees + 12f), Tweening.Ease.OutQuad).Rotation(3.15f, Hinge(LidOpenDegrees), Tweening.Ease.InOutSine);
        // Past upright the front shows the lid's shaded inside, and its trim faces away.
        asset.Add(new ColorTrack(c => frontImage.Color = c)).Key(0f, ChestLid).Key(upright, ChestLid).Key(upright + 0.001f, ChestLidInsideFront);
        asset.Add(new ActivationTrack(trim)).Clip(0f, upright);

        asset.Add(new ActivationTrack(glow)).Clip(2.75f, ChestOpeningSeconds);
        asset.Add(new ColorTrack(c => burst.Color = c))
            .Key(0f, burst.Color.WithAlpha(0f)).Key(2.75f, burst.Color.WithAlpha(0f)).Key(2.9f, burst.Color.WithAlpha(0.9f))
            .Key(3.4f, burst.Color.WithAlpha(0.35f)).Key(ChestOpeningSeconds, burst.Color.WithAlpha(0f));
        return asset;
    }
}
