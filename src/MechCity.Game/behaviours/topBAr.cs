using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>The top bar's coin counter, always the saved balance.</summary>
public class topBAr : Behaviour
{
    public UIText totalCash = null!;

    protected override void Update() => totalCash.Text = SavedProgress.Coins.ToString();
}
