using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// A short swell and colour pulse of a text, played when what it counts goes up. It runs on the real
/// clock, so a kill that ends the level still finishes its pop on the frozen screen behind the panel.
/// </summary>
public sealed class TextPop : Behaviour
{
    public const float Seconds = 0.35f;

    private UIText? text;
    private float baseSize;
    private Color baseColor;
    private float age = -1f;

    /// <summary>How much larger the text is at the top of the pop, as a share of its size.</summary>
    public float Swell { get; set; } = 0.4f;
    public Color PopColor { get; set; } = new(1f, 0.84f, 0.25f);

    public bool IsPlaying => age >= 0f;

    /// <summary>Plays the pop from its start; a pop under way starts again from the text's own look.</summary>
    public void Play()
    {
        text ??= GetComponent<UIText>();
        if (text is null) return;
        if (!IsPlaying)
        {
            baseSize = text.FontSize;
            baseColor = text.Color;
        }
        age = 0f;
        Show();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        age += Time.UnscaledDeltaTime;
        if (age >= Seconds) Settle();
        else Show();
    }

    protected override void OnDisable()
    {
        if (IsPlaying) Settle();
    }

    private void Show()
    {
        float k = MathF.Sin(MathF.PI * age / Seconds);
        text!.FontSize = baseSize * (1f + Swell * k);
        text.Color = Color.Lerp(baseColor, PopColor, k);
    }

    private void Settle()
    {
        age = -1f;
        text!.FontSize = baseSize;
        text.Color = baseColor;
    }
}
