using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

/// <summary>One character of a <see cref="CombatArena"/>.</summary>
internal sealed record Fighter(SceneObject Root, HealthSystem Health, AttackSystem Attack, FieldOfView View)
{
    public Transform Transform => Root.Transform;

    public Weapon Weapon => Attack.GetWeapon() ?? throw new InvalidOperationException($"{Root.Name} holds no weapon.");

    /// <summary>Makes this character's eye report exactly these characters, in this order.</summary>
    public void Sees(params Fighter[] others)
    {
        View.visibleTargets.Clear();
        foreach (var other in others) View.visibleTargets.Add(other.Transform);
    }

    public void MoveTo(Vector3 position) => Root.Transform.Position = position;
}
