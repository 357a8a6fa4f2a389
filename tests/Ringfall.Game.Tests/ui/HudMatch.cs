using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Tests.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>A match with the game's interface, and the match display's parts found in it.</summary>
internal sealed class HudMatch : IDisposable
{
    public MatchScene Match { get; } = new();

    public void Dispose() => Match.Dispose();

    public T Part<T>() where T : Component => Match.Canvas.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>Bots named "Bot 1", "Bot 2" and on, as a map names them.</summary>
    public List<Enemy> NamedBots(int count)
    {
        Match.AddBots(count);
        for (var i = 0; i < Match.Bots.Count; i++) Match.Bots[i].SceneObject.Name = $"Bot {i + 1}";
        return Match.Bots;
    }

    /// <summary>Starts the match with a player who fires at no one, so only the test's own hits land.</summary>
    public void BeginWithQuietPlayer()
    {
        Match.Player.PlayerAttackSystem!.forcedPassive = true;
        Match.Begin();
    }

    public void Frames(int count) => Match.Frames(count);

    public void Seconds(float seconds) => Match.Seconds(seconds);
}
