using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Starts one animator when its object shows; an animation event stops another.</summary>
public class AimatorOffSc : Behaviour
{
    public Animator? OnAnim;
    public Animator? OffAnim;

    protected override void OnEnable()
    {
        if (OnAnim is not null) OnAnim.Enabled = true;
    }

    public void OffAnimator()
    {
        if (OffAnim is not null) OffAnim.Enabled = false;
    }
}
