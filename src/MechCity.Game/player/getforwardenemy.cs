using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>Turns the crosshair red while an enemy is under it and shows the lock marker while firing at it.</summary>
// The scene knows it by this name.
#pragma warning disable CS8981
public class getforwardenemy : Behaviour
#pragma warning restore CS8981
{
    public const float Reach = 300f;

    // Layers 0 to 8 (the player, effects, markers) let the ray through.
    public const int CrosshairLayers = -512;

    public Transform? _cam;
    public List<Image> _cross_plus = [];
    public Animator? cross;
    public RaycastHit hit;

    protected override void Update()
    {
        if (_cam is null || !Physics.Raycast(_cam.Position, _cam.Forward, out hit, Reach, CrosshairLayers)) return;
        if (hit.Collider.CompareTag("Enemy"))
        {
            changecolor(Color.Red);
            cross?.SceneObject.SetActive(VirtualInput.GetAxis(AxisNames.RT) > 0f);
        }
        else
        {
            changecolor(Color.White);
            cross?.SceneObject.SetActive(false);
        }
    }

    public void changecolor(Color clr)
    {
        foreach (var image in _cross_plus) image.Color = clr;
    }

    public void activecross(bool t) { }
}
