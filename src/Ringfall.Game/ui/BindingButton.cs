using Ringfall.Engine.Input;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>One slot of the controls menu: the button that waits for a new key or button, and the label naming what it holds.</summary>
public sealed record BindingButton(BindingSlot slot, Button button, TextLabel label);
