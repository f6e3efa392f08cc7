using System.Numerics;
using Engine;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.Buildings.UI;

/// <summary>The workstation slot pictures of the building screens: a locked, an empty, a healthy and a tired seat, each drawn once.</summary>
public static class BuildingArt
{
    public enum Slot
    {
        Idle,
        Locked,
        Healthy,
        Tired,
    }

    private const int Size = 96;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<Slot, Sprite>> MadeLocal = new(static () => new());
    private static System.Collections.Concurrent.ConcurrentDictionary<Slot, Sprite> Made => MadeLocal.Value;

    public static Sprite SlotSprite(Slot slot)
    {
        if (Made.TryGetValue(slot, out var sprite) && sprite.TextureFile is { } f && File.Exists(f)) return sprite;
        var (plate, figure) = slot switch
        {
            Slot.Locked => (UITheme.PanelShade, UITheme.Disabled),
            Slot.Healthy => (UITheme.Card, UITheme.Positive),
            Slot.Tired => (UITheme.Card, UITheme.Amber),
            _ => (UITheme.PanelShade, UITheme.RockLight),
        };
        var pixels = Paint(Size, Size, (x, y) => Shade(slot, x, y, plate, figure));
        sprite = Save("art/building", "slot_" + slot.ToString().ToLowerInvariant(), Size, Size, pixels, Vector4.Zero, 1f);
        Made[slot] = sprite;
        return sprite;
    }

    private static Color Shade(Slot slot, float x, float y, Color plate, Color figure)
    {
        var inside = Coverage(RoundedDistance(x, y, Size, Size, 18f));
        if (inside <= 0f) return Color.Clear;
        var c = plate;
        var rim = Coverage(-RoundedDistance(x, y, Size, Size, 18f) - 3f);
        c = Mix(UITheme.PanelEdge, c, rim);
        var cx = x - Size / 2f;
        var cy = y - Size / 2f;
        var mark = slot switch
        {
            // A padlock: a ring over a block.
            Slot.Locked => MathF.Max(Coverage(MathF.Abs(MathF.Sqrt(cx * cx + (cy + 10f) * (cy + 10f)) - 13f) - 3.5f) * (cy < -6f ? 1f : 0f),
                Coverage(Box(cx, cy - 10f, 20f, 16f))),
            // An empty seat: a plus.
            Slot.Idle => MathF.Max(Coverage(Box(cx, cy, 4f, 18f)), Coverage(Box(cx, cy, 18f, 4f))),
            // A survivor: a head over shoulders; a tired one slumps lower.
            _ => Person(cx, slot == Slot.Tired ? cy - 6f : cy),
        };
        return Mix(c, figure, mark).WithAlpha(inside);
    }

    private static float Person(float cx, float cy)
    {
        var head = Coverage(MathF.Sqrt(cx * cx + (cy + 14f) * (cy + 14f)) - 12f);
        var body = cy > 2f ? Coverage(MathF.Sqrt(cx * cx / 1.6f + (cy - 26f) * (cy - 26f)) - 22f) : 0f;
        return MathF.Max(head, body);
    }

    private static float Box(float x, float y, float halfW, float halfH) => MathF.Max(MathF.Abs(x) - halfW, MathF.Abs(y) - halfH);
}
