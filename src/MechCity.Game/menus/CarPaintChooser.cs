using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// The robot screen's paint button: shown once a paint is owned, it steps through the owned paints and
/// the robots' own colours, and the showroom's cars wear the choice at once.
/// </summary>
public sealed class CarPaintChooser : Behaviour
{
    public const string CaptionPrefix = "CAR PAINT: ";
    public const string OwnColours = "OWN";

    public required IReadOnlyList<CarPaint> paints;
    public required SceneObject button;
    public required UIText caption;
    /// <summary>The showroom cars' bodies, robot by robot, and the colour each wears unpainted.</summary>
    public required MeshRenderer[] carBodies;
    public required Color[] ownColours;

    protected override void OnEnable() => Show();

    public void Next()
    {
        CarPaint.ChooseNext(paints);
        Show();
    }

    private void Show()
    {
        button.SetActive(paints.Any(p => p.Owned));
        var chosen = CarPaint.Chosen(paints);
        caption.Text = CaptionPrefix + (chosen?.Name ?? OwnColours);
        for (int i = 0; i < carBodies.Length && i < ownColours.Length; i++) carBodies[i].Material.Color = chosen?.Color ?? ownColours[i];
    }
}
