using System.Reflection;
using Engine;
using Game.Tests.Support;
using RuxaL10n;

namespace Game.Tests.Screens;

/// <summary>Every text key a screen template names has an English text, so no screen shows a key or logs a missing string.</summary>
public sealed class TemplateTextKeyTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_key_a_template_names_has_a_text()
    {
        var missing = new List<string>();
        foreach (var type in typeof(Game.Common.UI.ScreenKit).Assembly.GetTypes())
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                foreach (var template in method.GetCustomAttributes<TemplateAttribute>())
                {
                    if (method.ReturnType != typeof(SceneObject) || method.GetParameters().Length != 0) continue;
                    var built = (SceneObject)method.Invoke(null, null)!;
                    foreach (var text in built.GetComponentsInChildren<L10nCom>(true))
                        if (text.key.Length > 0 && !L10n.HasKey(text.key)) missing.Add(template.Path + ": " + text.key);
                    foreach (var text in built.GetComponentsInChildren<RuxaUI.BetterRichText>(true))
                        if (text.WordingKey is { Length: > 0 } key && !L10n.HasKey(key)) missing.Add(template.Path + ": " + key);
                    foreach (var button in built.GetComponentsInChildren<Game.Common.UI.CommonButton>(true))
                        if (button.L10Key.Length > 0 && !L10n.HasKey(button.L10Key)) missing.Add(template.Path + ": " + button.L10Key);
                    // Gone before the next is built: a screen left registered would be found by later tests.
                    SceneObject.Destroy(built);
                    _world.Run(1);
                }
        Assert.Empty(missing);
        Assert.Null(RuxaUI.UIManager.Existing?.GetViewControllerByTag<Game.BaseFloor.UI.MainViewController>(Game.BaseFloor.UI.MainViewController.Tag));
    }
}
