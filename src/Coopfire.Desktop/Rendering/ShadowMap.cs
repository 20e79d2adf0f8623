using System.Numerics;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the ground around what the camera sees: an orthographic view along the sun's
/// direction, drawn into a depth texture that the lit shader compares against to find what lies in shadow.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Pixels along each side of the depth texture.</summary>
    public const int Resolution = 1024;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        void main() { }
        """;

    // Far enough along the sun that the tallest building and the sky above it stay inside the depth range.
    private const float DepthReach = 120f;

    private readonly uint _framebuffer;
    private readonly Texture2D _depth;
    private Material _material;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        var id = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        _depth = new Texture2D { Id = id, Width = Resolution, Height = Resolution, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Rlgl.FramebufferAttach(_framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            throw new InvalidOperationException("the graphics driver cannot draw into a depth texture");
        }
        var shader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (!Raylib.IsShaderValid(shader))
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            throw new InvalidOperationException("the shadow depth shader did not compile on this graphics driver");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The depth texture the lit shader samples.</summary>
    public Texture2D Depth => _depth;

    /// <summary>World to the sun's clip space (row vectors, as System.Numerics multiplies).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>World metres one texel of the depth texture covers.</summary>
    public float TexelSize { get; private set; }

    /// <summary>The material that draws depth only.</summary>
    public Material DepthMaterial => _material;

    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>
    /// Aims the sun's view at the ground the camera sees (<paramref name="area"/>, its corners), fitted tightly in
    /// the sun's view: a caster and the ground it darkens lie on one sun ray, so covering the seen ground covers
    /// every shadow on it. The size is kept in whole metres and the corner snapped to whole texels, so that shadow
    /// edges do not crawl while the camera follows.
    /// </summary>
    public void Aim(Vector3 sunDirection, ReadOnlySpan<Vector3> area, float margin)
    {
        var direction = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // A fixed view (through the world origin) so that snapping in its plane is a whole-texel move.
        _view = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var point in area)
        {
            var p = Vector3.Transform(point, _view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var width = MathF.Ceiling(max.X - min.X + (2f * margin));
        var height = MathF.Ceiling(max.Y - min.Y + (2f * margin));
        var texelX = width / Resolution;
        var texelY = height / Resolution;
        var x = MathF.Floor((min.X - margin) / texelX) * texelX;
        var y = MathF.Floor((min.Y - margin) / texelY) * texelY;
        _min = new Vector2(x, y);
        _max = new Vector2(x + width, y + height);
        var middle = -(min.Z + max.Z) * 0.5f;
        _projection = Orthographic(x, x + width, y, y + height, middle - DepthReach, middle + DepthReach);
        ViewProjection = _view * _projection;
        TexelSize = MathF.Max(texelX, texelY);
    }

    /// <summary>True when a sphere may throw a shadow onto the ground the map covers.</summary>
    public bool MayCast(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, _view);
        return p.X + radius >= _min.X && p.X - radius <= _max.X && p.Y + radius >= _min.Y && p.Y - radius <= _max.Y;
    }

    /// <summary>Starts drawing depth from the sun (matrices set, depth cleared); end with <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        // Outside a 3D pass raylib leaves the depth test off, and with it depth writes.
        Rlgl.EnableDepthTest();
        // Both faces go into the map: the bias in the lit shader handles the lit side's own depth.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws one part of a caster into the map.</summary>
    public void Draw(Mesh part, Matrix4x4 transposedWorld) => Raylib.DrawMesh(part, _material, transposedWorld);

    /// <summary>Goes back to the window's framebuffer at its size.</summary>
    public void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>An OpenGL orthographic projection (depth −1 at near, 1 at far) for row vectors.</summary>
    private static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0f, 0f, 0f,
            0f, 2f / (top - bottom), 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);

    public void Dispose()
    {
        // The framebuffer frees its depth texture with it; the material frees the shader.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Raylib.UnloadMaterial(_material);
    }
}
