namespace MechCity.Engine;

/// <summary>The devices as one user has them while it holds the input: the rest of the game sees them idle.</summary>
public sealed class InputClaim : DeviceReader, IDisposable
{
    private readonly InputState owner;

    /// <summary>Starts from the frame it is taken in, so a key held to take it is not pressed again.</summary>
    internal InputClaim(InputState owner)
    {
        this.owner = owner;
        StartFrom(owner.Current);
    }

    public void Dispose() => owner.EndClaim(this);
}
