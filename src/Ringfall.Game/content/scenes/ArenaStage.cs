using Ringfall.Engine;

namespace Ringfall.Game.Content.Scenes;

/// <summary>
/// Raises the walled arena of looking characters when its scene activates. The arena places its characters
/// clear of walls with physics queries, which only see colliders of active objects, so it cannot be built
/// while the scene is still loading.
/// </summary>
public sealed class ArenaStage : Behaviour
{
    public int Characters { get; init; }
    public int Seed { get; init; }

    public TestArena? Arena { get; private set; }

    protected override void Awake() => Arena = TestArena.Build(Transform, Characters, Seed);
}
