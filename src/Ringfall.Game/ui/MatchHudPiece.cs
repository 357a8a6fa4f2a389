using Ringfall.Engine;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// A part of the match display that follows one match: the match level registered while the game is in play.
/// It starts following as soon as it is shown in play (the display's container is shown as a match begins), and
/// lets go when it is hidden, when play ends, or when that level is gone or replaced by another. It follows the
/// match after the frame's updates, timed routines and animations, so it shows the state the frame ends in.
/// </summary>
public abstract class MatchHudPiece : Behaviour
{
    /// <summary>The match followed now; none between matches.</summary>
    protected Level? Match { get; private set; }

    protected override void OnEnable() => FollowCurrentMatch();

    protected override void OnDisable() => EndFollowing();

    protected override void OnDestroy() => EndFollowing();

    protected override void LateUpdate()
    {
        FollowCurrentMatch();
        if (Match is not null) FollowMatch(Match);
    }

    protected abstract void BeginMatch(Level level);

    /// <summary>Every frame of the match, late in the frame.</summary>
    protected abstract void FollowMatch(Level level);

    protected abstract void EndMatch();

    private void FollowCurrentMatch()
    {
        var current = CurrentMatch();
        if (ReferenceEquals(current, Match)) return;
        EndFollowing();
        if (current is null) return;
        Match = current;
        BeginMatch(current);
    }

    private static Level? CurrentMatch()
    {
        var gameManager = GameManager.Instance;
        if (!gameManager.IsPresent() || gameManager.State != GameState.GameState) return null;
        var level = LevelManager.Instance.IsPresent() ? LevelManager.Instance.level : null;
        return level.IsPresent() ? level : null;
    }

    private void EndFollowing()
    {
        if (Match is null) return;
        Match = null;
        EndMatch();
    }
}
