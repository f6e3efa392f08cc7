using Engine;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The UI materials the screens ask for by name, made loadable the first time any of them is needed.</summary>
public static class GameMaterials
{
    /// <summary>A warm yellow light sweeping across a card that can be claimed.</summary>
    public const string SweepLightUnderMaskYellow = "SweepLightUnderMask_Yellow";

    private static readonly object Gate = new();
    private static bool _registered;

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            UIShader.RegisterMaterial(new UIMaterial(SweepLightUnderMaskYellow, grey: false, new SweepLight(Color.Hex("#FFE27A") with { A = 0.6f })));
        }
    }
}
