/*
 * Draws interface pictures in code instead of loading image files, and keeps one table from asset
 * path to the function that paints that path. The static constructor fills the table with
 * delegates only, and Register then hands the asset registry a loader for each path. A request
 * reaches TryGet, which reuses a sprite already made or runs the delegate, and the delegate paints
 * pixels and passes them to Save. Shapes are signed distances, negative inside: MathF.Min joins
 * two shapes, MathF.Max keeps their overlap, and MathF.Max with a negated shape cuts that shape
 * out.
 */
using System.Collections.Frozen;
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Heroes.UI;
using Game.Talents.UI;
using Generated.DicData;
using RuxaL10n;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.Common.Art;

/// <summary>
/// The pictures of the main road drawn in code: prop icons (a rounded square in the prop type's colour with a
/// monogram of its English name and a thin rarity frame), the event-tip backgrounds as panels to slice, the bottom
/// menu's tab and lock icons, the tip and clock signs, the building-type marks and the small arrows.
/// </summary>
public static class InterfaceArt
{
    /// <summary>
    /// The sign functions further down write their coordinates as plain numbers for a 96-pixel
    /// tile, so changing this alone would shift and crop the signs rather than scale them.
    /// </summary>
    private const int Size = 96;
    private const int PanelRadius = 18;

