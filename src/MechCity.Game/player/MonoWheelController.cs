using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>
/// The monowheel's animation flags and guns: sprinting brings out the upper gun pair, otherwise the
/// lower pair rides along. Each pair is swapped only when the other one is out, so nothing flickers.
/// </summary>
public sealed class MonoWheelController : Behaviour
{
    public Animator WheelAimator = null!;
    public SceneObject UpperLeftGun = null!;
    public SceneObject UpperRightGun = null!;
    public SceneObject LowerLeftGun = null!;
    public SceneObject LowerRightGun = null!;

    protected override void Update()
    {
        if (VirtualInput.GetAxis(AxisNames.LeftStickClick) != 0f)
        {
            if (!UpperRightGun.ActiveInHierarchy) ShowUpperGuns(true);
            WheelAimator.SetBool("walk", true);
            WheelAimator.SetBool("sprint", true);
            return;
        }
        if (!LowerLeftGun.ActiveInHierarchy) ShowUpperGuns(false);
        bool moving = VirtualInput.GetAxis(AxisNames.Horizontal) != 0f || VirtualInput.GetAxis(AxisNames.Vertical) != 0f;
        WheelAimator.SetBool("walk", moving);
        WheelAimator.SetBool("sprint", false);
    }

    private void ShowUpperGuns(bool upper)
    {
        UpperLeftGun.SetActive(upper);
        UpperRightGun.SetActive(upper);
        LowerLeftGun.SetActive(!upper);
        LowerRightGun.SetActive(!upper);
    }
}
