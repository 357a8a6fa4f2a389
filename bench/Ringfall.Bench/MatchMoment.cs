using System.Numerics;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;

namespace Ringfall.Bench;

/// <summary>
/// What a frame of a match left behind, read after it: enough to name what happened in that frame (a bot down,
/// a weapon change, a kit taken, the circle starting) and a digest of where everyone stands, so two runs of one
/// seed can be compared frame for frame.
/// </summary>
public readonly record struct MatchMoment(float Seconds, int BotsLeft, int Weapon, bool Boosting, float Health, bool CircleOn,
    bool Shrinking, int Medkits, int Buffs, long Digest)
{
    public static MatchMoment Read(MatchRun run)
    {
        var level = LevelManager.Instance?.level;
        var player = Player.Instance;
        var attack = player?.PlayerAttackSystem;
        var circle = level?._battleCircle;
        var digest = 17L;
        if (player is not null) digest = Mix(digest, player.Transform.Position);
        if (level is not null)
            for (var i = 0; i < level.enemyList.Count; i++) digest = Mix(digest, level.enemyList[i].Transform.Position);
        return new MatchMoment(run.Record?.Seconds ?? 0f, run.Record?.BotsLeft ?? 0, attack?.WeaponIndex ?? -1, attack?.Boosting ?? false,
            player?.PlayerHealthSystem?.Health ?? 0f, circle?.CircleEnabled ?? false, circle?.ShrinkStartTime is not null,
            level?.avaliableMedkits.Count ?? 0, level?.avaliableWeaponbuffs.Count ?? 0, digest);
    }

    /// <summary>What changed from the frame before, in a few words; "steady play" if nothing did.</summary>
    public string Since(MatchMoment before)
    {
        var what = new List<string>();
        if (BotsLeft < before.BotsLeft) what.Add(before.BotsLeft - BotsLeft == 1 ? "a bot down" : $"{before.BotsLeft - BotsLeft} bots down");
        if (Weapon != before.Weapon) what.Add($"weapon {before.Weapon} to {Weapon}");
        if (Boosting != before.Boosting) what.Add(Boosting ? "boost taken" : "boost over");
        if (Medkits < before.Medkits) what.Add("kit taken");
        if (Medkits > before.Medkits) what.Add("kits laid");
        if (Buffs < before.Buffs) what.Add("buff taken");
        if (Buffs > before.Buffs) what.Add("buffs laid");
        if (CircleOn && !before.CircleOn) what.Add("circle on");
        if (Shrinking && !before.Shrinking) what.Add("circle shrinks");
        if (Health <= 0f && before.Health > 0f) what.Add("player down");
        else if (Health < before.Health) what.Add("player hit");
        return what.Count == 0 ? "steady play" : string.Join(", ", what);
    }

    private static long Mix(long digest, Vector3 at)
    {
        digest = digest * 31 + BitConverter.SingleToInt32Bits(at.X);
        digest = digest * 31 + BitConverter.SingleToInt32Bits(at.Y);
        return digest * 31 + BitConverter.SingleToInt32Bits(at.Z);
    }
}
