using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Sounds;

/// <summary>A scene's sound board: which clip each cue sounds, and the hit-confirm tick.</summary>
public static class SoundBoards
{
    public static SoundBoard Add(Transform? parent = null)
    {
        var o = new SceneObject("SoundBoard", parent);
        o.AddComponent(new AudioSource());
        var board = o.AddComponent(new SoundBoard { HitConfirm = CombatSounds.HitConfirm() });
        board.Cues[SoundCueKind.Gunfire] = (CombatSounds.DistantGunfire(), 0.6f);
        board.Cues[SoundCueKind.Dragon] = (CombatSounds.DragonRoar(), 0.8f);
        board.Cues[SoundCueKind.EnemyCarLaser] = (CombatSounds.EnemyLaser(), 0.55f);
        board.Cues[SoundCueKind.BombArming] = (CombatSounds.BombArming(), 0.9f);
        board.Cues[SoundCueKind.LowHealth] = (CombatSounds.LowHealth(), 0.8f);
        board.Cues[SoundCueKind.PlayerHurt] = (CombatSounds.Hurt(), 0.6f);
        board.Cues[SoundCueKind.VideoReward] = (CombatSounds.Reward(), 0.8f);
        return board;
    }

    /// <summary>The damage rule with each hit on something other than the player sounding the weapon's impact and the tick.</summary>
    public static Packages.Launchers.DamageRule? Confirming(Packages.Launchers.DamageRule? rule, AudioClip? impact) => rule is null ? null : (target, amount, owner) =>
    {
        rule(target, amount, owner);
        if (!target.CompareTag("Player") && target.Transform.Root.SceneObject.Tag != "Player") SoundBoard.Landed(impact, target.Transform.Position, 0.8f);
    };
}
