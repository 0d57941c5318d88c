using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>One compiled mesh shader, its uniform locations and the raylib material that carries it into DrawMesh.</summary>
sealed unsafe class MeshShader
{
    public RL.Material Material;
    public readonly int ViewPos, ToSun, SunColor, Ambient, FogColor, FogRange, VertexPan, Dissolve, Flash;

    public MeshShader(Shader shader, RL.Material material)
    {
        Material = material;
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
    }

    public Shader Shader => Material.Shader;

    public void Set(int loc, float v) => Gl.Uniform(Shader, loc, v);

    public void Set(int loc, Vector3 v) => Gl.Uniform(Shader, loc, v);

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    }

    /// <summary>Per camera: where the eye is, the light and the fog.</summary>
    public void SetScene(Vector3 eye, RenderWorld world)
    {
        Set(ViewPos, eye);
        Set(ToSun, -world.SunDirection);
        Set(SunColor, Rgb(world.SunColor));
        Set(Ambient, Rgb(world.AmbientColor));
        Set(FogColor, Rgb(world.FogColor));
        Set(FogRange, new Vector3(world.FogStart, world.FogEnd, world.Fog ? 1 : 0));
        Set(VertexPan, 0);
        Set(Dissolve, 0);
        Set(Flash, Vector4.Zero);
    }

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}

/// <summary>The device's shaders: lit, unlit and part-blend for meshes, and the sky.</summary>
sealed unsafe class ShaderSet : IDisposable
{
    public ShaderSet(GameLog log)
    {
        var template = LoadMaterialDefault();
        Lit = new MeshShader(Compile(log, "lit", ShaderSources.MeshVertex, ShaderSources.LitFragment), template);
        Unlit = new MeshShader(Compile(log, "unlit", ShaderSources.MeshVertex, ShaderSources.UnlitFragment), CopyOf(template));
        PartBlend = new MeshShader(Compile(log, "part blend", ShaderSources.MeshVertex, ShaderSources.PartBlendFragment), CopyOf(template));
        Sky = Compile(log, "sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        SkyTexture = GetShaderLocation(Sky, "skyTexture");
        SkyHasTexture = GetShaderLocation(Sky, "hasTexture");
        SkyFog = GetShaderLocation(Sky, "fogColor");
        SkyClear = GetShaderLocation(Sky, "clearColor");
        SkyInverse = GetShaderLocation(Sky, "invViewProjection");
        SkyViewSize = GetShaderLocation(Sky, "viewSize");
        MeshShaders = [Lit, Unlit, PartBlend];
    }

    /// <summary>Every mesh shader, for per-camera uniforms.</summary>
    public MeshShader[] MeshShaders { get; }

    public MeshShader Lit { get; }
    public MeshShader Unlit { get; }
    public MeshShader PartBlend { get; }
    public Shader Sky { get; }
    public int SkyTexture { get; }
    public int SkyHasTexture { get; }
    public int SkyFog { get; }
    public int SkyClear { get; }
    public int SkyInverse { get; }
    public int SkyViewSize { get; }

    public MeshShader For(ShaderKind kind) => kind switch
    {
        ShaderKind.PartBlend => PartBlend,
        ShaderKind.Unlit or ShaderKind.Particle => Unlit,
        _ => Lit,
    };

    /// <summary>A material of its own (maps copied) so each shader's texture and colour slots are separate.</summary>
    static RL.Material CopyOf(RL.Material template)
    {
        var m = template;
        int count = (int)MaterialMapIndex.Brdf + 1;
        m.Maps = (MaterialMap*)MemAlloc((uint)(sizeof(MaterialMap) * count));
        for (int i = 0; i < count; i++) m.Maps[i] = template.Maps[i];
        return m;
    }

    static Shader Compile(GameLog log, string name, string? vertex, string fragment)
    {
        var shader = Gl.LoadShader(vertex, fragment);
        if (IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        log.Error($"The {name} shader did not compile: drawing with the plain shader instead");
        return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
    }

    public void Dispose()
    {
        foreach (var s in new[] { Lit, Unlit, PartBlend })
        {
            if (s.Shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(s.Shader);
            MemFree(s.Material.Maps);
        }
        if (Sky.Id != Rlgl.GetShaderIdDefault()) UnloadShader(Sky);
    }
}
