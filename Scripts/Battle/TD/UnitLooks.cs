using Engine;
using Game.Common;
using Game.Common.Art;
using Game.Heroes;
using Game.Heroes.UI;
using Generated.DicData;

namespace Game.Battle.TD;

/// <summary>How a hero or enemy of the data is dressed: faction and rarity colour a hero, its class arms it; a monster's kind builds it.</summary>
public static class UnitLooks
{
    private const int FireAtWillSkill = 31;
    private const int MeleeBasicAttack = 6;
    private const int BoltBasicAttack = 7;

    private static readonly Color[] RarityTrim =
    [
        Color.Hex("#A9B4C2"), Color.Hex("#3D8BFD"), Color.Hex("#9B5DE5"), Color.Hex("#F5C542"), Color.Hex("#E5484D"),
    ];

    private static readonly Color[] Skins =
    [
        new(0.96f, 0.8f, 0.66f), new(0.88f, 0.68f, 0.52f), new(0.7f, 0.5f, 0.36f), new(0.5f, 0.35f, 0.24f),
    ];

    private static readonly Color[] Hairs =
    [
        new(0.15f, 0.12f, 0.1f), new(0.45f, 0.28f, 0.14f), new(0.9f, 0.78f, 0.45f), new(0.75f, 0.3f, 0.15f), new(0.85f, 0.85f, 0.88f),
    ];

    private static readonly (string Word, FigureBody Body)[] Kinds =
    [
        ("bat", FigureBody.Flyer), ("ghost", FigureBody.Flyer), ("wisp", FigureBody.Flyer), ("moth", FigureBody.Flyer), ("bird", FigureBody.Flyer),
        ("spider", FigureBody.Beast), ("crab", FigureBody.Beast), ("monkey", FigureBody.Beast), ("insect", FigureBody.Beast), ("wolf", FigureBody.Beast),
        ("mimic", FigureBody.Beast), ("chest", FigureBody.Beast), ("rat", FigureBody.Beast), ("hound", FigureBody.Beast), ("beetle", FigureBody.Beast),
        ("titan", FigureBody.Brute), ("golem", FigureBody.Brute), ("ogre", FigureBody.Brute), ("troll", FigureBody.Brute), ("shadebringer", FigureBody.Brute),
        ("elder", FigureBody.Brute), ("giant", FigureBody.Brute),
    ];

    /// <summary>The hero row a figure path names ("Scene/Hero/Lucifer", "…/SummonedLucifer"), or null.</summary>
    public static HeroData? HeroOf(string path)
    {
        var name = AssetRegistry.PlaceholderName(path);
        var rows = DicDataManager.Instance.GetAllHeroData();
        foreach (var row in rows)
            if (row.Name == name) return row;
        const string summoned = "Summoned";
        if (name.StartsWith(summoned, StringComparison.Ordinal))
            foreach (var row in rows)
                if (row.Name == name[summoned.Length..]) return row;
        return null;
    }

    /// <summary>The enemy row a figure path names, or null.</summary>
    public static EnemyData? EnemyOf(string path)
    {
        var name = AssetRegistry.PlaceholderName(path);
        foreach (var row in DicDataManager.Instance.GetAllEnemyData())
            if (row.Name == name) return row;
        return null;
    }

    public static FigureLook Hero(string path)
    {
        var row = HeroOf(path);
        var seed = Seed(row?.Name ?? AssetRegistry.PlaceholderName(path));
        var faction = (Faction)(row?.Faction ?? (int)Faction.Soldier);
        var trim = RarityTrim[Math.Clamp(row?.RarityId ?? 0, 0, RarityTrim.Length - 1)];
        var weapon = WeaponOf(row);
        // The coat and the face's colours are the ones the hero's pictures are drawn in.
        var cloth = Color.Hex(CharacterLooks.Outfit((int)faction));
        var look = row?.Name is { } name ? CharacterLooks.FaceOf(name) : null;
        var skin = look != null ? Color.Hex(look.Skin) : Skins[seed % Skins.Length];
        var (headwear, hairStyle, staffTop) = SilhouetteOf(row, weapon);
        return new FigureLook
        {
            Cloth = cloth,
            Trim = trim,
            Legs = Darker(cloth, 0.55f),
            Skin = skin,
            Face = row != null ? HeroFaces.Of(row.Id) : null,
            Hair = look != null ? Color.Hex(look.Hair) : HairBesides(null, skin, seed),
            Weapon = weapon,
            Headwear = headwear,
            HeadwearColor = HeadwearColorOf(headwear, cloth, trim),
            HairStyle = hairStyle,
            StaffTop = staffTop,
            ShoulderPads = faction == Faction.Soldier || weapon == FigureWeapon.SwordShield,
            Cape = (row?.RarityId ?? 0) >= 1,
        };
    }

