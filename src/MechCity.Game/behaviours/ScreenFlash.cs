using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// A full-screen flash drawn as bright as the player's screen-flash setting allows: each time it shows,
/// its cover takes that share of its full strength, and at 0% it is not drawn at all.
/// </summary>
public sealed class ScreenFlash : Behaviour
{
    public Image cover = null!;
    private float fullAlpha = -1f;

    protected override void OnEnable()
    {
        if (fullAlpha < 0f) fullAlpha = cover.Color.A;
        float strength = GameSettings.Current.Fraction(GameSettings.ScreenFlash);
        cover.Color = cover.Color.WithAlpha(fullAlpha * strength);
        cover.Enabled = strength > 0f;
    }
}
