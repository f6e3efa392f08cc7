using Engine;
using RuxaUI;

namespace Game.Landing.UI;

/// <summary>The full-screen sand cover shown while one battle scene gives way to the next.</summary>
public sealed class ChangeBattleSceneView : UIView
{
    /// <summary>The sand, whose material's "_Alpha" fades the cover in and out.</summary>
    public Image? sandImage;
}
