using System.Numerics;
using Engine;
using Game.Common.TD;

namespace Game.Guide.TD.Entity.Common;

/// <summary>The fog the first episode lays over the base: a mask that grows away when the fog clears, and its clearing effect.</summary>
public sealed class GuideFogEntity : AppTDEntity
{
    public const string TemplatePath = "Scene/Guide/GuideFog";

    public SceneObject? effectGo;
    public Transform? maskTrans;

    public SceneObject? EffectGo => effectGo;

    public Transform? MaskTrans => maskTrans;

    public static GuideFogEntityController Create(Transform? parent)
    {
        var go = AssetRegistry.Instantiate(TemplatePath, parent);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.SetActive(true);
        var controller = go.GetOrAddComponent<GuideFogEntityController>();
        controller.Init();
        return controller;
    }
}
