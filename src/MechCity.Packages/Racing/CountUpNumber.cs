using System.Globalization;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Racing;

/// <summary>
/// A results line that pops in ("Animate") and counts its number up from 0 ("GetNumber"), in real
/// time so it also runs while the game is frozen.
/// </summary>
public sealed class CountUpNumber : Behaviour
{
    private UIText? text;
    private float popAge = -1f;
    private float countAge = -1f;
    private int target;
    private string prefix = "";

    public float PopSeconds { get; set; } = 0.3f;
    public float CountSeconds { get; set; } = 1f;

    protected override void Awake() => text = GetComponent<UIText>();

    public void Animate()
    {
        popAge = 0f;
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
    }

    /// <summary>Takes the number at the end of the text as the one to count up to; a text without one stays.</summary>
    public void GetNumber()
    {
        if (text is null) return;
        int start = text.Text.Length;
        while (start > 0 && char.IsAsciiDigit(text.Text[start - 1])) start--;
        if (!int.TryParse(text.Text.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture, out target)) return;
        prefix = text.Text[..start];
        countAge = 0f;
        Show(0);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (popAge >= 0f)
        {
            popAge += dt;
            float s = MathUtil.Lerp(0.6f, 1f, Math.Clamp(popAge / PopSeconds, 0f, 1f));
            Transform.LocalScale = new Vector3(s, s, 1f);
            if (popAge >= PopSeconds) popAge = -1f;
        }
        if (countAge >= 0f)
        {
            countAge += dt;
            float t = Math.Clamp(countAge / CountSeconds, 0f, 1f);
            Show((int)MathF.Round(target * t));
            if (t >= 1f) countAge = -1f;
        }
    }

    private void Show(int value)
    {
        if (text is not null) text.Text = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
