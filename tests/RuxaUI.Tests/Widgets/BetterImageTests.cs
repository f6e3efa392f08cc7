/*
 * Checks BetterImage from outside: a test sets its properties, then reads what reached the inner
 * Image that draws the picture and the RectMask that crops it. The grey tests go through the
 * static UIShader instead, which gives images a UIMaterial by shader name or by registered key.
 * Every test builds its widget with Image(), on a canvas and headless host of its own, because
 * xUnit makes a new instance of the class for each test and disposes it afterwards.
 */
using System.Numerics;
using Engine;

namespace RuxaUI.Tests.Widgets;

/// <summary>The image widget's picture placement and cropping, and the grey look through UI materials.</summary>
public sealed class BetterImageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = WidgetTestKit.Canvas();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame spans 100 to 180 on both axes. The expected rectangles and tap points below are
    /// worked out from these numbers, so changing them breaks those assertions.
    /// </summary>
    private BetterImage Image(string name = "Portrait") =>
        WidgetTestKit.Rect(_canvas.Transform, name, 100, 100, 80, 80).Owner.AddComponent<BetterImage>();

    [Fact]
    public void Without_offsets_the_picture_fills_the_rectangle_and_is_not_cropped()
    {
        var image = Image();
        var picture = image.Image.RectTransform!;
        Assert.Equal(new Rect(100, 100, 80, 80), picture.CanvasRect);
        Assert.False(image.GetComponent<RectMask>() is { Enabled: true });
    }

    [Fact]
    public void Design_offsets_place_the_picture_and_a_picture_reaching_outside_is_cropped_to_the_rectangle()
    {
        var image = Image();
        image.DesignOffsetLayoutRect = new LayoutRect(start: 10, end: 20, top: 5, bottom: 15);
        // Each offset moves its own edge inwards, with y counted from the bottom: x = 100 + 10, y
        // = 100 + 15, width = 80 - 10 - 20 = 50, height = 80 - 5 - 15 = 60. The result lies inside
        // the frame, so no mask is switched on.
        Assert.Equal(new Rect(110, 115, 50, 60), image.Image.RectTransform!.CanvasRect);
        Assert.False(image.GetComponent<RectMask>() is { Enabled: true });

        // A portrait twice the frame's height, its face at the top: the rest is cut off.
        image.DesignOffsetLayoutRect = new LayoutRect(0, 0, -10, -70);
        // Negative offsets push the edges outwards: y = 100 - 70 = 30 and height = 80 + 10 + 70 =
        // 160. The picture now runs from 30 to 190 while the frame ends at 100 and 180, which is
        // what turns the mask on.
        Assert.Equal(new Rect(100, 30, 80, 160), image.Image.RectTransform!.CanvasRect);
        Assert.True(image.GetComponent<RectMask>() is { Enabled: true });

        // Presses on the cut-off part pass through to what lies behind.
        var behind = WidgetTestKit.Rect(_canvas.Transform, "Behind", 100, 40, 80, 40);
        // Moved to the first place among its siblings, so the portrait, though made earlier, lies
        // in front of it.
        behind.SetSiblingIndex(0);
        var behindClicks = behind.Owner.AddComponent<ClickCounter>();
        behind.Owner.AddComponent<Image>();
        var portraitClicks = image.Owner.AddComponent<ClickCounter>();
        _host.Step();
        // Height 60 is inside the uncropped picture (30 to 190) but below the frame, which starts
        // at 100. Only the mask can keep the portrait from taking this tap.
        var below = WidgetTestKit.Screen(new Vector2(140, 60));
        _host.Tap(below.X, below.Y);
        var inside = WidgetTestKit.Screen(new Vector2(140, 140));
        _host.Tap(inside.X, inside.Y);
        Assert.Equal(1, behindClicks.Count);
        Assert.Equal(1, portraitClicks.Count);
    }

    [Fact]
    public void Sprite_fill_and_enabled_reach_the_picture()
    {
        var image = Image();
        var sprite = Sprite.Placeholder("Image/Hero/portrait_1");
        image.sprite = sprite;
        image.Image.FillMethod = FillMethod.Vertical;
        image.fillAmount = 0.3f;
        Assert.Same(sprite, image.Image.Sprite);
        Assert.Equal(0.3f, image.Image.FillAmount);

        // The widget's own Enabled has to be carried over to the inner Image, since that is the
        // component that draws.
        image.Enabled = false;
        Assert.False(image.Image.Enabled);
        image.Enabled = true;
        Assert.True(image.Image.Enabled);
    }

    [Fact]
    public void The_grey_material_greys_the_images_it_is_given_and_recovery_gives_each_its_own_look_back()
    {
        // A dead hero's card: frame, background and skill icon go grey, the name plate does not.
        var card = WidgetTestKit.Rect(_canvas.Transform, "Card", 0, 0, 100, 140);
        var frame = SceneObject.CreateUI("Frame", card).AddComponent<BetterImage>();
        var background = SceneObject.CreateUI("Background", card).AddComponent<Image>();
        var skill = SceneObject.CreateUI("Skill", card).AddComponent<Image>();
        var plate = SceneObject.CreateUI("Plate", card).AddComponent<Image>();

        // The frame is given the constant and the others the literal name; the shared-material
        // check below holds only if both lead to the same material.
        UIShader.SetUIMaterial(UIShader.GrayShader, frame);
        UIShader.SetUIMaterial("Custom/UI-Gray", background);
        UIShader.SetUIMaterial("Custom/UI-Gray", skill);
        Assert.True(frame.Image.Grey && background.Grey && skill.Grey);
        Assert.False(plate.Grey);
        Assert.Same(UIShader.GetMaterial(background), UIShader.GetMaterial(skill)); // made once and shared
        Assert.Same(frame.material, UIShader.GetMaterial(skill));

        // The material is shared, so recovery must detach it from this image only; the background
        // keeps it and stays grey.
        UIShader.Recovery(skill);
        Assert.False(skill.Grey);
        Assert.Null(UIShader.GetMaterial(skill));
        Assert.True(background.Grey);

        UIShader.SetUIMaterial(null, background); // no material: the default look
        Assert.False(background.Grey);
        frame.material = null;
        Assert.False(frame.Image.Grey);
    }

    [Fact]
    public void An_unknown_shader_is_logged_and_leaves_the_image_as_it_was()
    {
        var image = Image();
        // Greyed first, so that an unknown shader which wrongly reset the image would show up as a
        // lost grey look.
        UIShader.SetUIMaterial("Custom/UI-Gray", image);
        using var log = new LogCapture();
        UIShader.SetUIMaterial("Custom/Sparkle", image);
        Assert.True(log.Has(LogSeverity.Error, "Custom/Sparkle shader is null"));
        Assert.True(image.Image.Grey);
        Assert.Equal("Custom/UI-Gray", image.material!.Name);
    }

    [Fact]
    public void A_material_one_game_registers_is_not_known_to_another()
    {
        var image = Image();
        UIShader.RegisterMaterial(new UIMaterial("FrostedCard", grey: true));

        // The other game is entered on a thread of its own, so this thread keeps the game in which
        // the material was registered. Join ends that work before the image is read here.
        var other = new Thread(() =>
        {
            GameContext.EnterNew();
            UIShader.SetUIMaterialByResource("FrostedCard", image);
        });
        other.Start();
        other.Join();
        Assert.False(image.Image.Grey);
        Assert.Null(UIShader.GetMaterial(image.Image));

        UIShader.SetUIMaterialByResource("FrostedCard", image);
        Assert.True(image.Image.Grey);
    }

    [Fact]
    public void A_material_by_key_must_be_registered_first()
    {
        var image = Image();
        using var log = new LogCapture();
        UIShader.SetUIMaterialByResource("LockedCard", image);
        Assert.True(log.Has(LogSeverity.Error, "LockedCard"));
        Assert.Null(image.material);

        // Registering the key after a failed lookup is enough; the failure is not remembered.
        UIShader.RegisterMaterial(new UIMaterial("LockedCard", grey: true));
        UIShader.SetUIMaterialByResource("LockedCard", image);
        Assert.True(image.Image.Grey);
        UIShader.Recovery(image);
        Assert.False(image.Image.Grey);
    }

    /// <summary>
    /// Counts the clicks delivered to its object, which tells the portrait's taps from those of the
    /// object behind it.
    /// </summary>
    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Count;
        public void OnPointerClick(PointerEvent e) => Count++;
    }
}
