using System.Numerics;
using Engine;
using Game.Common;
using Game.Heroes.UI;

namespace Game.TownDefence.TD;

/// <summary>
/// The night attack's backdrop: the battle floor's own painted town, standing far behind the back wall while the
/// monsters come and fight, so the dark above the rock shows which floor is under attack. The picture is painted at
/// night already, so the scene's darkness does not dim it a second time.
/// </summary>
public sealed class TownDefenceBackdrop : Behaviour
{
    public const string ObjectName = "TownDefenceBackdrop";

    /// <summary>Where it stands in the floor's space: far past the back wall and low, so its sky and far treeline or rock rise over the ridge.</summary>
    public static readonly Vector3 Place = new(0f, 2f, 72f);

    /// <summary>Its size in world units: the pictures are twice as wide as they are tall.</summary>
    public static readonly Vector2 Size = new(150f, 75f);

    // Past this the picture would wash out where a little ambient is left.
    private const float MostLift = 6f;

    // Made from the game's own assets: each game keeps its own, and a next launch in the same process keeps it.
    private static readonly GameLocal<Dictionary<string, Texture?>> PicturesLocal = new(static () => new(StringComparer.Ordinal), machine: true);
    private static Dictionary<string, Texture?> Pictures => PicturesLocal.Value;

    /// <summary>The picture asked for: the battle floor's own.</summary>
    public string PicturePath { get; private set; } = "";

    public int ScenarioId { get; private set; }

    public QuadRenderer? Quad { get; private set; }

    /// <summary>The backdrop of <paramref name="scenarioId"/>'s night attack under <paramref name="floor"/>, made once and shown.</summary>
    public static TownDefenceBackdrop Show(Transform floor, int scenarioId)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var backdrop = floor.Find(ObjectName)?.Owner.GetComponent<TownDefenceBackdrop>();
        if (backdrop == null || backdrop.ScenarioId != scenarioId)
        {
            if (backdrop != null) SceneObject.Destroy(backdrop.Owner);
            var o = new SceneObject(ObjectName);
            o.Transform.SetParent(floor, false);
            o.Transform.LocalPosition = Place;
            // A quad faces its +Z; the floor's camera looks along +Z, so it turns round, leaning back a little to take the light from above.
            o.Transform.LocalEulerAngles = new Vector3(-10f, 180f, 0f);
            o.Transform.LocalScale = new Vector3(Size.X, Size.Y, 1f);
            backdrop = o.AddComponent<TownDefenceBackdrop>();
            backdrop.ScenarioId = scenarioId;
            backdrop.PicturePath = ResourcesHelper.GetTownDefenceBgPath(scenarioId);
            backdrop.Quad = o.AddComponent<QuadRenderer>();
            backdrop.Quad.Texture = Picture(backdrop.PicturePath);
        }
        backdrop.Owner.SetActive(true);
        backdrop.Lift();
        return backdrop;
    }

    /// <summary>Puts the backdrop away once the night is over.</summary>
    public static void Hide(Transform floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        floor.Find(ObjectName)?.Owner.SetActive(false);
    }

    // One texture a picture, shared by every floor scene that shows it.
    private static Texture? Picture(string path)
    {
        lock (Pictures)
        {
            if (Pictures.TryGetValue(path, out var known) && known is { IsDestroyed: false }) return known;
            var picture = HeroFaces.Picture(path);
            Pictures[path] = picture;
            return picture;
        }
    }

    protected override void Update() => Lift();

    // Undoes the scene's ambient light on the picture, which is painted as it should look.
    private void Lift()
    {
        if (Quad == null) return;
        var ambient = Light.Main?.AmbientColor ?? Color.White;
        static float Up(float a) => Math.Clamp(1f / MathF.Max(a, 0.01f), 1f, MostLift);
        Quad.Color = new Color(Up(ambient.R), Up(ambient.G), Up(ambient.B), 1f);
    }
}
