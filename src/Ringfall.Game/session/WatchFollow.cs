using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Session;

/// <summary>
/// Whom the camera of a replay follows: the player, or a bot alive; each call of <see cref="Next"/> moves on to the
/// next bot alive in the match's order, and from the last back to the player. A followed bot that dies hands the
/// camera to the next one alive (the player once none is). The camera rig and the match display follow the choice;
/// neither takes part in play, so the recording plays on alike whoever is followed.
/// </summary>
public sealed class WatchFollow
{
    private Enemy? _bot;
    // Where the followed bot stood in the match's list: a dead bot leaves the list, and the next one takes its place.
    private int _place = -1;
    private Transform? _framed;

    /// <summary>The bot followed; none while the camera follows the player.</summary>
    public Enemy? Bot => _bot;

    /// <summary>The followed bot's name; none for the player.</summary>
    public string? Name => _bot?.DisplayName;

    public static bool IsAlive(Enemy? bot) =>
        bot.IsPresent() && bot.SceneObject.ActiveInHierarchy && !bot.IsDying && bot._healthSystem is { Dead: false };

    /// <summary>The next bot alive after the one followed now, or the player after the last.</summary>
    public void Next(Level? level) => Choose(level, PlaceOf(level), wrapToPlayer: true);

    /// <summary>
    /// Moves on from a followed bot that has died or gone; then points the camera and the display at the one followed.
    /// True when the camera was given someone new to follow.
    /// </summary>
    public bool Keep(Level? level)
    {
        if (_bot is not null && !IsAlive(_bot)) Choose(level, PlaceOf(level), wrapToPlayer: false);
        HudSubject.Current.Follow(_bot);
        var rig = level.IsPresent() ? level.VirtualCamera : null;
        if (rig is null) return false;
        var target = _bot is not null ? _bot.Transform : Player.Instance.IsPresent() ? Player.Instance.Transform : null;
        if (target is null || (ReferenceEquals(rig.Follow, target) && ReferenceEquals(_framed, target))) return false;
        var first = _framed is null;
        rig.Follow = target;
        _framed = target;
        // The match's own start frames the player; the watcher's later choices cut straight to whom they chose.
        if (!first) rig.Snap();
        return !first;
    }

    // The list index the search goes on from: the followed bot's, or, once it has left the list, the one before its place.
    private int PlaceOf(Level? level)
    {
        if (_bot is null || !level.IsPresent()) return -1;
        var index = level.enemyList.IndexOf(_bot);
        return index >= 0 ? index : _place - 1;
    }

    /// <summary>The first bot alive after list index <paramref name="from"/>; after the last, the player, or when
    /// <paramref name="wrapToPlayer"/> is off, the first alive from the start.</summary>
    private void Choose(Level? level, int from, bool wrapToPlayer)
    {
        _bot = null;
        _place = -1;
        if (!level.IsPresent()) return;
        var bots = level.enemyList;
        for (var i = from + 1; i < bots.Count; i++)
            if (Take(bots, i)) return;
        if (wrapToPlayer) return;
        for (var i = 0; i <= from && i < bots.Count; i++)
            if (Take(bots, i)) return;
    }

    private bool Take(List<Enemy> bots, int index)
    {
        if (!IsAlive(bots[index])) return false;
        _bot = bots[index];
        _place = index;
        return true;
    }
}
