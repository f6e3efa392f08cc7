using Engine;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>Two global shader switches; no row of the root page opens it, only code that asks for it.</summary>
public sealed class GraphicQualityDevPageController : BaseDevPageController
{
    public const string PointLight = "_OpenPointLight";
    public const string Outline = "_OpenOutline";

    protected override string TitleText => "GraphicQuality";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection(null!, false)
        .AddOperation("Point Light", "Turn On/Off", (_, _) => Flip(PointLight))
        .AddOperation("Outline", "Turn On/Off", (_, _) => Flip(Outline))
        .Build();

    private static void Flip(string keyword)
    {
        if (ShaderProperties.IsKeywordEnabled(keyword)) ShaderProperties.DisableKeyword(keyword);
        else ShaderProperties.EnableKeyword(keyword);
    }
}
