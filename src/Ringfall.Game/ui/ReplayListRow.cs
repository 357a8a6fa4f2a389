using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>One line of the replay list: a button across the card with a column for each figure of its match.</summary>
public sealed record ReplayListRow(Button Button, Image Face, TextLabel Date, TextLabel Map, TextLabel Outcome, TextLabel Length, TextLabel Kills);
