using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;

namespace Ringfall.Game.Arena;

/// <summary>
/// A weapon pick-up: gives the character that touches it a timed weapon boost, then is gone. A character at the
/// top of the ladder or already boosted leaves it. Roaming bots head for it now and then.
/// </summary>
public sealed class WeaponUpgrade : Behaviour
{
    private const float EffectLifetime = 3f;

    private float buffDuration = 20f;
    private Template? _buffVFX;

    /// <summary>Length of the boost in seconds.</summary>
    public float BuffDuration { get => buffDuration; set => buffDuration = value; }

    /// <summary>An effect attached to the boosted character, if any.</summary>
    public Template? BuffVFX { get => _buffVFX; set => _buffVFX = value; }

    protected override void OnTriggerEnter(Collider other)
    {
        var attackSystem = other.SceneObject.GetComponent<AttackSystem>();
        if (attackSystem is null) return;
        if (!attackSystem.TemporaryBuff(buffDuration)) return;
        EffectSpawner.Attach(_buffVFX, other.Transform, EffectLifetime);
        SceneObject.Destroy(SceneObject);
    }
}
