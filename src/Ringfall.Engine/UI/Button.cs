namespace Ringfall.Engine.UI;

/// <summary>A push button: press and release on it, while interactable, raises <see cref="onClick"/>.</summary>
public sealed class Button : Selectable
{
    public WiredEvent onClick { get; } = new();

    internal override void PointerClick() => onClick.Invoke();
}
