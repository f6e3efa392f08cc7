using Engine;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The UI materials the screens ask for by name, made loadable the first time any of them is needed.</summary>
public static class GameMaterials
{
    /// <summary>A warm yellow light sweeping across a card that can be claimed.</summary>
    public const string SweepLightUnderMaskYellow = "SweepLightUnderMask_Yellow";

    /// <summary>A cool blue light sweeping across an icon that has opened (the expedition's boss badge).</summary>
    public const string SweepLightBlue = "SweepLight_Blue";

    private static readonly object Gate = new();
    private static readonly GameLocal<bool> Registered = new();

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (Registered.Value) return;
            Registered.Value = true;
            UIShader.RegisterMaterial(new UIMaterial(SweepLightUnderMaskYellow, grey: false, new SweepLight(Color.Hex("#FFE27A") with { A = 0.6f })));
            UIShader.RegisterMaterial(new UIMaterial(SweepLightBlue, grey: false, new SweepLight(Color.Hex("#9CC6FF") with { A = 0.6f })));
        }
    }
}
