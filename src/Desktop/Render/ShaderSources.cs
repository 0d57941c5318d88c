namespace ChimeraRun.Desktop;

/// <summary>The GLSL of the device's shaders (version 330; raylib binds the attribute and matrix names).</summary>
static class ShaderSources
{
    /// <summary>Shared by lit, unlit and part-blend: world position, normal and object position for the fragment.</summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float vertexPan;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragObject;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            // The part swap swells the mesh along its normals; zero for every other material.
            vec3 position = vertexPosition + vertexNormal * vertexPan;
            fragWorld = (matModel * vec4(position, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragObject = vertexPosition;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    const string Common = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragObject;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 fogRange; // start, end, on (1) or off (0)
        uniform float dissolve;
        uniform vec4 flash; // a renderer's own flash colour, by its alpha
        out vec4 finalColor;

        float fogAmount()
        {
            if (fogRange.z < 0.5) return 0.0;
            float d = length(viewPos - fragWorld);
            return clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }

        vec3 shade(vec3 albedo)
        {
            vec3 n = normalize(fragNormal);
            // Wrapped sun light and a sky/ground ambient keep toy shapes soft and readable.
            float wrap = max((dot(n, toSun) + 0.3) / 1.3, 0.0);
            float hemi = 0.75 + 0.25 * n.y;
            vec3 v = normalize(viewPos - fragWorld);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.22;
            return albedo * (ambientColor * hemi + sunColor * wrap * 0.72) + sunColor * rim * (0.4 + 0.6 * albedo);
        }

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        """;

    public const string LitFragment = Common + """

        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse * fragColor;
            finalColor = vec4(mix(mix(shade(albedo.rgb), flash.rgb, flash.a), fogColor, fogAmount()), albedo.a);
        }
        """;

    public const string UnlitFragment = Common + """

        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse * fragColor;
            finalColor = vec4(mix(mix(albedo.rgb, flash.rgb, flash.a), fogColor, fogAmount()), albedo.a);
        }
        """;

    /// <summary>
    /// Lit, with a noisy dissolve: pixels below the threshold vanish and a bright seam glows at its
    /// edge. The noise is only worked out while the part dissolves.
    /// </summary>
    public const string PartBlendFragment = Common + """

        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 lit = mix(shade(albedo.rgb), flash.rgb, flash.a);
            if (dissolve > 0.001)
            {
                float n = noise(fragObject * 9.0) * 0.7 + noise(fragObject * 23.0) * 0.3;
                float edge = n - dissolve * 1.08;
                if (edge < 0.0) discard;
                float seam = 1.0 - smoothstep(0.0, 0.08, edge);
                vec3 glow = mix(albedo.rgb, vec3(1.0), 0.55) * 1.6;
                lit = mix(lit, glow, seam);
            }
            finalColor = vec4(mix(lit, fogColor, fogAmount()), albedo.a);
        }
        """;

    /// <summary>
    /// The sky behind a camera, drawn as a grid over the view on the far plane (so only where nothing
    /// else is). Each corner of the grid finds its view direction and the sky picture's coordinates
    /// there; between corners they are interpolated, so a pixel only reads the picture. The picture's
    /// seam is kept out of a cell by unwrapping towards the view's middle.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProjection;
        out vec2 skyUv;
        out float elevation;

        vec3 directionAt(vec2 ndc)
        {
            vec4 a = invViewProjection * vec4(ndc, -1.0, 1.0);
            vec4 b = invViewProjection * vec4(ndc, 1.0, 1.0);
            return normalize(b.xyz / b.w - a.xyz / a.w);
        }

        void main()
        {
            // The grid spans the view: x and y from 0 to 1, y down.
            vec2 ndc = vec2(vertexPosition.x * 2.0 - 1.0, 1.0 - vertexPosition.y * 2.0);
            vec3 dir = directionAt(ndc);
            vec3 middle = directionAt(vec2(0.0));
            elevation = asin(clamp(dir.y, -1.0, 1.0));
            float u = atan(dir.x, dir.z) / 6.2831853 + 0.5;
            float uMiddle = atan(middle.x, middle.z) / 6.2831853 + 0.5;
            u = uMiddle + (u - uMiddle) - floor(u - uMiddle + 0.5);
            // The top of the picture is the zenith, its middle row the horizon.
            skyUv = vec2(u, clamp(0.5 - elevation / 3.14159265, 0.0, 1.0));
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """;

    /// <summary>The sky picture by direction, fading into the fog colour at the horizon.</summary>
    public const string SkyFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform float hasTexture;
        uniform vec3 fogColor;
        uniform vec3 clearColor;
        in vec2 skyUv;
        in float elevation;
        out vec4 finalColor;
        void main()
        {
            vec3 sky = hasTexture > 0.5 ? texture(texture0, skyUv).rgb : clearColor;
            float haze = 1.0 - smoothstep(0.0, 0.35, elevation);
            finalColor = vec4(mix(sky, fogColor, clamp(haze, 0.0, 1.0)), 1.0);
        }
        """;
}
