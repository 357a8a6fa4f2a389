using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Maps;

/// <summary>A flat stretch of another colour painted on the floor (sand, tiles, shallows); nothing stands on it.</summary>
public sealed record MapPatch(MapPoint Position, float Width, float Depth, float Heading, bool Round, Color Color);
