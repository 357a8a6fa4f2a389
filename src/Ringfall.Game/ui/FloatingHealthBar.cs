using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Data;

namespace Ringfall.Game.UI;

/// <summary>
/// The health bar a character carries over its head, turned towards the camera after every frame. Its value
/// comes from the character's health system, whose change event the character template connects to
/// <see cref="UpdateHealthBar"/>. Over a bot it shows the bot's call sign too. Hidden in the main menu, where the character only poses, and over a character
/// whose health is gone. Its fill takes its side's colour of the chosen palette; a bot's is striped as well in
/// a palette with patterns, so the two sides' bars differ by shape.
/// </summary>
public sealed class FloatingHealthBar : Behaviour
{
    private HealthSystem? _healthSystem;
    private Canvas? _canvas;
    private Enemy? _bot;
    private readonly PaletteWatch _palette;

    /// <summary>Dark stripes across a bot's fill.</summary>
    public static readonly Color BotStripes = new(0f, 0f, 0f, 0.5f);

    public FloatingHealthBar() => _palette = new PaletteWatch(Recolour);

    public Slider? _healthBar { get; init; }

    /// <summary>The bot's call sign over the bar; none over the player.</summary>
    public TextLabel? _nameLabel { get; init; }

    /// <summary>The bar's fill, coloured by the palette.</summary>
    public Image? _fill { get; init; }

    /// <summary>Whether the bar is a bot's: it takes the bots' colour and pattern.</summary>
    public bool _isBot { get; init; }

    protected override void Awake()
    {
        InitializeComponents();
        _palette.Follow(SceneObject.Runtime);
    }

    protected override void OnDestroy() => _palette.Release();

    protected override void Start() => InitializeVariables();

    protected override void LateUpdate()
    {
        AdjustRotation();
        ShowOutsideTheMenu();
        FollowCallSign();
    }

    public void UpdateHealthBar(float health)
    {
        if (_healthBar is null) return;
        _healthBar.Value = health;
        _healthBar.SceneObject.SetActive(health > 0f);
    }

    private void Recolour(PaletteColours colours)
    {
        if (_fill is null) return;
        _fill.Color = _isBot ? colours.BotBar : colours.OwnBar;
        _fill.StripeColor = _isBot && colours.Patterns ? BotStripes : Color.Clear;
    }

    private void InitializeComponents()
    {
        _healthSystem = GetComponentInParent<HealthSystem>();
        _canvas = GetComponent<Canvas>();
        _bot = GetComponentInParent<Enemy>();
    }

    private void InitializeVariables()
    {
        if (_nameLabel is not null) _nameLabel.Text = _bot?.DisplayName ?? string.Empty;
        if (_healthBar is null || _healthSystem is null) return;
        _healthBar.MinValue = 0f;
        _healthBar.MaxValue = _healthSystem.MaxHealth;
        UpdateHealthBar(_healthSystem.Health);
    }

    /// <summary>A call sign can change in play (a practice bot's follows the language); the same string is not set again.</summary>
    private void FollowCallSign()
    {
        if (_nameLabel is null || _bot is null) return;
        var name = _bot.DisplayName;
        if (!ReferenceEquals(_nameLabel.Text, name)) _nameLabel.Text = name;
    }

    private void AdjustRotation()
    {
        var camera = Camera.Main;
        if (camera is not null) Transform.LookAt(camera.Transform.Position);
    }

    private void ShowOutsideTheMenu()
    {
        if (_canvas is null) return;
        var gameManager = GameManager.Instance;
        var show = !gameManager.IsPresent() || gameManager.State != GameState.MainMenuState;
        if (_canvas.Enabled != show) _canvas.Enabled = show;
    }
}
