namespace Duoscope.Engine.Rendering;

/// <summary>Back-to-front list of draw commands rebuilt every frame; the buffer is reused so a steady frame allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        item.Kind = kind;
        item.Color = Color32.White;
        item.U1 = 1;
        item.V1 = 1;
        return ref item;
    }

    public void Add(in DrawCommand command) => Add(command.Kind) = command;
}
