using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The buff chest's opening: the chest's own animation, one light and icon per buff, skip and claim.</summary>
public sealed class RogueBuffChestView : PopupUIView
{
    public RectTransform? safeTopAndBottom;
    public RogueBuffChestSequence? sequenceDirector;
    public List<SceneObject> backLights = [];
    public List<RectTransform> icons = [];
    public List<Image> iconImages = [];
    public CommonButton? skipBtn;
    public CommonButton? claimBtn;
}
