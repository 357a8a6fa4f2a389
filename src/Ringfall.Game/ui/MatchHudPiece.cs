using Ringfall.Engine;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// A part of the match display that follows one match. It lives under the display's container, which is shown
/// exactly while a match is played, so being enabled in play is the start of a match and being disabled its end.
/// A match level that is gone ends the piece's match too. The piece follows the match after the frame's updates,
/// timed routines and animations, so it shows the state the frame ends in.
/// </summary>
public abstract class MatchHudPiece : Behaviour
{
    /// <summary>The match followed now; none between matches.</summary>
    protected Level? Match { get; private set; }

    protected override void OnEnable()
    {
        var gameManager = GameManager.Instance;
        var level = LevelManager.Instance.IsPresent() ? LevelManager.Instance.level : null;
        if (!gameManager.IsPresent() || gameManager.State != GameState.GameState || !level.IsPresent()) return;
        Match = level;
        BeginMatch(level);
    }

    protected override void OnDisable() => EndFollowing();

    protected override void OnDestroy() => EndFollowing();

    protected override void LateUpdate()
    {
        if (Match is null) return;
        if (!Match.IsPresent())
        {
            EndFollowing();
            return;
        }
        FollowMatch(Match);
    }

    protected abstract void BeginMatch(Level level);

    /// <summary>Every frame of the match, late in the frame.</summary>
    protected abstract void FollowMatch(Level level);

    protected abstract void EndMatch();

    private void EndFollowing()
    {
        if (Match is null) return;
        Match = null;
        EndMatch();
    }
}
