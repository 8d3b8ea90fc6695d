/*
 * Each frame Update reads the virtual axes: look input frees the camera at once and drops the
 * pending locks, and otherwise movement starts lockCamera. That routine does its work only after
 * its delay, so a look in the meantime keeps the camera free. The vertical axis also sets the
 * controller's walking and root motion, whichever way the camera goes.
 */
using MechCity.Engine;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>
/// Frees the follow camera while the player looks around and locks it behind the robot again after
/// two seconds of moving without looking.
/// </summary>
public class CameraLockHandler : Behaviour
{
    public ThirdPersonCamera? gameCamera;
    public ThirdPersonController? thirdPerson;
    public Animator? anim;
    public bool isDino;

    protected override void Start()
    {
        thirdPerson ??= GetComponent<ThirdPersonController>();
        anim ??= GetComponent<Animator>();
    }

    protected override void Update()
    {
        float v = VirtualInput.GetAxis(AxisNames.Vertical);
        if (thirdPerson is not null)
        {
            if (v < 0f && isDino) thirdPerson.WalkByDefault = true;
            if (v >= 0f)
            {
                if (!isDino) thirdPerson.UseRootMotion = true;
                thirdPerson.WalkByDefault = false;
            }
        }
        if (CheckCameraConditions())
        {
            if (gameCamera is not null)
            {
                gameCamera.SmoothCameraRotation = 20f;
                gameCamera.LockCamera = false;
            }
            StopAllRoutines();
            return;
        }
        // This runs on every moving frame, so waits overlap: the earliest ends two seconds after
        // movement began, and the later ones set the same values again. Letting go of the movement
        // keys does not cancel them.
        if (v != 0f || VirtualInput.GetAxis(AxisNames.Horizontal) != 0f) StartRoutine(lockCamera(2f));
    }

    public bool CheckCameraConditions() =>
        VirtualInput.GetAxis(AxisNames.MouseX) != 0f || VirtualInput.GetAxis(AxisNames.MouseY) != 0f;

    public System.Collections.IEnumerator lockCamera(float time)
    {
        yield return new WaitForSeconds(time);
        if (gameCamera is null) yield break;
        gameCamera.LockCamera = true;
        gameCamera.SmoothCameraRotation = 2f;
    }
}
