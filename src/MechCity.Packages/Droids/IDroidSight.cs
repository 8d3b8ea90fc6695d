using MechCity.Engine;

namespace MechCity.Packages.Droids;

/// <summary>What a droid's brain needs of its sight: whom it is watching.</summary>
public interface IDroidSight
{
    Transform? Player { get; }
}