    /// <summary>
    /// Filled once by the static constructor and frozen, with ordinal keys, so a path must match
    /// exactly, case included.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<Sprite>> Makers;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    /// <summary>
    /// The order of the steps matters: Sign and the plain assignments replace an earlier entry for
    /// the same path, while the avatar and building icon loops leave an existing one alone. No prop
    /// row is read here, because the delegates look their data up when a picture is first asked
    /// for.
    /// </summary>
    static InterfaceArt()
    {
        var makers = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        // Paths another painter draws keep their pictures; avatars are drawn as faces.
        var others = new HashSet<string>(ScreenImages.Paths.Concat(WidgetImages.Paths).Concat(HeroScreenImages.Paths).Concat(TalentAndTeamImages.Paths), StringComparer.Ordinal);
        // Keyed by path rather than by id, since several props can share one icon. TryAdd keeps
        // the first id met, and PropIconPath is walked before PropBIgIconPath, so an id from the
        // former decides the colour and letters of a shared path.
        var props = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, path) in ResourcesHelper.PropIconPath.Concat(ResourcesHelper.PropBIgIconPath))
            if (!others.Contains(path) && !path.StartsWith("Image/Avatar/", StringComparison.Ordinal)) props.TryAdd(path, id);
        foreach (var (path, id) in props) makers[path] = () => PropIcon(path, id);

        Sign(makers, "Image/Main/ic_lock", UITheme.Disabled, Lock);
        Sign(makers, "Image/Common/ic_lock", UITheme.Disabled, Lock);
        // The bottom menu's tabs, each with a greyed twin for when it is off.
        foreach (var (tab, colour, sign) in new (string, Color, Func<Vector2, float>)[]
                 {
                     ("world", UITheme.Info, Globe), ("town", UITheme.Fire, House), ("shop", UITheme.RarityLegendary, Bag),
                     ("role", UITheme.RarityEpic, Person), ("recruit", UITheme.Danger, p => WidgetImages.StarDistance(p - new Vector2(48f, 50f), 30f, 13f)),
                     ("explore", UITheme.Positive, Compass), ("camp", Color.Hex("#8A5A3C"), Tent),
                 })
        {
            Sign(makers, "Image/Main/ic_" + tab, colour, sign);
            Sign(makers, "Image/Main/ic_" + tab + "_dis", UITheme.Disabled, sign);
        }
        Sign(makers, "Image/Main/ic_time_eat", UITheme.Fire, Bowl);
        Sign(makers, "Image/Main/pic_rising_star", UITheme.RarityLegendary, p => WidgetImages.StarDistance(p - new Vector2(48f, 50f), 30f, 13f));
        Sign(makers, "Image/Main/ic_time_work", UITheme.Amber, Sun);
        Sign(makers, "Image/Main/ic_time_sleep", UITheme.Info, Moon);
        Sign(makers, "Image/Main/MainTip/ic_worker", UITheme.Positive, Person);
        // The negated bar cuts a slanted gap 10 pixels wide through the person, twice the
        // half-width of 5, which reads as a strike-through.
        Sign(makers, "Image/Main/MainTip/ic_staff_dis", UITheme.Disabled, p => MathF.Max(Person(p), -Bar(p, new(26f, 26f), new(70f, 74f), 5f)));
        Sign(makers, "Image/Main/MainTip/ic_brain", UITheme.RarityEpic, Brain);
        Sign(makers, "Image/Main/MainTip/ic_hunger", UITheme.Fire, Bowl);
        Sign(makers, "Image/Main/MainTip/ic_rest", UITheme.Info, Moon);
        Sign(makers, "Image/Main/MainTip/ic_die", UITheme.Danger, Cross);
        Sign(makers, "Image/Main/ic_die", UITheme.Danger, Cross);
        Sign(makers, "Image/Main/ic_mental_suffer", UITheme.Amber, Flame);
        Sign(makers, "Image/Main/ic_staff_dis", UITheme.Disabled, p => MathF.Max(Person(p), -Bar(p, new(26f, 26f), new(70f, 74f), 5f)));
        Sign(makers, "Image/Main/MainTip/ic_mental_suffer", UITheme.Amber, Flame);
        Sign(makers, "Image/Main/MainTip/ic_day", UITheme.Amber, Sun);
        Sign(makers, "Image/Main/MainTip/ic_night", Color.Hex("#3B4A8C"), Moon);
        Sign(makers, "Image/Common/ic_upgrade", UITheme.Positive, Up);
        Sign(makers, "Image/Common/ic_increase", UITheme.Positive, Up);
        // Flips the arrow top to bottom by mirroring y: the tip that Up puts at y = 20 is drawn at
        // y = 96 - 20 = 76.
        Sign(makers, "Image/Common/ic_decrease", UITheme.Danger, p => Up(new Vector2(p.X, Size - p.Y)));

        // Warm notices read dark text, grave and night ones light text.
        makers["Image/Main/bg_survivor_light"] = () => Panel("Image/Main/bg_survivor_light", Color.Hex("#F7D9A6"), UITheme.Amber);
        makers["Image/Main/bg_survivor_white"] = () => Panel("Image/Main/bg_survivor_white", Color.Hex("#E9EDF2"), UITheme.TextMuted);
        makers["Image/Main/bg_survivor_red"] = () => Panel("Image/Main/bg_survivor_red", Color.Hex("#8E2A2E"), UITheme.Danger);
        makers["Image/Main/bg_survivor_dark"] = () => Panel("Image/Main/bg_survivor_dark", UITheme.Panel, UITheme.RockLight);

        BuildingIcons(makers);
        RewardAndPassPictures(makers);

        // Avatars: a face sign on a disc, and the frames as rings, both in the colour their names say.
        foreach (var path in ProceduralImages.ImagePaths())
        {
            // Runs after the props and signs are in, so a path that already has a maker keeps it.
            if (!path.StartsWith("Image/Avatar/", StringComparison.Ordinal) || makers.ContainsKey(path)) continue;
            var p = path;
            var tint = ProceduralImages.TintOf(p);
            // The tint is worked out now and captured, while the painting waits for the first
            // request.
            makers[p] = p.StartsWith("Image/Avatar/AvatarBorder/", StringComparison.Ordinal) ? () => Ring(p, tint) : () => Medallion(p, tint);
        }

        // Building types: a sign for the kinds the player builds, a monogram for the rest.
        foreach (var kind in Enum.GetValues<Game.Buildings.BuildingClassify>())
        {
            // Transportation turns Up by a quarter: its tip at (48, 20) is met where 96 - p.Y = 48
            // and p.X = 20, so the arrow points left. The fallback puts a space between a small
            // and a capital letter so that MonogramChoices sees separate words. First() can't fail
            // there, as that method yields at least "?".
            var sign = kind switch
            {
                Game.Buildings.BuildingClassify.Collection => Bag,
                Game.Buildings.BuildingClassify.Living => House,
                Game.Buildings.BuildingClassify.Transportation => p => Up(new Vector2(Size - p.Y, p.X)),
                Game.Buildings.BuildingClassify.Defensive => Shield,
                Game.Buildings.BuildingClassify.Factory => Cog,
                _ => Letters(MonogramChoices(System.Text.RegularExpressions.Regex.Replace(kind.ToString(), "(?<=[a-z])(?=[A-Z])", " ")).First()),
            };
            Sign(makers, ResourcesHelper.GetBuildingClassifyPath((int)kind), Sprite.PlaceholderColorFor(kind.ToString()), sign);
        }
        Makers = makers.ToFrozenDictionary(StringComparer.Ordinal);
    }

    // The launch-login gifts, the big and team locks, the faction badges and the pass banners.
    private static void RewardAndPassPictures(Dictionary<string, Func<Sprite>> makers)
    {
        Sign(makers, "Image/Common/ic_lock_big", UITheme.Disabled, Lock);
        Sign(makers, "Image/Common/ic_lock_team", UITheme.Disabled, Lock);
        Sign(makers, "Image/LaunchLogin/ic_diamond", Color.Hex("#2FA7C9"), Gem);
        Sign(makers, "Image/LaunchLogin/ic_epic_random", UITheme.RarityEpic, Letters("?"));
        foreach (var path in ProceduralImages.ImagePaths())
        {
            // The faction badges are found by the start of their path, so a new one in the image
            // list gets a shield with no change here.
            if (path.StartsWith("Image/Hero/ic_faction", StringComparison.Ordinal))
                Sign(makers, path, ProceduralImages.TintOf(path), Shield);
        }
        // Every season's banner, the shipped ones and those a later schedule may name.
        var banners = new HashSet<string>(ProceduralImages.ImagePaths().Where(p => p.StartsWith(PassBannerFolder, StringComparison.Ordinal)), StringComparer.Ordinal);
        // Adds 3 kinds times 24 seasons, 72 paths. The set drops those the image list already
        // holds, so each banner gets one maker.
        foreach (var kind in new[] { "Abyss", "ExplorationFund", "MiniGame" })
            for (var season = 1; season <= 24; season++) banners.Add(PassBannerFolder + kind + "/pass_banner_" + season);
        foreach (var path in banners)
        {
            var p = path;
            makers[p] = () => PassBanner(p);
        }
    }

    private const string PassBannerFolder = "Image/Pass/Banner/";

    // A wide cave view for a pass header: a lit sky over two ridges, the season's hue glowing behind them, and a
    // row of lanterns along the near ridge; no text, the window writes its own over it.
    private static Sprite PassBanner(string path)
    {
        const int w = 384, h = 192;
        // The path supplies both the hue and the phase of the ridges, so two banners differ
        // without any settings of their own.
        var hue = Sprite.PlaceholderColorFor(path);
        var glow = Mix(UITheme.Amber, hue, 0.35f);
        var seed = (uint)path.GetHashCode(StringComparison.Ordinal);
        // Brings the seed to between 0 and 6.27, about one full turn of a sine. A seed of 1000
        // gives 1000 % 628 = 372, so 3.72. The seed is unsigned, which keeps the remainder from
        // going negative.
        var phase = (seed % 628) / 100f;
        var pixels = Paint(w, h, (x, y) =>
        {
            var u = x / w;
            var v = y / h;
            // The glow peaks at u = 0.6 and fades to nothing about 0.45 of the width to either
            // side (1 / 2.2). Multiplying by v makes it stronger towards the horizon, with a
            // weight of at most 0.6.
            var sky = Mix(Mix(UITheme.Background, hue, 0.25f), glow, MathF.Max(0f, 1f - MathF.Abs(u - 0.6f) * 2.2f) * v * 0.6f);
            // v grows downwards, so a larger value is a lower ridge. This one stays within 0.41 to
            // 0.63 and the near one within 0.63 to 0.81, so the far ridge can't dip below the near
            // one.
            var far = 0.52f + 0.07f * MathF.Sin(u * 9f + phase) + 0.04f * MathF.Sin(u * 23f + phase * 2f);
            var near = 0.72f + 0.06f * MathF.Sin(u * 6f + phase * 3f) + 0.03f * MathF.Sin(u * 31f);
            Color c;
            // The near ridge is tested first because a point below it is also below the far one.
            // Its divisor is at least 0.19, while the gap between the two ridges can shrink to
            // nothing and so has a floor of 0.01 in the next branch.
            if (v > near) c = Mix(UITheme.Rock, UITheme.PanelShade, (v - near) / (1f - near));
            else if (v > far) c = Mix(WidgetImages.Darker(hue, 0.55f), UITheme.Rock, (v - far) / MathF.Max(0.01f, near - far));
            else c = sky;
            // Lanterns: small warm dots sitting on the near ridge.
            var slot = MathF.Floor(u * 9f);
            // The width is split into nine slots with a lantern in the middle of each: u = 0.5
            // falls in slot 4, whose centre is 4.5 / 9 = 0.5.
            var lx = (slot + 0.5f) / 9f;
            // Repeats the formula of the near ridge at the lantern's own x, raised by 0.03 of the
            // height, about 6 pixels. Change the two together, or the lanterns leave the ridge.
            var ly = 0.72f + 0.06f * MathF.Sin(lx * 6f + phase * 3f) + 0.03f * MathF.Sin(lx * 31f) - 0.03f;
            // Scaled back to pixels on each axis, since u and v cover different lengths and the
            // dots would otherwise come out as ovals.
            var d = MathF.Sqrt((u - lx) * (u - lx) * w * w + (v - ly) * (v - ly) * h * h);
            c = Mix(c, UITheme.Amber, Coverage(d - 3f));
            // The halo ends 14 pixels out, and half a slot is about 21 pixels, so it fades before
            // the next slot begins and no seam shows.
            c = Mix(c, glow, 0.35f * MathF.Max(0f, 1f - d / 14f));
            return c;
        });
        return Save("interface", path, w, h, pixels, Vector4.Zero, 1f);
    }

    // Building icons: a house in the building's own hue; the fire, the tower and the lifts get their own signs.
    private static void BuildingIcons(Dictionary<string, Func<Sprite>> makers)
    {
        foreach (var type in Enum.GetValues<Game.Buildings.BuildingType>())
        {
            Func<Vector2, float> sign = type switch
            {
                Game.Buildings.BuildingType.Campfire => Flame,
                Game.Buildings.BuildingType.ArrowTower or Game.Buildings.BuildingType.ArrowTowerPlatform => Shield,
                Game.Buildings.BuildingType.Crane or Game.Buildings.BuildingType.CranePlatform or Game.Buildings.BuildingType.Elevator
                    or Game.Buildings.BuildingType.AirShipPlatform => Up,
                Game.Buildings.BuildingType.WoodFactory or Game.Buildings.BuildingType.CoalFactory or Game.Buildings.BuildingType.CopperFactory
                    or Game.Buildings.BuildingType.IronFactory or Game.Buildings.BuildingType.Foundry or Game.Buildings.BuildingType.AdvancedFoundry
                    or Game.Buildings.BuildingType.Refinery => Cog,
                _ => House,
            };
            // Taken from the type's name and not from the level, so a building keeps its colour as
            // it is upgraded.
            var colour = type == Game.Buildings.BuildingType.Campfire ? UITheme.Fire : Sprite.PlaceholderColorFor(type.ToString());
            for (var level = 1; level <= 30; level++)
            {
                var path = ResourcesHelper.GetBuildingIconPath(type, level);
                // Levels or types that resolve to the same path share one picture, and the first
                // one met decides its sign and colour. It also spares pictures registered earlier.
                if (!makers.ContainsKey(path)) Sign(makers, path, colour, sign);
            }
        }
    }

    public static IEnumerable<string> Paths => Makers.Keys;

    /// <summary>Registers these pictures for their paths, in place of the labelled ones.</summary>
    public static void Register()
    {
        // Each loader goes through TryGet and not straight to the maker, so a repeated load can
        // reuse the sprite already made.
        foreach (var path in Makers.Keys) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
    }

    /// <summary>
    /// Gives null for a path that has no maker here, and otherwise paints on demand.
    /// </summary>
    public static Sprite? TryGet(string path)
    {
        if (!Makers.TryGetValue(path, out var make)) return null;
        // A remembered sprite counts only while its texture file is still on disk. If the file has
        // been deleted, or the sprite names none, the picture is painted again and replaces the
        // old entry.
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        return Made[path] = make();
    }

    /// <summary>The colour of a prop type's icons.</summary>
    public static Color TypeColour(PropType type) => type switch
    {
        PropType.Currency => Color.Hex("#C98A1B"),
        PropType.Items => Color.Hex("#2F6FC9"),
        PropType.ProductionMaterials => Color.Hex("#8A5A3C"),
        PropType.RandomTreasureChest or PropType.OptionalTreasureChest => Color.Hex("#A0522D"),
        PropType.Time => Color.Hex("#3D7FA8"),
        PropType.Worker => Color.Hex("#3E9A62"),
        PropType.ProductionResources => Color.Hex("#D0731F"),
        PropType.Attribute => Color.Hex("#B83A3E"),
        PropType.CardPackage => Color.Hex("#7A45C0"),
        PropType.HeroFragments => Color.Hex("#C2528F"),
        PropType.Equipment => Color.Hex("#5C6B7D"),
        PropType.Avatar => Color.Hex("#2A9D8F"),
        _ => Color.Hex("#5C6470"),
    };

    /// <summary>
    /// The letters that may stand for a name, best first: the initials of its first and last words (or a single
    /// word's first two letters), then its first letter with each later one.
    /// </summary>
    public static IEnumerable<string> MonogramChoices(string name)
    {
        // Strips punctuation inside each word and drops words left empty, so "Hero's - Card"
        // becomes "Heros" and "Card".
        var words = name.Split([' ', '-', '_'], StringSplitOptions.RemoveEmptyEntries)
            .Select(w => new string(w.Where(char.IsLetterOrDigit).ToArray())).Where(w => w.Length > 0).ToList();
        if (words.Count == 0)
        {
            // A name with no letters or digits still yields one choice, which callers rely on when
            // they take the first without checking.
            yield return "?";
            yield break;
        }
        var first = char.ToUpperInvariant(words[0][0]).ToString();
        // "Iron Ore Chunk" gives "IC", then "IO", then "Ir", "Io", "In" and so on, and last "I".
        // The second letter is a capital only when it is an initial, so "IO" and "Io" are
        // different choices. Repeats can occur and do no harm, as callers take the first that
        // suits them.
        if (words.Count > 1) yield return first + char.ToUpperInvariant(words[^1][0]);
        if (words.Count > 2) yield return first + char.ToUpperInvariant(words[1][0]);
        foreach (var c in string.Concat(words)[1..]) yield return first + char.ToLowerInvariant(c);
        yield return first;
    }

    /// <summary>Each prop's monogram: its best choice not already taken by an earlier prop of its type.</summary>
    public static Dictionary<int, string> Monograms(IEnumerable<(int Id, PropType Type, string Name)> props)
    {
        // Letters are reserved per type, so two props of different types may share them; their
        // tile colours come from the type.
        var taken = new HashSet<(PropType, string)>();
        var result = new Dictionary<int, string>();
        foreach (var (id, type, name) in props)
        {
            var choices = MonogramChoices(name).ToList();
            // With "Iron Ore" and then "Ice Orb" in one type, the first takes "IO" and the second
            // falls to "Ic". Once all of a name's choices are taken, it reuses its best one, so
            // letters are not guaranteed to be unique.
            var pick = choices.FirstOrDefault(c => !taken.Contains((type, c))) ?? choices[0];
            taken.Add((type, pick));
            result[id] = pick;
        }
        return result;
    }

    // Made from the game's own prop table.
    private static readonly GameLocal<Dictionary<int, string>?> ShippedMonograms = new();

    /// <summary>
    /// Letters depend on which props came before, so the whole table is worked out in one go and
    /// kept, rather than one row at a time.
    /// </summary>
    private static string MonogramOf(PropData row)
    {
        var all = DicDataManager.Instance.AllPropData;
        var monograms = ShippedMonograms.Value;
        // Rebuilt when there is no table yet or when it lacks this prop. Sorting by id makes the
        // outcome independent of the order of the rows and gives lower ids the first pick.
        if (monograms == null || !monograms.ContainsKey(row.Id))
            ShippedMonograms.Value = monograms = Monograms(all.OrderBy(r => r.Id).Select(r => (r.Id, (PropType)r.Type, EnglishName(r))));
        // A row that isn't in the full table even after the rebuild takes its own best letters,
        // without a check for clashes.
        return monograms.TryGetValue(row.Id, out var m) ? m : MonogramChoices(EnglishName(row)).First();
    }

    // The English name of a prop: from the English texts when they are loaded, else split from its data name.
    private static string EnglishName(PropData row)
    {
        var key = "PropName_" + row.Name;
        if (L10n.GetLanguageDic().TryGetValue(Language.En, out var en) && en.HasKey(key)) return en.GetStr(key, true);
        // Puts a space between a small letter and the capital after it: "IronOre" becomes "Iron
        // Ore", while "XPCard" stays whole because no small letter comes before the C. A null name
        // becomes empty text, which ends up as "?".
        return System.Text.RegularExpressions.Regex.Replace(row.Name ?? "", "(?<=[a-z])(?=[A-Z])", " ");
    }

    /// <summary>
    /// A prop with no data row still gets a tile: type Normal, rarity 0 and letters from the file
    /// name, so a path ending in "ic_iron_ore" shows "IO".
    /// </summary>
    private static Sprite PropIcon(string path, int id)
    {
        var row = DicDataManager.Instance.GetPropDataById(id);
        var type = row is null ? PropType.Normal : (PropType)row.Type;
        // Negative rarities are raised to 0 before the colour is looked up.
        var rarity = UITheme.Rarity(row is null ? 0 : Math.Max(0, row.Rarity));
        // A picture set for the id wins over letters, whether or not the prop has a data row.
        if (PropGlyphs.TryGetValue(id, out var glyph)) return Tile(path, TypeColour(type), rarity, glyph);
        var text = row is null ? MonogramChoices(Name(path).Replace("ic_", "")).First() : MonogramOf(row);
        return Tile(path, TypeColour(type), rarity, Letters(text));
    }

    // Props the player meets on their own buttons and bars get a picture of what they are instead of letters.
    private static readonly FrozenDictionary<int, Func<Vector2, float>> PropGlyphs = new Dictionary<int, Func<Vector2, float>>()
    {
        [PropId.StarChallengeEnergy] = StarBolt,
    }.ToFrozenDictionary();

    // The star challenge's energy: a lightning bolt over a star's outline, the outline cut back around the bolt.
    private static float StarBolt(Vector2 p)
    {
        var star = MathF.Abs(WidgetImages.StarDistance(p - new Vector2(48f, 50f), 36f, 16f)) - 3f;
        var bolt = MathF.Min(WidgetImages.TriangleDistance(p, new(58f, 14f), new(32f, 54f), new(52f, 54f)),
            WidgetImages.TriangleDistance(p, new(44f, 42f), new(64f, 42f), new(38f, 84f)));
        // 5 - bolt is positive within 5 pixels of the bolt, which removes the outline there and
        // leaves a clear margin. The bolt is joined on afterwards so that it isn't cut as well.
        return MathF.Min(MathF.Max(star, 5f - bolt), bolt);
    }

    // A rounded square of the colour, lighter at the top, a thin frame, and the sign in off-white with a soft shadow.
    private static Sprite Tile(string name, Color colour, Color frame, Func<Vector2, float> sign)
    {
        var top = WidgetImages.Lighter(colour, 0.18f);
        var bottom = WidgetImages.Darker(colour, 0.28f);
        var pixels = Paint(Size, Size, (x, y) =>
        {
            var d = RoundedDistance(x, y, Size, Size, PanelRadius);
            var p = new Vector2(x, y);
            var c = Mix(top, bottom, y / Size);
            // The outer 3.5 pixels of the tile become the frame, in one flat colour over the
            // gradient.
            if (d > -3.5f) c = frame;
            // Sampling the sign at an earlier point draws its shadow 1.5 pixels right and 2.5
            // down. The shadow is left off the frame and goes on before the sign, so the sign
            // covers it.
            c = Mix(c, Color.Black, 0.45f * Coverage(sign(p - new Vector2(1.5f, 2.5f))) * (d > -3.5f ? 0f : 1f));
            c = Mix(c, UITheme.TextBody, Coverage(sign(p)));
            // Mix returns opaque colours, so the rounded outline has to be applied last or the
            // corners would stay filled.
            return c.WithAlpha(Coverage(d));
        });
        return Save("interface", name, Size, Size, pixels, Vector4.Zero, 1f);
    }

    /// <summary>
    /// Stores a delegate and paints nothing yet. An existing maker for the path is replaced, so the
    /// later of two calls wins.
    /// </summary>
    private static void Sign(Dictionary<string, Func<Sprite>> makers, string path, Color colour, Func<Vector2, float> sign) =>
        makers[path] = () => Tile(path, colour, WidgetImages.Lighter(colour, 0.35f), sign);

    private static Sprite Medallion(string name, Color tint)
    {
        var rim = WidgetImages.Lighter(tint, 0.4f);
        var pixels = Paint(Size, Size, (x, y) =>
        {
            var p = new Vector2(x, y);
            // The radius is 46, leaving 2 pixels of margin for a smooth edge.
            var d = Circle(p, new Vector2(Size / 2f), Size / 2f - 2f);
            var c = Mix(WidgetImages.Lighter(tint, 0.1f), WidgetImages.Darker(tint, 0.3f), y / Size);
            if (d > -4f) c = rim;
            else c = Mix(c, UITheme.TextBody, Coverage(MathF.Max(Person(p + new Vector2(0f, -6f)), d + 4f)));
            // The person is sampled 6 pixels higher and so appears 6 lower, nearer the middle of
            // the disc. Taking the maximum with d + 4 keeps the shoulders inside the rim.
            return c.WithAlpha(Coverage(d));
        });
        return Save("interface", name, Size, Size, pixels, Vector4.Zero, 1f);
    }

    // A frame ring that sits around an avatar: a bright outer line over the colour.
    private static Sprite Ring(string name, Color tint)
    {
        const int size = 112;
        var bright = WidgetImages.Lighter(tint, 0.45f);
        var pixels = Paint(size, size, (x, y) =>
        {
            var d = Circle(new Vector2(x, y), new Vector2(size / 2f), size / 2f - 2f);
            var c = d > -2.5f ? bright : tint;
            // The second factor clears everything more than 8 pixels inside the outer edge,
            // leaving a band from radius 46 to 54. The hole matches the 46-pixel disc that
            // Medallion draws.
            return c.WithAlpha(Coverage(d) * Coverage(-d - 8f));
        });
        return Save("interface", name, size, size, pixels, Vector4.Zero, 1f);
    }

    // A panel to slice: the fill, a light top edge and a darker rim in the accent.
    private static Sprite Panel(string name, Color fill, Color accent)
    {
        const int size = 64, radius = 14;
        var edge = WidgetImages.Lighter(fill, 0.3f);
        var pixels = Paint(size, size, (x, y) =>
        {
            var d = RoundedDistance(x, y, size, size, radius);
            // The rim is tested before the light edge, so the accent also runs along the top, and
            // the edge shows only between the rim and y = 5.
            var c = d > -2.5f ? accent : y < 5f ? edge : fill;
            return c.WithAlpha(Coverage(d));
        });
        // The border of 16 is wider than the corner radius of 14, so the round corners, the rim
        // and the top edge stay out of the part that stretches.
        return Save("interface", name, size, size, pixels, new Vector4(radius + 2), 1f);
    }

    // Letters of the pixel font as a shape, big and centred; the cells overlap a little so strokes join.
    private static Func<Vector2, float> Letters(string text)
    {
        // Two letters need smaller cells to fit the tile. Callers pass one or two characters, and
        // nothing here shrinks a longer text.
        var cell = text.Length > 1 ? 6.5f : 9f;
        var advance = (PixelFont.GlyphWidth + 1) * cell;
        // Each letter advances by its width plus one blank column, and the blank after the last
        // letter is taken off so that the text is truly centred.
        var width = text.Length * advance - cell;
        var origin = new Vector2((Size - width) / 2f, (Size - PixelFont.GlyphHeight * cell) / 2f);
        return p =>
        {
            var q = p - origin;
            // 99 stands for "far outside" and remains when no inked cell is near.
            var best = 99f;
            var cx = (int)MathF.Floor(q.X / cell);
            var cy = (int)MathF.Floor(q.Y / cell);
            // Looks at the point's own cell and its eight neighbours, because a neighbour's square
            // reaches slightly into this cell and its edge has to be smoothed from outside too.
            for (var gy = cy - 1; gy <= cy + 1; gy++)
                for (var gx = cx - 1; gx <= cx + 1; gx++)
                {
                    // Must come before the division: a negative column would give a negative
                    // remainder and be taken for part of the first letter.
                    if (gx < 0 || gy < 0) continue;
                    var index = gx / (PixelFont.GlyphWidth + 1);
                    var col = gx % (PixelFont.GlyphWidth + 1);
                    if (index >= text.Length || col >= PixelFont.GlyphWidth || !PixelFont.Ink(text[index], col, gy)) continue;
                    var centre = new Vector2((gx + 0.5f) * cell, (gy + 0.5f) * cell);
                    // Half a cell would be 0.5, so 0.55 makes neighbouring squares overlap by a
                    // tenth of a cell, about 0.65 pixels at 6.5, and hides the seams between them.
                    var dx = MathF.Abs(q.X - centre.X) - cell * 0.55f;
                    var dy = MathF.Abs(q.Y - centre.Y) - cell * 0.55f;
                    best = MathF.Min(best, MathF.Max(dx, dy));
                }
            return best;
        };
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and returns the whole text.
    /// </summary>
    private static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// t isn't limited here, so callers keep it between 0 and 1. Alpha is set to 1 whatever the
    /// inputs hold.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    // Signs on the 96-pixel tile, negative inside.
    private static float Bar(Vector2 p, Vector2 a, Vector2 b, float halfWidth) => WidgetImages.Segment(p, a, b) - halfWidth;

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// The absolute value makes a band on both sides of the circle, so its full width is twice
    /// halfWidth.
    /// </summary>
    private static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Circle(p, c, r)) - halfWidth;

    /// <summary>
    /// x and y are the top left corner, moved to the origin because RoundedDistance measures from
    /// there.
    /// </summary>
    private static float Box(Vector2 p, float x, float y, int w, int h, float r) => RoundedDistance(p.X - x, p.Y - y, w, h, r);

    private static float Lock(Vector2 p)
    {
        var body = Box(p, 26f, 44f, 44, 32, 5f);
        var shackle = Ring(p, new Vector2(48f, 42f), 13f, 4.5f);
        // Only the part of the ring above y = 44, where the body begins, is kept, which leaves an
        // arch.
        return MathF.Min(body, p.Y < 44f ? shackle : 99f);
    }

    /// <summary>
    /// The shoulders are the top of a large circle cut flat at y = 74. They start at y = 54 and the
    /// head ends at 47, so a gap of 7 pixels parts them.
    /// </summary>
    private static float Person(Vector2 p) =>
        MathF.Min(Circle(p, new Vector2(48f, 34f), 13f), MathF.Max(Circle(p, new Vector2(48f, 82f), 28f), p.Y - 74f));

    private static float Globe(Vector2 p)
    {
        var c = new Vector2(48f);
        var outline = Ring(p, c, 26f, 3.5f);
        // Stretching x by 2.2 before measuring squeezes the circle into an ellipse about 11.8
        // pixels to each side (26 / 2.2). Dividing the result by 2.2 brings sideways distances
        // back to pixels, so the line keeps its width at the equator.
        var meridian = MathF.Abs(Vector2.Distance(new Vector2((p.X - 48f) * 2.2f + 48f, p.Y), c) - 26f) / 2.2f - 3f;
        var equator = MathF.Max(Bar(p, new(22f, 48f), new(74f, 48f), 3f), Circle(p, c, 26f));
        return MathF.Min(outline, MathF.Min(MathF.Max(meridian, Circle(p, c, 26f)), equator));
    }

    /// <summary>
    /// The walls start at y = 46, 2 pixels above the foot of the roof, so no seam shows. The door
    /// is cut from the joined shape.
    /// </summary>
    private static float House(Vector2 p) =>
        MathF.Max(MathF.Min(WidgetImages.TriangleDistance(p, new(18f, 48f), new(78f, 48f), new(48f, 20f)), Box(p, 26f, 46f, 44, 30, 2f)),
            -Box(p, 42f, 58f, 12, 18, 2f));

    private static float Bag(Vector2 p) =>
        MathF.Min(Box(p, 22f, 38f, 52, 40, 7f), MathF.Max(Ring(p, new Vector2(48f, 38f), 12f, 3.5f), p.Y - 38f));

    private static float Compass(Vector2 p)
    {
        // Two triangles share a base at y = 48 and form the needle; the small circle cut out below
        // is its pivot.
        var needle = MathF.Min(WidgetImages.TriangleDistance(p, new(40f, 48f), new(56f, 48f), new(48f, 20f)),
            WidgetImages.TriangleDistance(p, new(40f, 48f), new(56f, 48f), new(48f, 76f)));
        return MathF.Min(Ring(p, new Vector2(48f), 28f, 3.5f), MathF.Max(needle, -Circle(p, new Vector2(48f), 3f)));
    }

    /// <summary>
    /// The opening reaches y = 73, one pixel below the tent's foot, so the cut passes through the
    /// edge and leaves no thin line.
    /// </summary>
    private static float Tent(Vector2 p) =>
        MathF.Max(WidgetImages.TriangleDistance(p, new(16f, 72f), new(80f, 72f), new(48f, 22f)),
            -WidgetImages.TriangleDistance(p, new(40f, 73f), new(56f, 73f), new(48f, 50f)));

    private static float Sun(Vector2 p)
    {
        var c = new Vector2(48f);
        var d = Circle(p, c, 14f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays start 22 pixels from the centre, clear of the disc of 14 even after their
            // half-width of 3, so they stand apart from it.
            d = MathF.Min(d, Bar(p, c + dir * 22f, c + dir * 30f, 3f));
        }
        return d;
    }

    private static float Shield(Vector2 p) =>
        MathF.Min(Box(p, 24f, 20f, 48, 30, 4f), WidgetImages.TriangleDistance(p, new(24f, 46f), new(72f, 46f), new(48f, 80f)));

    private static float Cog(Vector2 p)
    {
        var c = new Vector2(48f);
        var d = Circle(p, c, 20f);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start at 18, inside the body's radius of 20, so they join it. The hole is cut
            // after the loop, from the finished shape.
            d = MathF.Min(d, Bar(p, c + dir * 18f, c + dir * 28f, 6f));
        }
        return MathF.Max(d, -Circle(p, c, 8f));
    }

    /// <summary>
    /// A crescent: the disc taken away sits up and to the right, so the lit side is at the lower
    /// left.
    /// </summary>
    private static float Moon(Vector2 p) => MathF.Max(Circle(p, new Vector2(46f, 48f), 26f), -Circle(p, new Vector2(60f, 38f), 22f));

    private static float Brain(Vector2 p) =>
        MathF.Max(MathF.Min(Circle(p, new Vector2(38f, 48f), 18f), Circle(p, new Vector2(58f, 48f), 18f)), -Bar(p, new(48f, 30f), new(48f, 66f), 1.8f));

    /// <summary>
    /// 44 - p.Y is positive above y = 44, which keeps only the lower half of the circle as the
    /// bowl.
    /// </summary>
    private static float Bowl(Vector2 p) =>
        MathF.Min(MathF.Max(Circle(p, new Vector2(48f, 44f), 28f), 44f - p.Y), Bar(p, new(58f, 20f), new(44f, 44f), 3f));

    private static float Cross(Vector2 p) =>
        MathF.Min(Bar(p, new(48f, 20f), new(48f, 76f), 6f), Bar(p, new(30f, 38f), new(66f, 38f), 6f));

    /// <summary>
    /// The triangle's base, 32.5 to 63.5 at y = 54, nearly matches the circle's width at that
    /// height, 33.2 to 62.8, so the sides run on without a step.
    /// </summary>
    private static float Flame(Vector2 p) =>
        MathF.Min(Circle(p, new Vector2(48f, 60f), 16f),
            WidgetImages.TriangleDistance(p, new Vector2(32.5f, 54f), new Vector2(63.5f, 54f), new Vector2(50f, 18f)));

    // A cut gem: a flat table, a crown and a pointed pavilion.
    private static float Gem(Vector2 p)
    {
        // The crown's half-width grows from 18 at y = 28 to 18 + 14 * 0.9 = 30.6 at y = 42, close
        // to the 30 of the triangle below, so the outlines meet.
        var crown = MathF.Max(MathF.Max(28f - p.Y, p.Y - 42f), MathF.Abs(p.X - 48f) - (18f + (p.Y - 28f) * 0.9f));
        var pavilion = WidgetImages.TriangleDistance(p, new(18f, 42f), new(78f, 42f), new(48f, 76f));
        return MathF.Max(MathF.Min(crown, pavilion), -Bar(p, new(24f, 42f), new(72f, 42f), 1.2f));
    }

    /// <summary>
    /// The shaft starts at y = 48, inside the head that ends at 50, to join them. Other directions
    /// come from callers swapping or mirroring the point, so reshaping this changes those arrows
    /// too.
    /// </summary>
    private static float Up(Vector2 p) =>
        MathF.Min(WidgetImages.TriangleDistance(p, new(24f, 50f), new(72f, 50f), new(48f, 20f)), Bar(p, new(48f, 48f), new(48f, 76f), 8f));
}
