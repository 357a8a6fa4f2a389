/*
 * Tests HealthSystem by the events it raises, their order, and the health and kills left behind.
 * Character creates one from a template whose listeners write a line into _events for each event.
 * Creation and earlier damage write there too, so most tests clear the journal just before the
 * call they examine. _attacker is the shooter whose Kills shows whether a death was credited.
 */
using Ringfall.Engine;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

public sealed class HealthSystemTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly List<string> _events = new();
    private readonly AttackSystem _attacker;

    /// <summary>
    /// Field initialisers run before this body, so the world in _game exists before the shooter's
    /// object is made.
    /// </summary>
    public HealthSystemTests() => _attacker = new SceneObject("shooter").AddComponent<AttackSystem>();

    public void Dispose() => _game.Dispose();

    /// <summary>A character template that wires every event of its health to the journal, as the real templates do.</summary>
    private HealthSystem Character(float maxHealth = 100f)
    {
        // Stays null until Instantiate runs the builder below, which is why the return can rely on
        // it. The listeners are added inside the builder so that they already hear the first
        // announcement of health.
        HealthSystem? health = null;
        var template = new Template("Character", root =>
        {
            health = root.AddComponent(new HealthSystem { MaxHealth = maxHealth });
            health.OnHealthEmptied.AddListener(() => _events.Add("emptied"));
            health.OnHealthChanged.AddListener(h => _events.Add($"changed {h}"));
            health.OnDamaged.AddListener(() => _events.Add("damaged"));
            health.OnInjuried.AddListener(i => _events.Add($"injured {i}"));
            health.OnAttackerDetected.AddListener(t => _events.Add($"attacker {t.SceneObject.Name}"));
            health.OnHealed += () => _events.Add("healed");
        });
        template.Instantiate();
        return health!;
    }

    [Fact]
    public void Creation_fills_health_and_announces_it()
    {
        var health = Character(90f);
        Assert.Equal(new[] { "changed 90" }, _events);
        Assert.Equal(90f, health.Health);
        Assert.False(health.Dead);
    }

    [Fact]
    public void Overkill_stops_at_zero_injures_before_emptying_and_credits_the_attacker_once()
    {
        var health = Character();
        _events.Clear();

        health.Damage(_attacker, 250);
        // The target is already dead, so this hit must add no event and no second kill.
        health.Damage(_attacker, 10);

        Assert.Equal(new[] { "changed 0", "damaged", "attacker shooter", "injured True", "emptied" }, _events);
        Assert.Equal(0f, health.Health);
        Assert.True(health.Dead);
        Assert.Equal(1, _attacker.Kills);
    }

    [Fact]
    public void Damage_without_an_attacker_names_none_and_kills_without_credit()
    {
        var health = Character();
        _events.Clear();

        // Zero damage still counts as a hit: it raises changed and damaged, with health left at
        // 100.
        health.Damage(null, 0);
        health.Damage(null, 100);

        Assert.Equal(new[] { "changed 100", "damaged", "changed 0", "damaged", "injured True", "emptied" }, _events);
        Assert.Equal(0, _attacker.Kills);
    }

    [Fact]
    public void An_attacker_whose_object_was_destroyed_counts_as_absent()
    {
        var health = Character();
        // The test keeps its reference to the destroyed component, so the reference is not null
        // and the health system has to notice the destruction itself. Kills can still be read from
        // it afterwards.
        SceneObject.Destroy(_attacker.SceneObject);
        _game.Frames(1);
        _events.Clear();

        health.Damage(_attacker, 100);

        Assert.DoesNotContain(_events, e => e.StartsWith("attacker"));
        Assert.Equal(0, _attacker.Kills);
    }

    [Fact]
    public void The_injured_band_includes_its_edge_and_only_a_heal_strictly_above_it_lifts_it()
    {
        var health = Character();
        // Leaves 40 of 100, inside the injured band whose edge is 50. Healing to exactly 50 raises
        // no injury event, 51 lifts the injury, and falling back to 50 sets it again. A heal
        // reports the injury before the change, damage after it.
        health.Damage(_attacker, 60);
        _events.Clear();

        Assert.True(health.Heal(10));
        Assert.Equal(new[] { "changed 50", "healed" }, _events);
        _events.Clear();
        Assert.True(health.Heal(1));
        Assert.Equal(new[] { "injured False", "changed 51", "healed" }, _events);
        _events.Clear();
        health.Damage(null, 1);
        Assert.Equal(new[] { "changed 50", "damaged", "injured True" }, _events);
    }

    [Fact]
    public void Healing_at_full_health_does_nothing_and_overhealing_stops_at_the_maximum()
    {
        var health = Character();
        _events.Clear();
        Assert.False(health.Heal(10));
        Assert.Empty(_events);

        health.Damage(null, 10);
        Assert.True(health.Heal(500));
        Assert.Equal(100f, health.Health);
    }

    [Fact]
    public void The_dead_cannot_be_healed_until_initialised_which_raises_no_injury_event()
    {
        var health = Character();
        health.Damage(null, 100);
        _events.Clear();

        Assert.False(health.Heal(10));
        Assert.False(health.HealPercent(50));
        Assert.False(health.HealMissingHealth(50));
        Assert.Empty(_events);

        // Refills and revives at once. The character died injured, yet only the change is
        // announced, with no "injured False".
        health.Initialize();
        Assert.Equal(new[] { "changed 100" }, _events);
        Assert.False(health.Dead);
    }

    /// <summary>
    /// The divisor is 100 / percentage in whole numbers, and the heal is the maximum of 90 divided
    /// by it, added to the 10 health left. 25 gives 4, so 22.5 and 32.5; 30 gives 3, so 30 and 40;
    /// 40 and 50 both give 2, so 45 and 55. 0 has no divisor and 150 gives 0, and both fill health
    /// to 90.
    /// </summary>
    [Theory]
    [InlineData(25, 32.5f)]
    [InlineData(30, 40f)]
    [InlineData(40, 55f)]
    [InlineData(50, 55f)]
    [InlineData(0, 90f)]
    [InlineData(150, 90f)]
    public void Percent_heals_divide_the_maximum_by_a_whole_divisor(int percentage, float expected)
    {
        var health = Character(90f);
        health.Damage(null, 80);

        Assert.True(health.HealPercent(percentage));
        Assert.Equal(expected, health.Health);
    }

    [Fact]
    public void Healing_part_of_the_missing_health_uses_the_same_divisor()
    {
        var health = Character();
        health.Damage(null, 60);

        // 60 is missing and 100 / 25 = 4, so 15 is added to the 40 left.
        Assert.True(health.HealMissingHealth(25));

        Assert.Equal(55f, health.Health);
    }

    [Theory]
    [InlineData(-10)]
    [InlineData(-30)]
    public void A_negative_heal_takes_no_health_away(int amount)
    {
        var health = Character();
        // Health is at 40, so a refused heal cannot be put down to full health or death.
        health.Damage(null, 60);
        _events.Clear();

        Assert.False(health.Heal(amount));
        Assert.False(health.HealPercent(amount));
        Assert.Equal(40f, health.Health);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Subtracting a negative number would add health: past the maximum in the first row, up to 41
    /// in the second. int.MinValue has no positive counterpart in an int, so it also covers code
    /// that would negate the amount. Unlike zero damage, negative damage raises no event.
    /// </summary>
    [Theory]
    [InlineData(100, -50)]
    [InlineData(40, -1)]
    [InlineData(40, int.MinValue)]
    public void Negative_damage_deals_nothing_and_keeps_health_within_its_maximum(int healthBefore, int negative)
    {
        var health = Character();
        if (healthBefore < 100) health.Damage(null, 100 - healthBefore);
        _events.Clear();

        health.Damage(_attacker, negative);

        Assert.Equal(healthBefore, health.Health);
        Assert.Empty(_events);
        Assert.False(health.Dead);
    }
}
