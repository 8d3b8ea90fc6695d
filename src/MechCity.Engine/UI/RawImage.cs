namespace MechCity.Engine.UI;

/// <summary>Shows what a camera drew into a render target, such as a minimap.</summary>
public sealed class RawImage : Graphic
{
    public RawImage() => RaycastTarget = false;

    public RenderTarget? Texture { get; set; }
}
