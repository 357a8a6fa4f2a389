namespace Ringfall.Engine.Input;

/// <summary>One place a binding goes: an action's first key, its second key, or its gamepad button.</summary>
public readonly record struct BindingSlot(InputAction Action, BindingColumn Column)
{
    public bool IsKey => Column != BindingColumn.Button;
}
