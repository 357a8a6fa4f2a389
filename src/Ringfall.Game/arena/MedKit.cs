using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;

namespace Ringfall.Game.Arena;

/// <summary>
/// A medical kit: heals a share of the maximum health of the first living, hurt character that touches it, then
/// is gone. A character at full health leaves it for someone else. Bots that look for heal walk to it.
/// </summary>
public sealed class MedKit : Behaviour
{
    private const float EffectLifetime = 3f;

    private int _healPower;
    private Template? _healVFX;

    /// <summary>Heal share in percent, applied as the maximum divided by 100 ÷ power in whole numbers.</summary>
    public int HealPower { get => _healPower; set => _healPower = value; }

    /// <summary>An effect attached to the healed character, if any.</summary>
    public Template? HealVFX { get => _healVFX; set => _healVFX = value; }

    protected override void OnTriggerEnter(Collider other)
    {
        var healthSystem = other.SceneObject.GetComponent<HealthSystem>();
        if (healthSystem is null || healthSystem.Dead) return;
        if (!healthSystem.HealPercent(_healPower)) return;
        EffectSpawner.Attach(_healVFX, other.Transform, EffectLifetime);
        SceneObject.Destroy(SceneObject);
    }
}
