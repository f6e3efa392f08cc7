using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Heroes.UI;

/// <summary>The heroes to present, in order.</summary>
public sealed class GetHeroViewParam(List<int> ids)
{
    public List<int> Ids { get; } = ids ?? [];
}

/// <summary>The full-screen reveal of one hero after another, each on the showcase panel of its rarity.</summary>
public sealed class ShowHeroWindow : AppWindow
{
    public Image? blackBackground;
    public List<HeroShowCaseView> heroShowCaseViews = [];
}

/// <summary>The panel's two clips: the entrance and the resting pose.</summary>
public sealed class HeroShowCaseAnimation : Behaviour
{
    private Tween? _scale;
    private Tween? _fade;

    public string CurrentClip { get; private set; } = "";

    public CanvasGroup? Group { get; set; }

    /// <summary>Starts a clip from its beginning: "Show" pops the panel in, "Idle" shows it at rest.</summary>
    public void Restart(string clip)
    {
        CurrentClip = clip;
        _scale?.Kill();
        _fade?.Kill();
        var rt = Owner.RectTransform!;
        if (clip == Game.Heroes.UI.ShowHeroWindowController.HeroShowAnimation)
        {
            rt.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            _scale = Tweens.To(() => rt.LocalScale, v => rt.LocalScale = v, Vector3.One, 0.5f).SetEase(Ease.OutBack);
            if (Group != null)
            {
                Group.Alpha = 0f;
                var group = Group;
                _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.3f);
            }
            return;
        }

        rt.LocalScale = Vector3.One;
        if (Group != null) Group.Alpha = 1f;
    }

    protected override void OnDestroy()
    {
        _scale?.Kill();
        _fade?.Kill();
        base.OnDestroy();
    }
}

/// <summary>One showcase panel: portrait and shadow, name and nickname, faction, fight and work icons, coloured for its rarity.</summary>
public sealed class HeroShowCaseView : UIView
{
    public const int QualityCount = 4;

    /// <summary>Per named child graphic, its colour for rarity 0 to 3.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> QualityColorMap = new Dictionary<string, string[]>
    {
        ["FOE1"] = ["2C8CC4", "952CC4", "C4942C", "C42C5F"],
        ["FOE2"] = ["2D8DC4", "952CC4", "DF7E00", "C42C5F"],
        ["FOE3"] = ["4882DC", "AE48DC", "DF7E00", "C42C5F"],
        ["FOE4"] = ["2D8DC4", "952CC4", "DF7E00", "C42C5F"],
        ["FOE5"] = ["004B95", "500095", "FFAA00", "C6468B"],
        ["FOE6"] = ["214BA8", "43005C", "DF7E00", "81003E"],
        ["FOE7"] = ["104D9F", "952CC4", "DF7E00", "C42C5F"],
        ["FOE8"] = ["002995", "731F99", "CF8D01", "991F61"],
        ["FOE9"] = ["2C55C4", "952CC4", "C4872C", "AB0C4A"],
        ["FOE10"] = ["0083CE", "952CC4", "DF7E00", "C42C5F"],
        ["FOE11"] = ["2350B4", "5723B4", "C37213", "D25F98"],
        ["UI3Down"] = ["002A70", "43005C", "E89900", "760026"],
        ["UI4"] = ["002A70", "43005C", "E89900", "760026"],
        ["UI5"] = ["002A70", "43005C", "E89900", "760026"],
        ["UI6"] = ["002A70", "732E8D", "E89900", "760026"],
        ["UIStar1"] = ["002A70", "43005C", "FFB500", "760026"],
        ["UIStar2"] = ["002A70", "43005C", "FFB500", "760026"],
    };

    public HeroShowCaseAnimation? anim;
    public BetterRichText? heroName;
    public BetterRichText? heroDesc;
    public Image? heroIcon;
    public Image? heroShadow;
    public Image? buildingClassify;
    public Image? factionIcon;
    public Image? fightOccupationIcon;
    public Image? background;

    private Dictionary<string, Graphic>? _graphicCache;

    /// <summary>Colours the panel's named graphics for the rarity; above 3 uses 3 and below 0 uses 0.</summary>
    public void UpdateQualityColors(int rarity)
    {
        if (_graphicCache == null)
        {
            _graphicCache = [];
            foreach (var graphic in Owner.GetComponentsInChildren<Graphic>(includeInactive: true))
                if (QualityColorMap.ContainsKey(graphic.Owner.Name)) _graphicCache.TryAdd(graphic.Owner.Name, graphic);
        }

        var index = Math.Clamp(rarity, 0, QualityCount - 1);
        foreach (var (element, colours) in QualityColorMap)
            if (_graphicCache.TryGetValue(element, out var graphic) && Color.TryParseHex("#" + colours[index], out var colour))
                graphic.Color = colour;
    }
}

