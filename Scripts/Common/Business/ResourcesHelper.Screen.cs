using Engine;
using Game.Common.UI.View;
using Generated;
using RuxaLog;

namespace Game.Common.Business;

public static partial class ResourcesHelper
{
    private static readonly string[] ButtonBackgrounds =
    [
        R.Images.Common_btn_red(), R.Images.Common_btn_green(), R.Images.Common_btn_blue(), R.Images.Common_btn_yellow(),
        R.Images.Common_btn_gray(), R.Images.Common_btn_white(), R.Images.Common_btn_purple(),
    ];

    /// <summary>The background image of a button colour (0 red to 6 purple); any other value is logged and gets the grey one.</summary>
    public static string GetButtonBackground(int colorType)
    {
        if (colorType >= 0 && colorType < ButtonBackgrounds.Length) return ButtonBackgrounds[colorType];
        Log.E(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ColorType: {0}", colorType));
        return ButtonBackgrounds[4];
    }

    /// <summary>An asset by path without extension, or null when there is none; the pictures drawn in code come first.</summary>
    public static T? Load<T>(string? path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (typeof(T) == typeof(Sprite) && ScreenImages.TryGet(path) is { } drawn) return drawn as T;
        return AssetRegistry.TryLoad<T>(path);
    }
}
