using System.Numerics;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Data;

/// <summary>
/// One stop on the tutorial's path: what it teaches, where on the floor, which way its bot or pad faces, and for
/// the circle the patch's radius and the safe ring's inside it.
/// </summary>
public sealed record TutorialStation(TutorialStationKind Kind, Vector3 Position, float Heading = 0f, float Radius = 0f, float Ring = 0f)
{
    /// <summary>The hint's text: "tutorial.hint." and the kind in lower case.</summary>
    public string HintId => "tutorial.hint." + Kind.ToString().ToLowerInvariant();
}
