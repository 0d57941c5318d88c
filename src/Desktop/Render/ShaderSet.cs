/*
 * Compiles the mesh and sky shaders and keeps the last value sent to each uniform, so that
 * unchanged ones cost no GL call. ShaderSet builds three MeshShaders, the sky material and the
 * sky's grid in its constructor, so the GL context must exist by then and last until Dispose.
 * SetScene belongs before the values of single objects, because it also resets swell, dissolve and
 * flash. The held values stay right only while these uniforms are written through Set and SetSky.
 */
using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// One compiled mesh shader, its uniform locations and the raylib material that carries it into
/// DrawMesh. It remembers what each uniform holds and uploads a value only when it changes.
/// </summary>
sealed unsafe class MeshShader
{
    /// <summary>
    /// A field rather than a property, so its struct can be changed in place.
    /// </summary>
    public RL.Material Material;
    /// <summary>
    /// A location is -1 when the shader has no such active uniform; Set then does nothing.
    /// </summary>
    public readonly int ViewPos, ToSun, SunColor, Ambient, FogColor, FogRange, VertexPan, Dissolve, Flash;
    /// <summary>
    /// Last value sent, by location; shorter values are padded with zeros to a Vector4.
    /// </summary>
    readonly Dictionary<int, Vector4> _held = new();

    public MeshShader(Shader shader, RL.Material material)
    {
        Material = material;
        // The struct is a copy, but its Maps pointer is still the caller's array.
        Material.Shader = shader;
        ViewPos = GetShaderLocation(shader, "viewPos");
        ToSun = GetShaderLocation(shader, "toSun");
        SunColor = GetShaderLocation(shader, "sunColor");
        Ambient = GetShaderLocation(shader, "ambientColor");
        FogColor = GetShaderLocation(shader, "fogColor");
        FogRange = GetShaderLocation(shader, "fogRange");
        VertexPan = GetShaderLocation(shader, "vertexPan");
        Dissolve = GetShaderLocation(shader, "dissolve");
        Flash = GetShaderLocation(shader, "flash");
        // Every location the shader has, so a frame's lookups never add to the table.
        foreach (int loc in new[] { ViewPos, ToSun, SunColor, Ambient, FogColor, FogRange, VertexPan, Dissolve, Flash })
            if (loc >= 0) _held[loc] = new Vector4(float.NaN);
    }

    public Shader Shader => Material.Shader;

    public void Set(int loc, float v)
    {
        // The constructor's NaN entry equals no ordinary number, so the first value is uploaded,
        // even zero. A location not registered there would throw here.
        if (loc < 0 || _held[loc].Equals(new Vector4(v, 0, 0, 0))) return;
        _held[loc] = new Vector4(v, 0, 0, 0);
        Gl.Uniform(Shader, loc, v);
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc < 0 || _held[loc].Equals(new Vector4(v, 0))) return;
        _held[loc] = new Vector4(v, 0);
        Gl.Uniform(Shader, loc, v);
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc < 0 || _held[loc].Equals(v)) return;
        _held[loc] = v;
        Gl.Uniform(Shader, loc, v);
    }

    /// <summary>Per camera: where the eye is, the light and the fog.</summary>
    public void SetScene(Vector3 eye, RenderWorld world)
    {
        Set(ViewPos, eye);
        // The shader wants the direction towards the sun, hence the minus.
        Set(ToSun, -world.SunDirection);
        Set(SunColor, Rgb(world.SunColor));
        Set(Ambient, Rgb(world.AmbientColor));
        Set(FogColor, Rgb(world.FogColor));
        // The third number is a switch: the shader skips fog when it is below 0.5.
        Set(FogRange, new Vector3(world.FogStart, world.FogEnd, world.Fog ? 1 : 0));
        // Neutral values, so a part's swell, dissolve or flash from an earlier draw does not carry
        // over.
        Set(VertexPan, 0);
        Set(Dissolve, 0);
        Set(Flash, Vector4.Zero);
    }

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}

/// <summary>The device's shaders: lit, unlit and part-blend for meshes, and the sky with the grid it is drawn on.</summary>
sealed unsafe class ShaderSet : IDisposable
{
    /// <summary>Cells of the sky's grid across and down the view.</summary>
    const int SkyColumns = 12, SkyRows = 20;

    /// <summary>
    /// Starts empty, so a location's first value is sent.
    /// </summary>
    readonly Dictionary<int, Vector3> _skyHeld = new();

