namespace Ringfall.Game.Pilot;

/// <summary>Everything the pilot is tuned by: how it moves and what it presses.</summary>
public sealed record PilotSettings(PilotSteering Steering, PilotMenuSteps Menus);
