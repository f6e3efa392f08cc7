namespace Game.Common.Art;

/// <summary>What a hero carries in its picture and its figure.</summary>
public enum CharacterArms { None, SwordShield, Bow, Staff, Axe, Guns }

/// <summary>
/// A face's parts, as the face set numbers them, and its colours: every picture of one character (its talk face,
/// card, avatar and bust) is drawn from these, and its 3D figure takes the same skin and hair.
/// </summary>
public sealed record FaceParts(
    string Skin, string Hair, int HairCut, int Head, int Eyes, int Brows, int Nose, string Mouth,
    int Glasses = 0, int Beard = 0, int Earrings = 0, bool Freckles = false, bool Flowers = false);

/// <summary>
/// Every character's one look, by name (a hero's name, a speaker's, or the name of a picture's stranger): the face,
/// and for heroes what they carry and what their faction wears. The art tool compiles this file to draw the
/// pictures; the game reads it to colour the figures, so a character never changes face between screens.
/// </summary>
public static class CharacterLooks
{
    /// <summary>Each character's face. Hair cuts 1-9, 11, 12, 20, 22, 25, 27, 28, 34, 39, 44 and 47 are short.</summary>
    public static readonly IReadOnlyDictionary<string, FaceParts> Faces = new Dictionary<string, FaceParts>(StringComparer.Ordinal)
    {
        ["Aegis"] = F("ecad80", "4a312c", 44, 4, 14, 6, 6, "happy09"),
        ["Aesop"] = F("694d3d", "4a312c", 14, 4, 15, 4, 5, "happy13", glasses: 2),
        ["Archer"] = F("ecad80", "2c1b18", 11, 1, 20, 12, 6, "happy02"),
        ["Ariel"] = F("f2d3b1", "e8e1e1", 6, 1, 14, 10, 3, "happy06"),
        ["Ashley"] = F("694d3d", "e8e1e1", 38, 4, 5, 12, 5, "happy05"),
        ["Athena"] = F("f2d3b1", "b58143", 29, 4, 22, 7, 6, "sad01", earrings: 2),
        ["Axelina"] = F("694d3d", "e8e1e1", 15, 2, 14, 11, 2, "happy02", freckles: true),
        ["Bob"] = F("694d3d", "a55728", 36, 2, 13, 11, 1, "happy10"),
        ["Celia"] = F("f2d3b1", "e8e1e1", 11, 1, 5, 3, 5, "happy03"),
        ["Claude"] = F("694d3d", "4a312c", 25, 4, 1, 4, 5, "sad02", glasses: 5),
        ["Clawthane"] = F("ecad80", "a55728", 20, 2, 2, 5, 4, "happy10", earrings: 3),
        ["Elara"] = F("f2d3b1", "d6b370", 27, 4, 6, 2, 6, "happy07"),
        ["Elio"] = F("ecad80", "2c1b18", 39, 1, 9, 3, 2, "sad03"),
        ["Eliza"] = F("ae5d29", "b58143", 36, 3, 22, 11, 6, "sad01"),
        ["Ellie"] = F("ecad80", "d6b370", 31, 4, 10, 2, 4, "happy04", beard: 1),
        ["Evans"] = F("d08b5b", "c93305", 46, 3, 17, 6, 3, "happy01"),
        ["Evelyn"] = F("694d3d", "2c1b18", 35, 4, 18, 1, 3, "happy06"),
        ["Expedition01"] = F("ecad80", "c93305", 43, 1, 8, 11, 6, "sad03", beard: 1),
        ["Expedition02"] = F("f2d3b1", "4a312c", 44, 4, 22, 9, 1, "sad02"),
        ["Expedition03"] = F("f2d3b1", "c93305", 41, 1, 14, 2, 5, "happy09"),
        ["Expedition04"] = F("d08b5b", "4a312c", 42, 4, 6, 6, 2, "happy04"),
        ["Expedition05"] = F("f2d3b1", "4a312c", 40, 2, 11, 3, 4, "sad07"),
        ["Faredrin"] = F("d08b5b", "e8e1e1", 12, 2, 7, 12, 1, "sad07"),
        ["Flintlock"] = F("f2d3b1", "2c1b18", 8, 2, 11, 3, 2, "happy13", beard: 1),
        ["Freya"] = F("694d3d", "4a312c", 23, 2, 19, 11, 6, "happy14"),
        ["Garrick"] = F("d08b5b", "724133", 5, 3, 2, 10, 5, "happy05"),
        ["Gayle"] = F("694d3d", "d6b370", 11, 3, 4, 10, 6, "happy08"),
        ["Guard"] = F("f2d3b1", "2c1b18", 46, 2, 15, 1, 1, "happy09"),
        ["Gunnar"] = F("d08b5b", "c93305", 7, 1, 9, 12, 4, "happy12"),
        ["Hope"] = F("d08b5b", "2c1b18", 26, 2, 1, 12, 3, "happy18"),
        ["Joey"] = F("694d3d", "4a312c", 26, 1, 9, 4, 6, "happy11"),
        ["Klog"] = F("f2d3b1", "b58143", 36, 1, 11, 7, 6, "happy12", glasses: 4),
        ["Leo"] = F("694d3d", "a55728", 27, 4, 21, 10, 2, "happy01"),
        ["LongXin"] = F("d08b5b", "d6b370", 1, 2, 20, 10, 3, "sad03"),
        ["LostExplorer1"] = F("f2d3b1", "724133", 43, 4, 17, 2, 4, "happy10"),
        ["LostExplorer2"] = F("ecad80", "724133", 45, 2, 24, 5, 1, "happy16"),
        ["LostExplorer3"] = F("f2d3b1", "d6b370", 44, 3, 8, 2, 6, "sad05"),
        ["Lucifer"] = F("d08b5b", "2c1b18", 22, 2, 21, 11, 6, "happy09"),
        ["Lucy"] = F("d08b5b", "2c1b18", 2, 1, 2, 3, 1, "sad01"),
        ["Maria"] = F("ecad80", "a55728", 21, 1, 16, 8, 5, "happy15"),
        ["Matthew"] = F("ecad80", "2c1b18", 11, 3, 11, 8, 4, "happy07"),
        ["Miners"] = F("f2d3b1", "a55728", 9, 2, 9, 3, 5, "happy12", glasses: 3, beard: 2),
        ["Monet"] = F("d08b5b", "724133", 39, 3, 21, 6, 4, "happy06", earrings: 3),
        ["Natasha"] = F("d08b5b", "724133", 41, 4, 15, 5, 4, "happy15"),
        ["Nursing"] = F("f2d3b1", "b58143", 1, 1, 4, 1, 3, "happy02"),
        ["Oliver"] = F("694d3d", "b58143", 28, 2, 22, 12, 4, "happy11"),
        ["Opatra"] = F("ecad80", "a55728", 25, 2, 8, 6, 6, "happy08"),
        ["Orianna"] = F("ecad80", "724133", 41, 3, 13, 5, 3, "happy10"),
        ["Poirot"] = F("694d3d", "d6b370", 3, 2, 22, 6, 6, "sad06"),
        ["Rainie"] = F("d08b5b", "4a312c", 2, 4, 24, 7, 6, "sad04"),
        ["Ronte"] = F("ecad80", "d6b370", 2, 3, 3, 11, 4, "sad08"),
        ["Seraphina"] = F("d08b5b", "e8e1e1", 41, 4, 24, 2, 6, "happy06"),
        ["Settler"] = F("ecad80", "a55728", 5, 3, 11, 12, 4, "happy03", earrings: 1),
        ["Shadebringer1"] = F("ae5d29", "a55728", 33, 3, 10, 12, 4, "sad03", earrings: 1),
        ["Shadowblade"] = F("694d3d", "c93305", 12, 4, 18, 13, 2, "sad04"),
        ["Skyfire"] = F("d08b5b", "b58143", 41, 3, 24, 4, 1, "happy05"),
        ["Soldier"] = F("ae5d29", "4a312c", 6, 1, 3, 4, 5, "happy01"),
        ["Tester"] = F("694d3d", "e8e1e1", 4, 3, 14, 8, 1, "happy12"),
        ["Thena"] = F("ae5d29", "2c1b18", 40, 3, 12, 6, 6, "happy02", freckles: true),
        ["Thore"] = F("694d3d", "e8e1e1", 47, 1, 20, 6, 6, "sad09"),
        ["Thorn"] = F("ecad80", "b58143", 48, 2, 13, 7, 3, "happy17"),
        ["Toca"] = F("ecad80", "724133", 28, 3, 20, 7, 6, "sad09"),
        ["Vlog"] = F("d08b5b", "b58143", 4, 2, 9, 6, 4, "happy16"),
        ["Yorick"] = F("f2d3b1", "a55728", 27, 1, 10, 11, 1, "sad05"),
        ["Yucca"] = F("f2d3b1", "e8e1e1", 18, 2, 24, 4, 6, "happy04", beard: 1),
    };