/// <summary>The code-built template of the hero reveal window: one showcase panel per rarity.</summary>
public static class ShowHeroWindowTemplate
{
    [Template(Game.Heroes.UI.ShowHeroWindowController.Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ShowHeroWindow");
        var view = root.Owner.AddComponent<ShowHeroWindow>();
        view.blackBackground = TemplateKit.Rect(root, "BlackBackground").Inset().Fill(Color.Black.WithAlpha(0.92f));
        for (var rarity = 0; rarity < HeroShowCaseView.QualityCount; rarity++) view.heroShowCaseViews.Add(Panel(root, rarity));
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static HeroShowCaseView Panel(RectTransform root, int rarity)
    {
        var rt = TemplateKit.Rect(root, "HeroShowCaseView" + rarity.ToString(CultureInfo.InvariantCulture)).Centered(new Vector2(460, 760));
        var panel = rt.Owner.AddComponent<HeroShowCaseView>();
        var anim = rt.Owner.AddComponent<HeroShowCaseAnimation>();
        anim.Group = rt.Owner.AddComponent<CanvasGroup>();
        panel.anim = anim;
        TemplateKit.Rect(rt, "FOE6").Inset(0, 0, 40, 120).Rounded(Color.White, 28).RaycastTarget = false;
        panel.background = TemplateKit.Rect(rt, "Background").Inset(8, 8, 48, 128).Owner.AddComponent<Image>();
        panel.background.RaycastTarget = false;
        panel.background.Color = Color.White.WithAlpha(0.55f);
        TemplateKit.Rect(rt, "FOE1").Inset(0, 0, 40, 0).Pinned(new Vector2(0.5f, 0f), new Vector2(460, 8), new Vector2(0, 124)).Fill(Color.White).RaycastTarget = false;
        panel.heroShadow = TemplateKit.Rect(rt, "HeroShadow").Inset(36, 20, 70, 150).Owner.AddComponent<Image>();
        panel.heroShadow.PreserveAspect = true;
        panel.heroShadow.Color = Color.Black.WithAlpha(0.45f);
        panel.heroShadow.RaycastTarget = false;
        panel.heroIcon = TemplateKit.Rect(rt, "HeroIcon").Inset(24, 32, 60, 140).Owner.AddComponent<Image>();
        panel.heroIcon.PreserveAspect = true;
        panel.heroIcon.RaycastTarget = false;

        var plate = TemplateKit.Rect(rt, "UI4");
        plate.AnchorMin = Vector2.Zero;
        plate.AnchorMax = new Vector2(1f, 0f);
        plate.Pivot = new Vector2(0.5f, 0f);
        plate.SizeDelta = new Vector2(0, 128);
        plate.Rounded(Color.White, 18).RaycastTarget = false;
        TemplateKit.Rect(plate, "FOE5").TopRow(0, 6).Fill(Color.White).RaycastTarget = false;
        panel.heroName = ScreenKit.RichText(TemplateKit.Rect(plate, "HeroName").TopRow(16, 44, 96, 24), "", UITheme.TextScreenTitle + 6, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        panel.heroDesc = ScreenKit.RichText(TemplateKit.Rect(plate, "HeroDesc").TopRow(62, 28, 96, 24), "", UITheme.TextBodySize + 2, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Italic);
        var faction = TemplateKit.Rect(plate, "FactionView").Pinned(new Vector2(0f, 0.5f), new Vector2(64, 96), new Vector2(18, 0));
        panel.factionIcon = TemplateKit.Rect(faction, "Faction").TopRow(0, 44, 10, 10).Owner.AddComponent<Image>();
        panel.factionIcon.PreserveAspect = true;
        panel.fightOccupationIcon = TemplateKit.Rect(faction, "FightOccupation").TopRow(50, 40, 12, 12).Owner.AddComponent<Image>();
        panel.fightOccupationIcon.PreserveAspect = true;
        var classify = TemplateKit.Rect(plate, "UIStar1").Pinned(new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-44, -40));
        classify.Rounded(Color.White, 28).RaycastTarget = false;
        panel.buildingClassify = TemplateKit.Rect(classify, "BuildingClassify").Inset(8, 8, 8, 8).Owner.AddComponent<Image>();
        panel.buildingClassify.PreserveAspect = true;
        var tip = TemplateKit.Rect(rt, "TapTip");
        tip.AnchorMin = Vector2.Zero;
        tip.AnchorMax = new Vector2(1f, 0f);
        tip.SizeDelta = new Vector2(0, 28);
        tip.AnchoredPosition = new Vector2(0, -40);
        ScreenKit.RichText(tip, L10n.GetStr("ShowHeroWindow_TapToContinue", true), UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        rt.Owner.SetActive(false);
        return panel;
    }
}
