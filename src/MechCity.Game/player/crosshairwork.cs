/*
 * Polls the fire axis every frame and writes the full state for held or released, so a release
 * undoes the scale, timer, animator speed and "fire" flag together.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>Opens the crosshair while the fire control is held and plays its animation faster after a moment.</summary>
// The scene knows it by this name.
#pragma warning disable CS8981
public class crosshairwork : Behaviour
#pragma warning restore CS8981
{
    public const float FiringScale = 1.8f;

    public Animator? _anim;
    public Transform? _anim1;
    public Transform? _anim2;
    public float _time;
    public List<Image> _cross_plus = [];

    protected override void OnEnable() => _time = Time.DeltaTime;

    protected override void Update()
    {
        if (VirtualInput.GetAxis(AxisNames.RT) > 0f)
        {
            _anim?.SetBool("fire", true);
            Scale(FiringScale);
            // Grows by 5 per second held, so it passes 1 after about 0.2 seconds and the speed
            // goes from 1 to 5.
            _time += 5f * Time.DeltaTime;
            if (_anim is not null) _anim.Speed = _time > 1f ? 5f : 1f;
        }
        else
        {
            Scale(1f);
            _time = 0f;
            // The scale and timer are already reset here, so they work without an animator.
            if (_anim is null) return;
            _anim.Speed = 1f;
            _anim.SetBool("fire", false);
        }
    }

    public void mousedownfun() => Log.Error("fire working");

    public void mouseUpfun() => Log.Error("fire working stopped");

    /// <summary>
    /// Sets an absolute uniform scale, so repeated calls don't compound.
    /// </summary>
    private void Scale(float size)
    {
        if (_anim1 is not null) _anim1.LocalScale = new Vector3(size);
        if (_anim2 is not null) _anim2.LocalScale = new Vector3(size);
    }
}
