using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Arena;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// The zone's clock: the time until the battle circle starts to shrink, then until it is closed, then that it
/// is closed, on a pill that turns warm once the circle is enabled. The text changes only when what it shows does.
/// </summary>
public sealed class ZoneTimer : MatchHudPiece
{
    private BattleCircle? _circle;
    private ZoneCountdown _shown;
    private SystemLanguage _shownLanguage;
    private bool _hasShown;

    /// <summary>The pill that holds the text; hidden when there is nothing to count down to.</summary>
    public Image? pill { get; init; }
    public TextLabel? label { get; init; }
    public ZoneTimerTexts texts { get; init; } = new();

    /// <summary>The pill's colour while the timer runs, and from the warning on.</summary>
    public Color calmColor { get; init; } = new(0.04f, 0.06f, 0.12f, 0.72f);
    public Color alertColor { get; private set; } = new(0.78f, 0.2f, 0.14f, 0.88f);

    /// <summary>What the timer shows now.</summary>
    public ZoneCountdown Shown => _shown;

    /// <summary>The pill's warm colour from now on; a pill showing it now takes it at once.</summary>
    public void Recolour(Color alert)
    {
        alertColor = alert;
        if (_hasShown && pill is not null && _shown.Phase != ZonePhase.Waiting) pill.Color = alert;
    }

    protected override void Awake()
    {
        Show(false);
        texts.Warm();
    }

    protected override void BeginMatch(Level level)
    {
        _circle = level._battleCircle;
        _hasShown = false;
        FollowMatch(level);
    }

    protected override void FollowMatch(Level level)
    {
        if (!_circle.IsPresent())
        {
            Show(false);
            return;
        }
        var countdown = ZoneCountdown.Of(_circle, SceneObject.Runtime.Time.Time);
        var language = HudText.CurrentLanguage;
        if (_hasShown && countdown == _shown && language == _shownLanguage) return;
        _hasShown = true;
        _shown = countdown;
        _shownLanguage = language;
        Show(countdown.Phase != ZonePhase.Unknown);
        if (label is not null) label.Text = texts.Text(countdown, language);
        if (pill is not null) pill.Color = countdown.Phase == ZonePhase.Waiting ? calmColor : alertColor;
    }

    protected override void EndMatch()
    {
        _circle = null;
        Show(false);
    }

    private void Show(bool show)
    {
        if (pill is not null && pill.SceneObject.ActiveSelf != show) pill.SceneObject.SetActive(show);
    }
}