    // Each kind of headwear in a material of its own, so a helmet is steel, a hood the coat's cloth and a hat felt or
    // leather: in the rarity's trim a common hero's helmet and hood were the same grey ball seen from the camera.
    private static Color HeadwearColorOf(Headwear wear, Color cloth, Color trim) => wear switch
    {
        Headwear.Helmet => Color.Hex("#4F6E96"),
        Headwear.HornedHelm => Color.Hex("#9A6A34"),
        Headwear.Hood => Darker(cloth, 0.78f),
        Headwear.PointedHat => Color.Lerp(Color.Hex("#4A3A92"), cloth, 0.25f),
        Headwear.WideHat => Color.Hex("#6E4A2A"),
        Headwear.Bandana => Color.Hex("#B03A3E"),
        _ => trim,
    };

    // What each class wears on its head, most fitting first; heroes of one class take them in turn.
    private static Headwear[] HeadwearsOf(FigureWeapon weapon) => weapon switch
    {
        FigureWeapon.SwordShield => [Headwear.Helmet, Headwear.HornedHelm, Headwear.None, Headwear.Circlet, Headwear.Bandana, Headwear.Hood],
        FigureWeapon.Staff => [Headwear.PointedHat, Headwear.Hood, Headwear.None, Headwear.Circlet, Headwear.WideHat, Headwear.Bandana],
        FigureWeapon.Bow => [Headwear.Hood, Headwear.None, Headwear.Bandana, Headwear.WideHat],
        FigureWeapon.Guns => [Headwear.WideHat, Headwear.Bandana, Headwear.None, Headwear.Circlet],
        _ => [Headwear.HornedHelm, Headwear.Bandana, Headwear.None],
    };

    private static readonly HairStyle[] HairStyles =
        [HairStyle.Short, HairStyle.Long, HairStyle.Spiky, HairStyle.Tail, HairStyle.Bun, HairStyle.Braids, HairStyle.Mohawk];

    /// <summary>
    /// The hero's head from above: its class's headwear in turn by its place among the heroes of its class, the hair
    /// cut and a staff's top changing each time the headwear comes round again, so no two heroes of a class look alike.
    /// </summary>
    public static (Headwear, HairStyle, StaffTop) SilhouetteOf(HeroData? row, FigureWeapon weapon)
    {
        var wears = HeadwearsOf(weapon);
        if (row == null) return (wears[0], HairStyle.Short, StaffTop.Orb);
        var rank = DicDataManager.Instance.GetAllHeroData().Count(r => WeaponOf(r) == weapon && r.Id < row.Id);
        var round = rank / wears.Length;
        return (wears[rank % wears.Length], HairStyles[(rank + round * 3) % HairStyles.Length], (StaffTop)(round % 3));
    }

