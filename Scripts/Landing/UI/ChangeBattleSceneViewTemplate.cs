using Engine;

namespace Game.Landing.UI;

/// <summary>The sand cover: one warm sand-coloured image over the whole screen that takes every press while it is up.</summary>
public static class ChangeBattleSceneViewTemplate
{
    public static readonly Color Sand = Color.Hex("#C9A66B");

    [Template("UI/Common/ChangeBattleSceneView")]
    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI("ChangeBattleSceneView");
        root.SetActive(false);
        root.RectTransform!.Stretch();
        var sand = root.AddComponent<Image>();
        sand.Color = Sand;
        sand.RaycastTarget = true;
        var material = new RenderMaterial("UI/SandCover");
        material.SetFloat(RenderMaterial.AlphaProperty, 0f);
        sand.Material = material;
        var view = root.AddComponent<ChangeBattleSceneView>();
        view.sandImage = sand;
        root.SetActive(true);
        return root;
    }
}
