namespace MechCity.Game;

/// <summary>Shows a field read-only in the scene's editor; it has no effect in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ShowOnlyAttribute : Attribute;