    // The band over a portrait's brow is the hair only when it is not the skin (a bald or hooded portrait gives its
    // forehead); then the hair is one of the hair colours.
    private static Color HairBesides(Color? read, Color skin, int seed)
    {
        static float Apart(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        if (read is { } hair && Apart(hair, skin) > 0.15f) return hair;
        var pick = Hairs[(seed / 7) % Hairs.Length];
        return Apart(pick, skin) > 0.15f ? pick : Hairs[(seed / 7 + 1) % Hairs.Length];
    }

    /// <summary>
    /// A person of a cutscene or the opening in a coat: one with a look of its own takes its skin and hair, and a hero
    /// of the tables (Lucifer, the soldier) wears its portrait's face too, so the scene's people match their talk
    /// pictures; anyone else keeps painted eyes.
    /// </summary>
    public static FigureLook Person(string name, Color coat, Color skin, float scale)
    {
        var look = new FigureLook { Cloth = coat, Skin = skin, Trim = Color.Lerp(coat, Color.Black, 0.35f), Scale = scale };
        if (CharacterLooks.FaceOf(name) is { } face) look = look with { Skin = Color.Hex(face.Skin), Hair = Color.Hex(face.Hair) };
        var row = DicDataManager.Instance.GetAllHeroData().FirstOrDefault(r => r.Name == name);
        return row == null ? look : look with { Face = HeroFaces.Of(row.Id) };
    }

    /// <summary>The class's arms: tanks a sword and shield, supports a staff, damage dealers by their basic attack.</summary>
    public static FigureWeapon WeaponOf(HeroData? row)
    {
        if (row == null) return FigureWeapon.SwordShield;
        if (row.FightSkillId.Contains(FireAtWillSkill)) return FigureWeapon.Guns;
        return row.FightOccupation switch
        {
            HeroConstants.FightOccupationTank => FigureWeapon.SwordShield,
            HeroConstants.FightOccupationSupport => FigureWeapon.Staff,
            _ => row.BasicAttackId.FirstOrDefault() switch
            {
                MeleeBasicAttack => FigureWeapon.Axe,
                BoltBasicAttack => FigureWeapon.Bow,
                _ => FigureWeapon.Staff,
            },
        };
    }

    public static FigureLook Enemy(string path)
    {
        var row = EnemyOf(path);
        var name = (row?.Name ?? AssetRegistry.PlaceholderName(path)).ToLowerInvariant();
        var body = FigureBody.Shambler;
        foreach (var (word, kind) in Kinds)
        {
            if (!name.Contains(word, StringComparison.Ordinal)) continue;
            body = kind;
            break;
        }
        var boss = row != null && (EnemyType)row.Type is EnemyType.Boss or EnemyType.SummonedBoss;
        // Dark bodies in their kind's hue, under the picture's tint, so the glowing eyes stand out.
        var tint = Color.Lerp(ProceduralImages.TintOf(path), KindHue(body), 0.5f);
        return new FigureLook
        {
            Body = body,
            Cloth = Darker(tint, 0.42f),
            Trim = Darker(tint, 0.26f),
            Skin = Darker(tint, 0.55f),
            GlowEyes = (row?.CommonEffectType ?? 0) switch
            {
                1 => new Color(0.6f, 1f, 0.3f),
                2 => new Color(0.8f, 0.4f, 1f),
                3 => new Color(0.4f, 0.9f, 1f),
                _ => new Color(1f, 0.3f, 0.2f),
            },
            Boss = boss,
            Scale = boss ? BossScaleOf(body) : body == FigureBody.Brute ? 1.15f : 1f,
        };
    }

    /// <summary>How much bigger than a common monster a boss of a person's build stands.</summary>
    public const float BossScale = 1.9f;

    /// <summary>
    /// A boss's growth by its build: a beast or a flyer is far smaller than a person to start with, so it grows more,
    /// and every boss stands well over the heroes it fights.
    /// </summary>
    public static float BossScaleOf(FigureBody body) => body switch
    {
        FigureBody.Beast => 3.6f,
        FigureBody.Flyer => 3.4f,
        _ => BossScale,
    };

    private static Color KindHue(FigureBody body) => body switch
    {
        FigureBody.Beast => new Color(0.55f, 0.36f, 0.22f),
        FigureBody.Brute => new Color(0.6f, 0.28f, 0.25f),
        FigureBody.Flyer => new Color(0.42f, 0.3f, 0.6f),
        _ => new Color(0.4f, 0.55f, 0.32f),
    };

    private static Color Darker(Color c, float by) => new(c.R * by, c.G * by, c.B * by, 1f);

    private static int Seed(string name)
    {
        var h = 17;
        foreach (var ch in name) h = unchecked(h * 31 + ch);
        return h & 0x7fffffff;
    }
}
