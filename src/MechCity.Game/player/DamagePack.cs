using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The payload of the "ApplyDamage" message: how much, and who caused it.</summary>
public sealed record DamagePack(int Damage, SceneObject? Owner);
