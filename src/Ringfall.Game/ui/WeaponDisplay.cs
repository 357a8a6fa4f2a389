using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The player's weapon (or the one of the bot a replay's watcher follows, see <see cref="HudSubject"/>): its picture
/// and name, with a short pop when it changes, and while a pick-up's boost runs, the whole seconds it has left and a
/// bar that drains with them.
/// </summary>
public sealed class WeaponDisplay : MatchHudPiece
{
    private const float PopScale = 1.15f;
    private const float PopSeconds = 0.3f;

    private AttackSystem? _attack;
    private Template? _shownWeapon;
    private int _shownBoost = -1;
    private SystemLanguage _shownLanguage;
    private readonly FilledTexts _boostTexts = new();
    private readonly Action _showSubject;
    private HudSubject? _subject;

    public WeaponDisplay() => _showSubject = ShowSubject;

    /// <summary>Everything of the display; hidden while the player holds no weapon.</summary>
    public RectTransform? panel { get; init; }
    public Image? icon { get; init; }
    public TextLabel? weaponName { get; init; }
    /// <summary>The boost's row, shown while a boost runs.</summary>
    public RectTransform? boost { get; init; }
    public TextLabel? boostLabel { get; init; }
    public Slider? boostBar { get; init; }
    public TranslateList[] boostLeft { get; init; } = [new(SystemLanguage.English, "Boost {0} s")];
    public WeaponNames? weaponNames { get; init; }
    public WeaponIcons? icons { get; init; }

    /// <summary>The weapon template shown now; none while hidden.</summary>
    public Template? ShownWeapon => _shownWeapon;

    protected override void Awake()
    {
        Hide();
        weaponNames?.Warm(SceneObject.Runtime.Assets.Find<WeaponsCollection>());
        _subject = HudSubject.Current;
        _subject.Changed += _showSubject;
    }

    protected override void OnDestroy()
    {
        if (_subject is not null) _subject.Changed -= _showSubject;
        base.OnDestroy();
    }

    // A replay's watcher may follow someone else while the playback stands still, with no frame to show it.
    private void ShowSubject()
    {
        if (Match is not null) FollowMatch(Match);
    }

    protected override void BeginMatch(Level level)
    {
        var player = Player.Instance;
        _attack = player.IsPresent() ? player.PlayerAttackSystem : null;
        var ladder = _attack?.weaponsCollection?.weapons;
        if (ladder is not null && icons is not null)
            for (var i = 0; i < ladder.Count; i++) icons.Of(ladder[i]);
        _boostTexts.Warm(boostLeft, LongestBoost(level));
        Hide();
        FollowMatch(level);
    }

    protected override void FollowMatch(Level level)
    {
        var attack = _subject?.Bot is { } bot ? bot.attackSystem : _attack;
        var weapon = attack.IsPresent() ? WeaponNames.HeldTemplate(attack) : null;
        if (weapon is null)
        {
            Hide();
            return;
        }
        var language = HudText.CurrentLanguage;
        var relabel = language != _shownLanguage;
        _shownLanguage = language;
        if (!ReferenceEquals(weapon, _shownWeapon) || relabel) ShowWeapon(weapon, language, pop: _shownWeapon is not null && !ReferenceEquals(weapon, _shownWeapon));
        ShowBoost(attack!.BoostSecondsLeft, attack.BoostSeconds, relabel, language);
        SetActive(panel, true);
    }

    protected override void EndMatch()
    {
        _attack = null;
        Hide();
    }

    private void ShowWeapon(Template weapon, SystemLanguage language, bool pop)
    {
        _shownWeapon = weapon;
        if (weaponName is not null) weaponName.Text = weaponNames is null ? weapon.Name : HudText.Pick(weaponNames.Of(weapon), language);
        if (icon is not null && icons is not null) icon.Picture = icons.Of(weapon);
        if (!pop || panel is null) return;
        // Jumps to the larger scale first, so the tween has something to shrink back to 1 from.
        panel.Transform.LocalScale = new Vector3(PopScale);
        Tween.Scale(panel.Transform, 1f, PopSeconds);
    }

    private void ShowBoost(float secondsLeft, float length, bool relabel, SystemLanguage language)
    {
        var running = secondsLeft > 0f;
        SetActive(boost, running);
        if (!running)
        {
            _shownBoost = -1;
            return;
        }
        var whole = (int)MathF.Ceiling(secondsLeft);
        if (whole != _shownBoost || relabel)
        {
            _shownBoost = whole;
            if (boostLabel is not null) boostLabel.Text = _boostTexts.Of(HudText.Pick(boostLeft, language), whole);
        }
        if (boostBar is not null) boostBar.Value = length > 0f ? Math.Clamp(secondsLeft / length, 0f, 1f) : 0f;
    }

    /// <summary>The whole seconds of the longest boost the map's pick-ups give, so its countdown is written before play.</summary>
    private static int LongestBoost(Level level)
    {
        var longest = 0f;
        var pickUps = level.avaliableWeaponbuffs;
        for (var i = 0; i < pickUps.Count; i++)
            if (pickUps[i].IsPresent()) longest = MathF.Max(longest, pickUps[i].BuffDuration);
        return (int)MathF.Ceiling(longest);
    }

    private void Hide()
    {
        _shownWeapon = null;
        _shownBoost = -1;
        SetActive(panel, false);
        SetActive(boost, false);
    }

    private static void SetActive(RectTransform? part, bool active)
    {
        // Passes repeat the same state, so SetActive is called only on a real change.
        if (part is not null && part.SceneObject.ActiveSelf != active) part.SceneObject.SetActive(active);
    }
}
