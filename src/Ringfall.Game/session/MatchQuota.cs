using Ringfall.Engine;

namespace Ringfall.Game.Session;

/// <summary>
/// Ends the run once the number of matches asked for has been played: the last end-of-match menu is left on
/// screen for a moment, then the host is asked to stop.
/// </summary>
internal sealed class MatchQuota : Behaviour
{
    public const float LingerSeconds = 2f;

    private float _quitAt = float.PositiveInfinity;

    public SessionRecorder? Recorder { get; set; }
    public int Matches { get; set; } = 1;

    protected override void Update()
    {
        if (Recorder is null) return;
        var now = Time.UnscaledTimeSinceStart;
        if (float.IsPositiveInfinity(_quitAt) && Recorder.MatchesEnded >= Matches)
        {
            _quitAt = now + LingerSeconds;
            Log.Message($"{Recorder.MatchesEnded} of {Matches} matches played; the run stops.", this);
        }
        if (now >= _quitAt) SceneObject.Runtime.QuitRequested = true;
    }
}
