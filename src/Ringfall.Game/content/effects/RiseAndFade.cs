using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Effects;

/// <summary>
/// Lifts its object and fades the given materials out over a time: the ghost leaving a fallen body. Starts over from
/// where it was placed each time its object is switched on, so a pooled copy rises again.
/// </summary>
public sealed class RiseAndFade : Behaviour
{
    private readonly List<Material> _materials = new();
    private readonly List<float> _startAlphas = new();
    private float _elapsed;
    private Vector3 _startPosition;

    public float RiseSpeed { get; set; } = 0.5f;
    public float FadeTime { get; set; } = 4.5f;

    public void Fade(Material material)
    {
        _materials.Add(material);
        _startAlphas.Add(material.Color.A);
    }

    protected override void Awake() => _startPosition = Transform.LocalPosition;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Transform.LocalPosition = _startPosition;
        for (var i = 0; i < _materials.Count; i++) _materials[i].Color = _materials[i].Color.WithAlpha(_startAlphas[i]);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _elapsed += dt;
        Transform.LocalPosition += new Vector3(0f, RiseSpeed * dt, 0f);
        var left = FadeTime > 0f ? MathUtil.Clamp01(1f - _elapsed / FadeTime) : 0f;
        for (var i = 0; i < _materials.Count; i++) _materials[i].Color = _materials[i].Color.WithAlpha(_startAlphas[i] * left);
    }
}
