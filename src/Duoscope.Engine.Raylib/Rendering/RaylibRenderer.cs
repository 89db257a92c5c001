using System.Diagnostics;
using System.Numerics;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Raylib.Geometry;
using Duoscope.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's draw list in the raylib window. Engine space has its origin at the bottom-left with y up;
/// the flip to the window's top-left origin happens here and only here, vertex by vertex.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly RaylibGraphicsDevice _device;
    private readonly ShapeTessellator _tessellator = new();
    private readonly ShapeMesh _mesh = new();
    private readonly ClipStack _clips = new();
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Stopwatch _build = new();
    private readonly DeveloperOverlay _overlay;
    private readonly Queue<ScreenshotRequest> _screenshots = new();
    private uint _boundTexture;
    // rlgl keeps the current vertex colour between vertices; glyph runs and flat shapes repeat one colour, so it is sent on change only.
    private Color32 _currentColor;
    private bool _colorKnown;
    private FrameStats _stats;
    private bool _reportedUnbalanced;

    private readonly record struct ScreenshotRequest(string Path, Action<string, bool>? Done);

    public RaylibRenderer(RaylibGraphicsDevice device)
    {
        _device = device;
        _overlay = new DeveloperOverlay(device);
    }

    /// <summary>The vibration stand-in; the window starts it and advances it each frame.</summary>
    public ScreenShake Shake { get; } = new();

    /// <summary>Frame time, batches and texture memory in the corner (F3).</summary>
    public bool OverlayVisible { get; set; }

    /// <summary>Frames put on screen so far.</summary>
    public long FramesRendered { get; private set; }

    public FrameStats LastFrame { get; private set; }

    /// <summary>A screenshot waits for the next drawn frame.</summary>
    public bool ScreenshotPending => _screenshots.Count > 0;

    /// <summary>Saves the next rendered frame as a PNG at <paramref name="path"/>; <paramref name="done"/> gets the path and whether it worked.</summary>
    public void RequestScreenshot(string path, Action<string, bool>? done = null) =>
        _screenshots.Enqueue(new ScreenshotRequest(Path.GetFullPath(path), done));

    public void Render(DrawList list, Color32 clearColor)
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Color(clearColor.R, clearColor.G, clearColor.B, clearColor.A));
        // Mirrored pictures and clockwise arcs wind the other way; nothing here is a closed 3D surface.
        Rlgl.DisableBackfaceCulling();
        _build.Restart();
        _stats = default;
        _boundTexture = 0;
        _colorKnown = false;
        _clips.Clear();
        int height = RL.GetScreenHeight();
        var offset = Shake.Offset;

        foreach (ref readonly var command in list.Commands)
        {
            _stats.Commands++;
            switch (command.Kind)
            {
                case DrawKind.PushClip:
                    _clips.Push(command.BottomLeft, command.TopRight);
                    ApplyClip(height, offset);
                    break;
                case DrawKind.PopClip:
                    if (!_clips.Pop()) ReportUnbalanced("a clip pop without its push");
                    ApplyClip(height, offset);
                    break;
                default:
                    DrawShape(command, height, offset);
                    break;
            }
        }
        if (_clips.Depth > 0)
        {
            ReportUnbalanced($"{_clips.Depth} clips left open at the end of the frame");
            _clips.Clear();
            ApplyClip(height, offset);
        }
        _build.Stop();
        _stats.BuildMilliseconds = _build.Elapsed.TotalMilliseconds;
        LastFrame = _stats;

        if (OverlayVisible) _overlay.Draw(LastFrame);
        while (_screenshots.Count > 0) SaveScreenshot(_screenshots.Dequeue());
        RL.EndDrawing();
        FramesRendered++;
    }

    private void DrawShape(in DrawCommand command, int height, Vector2 offset)
    {
        if (command.Color.A == 0) return;
        uint glTexture;
        if (command.Texture == 0)
        {
            glTexture = Rlgl.GetTextureIdDefault();
        }
        else if (_device.TryGetTexture(command.Texture, out var texture))
        {
            glTexture = texture.Id;
        }
        else
        {
            if (_reportedMissing.Add(command.Texture))
                Log.Warning($"renderer: texture {command.Texture} was released or never made; its {command.Kind} is skipped");
            return;
        }

        _mesh.Clear();
        _tessellator.Tessellate(command, _mesh);
        var vertices = _mesh.Vertices;
        if (vertices.Length == 0) return;

        Rlgl.CheckRenderBatchLimit(vertices.Length);
        if (glTexture != _boundTexture)
        {
            _stats.Batches++;
            _boundTexture = glTexture;
        }
        Rlgl.SetTexture(glTexture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var v in vertices)
        {
            if (!_colorKnown || v.Color != _currentColor)
            {
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                _currentColor = v.Color;
                _colorKnown = true;
            }
            Rlgl.TexCoord2f(v.U, v.V);
            Rlgl.Vertex2f(v.X + offset.X, height - (v.Y + offset.Y));
        }
        Rlgl.End();
        _stats.Vertices += vertices.Length;
    }

    private void ApplyClip(int height, Vector2 offset)
    {
        // Scissor changes flush the batch; the next shape starts a new one.
        _boundTexture = 0;
        var clip = _clips.Current(height, offset);
        if (clip is { } r) RL.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        else RL.EndScissorMode();
    }

    private void ReportUnbalanced(string what)
    {
        if (_reportedUnbalanced) return;
        _reportedUnbalanced = true;
        Log.Warning($"renderer: {what}; the draw list's clips are unbalanced");
    }

    private static void SaveScreenshot(ScreenshotRequest request)
    {
        bool ok = false;
        try
        {
            Rlgl.DrawRenderBatchActive();
            var folder = Path.GetDirectoryName(request.Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = RL.LoadImageFromScreen();
            try
            {
                ok = image.Width > 0 && RL.ExportImage(image, request.Path);
            }
            finally
            {
                RL.UnloadImage(image);
            }
            if (ok) Log.Info($"screenshot saved to {request.Path}");
            else Log.Error($"screenshot could not be written to {request.Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"screenshot to {request.Path}");
        }
        request.Done?.Invoke(request.Path, ok);
    }
}
