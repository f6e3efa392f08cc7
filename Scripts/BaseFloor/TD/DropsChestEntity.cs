/*
 * Puts tappable reward chests on the floor and takes them away again. A tap reaches
 * DropsEntity.OnClick, which runs the handler the controller installed in OnEnable, and that calls
 * the listener set on the controller. DropsChestEntityController.Show creates, places and skins a
 * chest; DestroySelf leads to DoDestroy, which shrinks the skin before destroying the object. The
 * template fills the skin list that InitSkin indexes.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>What the scene root may ask of a chest on the floor.</summary>
public interface IDropsEntityController
{
    void SetOnClickListener(Action? onClick);
    int Id { get; }
    void DestroySelf();
    Transform Transform { get; }
}

/// <summary>A tappable drop on the ground, with one skin per kind.</summary>
public class DropsEntity : AppTDEntity
{
    public List<SceneObject> skins = [];
    private Action? _onClick;

    public List<SceneObject> Skins => skins;

    /// <summary>A tap cast on the Event layer.</summary>
    public void OnClick() => _onClick?.Invoke();

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;
}

public sealed class DropsChestEntity : DropsEntity
{
    public Transform? skinTransform;
}

public abstract class DropsEntityController<T> : AppTDEntityController<T, ITDPresenter>, IDropsEntityController where T : DropsEntity
{
    /// <summary>
    /// Looked up at the moment of the tap, so a listener set or replaced after OnEnable still takes
    /// effect, and null makes a tap do nothing.
    /// </summary>
    private Action? _onClick;

    public int Id { get; set; }

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Replaced, not added, so a re-enabled chest still reports a tap once.
        Entity?.SetOnClickListener(() => _onClick?.Invoke());
    }

    public void DestroySelf() => DoDestroy();

    /// <summary>
    /// Does nothing here: a subclass whose object should go on DestroySelf must override it.
    /// </summary>
    protected virtual void DoDestroy()
    {
    }
}

/// <summary>A reward chest on the floor: purple for a won night, yellow for a random find; it shrinks away when taken.</summary>
public sealed class DropsChestEntityController : DropsEntityController<DropsChestEntity>
{
    public const float ShrinkSeconds = 1f;

    public static DropsChestEntityController? Show(Transform? trans, int id, DropsTypes dropsTypes, Vector3 birthPosition)
    {
        var chest = TDHelper.Show<DropsChestEntityController>(trans, "Scene/TreasureBox/TownDefendRewardChest");
        if (chest == null) return null;
        chest.Id = id;
        chest.Transform.Position = birthPosition;
        // The enum's number is used as the index into the skin list, so the enum and the order in
        // the template must change together.
        chest.InitSkin((int)dropsTypes);
        return chest;
    }

    public void InitSkin(int skinIndex)
    {
        if (Entity == null) return;
        // An index outside the list matches no skin and hides them all.
        for (var i = 0; i < Entity.skins.Count; i++) Entity.skins[i].SetActive(i == skinIndex);
    }

    protected override void DoDestroy()
    {
        var owner = Owner;
        // Without a skin there is nothing to shrink, so the object goes at once.
        if (Entity?.skinTransform is not { } skin)
        {
            SceneObject.Destroy(owner);
            return;
        }
        skin.ScaleTo(0f, ShrinkSeconds).OnComplete(() =>
        {
            // Something else may destroy the object during the one-second shrink, hence the check
            // before destroying it.
            if (owner.IsAlive) SceneObject.Destroy(owner);
        });
    }
}

public static class DropsChestTemplates
{
    [Template("Scene/TreasureBox/TownDefendRewardChest")]
    public static SceneObject Build()
    {
        // Taps are cast on the Event layer, so the root, which carries the collider, has to be on
        // it.
        var root = new SceneObject("TownDefendRewardChest") { Layer = Layers.Event };
        root.SetActive(false);
        var entity = root.AddComponent<DropsChestEntity>();
        var skin = new SceneObject("Skin");
        skin.Transform.SetParent(root.Transform, false);
        entity.skinTransform = skin.Transform;
        // The order here sets the skin indices: TownDefence becomes 0 and Random 1.
        foreach (var (name, colour) in new[] { ("TownDefence", UITheme.RarityEpic), ("Random", UITheme.RarityLegendary) })
        {
            var look = new SceneObject(name);
            look.Transform.SetParent(skin.Transform, false);
            PrimitiveRenderer.Create(PrimitiveShape.Box, colour, new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 0.8f), look.Transform, "Box");
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Lerp(colour, Color.White, 0.3f), new Vector3(0f, 0.88f, 0f), new Vector3(1.25f, 0.18f, 0.85f), look.Transform, "Lid");
            PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Amber, new Vector3(0f, 0.6f, 0.41f), new Vector3(0.2f, 0.25f, 0.05f), look.Transform, "Lock");
            entity.skins.Add(look);
        }
        // One collider on the root serves whichever look is showing.
        root.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1.2f, 1f);
        root.SetActive(true);
        return root;
    }
}
