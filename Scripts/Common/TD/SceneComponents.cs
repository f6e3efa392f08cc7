using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Business.Pool;
using Particles;
using Tweening;

namespace Game.Common.TD;

/// <summary>Receives taps on the entity's collider: the camera's tap sends "OnClick" to the object it hits.</summary>
public sealed class EntityTouch : AppTDEntity
{
    private event Action? onClick;

    public void OnClick() => onClick?.Invoke();

    public void AddOnClickListener(Action action) => onClick += action;

    public void RemoveListener() => onClick = null;
}

/// <summary>Plays one emoji of its list over a survivor and hides the others.</summary>
public sealed class EmojiCom : AppTDEntity
{
    public List<ParticleEffect> emoji = [];

    protected override void Awake()
    {
        foreach (var e in emoji) e.Owner.SetActive(false);
    }

    public void ShowEmoji(int emojiType)
    {
        for (var i = 0; i < emoji.Count; i++)
        {
            var shown = i == emojiType;
            emoji[i].Owner.SetActive(shown);
            if (shown) emoji[i].Play();
        }
    }

    public void ShowRandomEmoji()
    {
        if (emoji.Count == 0) return;
        ShowEmoji(GameRandom.Source.Next(0, emoji.Count));
    }
}

/// <summary>A pooled scene particle effect that goes back to its pool by itself once its effect has stopped.</summary>
public sealed class TDParticleEntity : AppTDEntity
{
    private string? _subPoolKey;
    private ParticleEffect? _particleSystem;
    private bool _wasPlaying;

    public string? SubPoolKey => _subPoolKey;

    /// <summary>Kept by a unit that replays it (a hit effect): it then stays after playing until the unit gives it back.</summary>
    public bool IsHeld { get; set; }

    public void Init(string subPoolKey)
    {
        _subPoolKey = subPoolKey;
        _particleSystem = GetComponent<ParticleEffect>();
    }

    public void Play()
    {
        if (_particleSystem == null) return;
        _particleSystem.Play();
        _wasPlaying = true;
    }

    public bool IsPlaying() => _particleSystem != null && _particleSystem.IsPlaying;

    protected override void Update()
    {
        if (!_wasPlaying || _particleSystem == null || _particleSystem.IsRunning) return;
        _wasPlaying = false;
        if (_subPoolKey != null && !IsHeld) TDParticlePoolHelper.Instance.Put(_subPoolKey, this);
    }
}

/// <summary>The hero platform of a tower: lit and pulsing while empty, solid once a hero stands on it.</summary>
public sealed class AssignPlatformEntity : AppTDEntity
{
    public List<Transform> targetPosList = [];
    public List<SceneObject> targetMeshList = [];
    public SceneObject? lightFrame;
    public SceneObject? assignedPlatform;
    public SceneObject? unassignPlatform;
    public TweenAnimation? anim;
    public Vector3 size = new(10, 1, 10);

    protected override void Awake() => UpdateState(false, false);

    public void UpdateState(bool appointed, bool isPre)
    {
        if (isPre)
        {
            assignedPlatform?.SetActive(false);
            unassignPlatform?.SetActive(false);
            return;
        }
        assignedPlatform?.SetActive(appointed);
        unassignPlatform?.SetActive(!appointed);
        lightFrame?.SetActive(!appointed);
        if (appointed) anim?.Pause();
        else anim?.Play();
    }

    /// <summary>An editing aid: fits the meshes and the frame to <see cref="size"/>.</summary>
    public void Refresh()
    {
        if (targetPosList.Count == 0) return;
        if (targetPosList[0].Parent is { } parent) parent.LocalScale = size;
        for (var i = 0; i < Math.Min(targetPosList.Count, targetMeshList.Count); i++) targetMeshList[i].Transform.Position = targetPosList[i].Position;
        if (lightFrame != null) lightFrame.Transform.LocalScale = new Vector3(size.X, lightFrame.Transform.LocalScale.Y, size.Z);
    }
}

/// <summary>A building's unlock button: coloured by whether the player can pay, pulsing when it can.</summary>
public sealed class UnlockButtonEntity : AppTDEntity
{
    public List<Transform> targetPosList = [];
    public List<SceneObject> targetMeshList = [];
    public SceneObject? canUnlockGo;
    public float length = 0.3f;
    public float width = 1f;
    public Color enoughMoneyColor = Color.Hex("#4CC27A");
    public Color notEnoughMoneyColor = Color.Hex("#6B7480");
    public BoxCollider? boxCld;
    public TweenAnimation? anim;
    public Vector3 size = new(10, 1, 10);

    protected override void Awake() => ShowCanUnlock(false);

    public void ShowCanUnlock(bool canUnlock)
    {
        var color = canUnlock ? enoughMoneyColor : notEnoughMoneyColor;
        // Breadth first over the object and everything below it.
        var queue = new Queue<Transform>();
        queue.Enqueue(Transform);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Owner.GetComponent<PrimitiveRenderer>() is { } renderer) renderer.Color = color;
            foreach (var child in t.Children) queue.Enqueue(child);
        }
        canUnlockGo?.SetActive(canUnlock);
        if (anim == null) return;
        if (canUnlock) anim.Play();
        else anim.Pause();
    }

    /// <summary>An editing aid: fits the meshes, the collider and the hint to <see cref="size"/>.</summary>
    public void RefreshPos()
    {
        if (boxCld == null) return;
        if (targetPosList.Count > 0 && targetPosList[0].Parent is { } parent) parent.LocalScale = size;
        for (var i = 0; i < Math.Min(targetPosList.Count, targetMeshList.Count); i++) targetMeshList[i].Transform.Position = targetPosList[i].Position;
        boxCld.Size = new Vector3(size.X, size.Y + 5f, size.Z);
        if (canUnlockGo != null) canUnlockGo.Transform.LocalScale = new Vector3(size.X, canUnlockGo.Transform.LocalScale.Y, size.Z);
    }

    /// <summary>An editing aid: resizes every sign block below (the sign takes this button's length as its width and width as its length).</summary>
    public void RefreshSize()
    {
        foreach (var sign in Owner.GetComponentsInChildren<UnlockSignCom>(true)) sign.RefreshSize(length, width);
    }
}

/// <summary>One block of an unlock sign, sized along the axes its relation names.</summary>
public sealed class UnlockSignCom : AppTDEntity
{
    public Vector3 targetRelation;
    public bool isCenterBlock;

    public void RefreshSize(float width, float length)
    {
        var s = targetRelation * width;
        var scale = new Vector3(s.X != 0 ? s.X : length, s.Y != 0 ? s.Y : length, s.Z != 0 ? s.Z : length);
        Transform.LocalScale = scale;
        if (isCenterBlock) return;
        var p = Transform.LocalPosition;
        static float Place(float s, float half, float current) => s == 0 ? (current < 0 ? -half : half) : 0f;
        Transform.LocalPosition = new Vector3(Place(s.X, scale.X / 2f, p.X), Place(s.Y, scale.Y / 2f, p.Y), Place(s.Z, scale.Z / 2f, p.Z));
    }
}

/// <summary>Moves with its parent but never turns with it.</summary>
public sealed class FollowParentPositionOnly : Behaviour
{
    private Quaternion _initialWorldRotation = Quaternion.Identity;

    protected override void OnEnable() => _initialWorldRotation = Transform.Rotation;

    protected override void AfterUpdate() => Transform.Rotation = _initialWorldRotation;
}
