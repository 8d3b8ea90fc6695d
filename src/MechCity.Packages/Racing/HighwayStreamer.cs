using MechCity.Engine;

namespace MechCity.Packages.Racing;

/// <summary>
/// Makes a short stretch of road endless: pieces of scenery the player has left behind move to the
/// front, and the long road and barrier colliders jump forward under the car in whole steps.
/// </summary>
public sealed class HighwayStreamer : Behaviour
{
    /// <summary>Pieces laid end to end along +z, each <see cref="PieceLength"/> long.</summary>
    public List<Transform> Pieces { get; set; } = [];
    public float PieceLength { get; set; } = 60f;
    /// <summary>How far behind the player a piece is kept before it moves to the front.</summary>
    public float KeepBehind { get; set; } = 90f;
    /// <summary>Things that stay with the player along the road, moved in steps of <see cref="FollowStep"/>.</summary>
    public List<Transform> Followers { get; set; } = [];
    public float FollowStep { get; set; } = 200f;
    public Transform? Player { get; set; }

    /// <summary>Pieces moved to the front so far.</summary>
    public int Recycled { get; private set; }

    protected override void LateUpdate()
    {
        if (Player is null || Pieces.Count == 0) return;
        float z = Player.Position.Z;
        var last = Pieces.MaxBy(p => p.Position.Z)!;
        foreach (var piece in Pieces)
        {
            if (piece.Position.Z + PieceLength >= z - KeepBehind) continue;
            var p = piece.Position;
            p.Z = last.Position.Z + PieceLength;
            piece.Position = p;
            last = piece;
            Recycled++;
        }
        foreach (var follower in Followers)
        {
            var p = follower.Position;
            if (MathF.Abs(z - p.Z) < FollowStep) continue;
            p.Z += MathF.Floor((z - p.Z) / FollowStep) * FollowStep;
            follower.Position = p;
        }
    }
}
