using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;

namespace MechCity.Content.Menu;

/// <summary>Names the browsed robot, with its skin colour, above the buy or select button.</summary>
public sealed class RobotNameplate : Behaviour
{
    public required UIText Text { get; init; }
    public required string[] Names { get; init; }
    public required Players_Material[] Skins { get; init; }

    protected override void LateUpdate()
    {
        int index = Math.Clamp(PlayerSelection.selectedPlayerIndex, 0, Names.Length - 1);
        Text.Text = Names[index];
        Text.Color = Color.Lerp(Skins[index].RobotMaterial.Color, Color.White, 0.35f);
    }
}
