namespace Ringfall.Engine.UI;

/// <summary>
/// Keeps what the element's children draw inside the element's own rectangle (a map whose zone reaches past
/// its frame). Masks inside masks clip to the overlap of both. Drawing only: hit testing is not clipped.
/// </summary>
public sealed class RectMask : Behaviour
{
}
