using Ringfall.Engine;

namespace Ringfall.Game.Combat;

/// <summary>
/// The marker on every character model: the hand that holds the weapon, and the model's footfalls as an event.
/// The model's walking and running clips call <see cref="InvokeOnCharacterStepOnFloor"/>; game code only listens.
/// </summary>
public sealed class Character : Component
{
    /// <summary>The model's hand bone; weapons are created as its children.</summary>
    public Transform? hand;

    /// <summary>One footstep of the model.</summary>
    public event Action? OnCharacterStepOnFloor;

    public void InvokeOnCharacterStepOnFloor() => OnCharacterStepOnFloor?.Invoke();
}
