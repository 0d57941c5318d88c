using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// Draws the 3D view: each base camera in depth order, then its overlay stack; for each the sky (or
/// its clear), the opaque mesh renderers near to far, the blended ones far to near, and the
/// particles as camera-facing quads. Walks the render world's lists without allocating. What a
/// material means for the device is read once per change of it; the blend mode is switched only
/// where it changes; resting monster parts draw with the plain lit shader. The shaders are made on
/// the first frame that draws in 3D (the loading screen has none).
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    readonly EngineRuntime _runtime;
    readonly GameLog _log;
    readonly GpuResources _gpu;
    ShaderSet? _shaders;
    List<MeshRenderer>? _preloading;
    readonly List<MeshRenderer> _templateRenderers = new(256);
    int _preloadAt;
    List<MeshRenderer>? _sceneMeshes;
    int _sceneAt;
    readonly List<Engine.Camera> _baseCameras = new();
    readonly List<(float Distance, MeshRenderer Renderer)> _blended = new(256);
    readonly List<(float Distance, MeshRenderer Renderer)> _opaque = new(512);
    static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarToNear = (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly Comparison<(float Distance, MeshRenderer Renderer)> NearToFar = (a, b) => a.Distance.CompareTo(b.Distance);
    Texture2D _particleDot;
    bool _warnedDepthClear;

    public WorldRenderer(EngineRuntime runtime, GameLog log, GpuResources gpu)
    {
        _runtime = runtime;
        _log = log;
        _gpu = gpu;
    }

    ShaderSet Shaders => _shaders ??= new ShaderSet(_log);

    /// <summary>
    /// Uploads what the render world asked to preload, for at most about this long (at least one
    /// mesh); with nothing asked, goes on with the meshes of the scene loaded last.
    /// </summary>
    public void Preload(double budgetMs)
    {
        long end = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(budgetMs * System.Diagnostics.Stopwatch.Frequency / 1000);
        if (_preloading == null && _runtime.Render.TryTakePreload(out var template))
        {
            // Asked for while a screen shows mid-run (the win screen): nothing new is made for it.
            template.GetComponentsInChildren(_templateRenderers, includeInactive: true);
            _preloading = _templateRenderers;
            _preloadAt = 0;
        }
        if (_preloading != null)
        {
            if (_preloadAt < _preloading.Count)
            {
                do Upload(_preloading[_preloadAt++], fromSpares: true);
                while (_preloadAt < _preloading.Count && System.Diagnostics.Stopwatch.GetTimestamp() < end);
            }
            if (_preloadAt >= _preloading.Count)
            {
                _preloading.Clear();
                _preloading = null;
            }
            return;
        }
        if (_sceneMeshes == null) return;
        while (_sceneAt < _sceneMeshes.Count && System.Diagnostics.Stopwatch.GetTimestamp() < end)
        {
            var r = _sceneMeshes[_sceneAt++];
            if (r.Object is { IsDestroyed: false }) Upload(r, fromSpares: false);
        }
        if (_sceneAt >= _sceneMeshes.Count) _sceneMeshes = null;
    }

    /// <summary>
    /// A scene was loaded: every mesh in it goes up to the device a little each frame from now on,
    /// so none waits to go up (and make garbage) until the camera first sees it mid-run.
    /// </summary>
    public void PreloadScene()
    {
        _sceneMeshes = _runtime.FindAll<MeshRenderer>(includeInactive: true);
        _sceneAt = 0;
        while (_spareLooks.Count < SpareLooks) _spareLooks.Push(new MaterialLook());
    }

    // The scene's own meshes go up under the curtain with records of their own, leaving the spares
    // for what goes up mid-level.
    void Upload(MeshRenderer r, bool fromSpares)
    {
        if (r.Mesh != null) _gpu.Mesh(r.Mesh, fromSpares);
        if (r.SharedMaterial is not { } material) return;
        LookOf(material, fromSpares);
        if (material.MainTexture is { } texture) _gpu.Texture(texture, fromSpares);
    }

    /// <summary>Makes the shaders and the default particle's dot now (a quiet frame), if no frame has needed them yet.</summary>
    public void Warm()
    {
        _ = Shaders;
        _ = ParticleDot;
    }

    /// <summary>Draws every camera into the current target of this size.</summary>
    public void Render(int width, int height)
    {
        var world = _runtime.Render;
        world.GetCamerasInDrawOrder(_baseCameras);
        if (_baseCameras.Count == 0)
        {
            Gl.ClearBackground(RlColors.From(world.FogColor));
            return;
        }
        for (int i = 0; i < _baseCameras.Count; i++)
        {
            var camera = _baseCameras[i];
            DrawCamera(camera, width, height, camera.Clear);
            var stack = camera.OverlayCameras;
            for (int k = 0; k < stack.Count; k++)
                if (stack[k].IsActiveAndEnabled) DrawCamera(stack[k], width, height, CameraClear.DepthOnly);
        }
    }

    /// <summary>
    /// Draws every camera with a target texture into that texture, when a canvas shows it this frame
    /// (a room nobody looks at costs nothing). Call outside any render target.
    /// </summary>
    public void RenderTargets()
    {
        var cameras = _runtime.Render.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var texture = camera.TargetTexture;
            if (texture == null || camera.IsOverlay || !RawImage.IsShown(_runtime, texture)) continue;
            BeginTextureMode(_gpu.Target(texture));
            DrawCamera(camera, texture.Width, texture.Height, camera.Clear);
            EndTextureMode();
        }
    }

    void DrawCamera(Engine.Camera camera, int width, int height, CameraClear clear)
    {
        var world = _runtime.Render;
        var t = camera.Transform;
        var eye = t.Position;
        var rotation = t.Rotation;
        var view = ViewMath.View(eye, rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, width / (float)height, camera.Near, camera.Far);

        switch (clear)
        {
            case CameraClear.Sky:
                // The sky itself is drawn after the opaque meshes, behind them.
                Gl.ClearBackground(RlColors.From(world.FogColor));
                break;
            case CameraClear.SolidColor:
                Gl.ClearBackground(RlColors.From(camera.ClearColor));
                break;
            default:
                if (!Gl.ClearDepth() && !_warnedDepthClear)
                {
                    _warnedDepthClear = true;
                    _log.Warning("Depth-only clears are not available: overlay cameras draw behind the scene's depth");
                }
                break;
        }

        Begin3D(view, projection);
        var shaders = Shaders;
        foreach (var shader in shaders.MeshShaders) shader.SetScene(eye, world);

        var renderers = world.Renderers;
        _opaque.Clear();
        _blended.Clear();
        // What lies behind the camera, outside its view cone or wholly in the fog is not drawn.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float reach = world.Fog ? MathF.Min(camera.Far, world.FogEnd) : camera.Far;
        float aspect = width / (float)height;
        float spread = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * MathF.Sqrt(1f + MathF.Max(aspect, 1f / aspect) * MathF.Max(aspect, 1f / aspect));
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.ShouldDraw || r.Alpha <= 0f || !camera.DrawsLayer(r.Object.Layer)) continue;
            var bounds = r.WorldBounds;
            var offset = bounds.Center - eye;
            float radius = bounds.Extents.Length();
            float along = Vector3.Dot(offset, forward);
            if (along + radius < camera.Near || along - radius > reach) continue;
            float aside = (offset - forward * along).Length();
            if (aside - radius > MathF.Max(along, 0f) * spread + radius) continue;
            var entry = (offset.LengthSquared(), r);
            if (r.SharedMaterial!.Blend == Engine.BlendMode.Opaque && r.Alpha >= 1f) _opaque.Add(entry);
            else _blended.Add(entry);
        }
        // Near to far: hidden pixels fail the depth test before they are shaded.
        _opaque.Sort(NearToFar);
        for (int i = 0; i < _opaque.Count; i++) DrawRenderer(_opaque[i].Renderer, _opaque[i].Renderer.SharedMaterial!);
        if (clear == CameraClear.Sky) DrawSky(world, camera, view * projection);
        if (_blended.Count > 0)
        {
            _blended.Sort(FarToNear);
            Gl.Set(GlState.DepthMask, false);
            var mode = (RL.BlendMode)(-1);
            for (int i = 0; i < _blended.Count; i++)
            {
                var r = _blended[i].Renderer;
                var material = r.SharedMaterial!;
                var wanted = material.Blend == Engine.BlendMode.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha;
                if (wanted != mode)
                {
                    if ((int)mode >= 0) Gl.EndBlend();
                    Gl.BeginBlend(wanted);
                    mode = wanted;
                }
                DrawRenderer(r, material);
            }
            Gl.EndBlend();
            Gl.Set(GlState.DepthMask, true);
        }

        DrawParticles(camera, rotation);
        End3D(width, height);
    }

    void DrawRenderer(MeshRenderer r, Engine.Material material) => DrawMeshWith(r.Mesh!, material, r.WorldMatrix, r.Flash, r.Alpha);

    void DrawMeshWith(Engine.Mesh mesh, Engine.Material material, Matrix4x4 world, Engine.Color flash = default, float alpha = 1f)
    {
        var parts = _gpu.Mesh(mesh);
        if (parts.Length == 0) return;
        var look = LookOf(material);
        var shader = _shaders!.For(look.Shader);
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.Texture(look.Texture);
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = alpha < 1f ? RlColors.From(look.EngineColor.WithAlpha(look.EngineColor.A * alpha)) : look.Color;
        bool flashed = flash.A > 0f;
        if (flashed) shader.Set(shader.Flash, new Vector4(flash.R, flash.G, flash.B, flash.A));
        if (look.Shader == ShaderKind.PartBlend)
        {
            shader.Set(shader.VertexPan, look.Swell);
            shader.Set(shader.Dissolve, look.Dissolve);
        }
        var model = Matrix4x4.Transpose(world);
        // A mirroring transform (a gate flipped to swap its doors) turns every triangle's winding round.
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored) Gl.CullFace(0);
        for (int i = 0; i < parts.Length; i++) Gl.DrawMesh(parts[i], shader.Material, model);
        if (mirrored) Gl.CullFace(1);
        if (flashed) shader.Set(shader.Flash, Vector4.Zero);
    }

    // Looks made ahead at each scene load, for materials first drawn mid-level (a part's blend, a
    // muzzle flash): the first draw of one makes no garbage.
    const int SpareLooks = 160;
    readonly Stack<MaterialLook> _spareLooks = new(SpareLooks);

    /// <summary>What the device draws a material with, read again only when the material changed.</summary>
    MaterialLook LookOf(Engine.Material material, bool fromSpares = true)
    {
        if (material.DeviceHandle is MaterialLook known && known.Version == material.Version) return known;
        var look = material.DeviceHandle as MaterialLook ?? (fromSpares && _spareLooks.TryPop(out var spare) ? spare : new MaterialLook());
        material.DeviceHandle = look;
        look.Version = material.Version;
        look.Texture = material.MainTexture;
        look.Color = RlColors.From(material.Color);
        look.EngineColor = material.Color;
        look.Shader = material.Shader;
        if (material.Shader == ShaderKind.PartBlend)
        {
            (look.Swell, look.Dissolve) = PartBlendUniforms.Map(material);
            // A part at rest neither swells nor dissolves: the lit shader draws the same pixels for less.
            if (look.Swell == 0f && look.Dissolve <= 0.001f) look.Shader = ShaderKind.Lit;
        }
        return look;
    }

    sealed class MaterialLook
    {
        public int Version = -1;
        public Engine.Texture? Texture;
        public RL.Color Color;
        public Engine.Color EngineColor;
        public ShaderKind Shader;
        public float Swell, Dissolve;
    }

    void DrawSky(RenderWorld world, Engine.Camera camera, Matrix4x4 viewProjection)
    {
        var shaders = _shaders!;
        Matrix4x4.Invert(viewProjection, out var inverse);
        var texture = world.SkyTexture;
        Gl.UniformMatrix(shaders.Sky, shaders.SkyInverse, inverse);
        shaders.SetSky(shaders.SkyFog, MeshShader.Rgb(world.FogColor));
        shaders.SetSky(shaders.SkyClear, MeshShader.Rgb(camera.ClearColor));
        shaders.SetSky(shaders.SkyHasTexture, texture != null ? 1f : 0f);
        shaders.SkyMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null ? _gpu.Texture(texture) : _gpu.White;
        shaders.SkyMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RL.Color.White;
        Gl.Set(GlState.BackfaceCulling, false);
        Gl.DrawMesh(shaders.SkyGrid, shaders.SkyMaterial, Matrix4x4.Identity);
        Gl.Set(GlState.BackfaceCulling, true);
    }

    void DrawParticles(Engine.Camera camera, Quaternion rotation)
    {
        var emitters = _runtime.Render.Emitters;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Gl.Set(GlState.BackfaceCulling, false);
        Gl.Set(GlState.DepthMask, false);
        // Emitters of one blend mode in a row share one batch: its draws break only where the texture changes.
        var mode = (RL.BlendMode)(-1);
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0 || !camera.DrawsLayer(emitter.Object.Layer)) continue;
            var material = emitter.Material;
            var tint = material?.Color ?? Engine.Color.White;
            var texture = material?.MainTexture != null ? _gpu.Texture(material.MainTexture) : ParticleDot;
            bool local = emitter.Space == SimulationSpace.Local;
            var toWorld = emitter.Transform.WorldMatrix;
            var wanted = material?.Blend == Engine.BlendMode.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha;
            if (wanted != mode)
            {
                if ((int)mode >= 0) Gl.EndBlend();
                Gl.BeginBlend(wanted);
                mode = wanted;
            }
            for (int start = 0; start < particles.Length; start += 1024)
            {
                int end = Math.Min(particles.Length, start + 1024);
                Gl.Reserve((end - start) * 4);
                Gl.Begin(DrawMode.Quads, texture.Id);
                for (int i = start; i < end; i++)
                {
                    ref readonly var p = ref particles[i];
                    var c = (p.Color * tint).ToColor32();
                    var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                    var dx = right * (p.Size * 0.5f);
                    var dy = up * (p.Size * 0.5f);
                    Gl.Color(new RL.Color(c.R, c.G, c.B, c.A));
                    Corner(centre - dx + dy, 0, 0);
                    Corner(centre - dx - dy, 0, 1);
                    Corner(centre + dx - dy, 1, 1);
                    Corner(centre + dx + dy, 1, 0);
                }
                Gl.End();
            }
        }
        if ((int)mode >= 0)
        {
            Gl.Flush();
            Gl.EndBlend();
        }
        Gl.Set(GlState.DepthMask, true);
        Gl.Set(GlState.BackfaceCulling, true);
    }

    /// <summary>
    /// Renders a model template as a sprite: an offscreen camera orbits the template's origin as the
    /// art says, at twice the size, scaled down for smooth edges. Call outside any render target.
    /// </summary>
    public Texture2D PaintModel(ModelArt art, int width, int height)
    {
        int w = width * 2, h = height * 2;
        var target = Gl.LoadTarget(w, h);
        var rotation = Quaternion.CreateFromYawPitchRoll(art.Yaw * MathF.PI / 180f, art.Pitch * MathF.PI / 180f, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var eye = art.Target - forward * art.Distance;
        var view = ViewMath.View(eye, rotation);
        var projection = ViewMath.Perspective(art.FieldOfView, w / (float)h, 0.05f, art.Distance * 4 + 10);
        Matrix4x4.Invert(art.Template.Transform.WorldMatrix, out var toTemplate);

        BeginTextureMode(target);
        ClearBackground(RlColors.From(art.Background));
        Begin3D(view, projection);
        var world = _runtime.Render;
        foreach (var shader in Shaders.MeshShaders)
        {
            shader.SetScene(eye, world);
            shader.Set(shader.FogRange, Vector3.Zero); // an icon is never fogged
        }
        foreach (var r in art.Template.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (r.Mesh == null || r.SharedMaterial == null || !r.Visible || !r.Enabled) continue;
            DrawMeshWith(r.Mesh, r.SharedMaterial, r.Transform.WorldMatrix * toTemplate);
        }
        End3D(w, h);
        EndTextureMode();

        var image = LoadImageFromTexture(target.Texture);
        Gl.UnloadTarget(target);
        ImageFlipVertical(ref image);
        ImageResize(ref image, width, height);
        var texture = Gl.LoadTexture(image);
        UnloadImage(image);
        Gl.GenMipmaps(ref texture);
        Gl.Filter(texture, RL.TextureFilter.Trilinear);
        return texture;
    }

    static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Gl.Matrices(projection, view);
        Gl.Set(GlState.DepthTest, true);
        Gl.Set(GlState.BackfaceCulling, true);
    }

    /// <summary>Back to the 2D pixels of a target of this size.</summary>
    static void End3D(int width, int height)
    {
        Gl.Matrices(ViewMath.Screen(width, height), Matrix4x4.Identity);
        Gl.Set(GlState.DepthTest, false);
    }

    static void Corner(Vector3 p, float u, float v) => Gl.Vertex(p, u, v);

    Texture2D ParticleDot => _particleDot.Id != 0 ? _particleDot : _particleDot = SoftDot(64);

    /// <summary>A round spot that fades to its edge: the default particle.</summary>
    static Texture2D SoftDot(int size)
    {
        var image = GenImageColor(size, size, RL.Color.Blank);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp(1 - d, 0, 1);
            a = a * a * (3 - 2 * a);
            ImageDrawPixel(ref image, x, y, new RL.Color((byte)255, (byte)255, (byte)255, (byte)(a * 255)));
        }
        var texture = Gl.LoadTexture(image);
        UnloadImage(image);
        Gl.Filter(texture, RL.TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        _shaders?.Dispose();
        Gl.UnloadTexture(_particleDot);
    }
}
