using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// Who knocked out whom, with which weapon: the newest line on top, a few at a time, each fading away after a
/// while. The player's kills stand out. Every bot of the match is followed from its start.
/// </summary>
public sealed class KillFeed : MatchHudPiece, IHealthWatcher
{
    private readonly List<HealthWatch> _watches = new();
    // A line's sentence is written here, then copied into its label's own buffer.
    private readonly char[] _sentence = new char[256];
    private KillFeedEntry[] _entries = [];
    private double[] _born = [];
    private TextLabel?[] _labels = [];
    private int _count;
    private int _watching;
    private SystemLanguage _shownLanguage;

    /// <summary>The line slots, top first; each carries its text label as a child.</summary>
    public Image[] lines { get; init; } = [];
    public KillFeedTexts texts { get; init; } = new();
    public WeaponNames? weaponNames { get; init; }

    /// <summary>How long a line stays, the last part of it fading.</summary>
    public float lineSeconds { get; init; } = 6f;
    public float fadeSeconds { get; init; } = 1f;

    public Color lineColor { get; private set; } = new(0.04f, 0.06f, 0.12f, 0.72f);
    public Color textColor { get; init; } = Color.White;
    public Color playerLineColor { get; private set; } = new(1f, 0.55f, 0.22f, 0.92f);
    public Color playerTextColor { get; private set; } = new(0.1f, 0.06f, 0.03f, 1f);

    /// <summary>The player's lines carry an edge in their text's colour as well: they stand out by shape, not by colour alone.</summary>
    public float playerEdgeWidth { get; init; } = 2.5f;

    /// <summary>The lines' colours from the next frame on.</summary>
    public void Recolour(Color playerLine, Color playerText, Color others)
    {
        playerLineColor = playerLine;
        playerTextColor = playerText;
        lineColor = others;
    }

    /// <summary>The lines shown now, newest first.</summary>
    public int Count => _count;

    /// <summary>
    /// Meant for an index below Count; places beyond it hold defaults or leftovers.
    /// </summary>
    public KillFeedEntry Entry(int index) => _entries[index];

    /// <summary>The text of line <paramref name="index"/>, newest first.</summary>
    public string Text(int index) => _labels[index]?.Text ?? string.Empty;

    protected override void Awake()
    {
        weaponNames?.Warm(SceneObject.Runtime.Assets.Find<WeaponsCollection>());
        texts.Warm();
        _entries = new KillFeedEntry[lines.Length];
        _born = new double[lines.Length];
        _labels = new TextLabel?[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            _labels[i] = lines[i].GetComponentInChildren<TextLabel>(includeInactive: true);
            _labels[i]?.Reserve(_sentence.Length);
        }
        Clear();
    }

    protected override void BeginMatch(Level level)
    {
        Clear();
        _shownLanguage = HudText.CurrentLanguage;
        // Only bots listed at this moment are followed.
        for (var i = 0; i < level.enemyList.Count; i++)
            if (level.enemyList[i]._healthSystem is { } health) Watch(health);
    }

    protected override void FollowMatch(Level level)
    {
        var now = SceneObject.Runtime.Time.Time;
        while (_count > 0 && now - _born[_count - 1] >= lineSeconds)
        {
            _count--;
            lines[_count].SceneObject.SetActive(false);
        }
        var language = HudText.CurrentLanguage;
        var relabel = language != _shownLanguage;
        _shownLanguage = language;
        for (var i = 0; i < _count; i++)
        {
            if (relabel && _labels[i] is { } label) Write(label, in _entries[i], language);
            Fade(i, (float)(lineSeconds - (now - _born[i])));
        }
    }

    protected override void EndMatch()
    {
        // Takes the listeners off the bots' health; the watch objects stay for the next match.
        for (var i = 0; i < _watching; i++) _watches[i].Release();
        _watching = 0;
        Clear();
    }

    /// <summary>
    /// Required by the interface; the feed tells of knock-outs only.
    /// </summary>
    public void Hit(HealthWatch watch, float amount) { }

    public void KnockedOut(HealthWatch watch, Transform? attacker)
    {
        if (Match is null || watch.Health is not { } victim) return;
        var kind = attacker is null ? KillFeedKind.Zone
            : attacker.SceneObject.TryGetComponent<Player>(out _) ? KillFeedKind.PlayerKill : KillFeedKind.Kill;
        var weapon = attacker is null ? null : weaponNames?.Held(attacker.SceneObject.GetComponent<AttackSystem>());
        Add(new KillFeedEntry(kind, kind == KillFeedKind.Kill ? CharacterNames.Of(attacker!.SceneObject) : null, CharacterNames.Of(victim.SceneObject), weapon));
    }

    private void Watch(HealthSystem health)
    {
        if (_watching == _watches.Count) _watches.Add(new HealthWatch(this));
        _watches[_watching++].Watch(health, isPlayer: false);
    }

    private void Add(in KillFeedEntry entry)
    {
        if (lines.Length == 0) return;
        if (_count < lines.Length) _count++;
        for (var i = _count - 1; i > 0; i--)
        {
            _entries[i] = _entries[i - 1];
            _born[i] = _born[i - 1];
            if (_labels[i] is { } label) label.SetText(_labels[i - 1] is { } above ? above.Chars : default);
        }
        _entries[0] = entry;
        _born[0] = SceneObject.Runtime.Time.Time;
        if (_labels[0] is { } first) Write(first, in entry, HudText.CurrentLanguage);
        for (var i = 0; i < _count; i++)
        {
            lines[i].SceneObject.SetActive(true);
            Fade(i, lineSeconds);
        }
    }

    private void Write(TextLabel label, in KillFeedEntry entry, SystemLanguage language)
    {
        if (texts.TryWrite(in entry, language, _sentence, out var written)) label.SetText(_sentence.AsSpan(0, written));
        else label.Text = texts.Text(in entry, language);
    }

    /// <summary>Full colours until the last <see cref="fadeSeconds"/> of the line, then fading to nothing.</summary>
    private void Fade(int index, float secondsLeft)
    {
        var alpha = fadeSeconds > 0f ? Math.Clamp(secondsLeft / fadeSeconds, 0f, 1f) : 1f;
        var player = _entries[index].InvolvesPlayer;
        var line = lines[index];
        line.Color = Faded(player ? playerLineColor : lineColor, alpha);
        line.OutlineColor = player ? Faded(playerTextColor, alpha) : Color.Clear;
        line.OutlineWidth = player ? playerEdgeWidth : 0f;
        if (_labels[index] is { } label) label.Color = Faded(player ? playerTextColor : textColor, alpha);
    }

    private static Color Faded(Color color, float alpha) => new(color.R, color.G, color.B, color.A * alpha);

    private void Clear()
    {
        // Entries and texts stay behind; Add overwrites a place before it counts again.
        _count = 0;
        for (var i = 0; i < lines.Length; i++) lines[i].SceneObject.SetActive(false);
    }
}
