using System.Buffers;
using System.Text.Json;

namespace Duoscope.Engine.Json;

/// <summary>
/// A parsed tree kept in pooled memory, for a reader that copies out what it needs and drops the tree: large content files
/// parse without leaving megabytes of tree behind for the collector. Its nodes are valid until <see cref="Dispose"/>; reading
/// one afterwards throws <see cref="ObjectDisposedException"/>.
/// </summary>
public sealed class PooledJsonTree : IDisposable
{
    private JsonDocument? _document;
    private byte[]? _utf8;

    internal PooledJsonTree(JsonDocument document, byte[] utf8)
    {
        _document = document;
        _utf8 = utf8;
        Root = new JsonNode(document.RootElement);
    }

    public JsonNode Root { get; }

    public void Dispose()
    {
        // The document first: it stops reading the bytes before they go back to the pool.
        _document?.Dispose();
        _document = null;
        if (_utf8 != null) ArrayPool<byte>.Shared.Return(_utf8);
        _utf8 = null;
    }
}
