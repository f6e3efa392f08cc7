using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.TD;
using Generated;
using RuxaUI;

namespace Game.Developer;

/// <summary>
/// A developer scene for looking at the world-anchored bubbles as a player sees them: buildings as boxes on a slab with
/// their status, title and construction bubbles, an enemy birth point with its flowing arrows, a campfire range, a skill
/// marker, a survivor's line and the tip.
/// </summary>
public static class BubbleDemoScene
{
    public const string Name = "BubbleDemo";

    public static void Build(Scene _)
    {
        DemoStage.Begin();
        DemoStage.Set(0.45f, 2f, new Vector2(40f, 34f));

        var bubbles = BubbleManager.Instance;
        bubbles.OnInit();
        var states = new[] { BuildingBubbleStates.CanBeUpgrade, BuildingBubbleStates.CanAssignWork, BuildingBubbleStates.IsBroken, BuildingBubbleStates.ConstructionCompleted };
        var colours = new[] { UITheme.Fire, UITheme.Info, UITheme.Disabled, UITheme.Positive };
        for (var i = 0; i < states.Length; i++)
        {
            var x = -10.5f + i * 7f;
            var building = PrimitiveRenderer.Create(PrimitiveShape.Box, colours[i], new Vector3(x, 1.5f, 8f), new Vector3(4f, 3f, 4f), name: "Building" + i);
            var top = new SceneObject("Top" + i).Transform;
            top.SetParent(building.Transform, false);
            top.LocalPosition = new Vector3(0f, 0.7f, 0f);
            var status = bubbles.ShowBuildingBubble();
            status.UpdateParam(new BuildBubbleParam(top, Vector3.Zero, i + 1), states[i]);
            var title = bubbles.ShowBuildingTitleBubble(building.Transform, Vector3.Zero, i + 1);
            title.UpdateView(R.Images.PropIcon_ic_adventure_gold(), $"Lv.{i + 2}");
            title.ShowView = true;
        }
        var site = PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.RockLight, new Vector3(10f, 0.75f, -8f), new Vector3(4f, 1.5f, 4f), name: "Site");
        bubbles.AddCountdownBubble(BubbleType.ConstructionBubble, site.Transform, bubbles.NewBubbleId, 45f, 120f, 0f, 1.5f, 0f, null);

        var survivor = PrimitiveRenderer.Create(PrimitiveShape.Capsule, UITheme.Amber, new Vector3(-4f, 1f, -1f), new Vector3(0.8f, 1f, 0.8f), name: "Survivor");
        bubbles.GuideCGShowStaffTalkBubble(survivor.Transform, bubbles.NewBubbleId, 30f, "TipBubble_RequireUpgradeFire");

        var birth = AssetRegistry.Instantiate(R.Templates.Scene_Environment_Common_EnemyBirthEntity());
        birth.Transform.Position = new Vector3(-9f, 0f, -8f);
        birth.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.75f);
        EnemyBirthEntityController.Bind(birth.GetComponent<EnemyBirthEntity>()!).Show();

        RangeDisplayManager.Instance.ShowCircleDisplay(1, new Vector3(4f, 0.02f, -6f), Quaternion.Identity, 0.5f, 3f, 0.6f, 9999f);

        new SceneObject("TipLater").AddComponent<TipLater>();
    }

    // Shows the tip some frames in: loading the scene takes real time, which the tip's 1.7 s would spend unseen.
    private sealed class TipLater : Behaviour
    {
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 30) return;
            BubbleManager.Instance.AddTipPopupBubble(R.Strings.TipBubble_InsufficientResources(), true);
            Owner.Destroy();
        }
    }
}
