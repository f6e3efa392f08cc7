using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Particles;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The parts the battle screens' templates share: the faction row, its node pictures and the small bursts.</summary>
public static class BattleUIKit
{
    private const float PixelsPerUnit = 3f;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    /// <summary>A faction node: a dim diamond when unlit (0), an amber one when lit (1).</summary>
    public static Sprite FactionNode(int lit)
    {
        var name = "faction_node_" + lit;
        if (Made.TryGetValue(name, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var fill = lit == 1 ? UITheme.Amber : UITheme.PanelShade;
        var rim = lit == 1 ? Color.Hex("#FFE2AE") : UITheme.RockLight;
        const int size = 48;
        var pixels = SpritePainter.Paint(size, size, (x, y) =>
        {
            var d = MathF.Abs(x - size / 2f) + MathF.Abs(y - size / 2f) - (size / 2f - 3f);
            var c = d > -4f ? rim : fill;
            return c.WithAlpha(SpritePainter.Coverage(d));
        });
        return Made[name] = SpritePainter.Save("battle", name, size, size, pixels, Vector4.Zero, PixelsPerUnit);
    }

    /// <summary>A burst of small copies of a sprite around the middle of an object, played on demand.</summary>
    public static UIParticle Burst(RectTransform parent, string name, Sprite sprite, float size)
    {
        var rt = TemplateKit.Rect(parent, name).Inset();
        var particle = rt.Owner.AddComponent<UIParticle>();
        var emitterRt = TemplateKit.Rect(rt, "Emitter").Inset();
        var emitter = emitterRt.Owner.AddComponent<UIParticleEmitter>();
        emitter.Sprite = sprite;
        emitter.Count = 6;
        emitter.Size = new Vector2(size * 0.4f);
        emitter.BurstRadius = size;
        emitter.PlayOnEnable = false;
        particle.ParticleSystems.Add(emitter);
        return particle;
    }

    /// <summary>The amber spark that flies from a hero to the faction row when the level rises.</summary>
    public static UIParticle FlyParticle(RectTransform parent, string name = "FactionUpFlyParticle")
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0.5f, 0.5f), new Vector2(28f));
        rt.Owner.SetActive(false);
        rt.Rounded(UITheme.Amber, 14f).RaycastTarget = false;
        var particle = rt.Owner.AddComponent<UIParticle>();
        particle.ParticleSystems.AddRange(Burst(rt, "Sparks", FactionNode(1), 28f).ParticleSystems);
        return particle;
    }

    /// <summary>A row of five faction nodes filling the object, tappable when <paramref name="tappable"/>.</summary>
    public static BattleFactionBuffListView FactionList(RectTransform rt, float nodeSize, bool tappable)
    {
        var list = rt.Owner.AddComponent<BattleFactionBuffListView>();
        if (tappable)
        {
            rt.Owner.AddComponent<Image>().Color = Color.Clear;
            rt.Owner.AddComponent<BetterButton>().animationType = BetterButton.AnimationType.Scale;
        }
        var gap = 2f;
        var width = BattleFactionBuffListView.NodeCount * nodeSize + (BattleFactionBuffListView.NodeCount - 1) * gap;
        for (var i = 0; i < BattleFactionBuffListView.NodeCount; i++)
        {
            var node = TemplateKit.Rect(rt, "Node" + i).Pinned(new Vector2(0.5f, 0.5f), new Vector2(nodeSize),
                new Vector2(-width / 2f + nodeSize / 2f + i * (nodeSize + gap), 0f));
            var view = node.Owner.AddComponent<BattleFactionBuffNodeView>();
            var image = node.Owner.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            var controller = node.Owner.AddComponent<ImageController>();
            controller.image = image;
            controller.sprites = [FactionNode(0), FactionNode(1)];
            controller.SetSprite(0);
            view.imageController = controller;
            view.additionParticleImage = Burst(node, "Addition", FactionNode(1), nodeSize);
            view.subtractionParticleImage = Burst(node, "Subtraction", FactionNode(0), nodeSize);
            list.factionBuffNodes.Add(view);
        }
        return list;
    }

    /// <summary>Makes the object a fixed-size child of a layout group, with a margin on every side.</summary>
    public static LinearLayoutParameter Sized(RectTransform rt, float width, float height, float margin = 0f)
    {
        rt.Owner.GetOrAddComponent<RuxaUI.View>();
        var p = rt.Owner.GetOrAddComponent<LinearLayoutParameter>();
        p.WidthMode = width > 0 ? SizeMode.Intrinsic : SizeMode.MatchParent;
        p.IntrinsicWidth = width;
        p.HeightMode = height > 0 ? SizeMode.Intrinsic : SizeMode.MatchParent;
        p.IntrinsicHeight = height;
        p.Margin = new LayoutRect(margin, margin, margin, margin);
        return p;
    }

    /// <summary>
    /// Frames a hero portrait in a cropping view so the table's shown part (offsets from the portrait's own edges)
    /// fills the view: the picture is scaled to the view's width and reaches out past its edges.
    /// </summary>
    public static void CropPortrait(ImageCroppingView view, string path, LayoutRect shown, bool grey = false)
    {
        view.SetImage(path, grey);
        var size = view.Owner.RectTransform is { } rt ? rt.Size : Vector2.Zero;
        float w = Game.Heroes.UI.HeroArt.PortraitWidth, h = Game.Heroes.UI.HeroArt.PortraitHeight;
        var part = w - shown.start - shown.end;
        if (size.X <= 0f || part <= 0f || shown == default)
        {
            view.SetDesignRect(default(LayoutRect));
            return;
        }
        var scale = size.X / part;
        // The shown part's middle sits in the view's middle, whatever the view's proportions.
        var middle = (shown.top + (h - shown.bottom)) / 2f * scale;
        var top = size.Y / 2f - middle;
        view.SetDesignRect(-shown.start * scale, -shown.end * scale, top, size.Y - h * scale - top);
    }

    /// <summary>A text label of the theme filling its object.</summary>
    public static BetterRichText Text(RectTransform rt, string value, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter,
        FontStyle style = FontStyle.Bold) => ScreenKit.RichText(rt, value, size, color, anchor, style);
}
