namespace ChimeraRun.Engine;

/// <summary>Which of the device's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Sun, ambient light and fog over colour × texture × vertex colour.</summary>
    Lit,
    /// <summary>Lit, and swells along normals by "_VertexPan" and dissolves by "_DissolveStrength" (the part swap).</summary>
    PartBlend,
    /// <summary>Colour × texture × vertex colour, no light; still fogged.</summary>
    Unlit,
    /// <summary>Camera-facing particle quads: colour × texture × particle colour, no light.</summary>
    Particle,
}

/// <summary>How a material's pixels meet what is already drawn.</summary>
public enum BlendMode
{
    Opaque,
    /// <summary>Mixed by alpha; drawn after the opaque ones, far to near.</summary>
    Alpha,
    /// <summary>Added on top (glows, sparks).</summary>
    Additive,
}

/// <summary>
/// How a surface looks: a shader, a colour, a blend mode, and textures and floats addressed by the
/// shader's property names ("_MainTexture", "_VertexPan", "_DissolveStrength"). Materials are
/// shared assets; a renderer that must change its own takes a copy (<see cref="MeshRenderer.Material"/>).
/// </summary>
public sealed class Material
{
    /// <summary>The property of the colour texture.</summary>
    public const string MainTextureProperty = "_MainTexture";

    readonly PropertyTable<Texture?> _textures;
    readonly PropertyTable<float> _floats;
    ShaderKind _shader;
    Color _color = Color.White;
    BlendMode _blend;

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
        Blend = shader == ShaderKind.Particle ? BlendMode.Alpha : BlendMode.Opaque;
        _textures = new PropertyTable<Texture?>();
        _floats = new PropertyTable<float>();
    }

    /// <summary>A copy with the same shader, colour and properties; textures are shared, not copied.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        Color = source.Color;
        Blend = source.Blend;
        _textures = new PropertyTable<Texture?>(source._textures);
        _floats = new PropertyTable<float>(source._floats);
    }

    public string Name { get; set; }

    public ShaderKind Shader
    {
        get => _shader;
        set { _shader = value; Version++; }
    }

    /// <summary>Multiplies the texture; its alpha counts for <see cref="BlendMode.Alpha"/>.</summary>
    public Color Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    public BlendMode Blend
    {
        get => _blend;
        set { _blend = value; Version++; }
    }

    /// <summary>Bumped on every change of the shader, colour, blend or a property; a device re-reads the material when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the device keeps for this material (what it read of it); set by the device, never copied.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>The texture under "_MainTexture", or null (draw the colour alone).</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public void SetTexture(string property, Texture? texture)
    {
        _textures.Set(property, texture);
        Version++;
    }

    /// <summary>The texture under the name, or null when none was set.</summary>
    public Texture? GetTexture(string property) => _textures.TryGet(property, out var t) ? t : null;

    public void SetFloat(string property, float value)
    {
        _floats.Set(property, value);
        Version++;
    }

    /// <summary>The float under the name, or 0 when none was set.</summary>
    public float GetFloat(string property) => _floats.TryGet(property, out var v) ? v : 0f;

    public bool TryGetFloat(string property, out float value) => _floats.TryGet(property, out value);

    /// <summary>True when a texture or float was set under the name.</summary>
    public bool HasProperty(string property) => _textures.Contains(property) || _floats.Contains(property);

    /// <summary>Number of named textures, for devices that bind them all (with <see cref="GetTextureName"/>).</summary>
    public int TextureCount => _textures.Count;

    public string GetTextureName(int index) => _textures.NameAt(index);

    public Texture? GetTextureAt(int index) => _textures.ValueAt(index);

    public int FloatCount => _floats.Count;

    public string GetFloatName(int index) => _floats.NameAt(index);

    public float GetFloatAt(int index) => _floats.ValueAt(index);

    public override string ToString() => $"{Name} ({Shader})";
}
