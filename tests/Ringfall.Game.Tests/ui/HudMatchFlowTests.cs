/*
 * Plays the booted game through a lost match and a retry to check that the damage numbers and the
 * minimap move over to the new match. The display's parts are found once, during the first match,
 * and used again in the second, so a subscription left over from the old match would show as a
 * doubled number or a stale marker. Waiting is done by PlayUntil, which steps the game until a
 * condition holds.
 */
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The match display over the booted game, from one match to the retry: it follows the new match alone.</summary>
public sealed class HudMatchFlowTests : IDisposable
{
    private const int MaxFramesToPlay = 1200;

    private readonly GameRun _booted = GameRun.AtMainMenu();

    public void Dispose() => _booted.Dispose();

    /// <summary>
    /// Steps one frame at a time, up to the limit, then evaluates the condition once more to assert
    /// it. A condition must therefore still hold when asked twice in a row.
    /// </summary>
    private void PlayUntil(Func<bool> condition)
    {
        for (var i = 0; i < MaxFramesToPlay && !condition(); i++) _booted.Game.Frames(1);
        Assert.True(condition());
    }

    /// <summary>
    /// Passing the finished level as old keeps a retry from being taken as started while that level
    /// is still the current one.
    /// </summary>
    private static bool InMatch(Level? old = null) =>
        GameManager.Instance!.State == GameState.GameState && LevelManager.Instance!.level is { } level && level.IsPresent() && !ReferenceEquals(level, old);

    /// <summary>
    /// Counts the visible numbers with exactly this text; a hit heard twice would give 2.
    /// </summary>
    private static int NumbersReading(DamageNumbers numbers, string text) =>
        numbers.numbers.Count(n => n.SceneObject.ActiveSelf && n.GetComponentInChildren<TextLabel>()!.Text == text);

    [Fact]
    public void After_a_retry_the_display_follows_the_new_match_and_hears_each_hit_once()
    {
        LevelManager.Instance!.UpdateLevel(SceneIndices.FirstMap);
        PlayUntil(() => InMatch());
        var first = LevelManager.Instance.level!;
        var firstBot = first.enemyList[0];
        var numbers = CanvasManager.Instance!.GetComponentInChildren<DamageNumbers>(includeInactive: true)!;
        var minimap = CanvasManager.Instance.GetComponentInChildren<Minimap>(includeInactive: true)!;
        _booted.Game.Frames(2);
        // The hits the test looks for use different amounts (3, 4 and 2), so a number left from
        // one cannot pass for another.
        Player.Instance!.PlayerHealthSystem!.Damage(null, 3);
        Assert.Equal(1, NumbersReading(numbers, "3"));

        Player.Instance.PlayerHealthSystem.Damage(null, 1000);
        Assert.Equal(GameState.DefeatScreenState, GameManager.Instance!.State);
        // The defeat menu's buttons wait a moment before they take a click.
        var clicked = false;
        // The flag remembers the first click that lands. Without it, PlayUntil's closing check
        // would click a second time, on a button that may already be gone.
        PlayUntil(() => clicked = clicked || _booted.TryClick("DefeatRetryButton"));
        PlayUntil(() => InMatch(first));
        var second = LevelManager.Instance.level!;
        _booted.Game.Frames(2);

        Player.Instance.PlayerHealthSystem.Damage(null, 4);
        Assert.Equal(1, NumbersReading(numbers, "4"));
        var bot = second.enemyList[0];
        bot._healthSystem!.Damage(null, 2);
        Assert.Equal(1, NumbersReading(numbers, "2"));
        Assert.NotNull(minimap.MarkerOf(bot));
        Assert.Null(minimap.MarkerOf(firstBot));
    }
}