    /// <summary>The arms each hero holds: tanks a sword and shield, supports a staff, the others by how they attack.</summary>
    public static readonly IReadOnlyDictionary<string, CharacterArms> Arms = new Dictionary<string, CharacterArms>(StringComparer.Ordinal)
    {
        ["Lucifer"] = CharacterArms.Staff,
        ["Orianna"] = CharacterArms.Staff,
        ["Ashley"] = CharacterArms.Bow,
        ["Soldier"] = CharacterArms.SwordShield,
        ["Gunnar"] = CharacterArms.SwordShield,
        ["Axelina"] = CharacterArms.Staff,
        ["Aegis"] = CharacterArms.SwordShield,
        ["Skyfire"] = CharacterArms.Staff,
        ["Shadowblade"] = CharacterArms.Bow,
        ["LongXin"] = CharacterArms.Axe,
        ["Ariel"] = CharacterArms.Staff,
        ["Clawthane"] = CharacterArms.SwordShield,
        ["Flintlock"] = CharacterArms.Guns,
        ["Thorn"] = CharacterArms.Staff,
        ["Rainie"] = CharacterArms.Staff,
        ["Vlog"] = CharacterArms.SwordShield,
        ["Maria"] = CharacterArms.Staff,
        ["Faredrin"] = CharacterArms.Bow,
        ["Seraphina"] = CharacterArms.Staff,
        ["Monet"] = CharacterArms.Bow,
        ["Garrick"] = CharacterArms.SwordShield,
        ["Poirot"] = CharacterArms.Guns,
        ["Elara"] = CharacterArms.SwordShield,
        ["Eliza"] = CharacterArms.Staff,
        ["Elio"] = CharacterArms.Staff,
        ["Yorick"] = CharacterArms.SwordShield,
        ["Toca"] = CharacterArms.Staff,
        ["Opatra"] = CharacterArms.Staff,
        ["Claude"] = CharacterArms.SwordShield,
        ["Thore"] = CharacterArms.Guns,
        ["Thena"] = CharacterArms.Staff,
        ["Klog"] = CharacterArms.SwordShield,
        ["Ronte"] = CharacterArms.SwordShield,
        ["Athena"] = CharacterArms.Staff,
        ["Miners"] = CharacterArms.SwordShield,
        ["Archer"] = CharacterArms.Bow,
        ["Nursing"] = CharacterArms.Staff,
        ["Guard"] = CharacterArms.SwordShield,
    };

    /// <summary>The coat of a faction (1 wanderers, 2 soldiers, 3 scholars): kept apart from the rarity colours of the trim.</summary>
    public static string Outfit(int faction) => faction switch
    {
        1 => "#8C5C2E",
        3 => "#29857A",
        _ => "#3861A8",
    };

    /// <summary>The emblem a faction wears on its chest, a glyph of the icon set.</summary>
    public static string Emblem(int faction) => faction switch
    {
        1 => "compass",
        3 => "open-book",
        _ => "crossed-swords",
    };

    /// <summary>The face of a character, or null for one with no face of its own.</summary>
    public static FaceParts? FaceOf(string name) => Faces.TryGetValue(name, out var face) ? face : null;

    private static FaceParts F(string skin, string hair, int hairCut, int head, int eyes, int brows, int nose, string mouth,
        int glasses = 0, int beard = 0, int earrings = 0, bool freckles = false, bool flowers = false) =>
        new(skin, hair, hairCut, head, eyes, brows, nose, mouth, glasses, beard, earrings, freckles, flowers);
}
