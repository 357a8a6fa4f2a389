using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Arena;

/// <summary>
/// The tutorial's patch of circle ground: a disc of <see cref="radius"/> whose ground outside the safe
/// <see cref="ring"/> hurts the player twice a second, as the battle circle's outside does in a match.
/// </summary>
public sealed class PracticeCircle : Behaviour
{
    private const float TickSeconds = 0.5f;

    private float _sinceTick;

    public float radius { get; set; } = 5f;
    public float ring { get; set; } = 2f;
    public int damagePerTick { get; set; } = 5;

    /// <summary>Seconds the player has stood inside the ring without a break; 0 outside it.</summary>
    public float SecondsInside { get; private set; }

    protected override void Update()
    {
        var player = Player.Instance;
        if (!player.IsPresent() || player.PlayerHealthSystem is not { Dead: false } health) return;
        var offset = player.Transform.Position - Transform.Position;
        var distance = new Vector2(offset.X, offset.Z).Length();
        SecondsInside = distance <= ring ? SecondsInside + Time.DeltaTime : 0f;
        if (distance <= ring || distance > radius)
        {
            _sinceTick = 0f;
            return;
        }
        _sinceTick += Time.DeltaTime;
        if (_sinceTick < TickSeconds) return;
        _sinceTick -= TickSeconds;
        health.Damage(null, damagePerTick);
    }
}
