namespace MechCity.Autoplay;

/// <summary>A way of playing: each frame it looks at what the player sees and moves the hands.</summary>
public abstract class Policy(string name)
{
    public string Name { get; } = name;

    public abstract void Act(Sight sight, Hands hands, float delta);

    public static readonly string[] CityPolicies = ["idle", "novice", "competent"];

    public static Policy ForCity(string name, bool guns, int seed) => (name, guns) switch
    {
        ("idle", _) => new IdlePolicy(),
        ("novice", false) => new NoviceBrawler(new Random(seed)),
        ("competent", false) => new CompetentBrawler(new Random(seed)),
        ("novice", true) => new NoviceGunner(new Random(seed)),
        ("competent", true) => new CompetentGunner(new Random(seed)),
        _ => throw new ArgumentException($"No policy named '{name}': use idle, novice or competent."),
    };
}

/// <summary>Stands still and touches nothing: how long the city takes to bring a robot down.</summary>
public sealed class IdlePolicy() : Policy("idle")
{
    public override void Act(Sight sight, Hands hands, float delta) { }
}
