using Ringfall.Engine;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Combat;

/// <summary>Where the bot goes: patrol points, and the level's kits, pick-ups and jump pads.</summary>
public sealed partial class Enemy
{
    private void PickNewPatrolPoint()
    {
        if (patrolPoints.Count == 0 || _targetIsForced) return;
        _currentPatrolPointIndex = GameRandom.Range(0, patrolPoints.Count);
        _target = patrolPoints[_currentPatrolPointIndex];
    }

    private void FindMedKit()
    {
        if (FindListed(LevelList(static level => level.avaliableMedkits))) CallAfter(HealSearchTimeLimit, _timeLimit);
    }

    private void FindWeaponBuff() => FindListed(LevelList(static level => level.avaliableWeaponbuffs));

    private void FindJumpPad() => FindListed(LevelList(static level => level.jumpPads));

    private static List<T>? LevelList<T>(Func<Level, List<T>> select) where T : Component =>
        LevelManager.Instance?.level is { } level && level.IsPresent() ? select(level) : null;

    /// <summary>Heads for a random entry of one of the level's lists, pruning taken ones for everybody first.</summary>
    private bool FindListed<T>(List<T>? list) where T : Component
    {
        if (_targetIsForced) return false;
        if (list is not null)
            for (var i = list.Count - 1; i >= 0; i--)
                if (!list[i].IsPresent()) list.RemoveAt(i);
        if (list is null || list.Count == 0)
        {
            State = EnemyState.Roaming;
            return false;
        }
        _target = list[GameRandom.Range(0, list.Count)].Transform;
        return true;
    }

    /// <summary>10 seconds after a calm decision: a roaming bot heads for a weapon pick-up, and does so again every 10 s while it roams.</summary>
    private void WeaponBuffChance()
    {
        if (State != EnemyState.Roaming) return;
        if (GameRandom.Range(0, 1) == 0) FindWeaponBuff();
        if (State == EnemyState.Roaming) CallAfter(ChanceRoutineDelay, _weaponBuffChance);
    }

    /// <summary>The same for a jump pad.</summary>
    private void FindJumpPadChance()
    {
        if (State != EnemyState.Roaming) return;
        if (GameRandom.Range(0, 1) == 0) FindJumpPad();
        if (State == EnemyState.Roaming) CallAfter(ChanceRoutineDelay, _findJumpPadChance);
    }
}
