namespace MechCity.Game;

/// <summary>A robot's ratings as a designer notes them.</summary>
public record Atributes(float health, float speed, float control, float damage);
