using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Game.Core;

namespace Ringfall.Game.Combat;

/// <summary>Walking straight towards the current target, every frame.</summary>
public sealed partial class Enemy
{
    public void TemporarilyDisableMovement(float disableTime)
    {
        _canMove = false;
        // InAir is raised only when CallAfter returns true, because the delayed ReenableMovement
        // is what lowers it.
        if (!CallAfter(disableTime, _reenableMovement)) return;
        _animator?.SetBool("InAir", true);
        _animator?.SetBool("IsRunning", false);
    }

    private void MoveTowardsTarget()
    {
        // A frame that took no game time (a paused match) changes nothing: a bot facing a wall would otherwise draw a
        // new patrol point every such frame, and the match would play on differently once resumed.
        if (Time.DeltaTime <= 0f) return;
        if (_dyingProcess || !_canMove || CurrentStateIs(GameState.TutorialState)) return;
        if (!_target.IsPresent())
        {
            ChooseTarget();
            return;
        }
        var position = Transform.Position;
        _distanceToTarget = Vector3.Distance(position, _target.Position);
        if (State != EnemyState.ForcedRoaming && Physics.Raycast(position, Transform.Forward, ObstacleLookAhead, _layerMask))
            PickNewPatrolPoint();

        switch (State)
        {
            case EnemyState.Roaming:
            case EnemyState.LookingForHeal:
            case EnemyState.RunningAway:
                StepTowardsTarget();
                TurnTowardsTarget();
                if (_distanceToTarget < ArrivalDistance) PickNewPatrolPoint();
                SetRunning(_distanceToTarget > ArrivalDistance);
                break;
            case EnemyState.ForcedRoaming:
                if (_distanceToTarget > ForcedStopDistance)
                {
                    StepTowardsTarget();
                    TurnTowardsTarget();
                }
                SetRunning(_distanceToTarget > ForcedStopDistance);
                break;
            case EnemyState.Attacking:
                FollowOpponent();
                break;
        }
    }

    /// <summary>
    /// May leave _target empty, in which case the next frame tries again. A heal search that finds
    /// no kits switches to Roaming, so that retry picks a patrol point instead.
    /// </summary>
    private void ChooseTarget()
    {
        switch (State)
        {
            case EnemyState.LookingForHeal:
                FindMedKit();
                break;
            case EnemyState.ForcedRoaming:
                _target = _forcedTarget;
                break;
            default:
                PickNewPatrolPoint();
                break;
        }
    }

    private void FollowOpponent()
    {
        _target = attackSystem?.target;
        if (!_target.IsPresent())
        {
            // Clearing the target makes the next frame call ChooseTarget, which puts _forcedTarget
            // back for a bot in ForcedRoaming.
            _target = null;
            if (_targetIsForced)
            {
                State = EnemyState.ForcedRoaming;
                return;
            }
            State = EnemyState.Roaming;
            _moveSpeed = _roamingSpeed;
            PickNewPatrolPoint();
            return;
        }
        // The attack system faces the opponent; the bot only closes in.
        if (_distanceToTarget > CombatDistance) StepTowardsTarget();
        SetRunning(_distanceToTarget > CombatDistance);
    }

    private void StepTowardsTarget()
    {
        var position = Transform.Position;
        var destination = _target!.Position;
        var toTarget = destination - position;
        var distance = toTarget.Length();
        var step = _moveSpeed * Time.DeltaTime;
        // Landing on the destination when it is within one step prevents overshooting: at speed 5
        // and a 0.02 s frame the step is 0.1, so a target 0.06 away is reached exactly. It also
        // avoids dividing by a zero distance.
        Transform.Position = distance <= step || distance == 0f ? destination : position + toTarget / distance * step;
    }

    private void TurnTowardsTarget() => Tween.LookAt(Transform, _target!.Position, TurnDuration);

    private void SetRunning(bool running) => _animator?.SetBool("IsRunning", running);

    /// <summary>The end of a jump pad's hold; an older hold ends at its own time even while a later one runs.</summary>
    private void ReenableMovement()
    {
        _canMove = true;
        _animator?.SetBool("InAir", false);
    }
}
