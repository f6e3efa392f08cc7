using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Developer;
using RuxaUI;

namespace Game.Common.Art.Developer;

/// <summary>
/// A contact sheet: every picture of one group laid out on a page at the size it is drawn, so a person can look at
/// them all at once. PICTURES=group[:page] picks the group and page (see <see cref="Groups"/>).
/// </summary>
[DeveloperScene("pictures", "every picture of a group on one page (PICTURES=props|equipment|skills|buffs|heroes|cards|enemies|avatars|buildings|interface|maps[:page])")]
public static class PictureSheetDemoScene
{
    private const float Gap = 6f;

    /// <summary>The groups by name: which path prefixes they take in.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Groups = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["props"] = ["Image/PropIcon/", "Image/DailyBonus/", "Image/MiniGame/MiningGame/ic_", "Image/ExpeditionMap/Icon/"],
        ["equipment"] = ["Image/Equipment/"],
        ["skills"] = ["Image/Hero/SkillIcon/", "Image/Hero/ProductionSkill/", "Image/Talent/ic_"],
        ["buffs"] = ["Image/BossChallenges/Buff/", "Image/CaveSweep/buff_ic", "Image/CaveSweep/ic_", "Image/CaveSweep/Effect/", "Image/ExpeditionMap/Collect/"],
        ["heroes"] = ["Image/Hero/Portrait/"],
        ["cards"] = ["Image/Hero/CardIcon/", "Image/Hero/SmallIcon/", "Image/Hero/ic_f", "Image/Hero/img_f", "Image/Hero/Classify/"],
        ["enemies"] = ["Image/Enemy/Icon/", "Image/BossChallenges/Icon/", "Image/TownDefence/ic_"],
        ["avatars"] = ["Image/Avatar/", "Image/TalkActor/"],
        ["buildings"] = ["Image/Building/"],
        ["interface"] = ["Image/Common/", "Image/Main/", "Image/Settings/", "Image/Shop/", "Image/Pass/", "Image/Task/", "Image/Recruit/", "Image/FeatureUnlock/", "Image/CampaignEntrance/", "Image/AbyssSky/", "Image/Pack/PiggyBank/", "Image/BossChallenges/pic_"],
        ["maps"] = ["Image/WordMap/", "Image/TownDefence/bg_map", "Image/TrialTower/", "Image/CaveSweep/Map/"],
    };

    /// <summary>The paths of a group, in order: every image key, prop icon and rendered picture under its prefixes.</summary>
    public static List<string> PathsOf(string group) =>
        ProceduralImages.ImagePaths().Concat(ResourcesHelper.PropIconPath.Values).Concat(PictureFiles.Index.Keys)
            .Where(p => Groups[group].Any(prefix => p.StartsWith(prefix, StringComparison.Ordinal)))
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        var arg = (Environment.GetEnvironmentVariable("PICTURES") ?? "props").Split(':');
        var group = Groups.ContainsKey(arg[0]) ? arg[0] : "props";
        if (group != arg[0]) EngineLog.Write(LogSeverity.Error, $"No picture group '{arg[0]}'; showing props.");
        var page = arg.Length > 1 && int.TryParse(arg[1], System.Globalization.CultureInfo.InvariantCulture, out var p) ? Math.Max(1, p) : 1;
        DicDataManager.Instance.Init(() => Lay(UIRootManager.Instance.GetLayer(UILayer.Common), group, page));
    }

    /// <summary>Lays one page of a group; gives how many pictures it shows.</summary>
    public static int Lay(Transform layer, string group, int page)
    {
        var root = TemplateKit.Rect(layer, "PictureSheet").Inset();
        root.Fill(UITheme.Background);
        // The layer's size once laid out, else the portrait reference.
        var laid = layer is RectTransform rt ? rt.Rect.Size : Vector2.Zero;
        var width = laid.X > 0 ? laid.X : 540f;
        // The interface sheet keeps a line at the bottom for the inline pictures.
        var height = (laid.Y > 0 ? laid.Y : 960f) - (group == "interface" ? 44f : 0f);
        TemplateKit.Rect(root, "Title").TopRow(8, 24, 12, 12).Label($"{group} (page {page})", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft);
        var sprites = PathsOf(group).Select(path => ResourcesHelper.Load<Sprite>(path)).Where(s => s != null).Select(s => s!).ToList();
        // Rows as wide as the page: pictures at their drawn size, too tall ones scaled to the tallest of the group's icons.
        var x = Gap;
        var y = 40f;
        var rowHeight = 0f;
        var shown = 0;
        var onPage = 1;
        foreach (var sprite in sprites)
        {
            var size = sprite.Size / sprite.PixelsPerUnit;
            if (size.Y > 300f) size *= 300f / size.Y;
            if (x + size.X > width - Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            if (y + size.Y > height - Gap)
            {
                onPage++;
                x = Gap;
                y = 40f;
                rowHeight = 0;
            }
            if (onPage == page)
            {
                var cell = TemplateKit.Rect(root, sprite.Name).Pinned(new Vector2(0, 1), size, new Vector2(x, -y));
                cell.Owner.AddComponent<Image>().Sprite = sprite;
                shown++;
            }
            x += size.X + Gap;
            rowHeight = MathF.Max(rowHeight, size.Y);
        }
        if (group == "interface")
        {
            // The inline pictures texts embed, as a dialog's line draws them.
            var line = string.Join("   ", Enumerable.Range(0, 5).Select(n => $"{n * 100 + 20} <sprite={n}>"));
            TemplateKit.Rect(root, "InlineSprites").Pinned(new Vector2(0.5f, 0), new Vector2(width - 2 * Gap, 28), new Vector2(0, 8))
                .Label(line, 18, UITheme.TextBody, TextAnchor.MiddleCenter);
        }
        return shown;
    }
}
