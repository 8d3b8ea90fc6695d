using MechCity.Engine;

namespace MechCity.Packages.Launchers;

/// <summary>How a hit reaches what it struck: the game decides who takes it and how.</summary>
public delegate void DamageRule(SceneObject target, int amount, SceneObject? owner);
