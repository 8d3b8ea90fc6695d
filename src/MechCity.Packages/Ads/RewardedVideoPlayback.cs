namespace MechCity.Packages.Ads;

/// <summary>A rewarded video on screen: how far it has played on real time, and the close button's way out.</summary>
public sealed class RewardedVideoPlayback
{
    private readonly Action<RewardedVideoPlayback> closed;

    internal RewardedVideoPlayback(int placement, string reward, float length, Action<RewardedVideoPlayback> closed)
    {
        Placement = placement;
        Reward = reward;
        Length = length;
        this.closed = closed;
    }

    public int Placement { get; }

    /// <summary>What watching pays, as the offer put it; empty when the offer said nothing.</summary>
    public string Reward { get; }

    public float Length { get; }
    public float Elapsed { get; private set; }
    public bool IsOpen { get; private set; } = true;
    public float Progress => Math.Clamp(Elapsed / Length, 0f, 1f);

    /// <summary>Whole seconds left, as a countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, Length - Elapsed) - 1e-4f);

    /// <summary>Closing before the end pays nothing.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        closed(this);
    }

    /// <summary>True once the video has played to its end.</summary>
    internal bool Advance(float realSeconds)
    {
        Elapsed = Math.Min(Length, Elapsed + Math.Max(0f, realSeconds));
        if (Elapsed < Length) return false;
        IsOpen = false;
        return true;
    }
}
