using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Core;

namespace Ringfall.Game.Combat;

/// <summary>Being hit and dying: the flash of a hit and the death sequence.</summary>
public sealed partial class Enemy
{
    public void FlashMaterial()
    {
        for (var i = 0; i < renderers.Count; i++) renderers[i].Material = flashMaterial;
        _flashing = true;
        _restoreMaterialsAt = Time.TimeSinceStart + flashDuration;
    }

    /// <summary>The death sequence: the level hears of it first, then the bot stops, drops out of sight and shows its effects.</summary>
    public void InvokeOnDied()
    {
        OnDied?.Invoke(this);
        _dyingProcess = true;
        _moveSpeed = 0f;
        SceneObject.Layer = Layers.Default;
        attackSystem?.Disable();
        _fieldOfView?.EnableMesh(false);
        if (_animator is not null)
        {
            _animator.SetBool("IsRunning", false);
            _animator.SetTrigger("Die");
        }
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        EffectSpawner.Spawn(ghostVFX, position, rotation, DeathEffectLifetime);
        EffectSpawner.Spawn(killVFX, position + new Vector3(0f, KillEffectHeight, 0f), rotation, DeathEffectLifetime);
    }

    /// <summary>A jump pad holds the bot: no walking for a while; decisions go on.</summary>
    private void RestoreMaterials()
    {
        _flashing = false;
        for (var i = 0; i < renderers.Count && i < previousMaterials.Count; i++) renderers[i].Material = previousMaterials[i];
    }
}
