namespace SoundGen;

/// <summary>The mixing groups, each with its own loudness: music fullest, battle close behind, the interface quiet.</summary>
internal enum Category
{
    Music,
    Battle,
    Effect,
    Voice,
    Interface,
    Ambience,
}

internal static class Catalogue
{
    /// <summary>The group of a sound path, from its folder and name.</summary>
    public static Category CategoryOf(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name.Contains("bgm", StringComparison.OrdinalIgnoreCase)) return Category.Music;
        if (name.StartsWith("ui_", StringComparison.Ordinal) || name is "MainViewClickAndPop" or "OpenCollectionCenter") return Category.Interface;
        if (path.StartsWith("Audio/Guide/", StringComparison.Ordinal) && (name.StartsWith("chapter", StringComparison.Ordinal) || name.StartsWith("gunner", StringComparison.Ordinal) || name.StartsWith("hammer", StringComparison.Ordinal) || name == "npc_help")) return Category.Voice;
        if (name.StartsWith("ambient_", StringComparison.Ordinal) || name.EndsWith("_loop", StringComparison.Ordinal) || name.EndsWith("_idle", StringComparison.Ordinal)) return Category.Ambience;
        if (path.StartsWith("Audio/Battle/", StringComparison.Ordinal) && (name.StartsWith("attack_", StringComparison.Ordinal) || name.StartsWith("skill_", StringComparison.Ordinal) || name.StartsWith("unit_", StringComparison.Ordinal) || name.StartsWith("death", StringComparison.Ordinal) || name.StartsWith("detah", StringComparison.Ordinal))) return Category.Battle;
        if (name == "animation_zombieroar") return Category.Battle;
        return Category.Effect;
    }

    /// <summary>The integrated loudness each group is brought to, in LUFS.</summary>
    public static double Target(Category category) => category switch
    {
        Category.Music => -16,
        Category.Battle => -16,
        Category.Effect => -18,
        Category.Voice => -17,
        Category.Interface => -22,
        _ => -24,
    };

    /// <summary>A seed from the path's characters (FNV-1a): the same on every machine and run.</summary>
    public static int Seed(string path)
    {
        var h = 2166136261u;
        foreach (var c in path)
        {
            h ^= c;
            h *= 16777619u;
        }
        return (int)(h & 0x7FFFFFFF);
    }
}
