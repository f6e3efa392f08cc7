using System.Collections.Frozen;
using System.Runtime.CompilerServices;
using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>
/// Gives images a UI material by name and takes it away again. Materials are made once per name and
/// shared: from a known shader ("Custom/UI-Gray" is the grey look) or from a material registered under a key.
/// </summary>
public static class UIShader
{
    /// <summary>The shader of the grey look of locked and unavailable things.</summary>
    public const string GrayShader = "Custom/UI-Gray";

    // The shaders our renderer can draw, by name, and what each does to an image.
    private static readonly FrozenDictionary<string, bool> Shaders = new Dictionary<string, bool>(StringComparer.Ordinal) { [GrayShader] = true }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, UIMaterial> FromShaders = new(StringComparer.Ordinal);
    // The materials the game registered by key, and the material each of its images was given.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, UIMaterial>> ResourcesLocal = new(static () => new(StringComparer.Ordinal));
    private static readonly GameLocal<ConditionalWeakTable<Image, UIMaterial>> AppliedLocal = new(static () => new());

    /// <summary>Gives the image the material made from the shader of that name; a shader we do not know is logged and changes nothing.</summary>
    public static void SetUIMaterial(string? material, Image? img)
    {
        if (img == null) return;
        if (string.IsNullOrEmpty(material))
        {
            Recovery(img);
            return;
        }
        if (!FromShaders.TryGetValue(material, out var m))
        {
            if (!Shaders.TryGetValue(material, out var grey))
            {
                Log.E(material + " shader is null");
                return;
            }
            m = new UIMaterial(material, grey);
            FromShaders[material] = m;
        }
        Apply(img, m);
    }

    public static void SetUIMaterial(string? material, BetterImage? img) => SetUIMaterial(material, img?.Image);

    /// <summary>Gives the image the material registered under the key, or no key its default one; an unknown key is logged and changes nothing.</summary>
    public static void SetUIMaterialByResource(string? material, Image? img)
    {
        if (img == null) return;
        if (string.IsNullOrEmpty(material))
        {
            Recovery(img);
            return;
        }
        if (!ResourcesLocal.Value.TryGetValue(material, out var m))
        {
            Log.E(material + " material is null");
            return;
        }
        Apply(img, m);
    }

    public static void SetUIMaterialByResource(string? material, BetterImage? img) => SetUIMaterialByResource(material, img?.Image);

    /// <summary>Gives the image back its default material.</summary>
    public static void Recovery(Image? img)
    {
        if (img == null) return;
        AppliedLocal.Value.Remove(img);
        img.Grey = false;
        img.SweepLight = null;
    }

    public static void Recovery(BetterImage? img) => Recovery(img?.Image);

    /// <summary>Makes a material loadable by key, as an art asset would be.</summary>
    public static void RegisterMaterial(UIMaterial material) => ResourcesLocal.Value[material.Name] = material;

    /// <summary>The material the image was given, or null for its default one.</summary>
    public static UIMaterial? GetMaterial(Image img) => AppliedLocal.Value.TryGetValue(img, out var m) ? m : null;

    internal static void Apply(Image img, UIMaterial? material)
    {
        if (material == null)
        {
            Recovery(img);
            return;
        }
        AppliedLocal.Value.AddOrUpdate(img, material);
        material.ApplyTo(img);
    }
}
