namespace Ringfall.Game.Maps;

/// <summary>A jump pad: where it lies, which way it throws, how hard, how soon it is ready again, and how long the thrown character cannot steer.</summary>
public sealed record MapJumpPad(MapPlacement Placement, float JumpForce, float Cooldown, float MovementDisableTime);
