using Ringfall.Engine;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Combat;

/// <summary>What the bot is doing, decided from its health, its sight, its boost and the level late in the match.</summary>
public sealed partial class Enemy
{
    public void SetState(EnemyState state)
    {
        State = state;
        switch (state)
        {
            case EnemyState.Roaming:
                _moveSpeed = _roamingSpeed;
                PickNewPatrolPoint();
                break;
            case EnemyState.Attacking:
                _moveSpeed = _combatSpeed;
                break;
            case EnemyState.LookingForHeal:
            case EnemyState.RunningAway:
                _moveSpeed = _roamingSpeed;
                FindMedKit();
                break;
        }
    }

    /// <summary>Gives the bot a target it keeps for the rest of the match (the battle circle late on).</summary>
    public void SetTarget(Transform target)
    {
        _target = target;
        _forcedTarget = target;
        _targetIsForced = true;
        State = EnemyState.ForcedRoaming;
    }

    public void DetermineInjuried(bool injuried)
    {
        _injuried = injuried;
        DetermineBehaviour();
    }

    public void DetermineHasTarget(bool hasTarget)
    {
        _hasTarget = hasTarget;
        DetermineBehaviour();
    }

    public void DetermineHellbent(bool hellbent)
    {
        _hellbent = hellbent;
        DetermineBehaviour();
    }

    /// <summary>The bot was shot: it turns on its attacker, whatever the game state.</summary>
    public void DetermineTarget(Transform attacker)
    {
        attackSystem?.SetTarget(attacker);
        _target = attacker;
        _hasTarget = true;
        State = EnemyState.Attacking;
        _moveSpeed = _combatSpeed;
    }

    private void DetermineBehaviour()
    {
        if (!CurrentStateIs(GameState.GameState)) return;
        var kitsListed = LevelManager.Instance?.level is { } level && level.IsPresent() && level.avaliableMedkits.Count > 0;
        if (_injuried && kitsListed)
        {
            if (GameRandom.Range(0, 100) <= _lookForHealChance)
            {
                State = EnemyState.LookingForHeal;
                _moveSpeed = _roamingSpeed;
                FindMedKit();
            }
            else
            {
                SetState(State);
            }
            return;
        }
        if (_hasTarget)
        {
            State = EnemyState.Attacking;
            _moveSpeed = _combatSpeed;
            return;
        }
        State = EnemyState.Roaming;
        _moveSpeed = _roamingSpeed;
        PickNewPatrolPoint();
        // Only a calm bot goes looking for pick-ups and jump pads; an injured one just roams.
        if (_injuried) return;
        CallAfter(ChanceRoutineDelay, _weaponBuffChance);
        CallAfter(ChanceRoutineDelay, _findJumpPadChance);
    }

    /// <summary>The heal search gives up 10 seconds after it began.</summary>
    private void TimeLimit()
    {
        if (State == EnemyState.LookingForHeal) State = EnemyState.Roaming;
    }
}
