using Engine;
using Game.Common;
using RuxaLog;

namespace Game.Heroes.UI;

/// <summary>
/// A hero's face cut round from its portrait, for the figure's head in the 3D scenes: the same picture and framing
/// the hero's avatar shows, so the figure and the card are one person. One texture per hero, shared by every figure.
/// </summary>
public static class HeroFaces
{
    /// <summary>The side of a face texture in pixels: enough for a head at the battle camera's distance.</summary>
    public const int Size = 64;

    // Made from the game's own assets: each game keeps its own, and a next launch in the same process keeps it.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<int, Texture?>> FacesLocal = new(static () => new(), machine: true);
    private static System.Collections.Concurrent.ConcurrentDictionary<int, Texture?> Faces => FacesLocal.Value;

    /// <summary>The hero's face, or null when its portrait cannot be read (the figure keeps its painted eyes then).</summary>
    public static Texture? Of(int heroId)
    {
        lock (Faces)
        {
            if (Faces.TryGetValue(heroId, out var known)) return known;
            var face = Cut(heroId, Size);
            Faces[heroId] = face;
            return face;
        }
    }

    /// <summary>The skin: the colour most of the cheeks and chin have (these portraits are flat-coloured), or null without a face.</summary>
    public static Color? SkinOf(int heroId) => Commonest(heroId, 0.55f, 0.8f);

    /// <summary>The hair: the colour most of the band over the brow has, or null without a face.</summary>
    public static Color? HairOf(int heroId) => Commonest(heroId, 0.06f, 0.22f);

    // The commonest colour across a band of the face's rows, leaving out the outlines and the cut-away rim.
    private static Color? Commonest(int heroId, float top, float bottom)
    {
        if (Of(heroId) is not { } face) return null;
        var counts = new Dictionary<int, (int Count, Color Colour)>();
        for (var y = (int)(Size * top); y < (int)(Size * bottom); y++)
            for (var x = Size / 4; x < Size * 3 / 4; x++)
            {
                var c = face.GetPixel(x, y);
                if (c.A < 0.99f || c.R + c.G + c.B < 0.25f) continue;
                var key = (int)(c.R * 15) << 8 | (int)(c.G * 15) << 4 | (int)(c.B * 15);
                counts[key] = counts.TryGetValue(key, out var n) ? (n.Count + 1, n.Colour) : (1, c);
            }
        return counts.Count == 0 ? null : counts.Values.MaxBy(v => v.Count).Colour;
    }

    /// <summary>The pixels of the picture the hero's card shows for that path: its file's, or the one painted in memory.</summary>
    public static Texture? Picture(string path)
    {
        var sprite = ResourcesHelper.Load<Sprite>(path);
        if (sprite?.MemoryTexture is { } memory) return memory;
        if (sprite?.TextureFile is not { } file) return null;
        try
        {
            return Texture.FromPng(SafeFiles.ReadAllBytes(file, FileCaps.Asset), path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.E($"Cannot read the portrait {file}: {e.Message}", withStackTrace: false);
            return null;
        }
    }

    /// <summary>The hero's face cut round from its portrait at <paramref name="size"/> pixels a side, or null without a readable portrait.</summary>
    public static Texture? Cut(int heroId, int size)
    {
        var path = ResourcesHelper.GetHeroPortraitPathById(heroId);
        var portrait = Picture(path);
        if (portrait is not { IsReadable: true })
        {
            Log.W($"No portrait to cut hero {heroId}'s face from at {path}; the figure keeps painted eyes.", withStackTrace: false);
            return null;
        }
        // The portraits share one design size; a file of another size is framed in proportion.
        var sx = portrait.Width / (float)HeroArt.PortraitWidth;
        var sy = portrait.Height / (float)HeroArt.PortraitHeight;
        var (fx, fy) = HeroArt.FaceCentre(heroId);
        var r = HeroArt.FaceRadius(heroId) * 1.15f;
        var face = new Texture(size, size, "face " + heroId);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var edge = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * half, 0f, 1f); // a soft pixel at the rim
                if (edge <= 0f) continue;
                var c = portrait.GetPixel((int)((fx + dx * r) * sx), (int)((fy + dy * r) * sy));
                face.SetPixel(x, y, c with { A = c.A * edge });
            }
        face.Apply();
        return face;
    }
}
