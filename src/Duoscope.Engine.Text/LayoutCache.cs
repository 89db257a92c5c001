/*
 * Keeps each entry in a linked list, most recently used first, and maps its key to the list node.
 * Lookups go through the dictionary and move the node to the front; adding to a full cache drops
 * the last node. Both collections must change together, or eviction and lookup would disagree.
 */
using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Text;

/// <summary>Least-recently-used layouts by text, style and wrap width. A hit allocates nothing.</summary>
public sealed class LayoutCache
{
    private readonly Dictionary<LayoutKey, LinkedListNode<Entry>> _entries = new();
    private readonly LinkedList<Entry> _order = new();

    public LayoutCache(int capacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        Capacity = capacity;
    }

    public int Capacity { get; }
    public int Count => _entries.Count;

    public bool TryGet(string text, in TextStyle style, float maxWidth, out TextLayout layout)
    {
        if (_entries.TryGetValue(new LayoutKey(text, style, maxWidth), out var node))
        {
            if (node != _order.First)
            {
                // Relinks the same node, which is why a hit allocates nothing.
                _order.Remove(node);
                _order.AddFirst(node);
            }
            layout = node.Value.Layout;
            return true;
        }
        layout = null!;
        return false;
    }

    public void Add(string text, in TextStyle style, float maxWidth, TextLayout layout)
    {
        var key = new LayoutKey(text, style, maxWidth);
        // Removing a duplicate first frees its slot, so re-adding a key to a full cache evicts no
        // other entry.
        if (_entries.TryGetValue(key, out var existing))
        {
            _order.Remove(existing);
            _entries.Remove(key);
        }
        if (_entries.Count >= Capacity)
        {
            // Never null, since capacity is at least 1. The entry carries its key so the
            // dictionary side can be removed too.
            var oldest = _order.Last!;
            _order.RemoveLast();
            _entries.Remove(oldest.Value.Key);
        }
        _entries[key] = _order.AddFirst(new Entry(key, layout));
    }

    public void Clear()
    {
        _entries.Clear();
        _order.Clear();
    }

    /// <summary>
    /// Widths match exactly: 100 and 100.5 are separate entries.
    /// </summary>
    private readonly record struct LayoutKey(string Text, TextStyle Style, float MaxWidth);

    private sealed record Entry(LayoutKey Key, TextLayout Layout);
}
