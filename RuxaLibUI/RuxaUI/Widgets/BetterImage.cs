using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// The toolkit's image: a picture inside the object's rectangle, placed and cropped by design
/// offsets from the four edges (negative offsets let the picture reach past the edges, where it is
/// cut off). The picture is drawn by an engine image on a child object that this component owns.
/// </summary>
public sealed class BetterImage : Behaviour
{
    private const string PictureName = "Picture";

    private Image? _image;
    private RectMask? _crop;
    private LayoutRect _designOffset;

    /// <summary>The engine image that draws the picture (colour, fill method, slicing, aspect).</summary>
    public Image Image => _image ??= CreatePicture();

    /// <summary>The picture; setting the one already shown does nothing, and size and aspect settings stay as they are.</summary>
    public Sprite? sprite
    {
        get => Image.Sprite;
        set => Image.Sprite = value;
    }

    /// <summary>How much of the picture shows, 0 to 1, along the image's fill method.</summary>
    public float fillAmount
    {
        get => Image.FillAmount;
        set => Image.FillAmount = value;
    }

    /// <summary>The UI material, or null for the default look.</summary>
    public UIMaterial? material
    {
        get => UIShader.GetMaterial(Image);
        set => UIShader.Apply(Image, value);
    }

    /// <summary>The tint of the picture.</summary>
    public Color color
    {
        get => Image.Color;
        set => Image.Color = value;
    }

    /// <summary>Distances from the rectangle's start, end, top and bottom edges to the picture's; the part outside the rectangle is cut off.</summary>
    public LayoutRect DesignOffsetLayoutRect
    {
        get => _designOffset;
        set
        {
            if (_designOffset == value) return;
            _designOffset = value;
            PlacePicture();
        }
    }

    protected override void Awake() => _ = Image;

    protected override void OnEnable() => Image.Enabled = true;

    protected override void OnDisable()
    {
        if (_image is { IsAlive: true }) _image.Enabled = false;
    }

    private Image CreatePicture()
    {
        var existing = Transform.Find(PictureName);
        var picture = existing?.Owner ?? SceneObject.CreateUI(PictureName, Transform);
        _image = picture.GetOrAddComponent<Image>();
        _image.Enabled = Enabled;
        PlacePicture();
        return _image;
    }

    /// <summary>Placement of the picture inside the rectangle; the one place that knows how the offsets map to anchors.</summary>
    private void PlacePicture()
    {
        if (_image == null) return;
        var rt = _image.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(_designOffset.start, _designOffset.bottom);
        rt.OffsetMax = new Vector2(-_designOffset.end, -_designOffset.top);
        // Cropping costs a clip change when drawing, so only a picture that reaches outside gets one.
        var reachesOut = _designOffset.start < 0 || _designOffset.end < 0 || _designOffset.top < 0 || _designOffset.bottom < 0;
        if (reachesOut) (_crop ??= GetOrAddComponent<RectMask>()).Enabled = true;
        else if (_crop != null) _crop.Enabled = false;
    }
}
