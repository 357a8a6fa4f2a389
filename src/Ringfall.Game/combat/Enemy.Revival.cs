using Ringfall.Engine;

namespace Ringfall.Game.Combat;

/// <summary>Coming back after a fall, for fights that go on past a death (the melee benchmark respawns its bots).</summary>
public sealed partial class Enemy
{
    /// <summary>
    /// Puts a fallen bot back on its feet where it stands, at full health, roaming, with the weapon and kills it had.
    /// A living bot is left as it is.
    /// </summary>
    public void Revive()
    {
        if (!_dyingProcess) return;
        _dyingProcess = false;
        _injuried = false;
        _hasTarget = false;
        _target = null;
        SceneObject.Layer = Layers.Character;
        _healthSystem?.Initialize();
        if (attackSystem is not null) attackSystem.canAttack = true;
        _fieldOfView?.EnableMesh(true);
        if (_animator is not null)
        {
            _animator.ResetTrigger("Die");
            _animator.Play("Player_Idle");
        }
        SetState(EnemyState.Roaming);
    }
}
