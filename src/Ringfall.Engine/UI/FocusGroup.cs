namespace Ringfall.Engine.UI;

/// <summary>
/// Marks a container whose controls belong together, as a column of a card: where nothing lies straight above or
/// below a control, up and down go to the nearest one of its own group first, then to one in no group (the card's
/// back button), and only then into another group.
/// </summary>
public sealed class FocusGroup : Component
{
}
