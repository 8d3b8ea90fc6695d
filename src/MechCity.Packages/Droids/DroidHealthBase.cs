using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Droids;

/// <summary>
/// A droid's health: hits inside the invincibility window after the last one, hits on a dead droid,
/// on a droid whose health is split over separate parts, and hits of no amount are ignored. A hit
/// taken plays the reaction and flashes the body; reaching 0 kills the droid once.
/// </summary>
public abstract class DroidHealthBase : Behaviour
{
    public const string ReactionTrigger = "Hit";

    private float invincibleUntil = float.NegativeInfinity;
    private float flashLeft;
    private Material[][] restMaterials = [];

    public float MaxHealth { get; set; } = 100f;
    public float Health { get; set; } = 100f;
    public bool IsDead { get; private set; }

    /// <summary>Seconds after a hit in which further hits are ignored.</summary>
    public float InvincibleTime { get; set; } = 0.1f;

    /// <summary>Health kept by separate parts instead; the body itself then takes no hits.</summary>
    public bool SplitOverParts { get; set; }

    public Animator? ReactionAnimator { get; set; }
    public Material? FlashMaterial { get; set; }
    public MeshRenderer[] FlashRenderers { get; set; } = [];
    public float FlashTime { get; set; } = 0.1f;

    public bool IsInvincible => Time.GameTime < invincibleUntil;
    public bool IsFlashing => flashLeft > 0f;

    /// <summary>Runs once, when health reaches 0.</summary>
    public abstract void OnDeath();

    /// <summary>Takes the hit off by the rules above; true when it counted.</summary>
    protected bool TakeHit(float amount)
    {
        if (IsInvincible || IsDead || SplitOverParts || !(amount > 0f)) return false;
        Health -= amount;
        invincibleUntil = Time.GameTime + InvincibleTime;
        ReactionAnimator?.SetTrigger(ReactionTrigger);
        Flash();
        if (Health > 0f) return true;
        Health = 0f;
        IsDead = true;
        Enabled = false;
        OnDeath();
        return true;
    }

    protected override void Update()
    {
        if (flashLeft <= 0f) return;
        flashLeft -= Time.DeltaTime;
        if (flashLeft <= 0f) EndFlash();
    }

    private void Flash()
    {
        if (FlashMaterial is null || FlashRenderers.Length == 0 || ScreenFlashes.Scale <= 0f) return;
        if (flashLeft <= 0f)
        {
            restMaterials = [.. FlashRenderers.Select(r => r.Materials)];
            for (int i = 0; i < FlashRenderers.Length; i++)
                FlashRenderers[i].Materials = ScreenFlashes.Dress(restMaterials[i], FlashMaterial)!;
        }
        flashLeft = FlashTime;
    }

    private void EndFlash()
    {
        flashLeft = 0f;
        for (int i = 0; i < FlashRenderers.Length; i++) FlashRenderers[i].Materials = restMaterials[i];
    }
}
