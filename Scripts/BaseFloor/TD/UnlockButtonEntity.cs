using System.Numerics;
using Engine;
using Game.Common.TD;
using Tweening;

namespace Game.BaseFloor.TD;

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
        Tint(Transform, color);
        canUnlockGo?.SetActive(canUnlock);
        if (anim == null) return;
        if (canUnlock) anim.Play();
        else anim.Pause();
    }

    // The object and everything below it; asked at every warehouse change, so no queue is made for the walk.
    private static void Tint(Transform t, Color color)
    {
        if (t.Owner.GetComponent<PrimitiveRenderer>() is { } renderer) renderer.Color = color;
        for (var i = 0; i < t.ChildCount; i++) Tint(t.GetChild(i), color);
    }

    /// <summary>An editing aid: resizes every sign block below (the sign takes this button's length as its width and width as its length).</summary>
    public void RefreshSize()
    {
        foreach (var sign in Owner.GetComponentsInChildren<UnlockSignCom>(true)) sign.RefreshSize(length, width);
    }
}
