/*
 * Checks the list of passes a text material yields: an optional shadow, an optional ring of
 * outline copies, then the face. The tests read passes by index through PassCount and Pass, and
 * tell them apart by the face flag and colour. A last test sets a material on a Text component and
 * checks that its preferred size stays the same.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>What a text's material asks the renderer to draw, and in which order.</summary>
public sealed class TextMaterialTests
{
    private static readonly Color Ink = new(0.1f, 0.2f, 0.3f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.5f);

    /// <summary>
    /// In the expected strings S is a shadow pass, O one outline copy and F the face. A zero or NaN
    /// width, a clear colour or a shadow with no offset must add no pass, leaving the face alone.
    /// </summary>
    public static TheoryData<string, TextMaterial, string> Orders => new()
    {
        { "none", TextMaterial.None, "F" },
        { "outline", TextMaterial.Outlined(Ink, 2f), "OOOOOOOOF" },
        { "shadow", TextMaterial.None.WithShadow(Shade, new Vector2(1f, -2f)), "SF" },
        { "both", TextMaterial.Outlined(Ink, 2f).WithShadow(Shade, new Vector2(1f, -2f)), "SOOOOOOOOF" },
        { "zero width", TextMaterial.Outlined(Ink, 0f), "F" },
        { "clear outline", TextMaterial.Outlined(Color.Clear, 2f), "F" },
        { "NaN width", TextMaterial.Outlined(Ink, float.NaN), "F" },
        { "shadow in place", TextMaterial.None.WithShadow(Shade, Vector2.Zero), "F" },
        { "clear shadow", TextMaterial.None.WithShadow(Color.Clear, new Vector2(1f, -2f)), "F" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Shadow_comes_first_then_the_outline_then_the_face(string _, TextMaterial material, string order)
    {
        var passes = Enumerable.Range(0, material.PassCount).Select(material.Pass).ToList();
        // Ink and Shade must stay different colours for this to work; a pass matching neither
        // becomes '?' and fails the comparison.
        var kinds = string.Concat(passes.Select(p => p.IsFace ? 'F' : p.Color == Ink ? 'O' : p.Color == Shade ? 'S' : '?'));
        Assert.Equal(order, kinds);
        Assert.Equal(Vector2.Zero, passes[^1].Offset);
        if (order.StartsWith('S')) Assert.Equal(new Vector2(1f, -2f), passes[0].Offset);
    }

    [Fact]
    public void The_outline_rings_the_face_evenly_at_its_width()
    {
        // With no shadow the ring starts at pass 0; a shadow would come first and shift it by one.
        var m = TextMaterial.Outlined(Ink, 1.5f);
        var ring = Enumerable.Range(0, TextMaterial.OutlineDirections).Select(i => m.Pass(i).Offset).ToList();
        Assert.All(ring, o => Assert.Equal(1.5f, o.Length(), 3));
        Assert.Equal(ring.Count, ring.Distinct().Count());
        // Offsets spread evenly around the face cancel out, so a sum away from zero shows a
        // lopsided ring.
        var sum = ring.Aggregate(Vector2.Zero, (a, b) => a + b);
        Assert.True(sum.Length() < 1e-4f, $"ring leans {sum}");
        // Both sides and both up and down, so thin strokes are closed all round.
        Assert.Contains(ring, o => o.X > 1.4f);
        // The limit of 1.4 asks for copies straight along the axes: eight even directions turned
        // by half a step would reach only 1.5 x cos 22.5°, about 1.39.
        Assert.Contains(ring, o => o.X < -1.4f);
        Assert.Contains(ring, o => o.Y > 1.4f);
        Assert.Contains(ring, o => o.Y < -1.4f);
    }

    [Fact]
    public void A_text_keeps_its_material_and_its_layout_does_not_move()
    {
        var text = SceneObject.CreateUI("Label").AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "+12%";
        // Measured before the material is set, so the last assertion shows that outline and shadow
        // add nothing to the size.
        var before = text.GetPreferredSize();
        Assert.Equal(TextMaterial.None, text.Material);
        var material = TextMaterial.Outlined(Ink, 2f).WithShadow(Shade, new Vector2(0f, -2f));
        text.Material = material;
        Assert.Equal(material, text.Material);
        Assert.Equal(before, text.GetPreferredSize());
    }
}
