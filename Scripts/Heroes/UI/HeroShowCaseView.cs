using Engine;
using RuxaUI;

namespace Game.Heroes.UI;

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

        // The name plate runs from dark blue to amber with the rarity: its words take light or dark, whichever reads.
        if (!_graphicCache.TryGetValue("UI4", out var plate)) return;
        var onDark = RelativeLuminance(plate.Color) < 0.18f;
        if (heroName != null) heroName.Color = onDark ? UITheme.TextBody : UITheme.TextOnAction;
        if (heroDesc != null) heroDesc.Color = onDark ? UITheme.TextMuted : UITheme.Rock;
    }

    private static float RelativeLuminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }
}
