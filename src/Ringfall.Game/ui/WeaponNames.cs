using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The shown names of the ladder's weapons, by template: the text "weapon." and the template's name in lower
/// case ("weapon.shotgun"), or the template's own name where the text files have none.
/// </summary>
public sealed class WeaponNames(HudTexts texts)
{
    private readonly Dictionary<Template, TranslateList[]> _names = new();

    public TranslateList[] Of(Template template)
    {
        if (_names.TryGetValue(template, out var names)) return names;
        names = texts.NameOrElse("weapon." + template.Name.ToLowerInvariant(), template.Name);
        _names.Add(template, names);
        return names;
    }

    /// <summary>Looks up every weapon of the ladder now, at start, rather than at its first kill or pick-up in a match.</summary>
    public void Warm(WeaponsCollection? ladder)
    {
        if (ladder is null) return;
        for (var i = 0; i < ladder.weapons.Count; i++) Of(ladder.weapons[i]);
    }

    /// <summary>The weapon the attack system holds now; none before its first weapon.</summary>
    public TranslateList[]? Held(AttackSystem? attack)
    {
        var template = HeldTemplate(attack);
        return template is null ? null : Of(template);
    }

    public static Template? HeldTemplate(AttackSystem? attack)
    {
        var ladder = attack?.weaponsCollection?.weapons;
        if (ladder is null || attack!.WeaponIndex < 0 || attack.WeaponIndex >= ladder.Count) return null;
        return ladder[attack.WeaponIndex];
    }
}
