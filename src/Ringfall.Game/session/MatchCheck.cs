using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Session;

/// <summary>
/// The state of play folded into one number (FNV-1a over the bits): the player's place, health, weapon and kills, and
/// each bot's place and health, in the level's order. Two runs with one number stood alike to the last bit.
/// </summary>
public static class MatchCheck
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Compute()
    {
        var hash = Offset;
        var player = Player.Instance;
        if (player.IsPresent())
        {
            hash = Add(hash, player.Transform.Position);
            if (player.PlayerHealthSystem is { } health && health.IsPresent()) hash = Add(hash, health.Health);
            if (player.PlayerAttackSystem is { } attack && attack.IsPresent())
            {
                hash = Add(hash, attack.Kills);
                hash = Add(hash, attack.WeaponIndex);
            }
        }
        var level = LevelManager.Instance?.level;
        if (!level.IsPresent()) return hash;
        var bots = level.enemyList;
        hash = Add(hash, bots.Count);
        for (var i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (!bot.IsPresent()) continue;
            hash = Add(hash, bot.Transform.Position);
            if (bot._healthSystem is { } health && health.IsPresent()) hash = Add(hash, health.Health);
        }
        return hash;
    }

    private static ulong Add(ulong hash, Vector3 value) => Add(Add(Add(hash, value.X), value.Y), value.Z);

    private static ulong Add(ulong hash, float value) => Add(hash, BitConverter.SingleToInt32Bits(value));

    private static ulong Add(ulong hash, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= Prime;
        }
        return hash;
    }
}
