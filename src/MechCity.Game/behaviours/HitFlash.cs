using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// A short glow on everything a hit body draws, so a landed hit reads at a glance. Each renderer wears
/// lit copies of its own materials for the flash, so bodies that share materials do not flash together,
/// and gets its own back afterwards unless something else dressed it in the meantime. Its strength
/// follows <see cref="ScreenFlashes"/>, so calmer flashes dim it and none removes it.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const float Seconds = 0.12f;
    public static readonly Color Glow = new(1f, 0.93f, 0.8f);

    private readonly List<(MeshRenderer Renderer, Material[] Own, Material[] Lit)> dressed = [];
    private float left;

    public bool IsFlashing => left > 0f;

    /// <summary>Flashes the target, giving it the flash the first time it is hit.</summary>
    public static void On(SceneObject target) => (target.GetComponent<HitFlash>() ?? target.AddComponent<HitFlash>()).Flash();

    /// <summary>Starts the flash, or holds it on for its full length again while hits keep landing.</summary>
    public void Flash()
    {
        if (left <= 0f) Light();
        left = Seconds;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        if (left <= 0f) Restore();
    }

    protected override void OnDisable()
    {
        left = 0f;
        Restore();
    }

    private void Light()
    {
        float strength = ScreenFlashes.Shown(1f);
        if (strength <= 0f) return;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            var own = renderer.Materials;
            var lit = new Material[own.Length];
            for (int i = 0; i < own.Length; i++)
            {
                lit[i] = own[i].Clone();
                lit[i].Emission = Color.Lerp(own[i].Emission, Glow, strength);
            }
            renderer.Materials = lit;
            dressed.Add((renderer, own, lit));
        }
    }

    private void Restore()
    {
        foreach (var (renderer, own, lit) in dressed)
            if (renderer.Materials == lit) renderer.Materials = own;
        dressed.Clear();
    }
}
