/*
 * Holds the references to a survivor's parts that StaffBodyTemplates fills in and
 * StaffEntityController uses to move and animate it.
 */
using Engine;
using Game.Common.TD;
using Ruxa3D;

namespace Game.BaseFloor.TD;

/// <summary>The parts of a survivor's body.</summary>
public sealed class StaffEntity : AppTDEntity
{
    public NavAgent? navMeshAgent;
    public AnimCom? animCom;
    public List<SceneObject> skins = [];
    public EmojiCom? emojiCom;
    public SceneObject? entity;
    public SceneObject? deBuff;
    public StaffPose? pose;
}
