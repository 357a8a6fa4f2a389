using Ringfall.Engine;

namespace Ringfall.Game.Combat;

/// <summary>A character's attack: here, the kills credited to it by its victims' health systems.</summary>
public sealed class AttackSystem : Behaviour
{
    private int _kills;

    /// <summary>Kills credited to this character.</summary>
    public int Kills => _kills;

    /// <summary>Credits one kill; called by the victim's health system.</summary>
    public void IncreaseKills() => _kills++;
}
