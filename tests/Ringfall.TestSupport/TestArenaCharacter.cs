using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;

namespace Ringfall.TestSupport;

/// <summary>Handles to one character of a <see cref="TestArena"/>.</summary>
public sealed class TestArenaCharacter(SceneObject root, Rigidbody body, FieldOfView sight, MeshFilter cone)
{
    public SceneObject Root { get; } = root;
    public Rigidbody Body { get; } = body;
    /// <summary>The field of view on the character's "Eye" child.</summary>
    public FieldOfView Sight { get; } = sight;
    /// <summary>The cone object under the eye, drawn in the eye's local space.</summary>
    public MeshFilter Cone { get; } = cone;
}
