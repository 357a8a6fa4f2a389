using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Maps;

/// <summary>The tones of a map besides its floor: its walls, its low cover, and the land beyond the walls.</summary>
public sealed record MapColors(Color Walls, Color Cover, Color Surroundings);
