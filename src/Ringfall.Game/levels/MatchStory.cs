using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.UI;

namespace Ringfall.Game.Levels;

/// <summary>
/// What the end screens tell of one match: how many took part, how long the player lasted (on the game's clock, so a
/// pause counts for nothing), where the player placed, and on a defeat who knocked the player out with which weapon
/// (none for the zone). The match level begins it as play starts and ends it as the match ends.
/// </summary>
public sealed class MatchStory : IHealthWatcher
{
    private readonly HealthWatch _playerWatch;
    private double _startedAt;

    public MatchStory() => _playerWatch = new HealthWatch(this);

    /// <summary>The player and every bot the match began with.</summary>
    public int Contenders { get; private set; }

    /// <summary>1 for a victory; on a defeat, behind every bot still standing.</summary>
    public int Placing { get; private set; }

    public bool Ended { get; private set; }

    public bool Won { get; private set; }

    /// <summary>Seconds of play from the start to the end of the match, or to now while it runs.</summary>
    public float Seconds { get; private set; }

    /// <summary>The name of whoever knocked the player out; none for the zone, or before the player falls.</summary>
    public string? KnockedOutBy { get; private set; }

    /// <summary>The weapon that did it, as the ladder names it.</summary>
    public Template? KnockedOutWith { get; private set; }

    public void Begin(int bots, double now, HealthSystem? playerHealth)
    {
        Contenders = bots + 1;
        Placing = Contenders;
        _startedAt = now;
        Seconds = 0f;
        Ended = false;
        Won = false;
        KnockedOutBy = null;
        KnockedOutWith = null;
        if (playerHealth is not null) _playerWatch.Watch(playerHealth, isPlayer: true);
    }

    public void End(bool won, int botsLeft, double now)
    {
        if (Ended) return;
        Ended = true;
        Won = won;
        Placing = won ? 1 : botsLeft + 1;
        Seconds = (float)(now - _startedAt);
    }

    /// <summary>Lets go of the player's health; the story keeps what it told.</summary>
    public void Release() => _playerWatch.Release();

    public void Hit(HealthWatch watch, float amount) { }

    public void KnockedOut(HealthWatch watch, Transform? attacker)
    {
        if (attacker is null) return;
        KnockedOutBy = CharacterNames.Of(attacker.SceneObject);
        KnockedOutWith = WeaponNames.HeldTemplate(attacker.SceneObject.GetComponent<AttackSystem>());
    }
}
