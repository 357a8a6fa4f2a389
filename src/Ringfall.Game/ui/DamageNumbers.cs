using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// The health a hit takes, as a number that rises from the character hit and fades: red on the player, warm white
/// on a bot, larger for a heavy hit. The numbers are world labels from a fixed pool; when every one is in use the
/// oldest is taken again.
/// </summary>
public sealed class DamageNumbers : MatchHudPiece, IHealthWatcher
{
    // Numbers of hits that come close together stand side by side rather than on top of each other.
    private static readonly float[] Sideways = [0f, 0.35f, -0.35f, 0.18f, -0.18f];

    private readonly List<HealthWatch> _watches = new();
    private TextLabel?[] _labels = [];
    private Vector3[] _origins = [];
    private double[] _born = [];
    private Color[] _colors = [];
    private int _watching;
    private int _next;

    /// <summary>The pool: world canvases, each with its number's text label as a child.</summary>
    public Canvas[] numbers { get; init; } = [];

    public float lifetimeSeconds { get; init; } = 0.9f;
    /// <summary>Where a number starts above the feet, and how far it rises over its life.</summary>
    public float startHeight { get; init; } = 1.7f;
    public float rise { get; init; } = 1.3f;
    /// <summary>A hit of at least this much is shown larger.</summary>
    public float heavyHit { get; init; } = 25f;
    public float fontSize { get; init; } = 34f;
    public float heavyFontSize { get; init; } = 46f;
    public Color botHitColor { get; init; } = new(1f, 0.95f, 0.7f);
    public Color playerHitColor { get; init; } = new(1f, 0.32f, 0.26f);

    /// <summary>The numbers shown now.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < numbers.Length; i++)
                if (numbers[i].SceneObject.ActiveSelf) count++;
            return count;
        }
    }

    protected override void Awake()
    {
        _labels = new TextLabel?[numbers.Length];
        _origins = new Vector3[numbers.Length];
        _born = new double[numbers.Length];
        _colors = new Color[numbers.Length];
        for (var i = 0; i < numbers.Length; i++) _labels[i] = numbers[i].GetComponentInChildren<TextLabel>(includeInactive: true);
        HideAll();
    }

    protected override void BeginMatch(Level level)
    {
        HideAll();
        var player = Player.Instance;
        if (player.IsPresent() && player.PlayerHealthSystem is { } playerHealth) Watch(playerHealth, isPlayer: true);
        for (var i = 0; i < level.enemyList.Count; i++)
            if (level.enemyList[i]._healthSystem is { } health) Watch(health, isPlayer: false);
    }

    protected override void FollowMatch(Level level)
    {
        var now = SceneObject.Runtime.Time.Time;
        for (var i = 0; i < numbers.Length; i++)
        {
            var number = numbers[i];
            if (!number.SceneObject.ActiveSelf) continue;
            var life = (float)(now - _born[i]) / lifetimeSeconds;
            if (life >= 1f)
            {
                number.SceneObject.SetActive(false);
                continue;
            }
            // Quick at first, easing to a stop; fading over the second half.
            var risen = 1f - (1f - life) * (1f - life);
            number.Transform.Position = _origins[i] + new Vector3(0f, rise * risen, 0f);
            if (_labels[i] is { } label) label.Color = _colors[i] with { A = Math.Clamp(2f * (1f - life), 0f, 1f) };
        }
    }

    protected override void EndMatch()
    {
        for (var i = 0; i < _watching; i++) _watches[i].Release();
        _watching = 0;
        HideAll();
    }

    public void Hit(HealthWatch watch, float amount)
    {
        if (Match is null || numbers.Length == 0 || watch.Health is not { } health) return;
        var shown = (int)MathF.Round(amount);
        if (shown <= 0) return;
        var slot = _next;
        _next = (_next + 1) % numbers.Length;
        var position = health.Transform.Position;
        _origins[slot] = position + new Vector3(Sideways[slot % Sideways.Length], startHeight, 0f);
        _born[slot] = SceneObject.Runtime.Time.Time;
        _colors[slot] = watch.IsPlayer ? playerHitColor : botHitColor;
        var number = numbers[slot];
        number.Transform.Position = _origins[slot];
        if (_labels[slot] is { } label)
        {
            label.Text = NumberText.Of(shown);
            label.Color = _colors[slot];
            label.FontSize = amount >= heavyHit ? heavyFontSize : fontSize;
        }
        number.SceneObject.SetActive(true);
    }

    public void KnockedOut(HealthWatch watch, Transform? attacker) { }

    private void Watch(HealthSystem health, bool isPlayer)
    {
        if (_watching == _watches.Count) _watches.Add(new HealthWatch(this));
        _watches[_watching++].Watch(health, isPlayer);
    }

    private void HideAll()
    {
        for (var i = 0; i < numbers.Length; i++) numbers[i].SceneObject.SetActive(false);
    }
}
