using Inkshield.Engine.Rendering.Geometry;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Collects textured, coloured triangles in window pixels (origin top-left) and draws them in as few calls
/// as possible: a call is made only when the texture or the clip rectangle changes, or at the end of the
/// frame. Without a graphics device it only counts the calls it would make (headless runs).
/// </summary>
internal sealed class VertexBatch : IDisposable
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice? _device;
    private readonly BasicEffect? _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private int[] _indices = new int[12288];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private Rectangle _clip;

    public VertexBatch(GraphicsDevice? device)
    {
        _device = device;
        if (device is not null)
        {
            _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        }
    }

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Stopwatch ticks spent inside the device's draw calls since <see cref="Begin"/>.</summary>
    public long SubmitTicks { get; private set; }

    /// <summary>Triangles drawn since <see cref="Begin"/>.</summary>
    public int Triangles { get; private set; }

    /// <summary>Starts a frame on a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        SubmitTicks = 0;
        _vertexCount = 0;
        _indexCount = 0;
        _texture = null;
        _clip = new Rectangle(0, 0, width, height);
        if (_device is null || _effect is null)
        {
            return;
        }
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Clipped;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.ScissorRectangle = _clip;
    }

    /// <summary>Limits drawing to <paramref name="clip"/> (window pixels) from here on.</summary>
    public void SetClip(Rectangle clip)
    {
        if (clip == _clip)
        {
            return;
        }
        Flush();
        _clip = clip;
        if (_device is not null)
        {
            _device.ScissorRectangle = clip;
        }
    }

    public Rectangle Clip => _clip;

    /// <summary>Adds the triangles of <paramref name="mesh"/>, all sampling <paramref name="uv"/> of <paramref name="texture"/> (a white texel).</summary>
    public void AddMesh(MeshBuilder mesh, Texture2D? texture, Vector2 uv)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.IndexCount == 0)
        {
            return;
        }
        UseTexture(texture);
        Reserve(mesh.VertexCount, mesh.IndexCount);
        var first = _vertexCount;
        foreach (var v in mesh.Vertices)
        {
            _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(v.Position.X, v.Position.Y, 0f), ColorConversion.ToPremultiplied(v.Color), uv);
        }
        foreach (var index in mesh.Indices)
        {
            _indices[_indexCount++] = first + index;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices sampling
    /// <paramref name="texture"/> and hands them out to fill; indices count from <paramref name="firstVertex"/>.
    /// </summary>
    public void Append(Texture2D? texture, int vertexCount, int indexCount, out Span<VertexPositionColorTexture> vertices, out Span<int> indices, out int firstVertex)
    {
        UseTexture(texture);
        Reserve(vertexCount, indexCount);
        firstVertex = _vertexCount;
        vertices = _vertices.AsSpan(_vertexCount, vertexCount);
        indices = _indices.AsSpan(_indexCount, indexCount);
        _vertexCount += vertexCount;
        _indexCount += indexCount;
    }

    /// <summary>Adds one quad, corners in order around it.</summary>
    public void AddQuad(Texture2D? texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        UseTexture(texture);
        Reserve(4, 6);
        var first = _vertexCount;
        _vertices[_vertexCount++] = a;
        _vertices[_vertexCount++] = b;
        _vertices[_vertexCount++] = c;
        _vertices[_vertexCount++] = d;
        _indices[_indexCount++] = first;
        _indices[_indexCount++] = first + 1;
        _indices[_indexCount++] = first + 2;
        _indices[_indexCount++] = first;
        _indices[_indexCount++] = first + 2;
        _indices[_indexCount++] = first + 3;
    }

    /// <summary>Draws everything collected so far.</summary>
    public void Flush()
    {
        if (_indexCount == 0)
        {
            return;
        }
        if (_device is not null && _effect is not null)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            _effect.Texture = _texture;
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
            SubmitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
        DrawCalls++;
        Triangles += _indexCount / 3;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Dispose() => _effect?.Dispose();

    private void UseTexture(Texture2D? texture)
    {
        if (!ReferenceEquals(texture, _texture))
        {
            Flush();
            _texture = texture;
        }
    }

    private void Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertexCount + vertices, _vertices.Length * 2));
        }
        if (_indexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
        }
    }
}