    public ShaderSet(GameLog log)
    {
        // Lit keeps this template's own map array; the others get copies, so each array has one
        // owner and Dispose frees it once.
        var template = LoadMaterialDefault();
        Lit = new MeshShader(Compile(log, "lit", ShaderSources.MeshVertex, ShaderSources.LitFragment), template);
        Unlit = new MeshShader(Compile(log, "unlit", ShaderSources.MeshVertex, ShaderSources.UnlitFragment), CopyOf(template));
        PartBlend = new MeshShader(Compile(log, "part blend", ShaderSources.MeshVertex, ShaderSources.PartBlendFragment), CopyOf(template));
        SkyMaterial = CopyOf(template);
        SkyMaterial.Shader = Compile(log, "sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        SkyHasTexture = GetShaderLocation(Sky, "hasTexture");
        SkyFog = GetShaderLocation(Sky, "fogColor");
        SkyClear = GetShaderLocation(Sky, "clearColor");
        SkyInverse = GetShaderLocation(Sky, "invViewProjection");
        SkyGrid = Grid(SkyColumns, SkyRows);
        MeshShaders = [Lit, Unlit, PartBlend];
    }

    /// <summary>Every mesh shader, for per-camera uniforms.</summary>
    public MeshShader[] MeshShaders { get; }

    public MeshShader Lit { get; }
    public MeshShader Unlit { get; }
    public MeshShader PartBlend { get; }
    public RL.Material SkyMaterial;
    public Shader Sky => SkyMaterial.Shader;
    public RL.Mesh SkyGrid { get; }
    public int SkyHasTexture { get; }
    public int SkyFog { get; }
    public int SkyClear { get; }
    public int SkyInverse { get; }

    /// <summary>
    /// Particles share the unlit shader; kinds not named here fall back to lit.
    /// </summary>
    public MeshShader For(ShaderKind kind) => kind switch
    {
        ShaderKind.PartBlend => PartBlend,
        ShaderKind.Unlit or ShaderKind.Particle => Unlit,
        _ => Lit,
    };

    /// <summary>Sets a sky uniform when it differs from what it holds.</summary>
    public void SetSky(int loc, Vector3 v)
    {
        if (loc < 0 || (_skyHeld.TryGetValue(loc, out var held) && held.Equals(v))) return;
        _skyHeld[loc] = v;
        Gl.Uniform(Sky, loc, v);
    }

    public void SetSky(int loc, float v)
    {
        // NaN in Y keeps a held scalar from matching an ordinary vector; the scalar check itself
        // compares only X.
        var held = new Vector3(v, float.NaN, 0);
        if (loc < 0 || (_skyHeld.TryGetValue(loc, out var was) && was.X.Equals(v))) return;
        _skyHeld[loc] = held;
        Gl.Uniform(Sky, loc, v);
    }

    /// <summary>A material of its own (maps copied) so each shader's texture and colour slots are separate.</summary>
    static RL.Material CopyOf(RL.Material template)
    {
        var m = template;
        // Map indices start at zero, so one more than Brdf's takes Brdf in.
        int count = (int)MaterialMapIndex.Brdf + 1;
        // Until this line both structs point at the same array. It comes from raylib's allocator
        // because Dispose returns it with MemFree.
        m.Maps = (MaterialMap*)MemAlloc((uint)(sizeof(MaterialMap) * count));
        for (int i = 0; i < count; i++) m.Maps[i] = template.Maps[i];
        return m;
    }

    /// <summary>Quads over the unit square (x right, y down), seen from the front.</summary>
    static RL.Mesh Grid(int columns, int rows)
    {
        // Corners outnumber cells by one each way: 12 × 20 cells need 13 × 21 = 273 vertices and
        // 480 triangles. Indices are ushort, so a finer grid must stay within 65,536 vertices.
        int vertices = (columns + 1) * (rows + 1);
        var mesh = new RL.Mesh(vertices, columns * rows * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        // Only positions are filled in, as the sky's vertex shader reads nothing else.
        var positions = mesh.VerticesAs<Vector3>();
        for (int y = 0; y <= rows; y++)
        for (int x = 0; x <= columns; x++)
            positions[y * (columns + 1) + x] = new Vector3(x / (float)columns, y / (float)rows, 0);
        var indices = mesh.IndicesAs<ushort>();
        int i = 0;
        for (int y = 0; y < rows; y++)
        for (int x = 0; x < columns; x++)
        {
            // Corners are a top left, b top right, c bottom left, d bottom right. With 12 columns,
            // cell (1, 1) has a = 14, b = 15, c = 27, d = 28.
            ushort a = (ushort)(y * (columns + 1) + x), b = (ushort)(a + 1), c = (ushort)(a + columns + 1), d = (ushort)(c + 1);
            // Both triangles run counter-clockwise once the shader turns y up, which makes them
            // front faces under GL's default winding.
            indices[i++] = a; indices[i++] = c; indices[i++] = b;
            indices[i++] = b; indices[i++] = c; indices[i++] = d;
        }
        Gl.UploadMesh(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Never fails outright: a broken shader is logged and replaced by raylib's default, which
    /// lacks our uniforms, so their locations are -1 and setting them is skipped.
    /// </summary>
    static Shader Compile(GameLog log, string name, string? vertex, string fragment)
    {
        var shader = Gl.LoadShader(vertex, fragment);
        // raylib may hand back its default shader when compiling fails, which passes as valid, so
        // the id is checked too.
        if (IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        log.Error($"The {name} shader did not compile: drawing with the plain shader instead");
        return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
    }

    /// <summary>
    /// Call once, since the map arrays are freed by pointer.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in new[] { Lit, Unlit, PartBlend })
        {
            // The default shader belongs to raylib and may stand in for several of ours, so it is
            // left loaded.
            if (s.Shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(s.Shader);
            MemFree(s.Material.Maps);
        }
        if (Sky.Id != Rlgl.GetShaderIdDefault()) UnloadShader(Sky);
        MemFree(SkyMaterial.Maps);
        Gl.UnloadMesh(SkyGrid);
    }
}
