using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Scrolls its renderer's texture sideways with game time, as running water does.</summary>
public class TextureMoverScript : Behaviour
{
    public bool Forward;
    public float scrollSpeed = 0.5f;
    private MeshRenderer? rend;

    protected override void Start()
    {
        if (Forward) scrollSpeed = -scrollSpeed;
        rend = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (rend is not null) rend.Material.TextureOffset = new Vector2(Time.GameTime * scrollSpeed, 0f);
    }
}
