/*
 * Puts one front on an arena's scene, camera and squad anchor, forwarding each request to the
 * piece that answers it. A missing piece is tolerated: commands then do nothing and queries return
 * zero, identity or null. SquadControllerHandler looks up the squad controller at each call, so
 * the handler may be fetched before that field is set.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;

namespace Game.SquadBattle.TD;

/// <summary>What a mode's 3D director works with in a fixed arena.</summary>
public class GrowthBattleTDSceneController : AppTDEntity
{
    public GrowthBattleTDScene? baseBattleScene;
    public GrowthBattleCameraController? battleCameraController;
    public GrowthBattleSquadController? battleSquadController;
    public Transform? heroRoot;
    public Transform? enemyRoot;

    /// <summary>
    /// The scene queries below go through this property, so a subclass that overrides it redirects
    /// them all at once.
    /// </summary>
    protected virtual GrowthBattleTDScene? Scene => baseBattleScene;

    public Transform? HeroRoot => heroRoot;

    public Transform? EnemyRoot => enemyRoot;

    public void StartBattle()
    {
    }

    public void HideAllHeroPosition() => Scene?.HideAllHeroPosition();

    /// <summary>The joystick's handler, bound to the squad anchor.</summary>
    public Action<Vector2> SquadControllerHandler => direction => battleSquadController?.OnDragDirection(direction);

    public GrowthBattleSquadController? BattleSquadController() => battleSquadController;

    public void OpenCamera() => battleCameraController?.OpenCamera();

    public void CloseCamera() => battleCameraController?.CloseCamera();

    public Vector3 GetHeroBirthPos(int index) => Scene?.GetHeroBirthPos(index) ?? Vector3.Zero;

    public Quaternion GetHeroBirthRotate(int index) => Scene?.GetHeroBirthRotation(index) ?? Quaternion.Identity;

    public void SetHeroPositionIsEmpty(int index, bool isEmpty) => Scene?.SetHeroPositionIsEmpty(index, isEmpty);

    /// <summary>
    /// The argument is ignored: enemies and mission entities draw from the same random birth boxes.
    /// </summary>
    public Vector3 GetEnemyRandomBirthPos(int _) => Scene?.GetEntityRandomBirthPos() ?? Vector3.Zero;

    public Quaternion GetEnemyBirthRotate(int wave) => Scene?.GetEnemyBirthRotate(wave) ?? Quaternion.Identity;

    public Vector3 GetMissionEntityRandomBirthPos() => Scene?.GetEntityRandomBirthPos() ?? Vector3.Zero;

    /// <summary>
    /// Mission enemies start unrotated, whereas GetEnemyBirthRotate takes the rotation from the
    /// wave's birth point.
    /// </summary>
    public Quaternion GetMissionEnemyBirthRotate() => Quaternion.Identity;

    public int GetEntityPosPointCount() => Scene?.GetEntityPosPointCount() ?? 0;

    public SceneObject? GetHeroArrowGo() => Scene?.GetHeroArrowGo();

    public Transform? GetEntityRootTransform() => Scene?.GetEntityRootTransform();
}
