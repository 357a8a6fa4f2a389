namespace Ringfall.Engine.UI;

/// <summary>The immediate-mode drawings of one pass, in order; the storage is kept from frame to frame.</summary>
public sealed class GuiCommandList
{
    private GuiCommand[] _items = new GuiCommand[16];

    public int Count { get; private set; }

    public ref readonly GuiCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    internal void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal void Add(in GuiCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
