using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// What a renderer needs to draw a frame: the enabled cameras, mesh renderers and particle
/// emitters, and the scene's light, fog and sky. It draws nothing itself; the device walks these
/// lists (without allocating) in the frame's render slot. Emitters are stepped once a frame.
/// </summary>
public sealed class RenderWorld
{
    // Particles draw from a stream of their own, so tuning an effect never shifts the game's random draws.
    const int ParticleSeedSalt = 0x5EED_F00D;

    readonly EngineRuntime _runtime;
    readonly LiveList<Camera> _cameras = new();
    readonly LiveList<MeshRenderer> _renderers = new();
    readonly LiveList<ParticleEmitter> _emitters = new();
    // Made with its room: the first ask comes from the win screen, in the middle of a run.
    const int MaxPreloads = 4;
    readonly Queue<SceneObject> _preloads = new(MaxPreloads);
    internal readonly GameRandom particleRandom;
    Vector3 _sunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    internal RenderWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        particleRandom = new GameRandom(runtime.Random.Seed ^ ParticleSeedSalt);
    }

    /// <summary>Enabled cameras, base and overlay.</summary>
    public LiveList<Camera> Cameras => _cameras;

    /// <summary>Enabled mesh renderers (check <see cref="MeshRenderer.ShouldDraw"/>).</summary>
    public LiveList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled particle emitters.</summary>
    public LiveList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The enabled base camera of highest <see cref="Camera.Depth"/> that draws on the screen, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsOverlay && c.TargetTexture == null && (best == null || c.Depth > best.Depth)) best = c;
            }
            return best;
        }
    }

    /// <summary>Fills the list with the enabled base cameras that draw on the screen, lowest depth first (the order to draw them).</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.IsOverlay || c.TargetTexture != null) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > c.Depth) at--;
            into.Insert(at, c);
        }
    }

    /// <summary>Linear distance fog on or off.</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.72f, 0.84f, 0.96f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 120f;

    /// <summary>Light that reaches every surface, added to the sun's.</summary>
    public Color AmbientColor { get; set; } = new(0.5f, 0.5f, 0.56f);

    /// <summary>The way the sunlight travels (unit length): by default down, forward and a little right.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>The sky drawn behind base cameras that clear to the sky; its "_MainTexture" is the sky picture.</summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>The sky material's "_MainTexture", or null.</summary>
    public Texture? SkyTexture => SkyMaterial?.MainTexture;

    /// <summary>How much fog covers a surface at this distance: 0 none … 1 only fog (0 while fog is off).</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        if (FogEnd <= FogStart) return distance >= FogEnd ? 1f : 0f;
        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }

    /// <summary>Live particles of every enabled emitter.</summary>
    public int ParticleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _emitters.Count; i++) n += _emitters[i].ParticleCount;
            return n;
        }
    }

    /// <summary>Steps every enabled emitter by the frame's scaled time.</summary>
    internal void Update()
    {
        float dt = _runtime.Time.FrameDelta;
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Step(dt, particleRandom);
    }

    /// <summary>
    /// Asks the device to put a dormant template's meshes and textures on the device ahead of its
    /// use, a few a frame, so the frame that first shows it does not upload them all at once.
    /// </summary>
    /// <remarks>With no device taking them (headless) only the last few asked for wait, the oldest given up.</remarks>
    public void Preload(SceneObject template)
    {
        if (_preloads.Count == MaxPreloads) _preloads.Dequeue();
        _preloads.Enqueue(template);
    }

    /// <summary>The next template the device was asked to preload, if any.</summary>
    public bool TryTakePreload(out SceneObject template) => _preloads.TryDequeue(out template!);

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(ParticleEmitter e) => _emitters.Add(e);
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);
}
