/*
 * Turns catalog and bundle requests into HTTP fetches below one base address. The catalog arrives
 * as a whole, size-limited text, while a bundle is handed over as an open stream, so its bytes are
 * still being received as the caller reads. That caller must dispose the stream, which also ends
 * the response behind it.
 */
using Duoscope.Engine.IO;
using Duoscope.Engine.Net;

namespace Duoscope.Engine.Content;

/// <summary>Bundles served over HTTP: base URL + "/catalog.json" and base URL + "/" + bundle name.</summary>
public sealed class HttpBundleSource(string baseUrl, HttpGetClient http, TimeSpan responseTimeout) : IBundleSource
{
    private readonly string _base = baseUrl.TrimEnd('/');

    public bool IsLocal => false;

    public string Describe => _base;

    public async Task<string> ReadCatalogAsync(CancellationToken cancel)
    {
        // A failed fetch comes back as a result, not an exception; throwing here lets
        // InitializeCoreAsync fall back to the kept or shipped catalog.
        var result = await http.FetchAsync(_base + "/" + ContentCatalog.FileName, asText: true, responseTimeout, ContentCatalog.MaxBytes, cancel).ConfigureAwait(false);
        if (!result.Succeeded) throw new ContentException($"catalog from {_base}: {result.Error}");
        return result.Text!;
    }

    public async Task<(Stream Stream, long Length)> OpenBundleAsync(BundleInfo bundle, CancellationToken cancel)
    {
        if (SafePath.Problem(bundle.Name) is { } problem) throw new ContentException($"bundle name refused: {problem}");
        // Escapes each segment separately so the slashes stay path separators: "ui/main menu.zip"
        // becomes "ui/main%20menu.zip".
        string url = _base + "/" + string.Join('/', bundle.Name.Split('/').Select(Uri.EscapeDataString));
        var response = await http.OpenAsync(url, responseTimeout, cancel).ConfigureAwait(false);
        var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // The length is -1 when the server sends no Content-Length. The response stays undisposed
        // here because the body is still to be read; OwningStream takes it over.
        return (new OwningStream(stream, response), response.Content.Headers.ContentLength ?? -1);
    }

    /// <summary>Disposes the response with its body stream.</summary>
    private sealed class OwningStream(Stream inner, IDisposable owner) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        /// <summary>
        /// Both async overloads are forwarded because Stream's defaults would end in the blocking
        /// Read and not observe cancellation during it.
        /// </summary>
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => inner.ReadAsync(buffer, cancellationToken);
        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => inner.ReadAsync(buffer, offset, count, cancellationToken);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // DisposeAsync of the base class also ends up here, so either way of disposing
            // releases the response.
            if (disposing)
            {
                inner.Dispose();
                owner.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
