using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// The world's surface shader, compiled in variants: shadow filtering (one, two or eight filtered taps of the fine
/// map with one of the wide one past it, or none), lamps on or off, texture on or off, glossy or matte. A
/// software renderer pays for every instruction on every pixel, even in branches a uniform turns off, so each
/// frame uses the smallest variant that draws what is there. Every variant ends in the same tone curve and
/// grade as the sky, so the haze on the far towers meets the horizon without a seam.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxLights = 4;

    /// <summary>
    /// The tone curve and grade: brights roll off into a shoulder instead of clipping (lamps, the sun's glint,
    /// glowing glass), the colours gain a touch of saturation and contrast, and the whole is a little warm.
    /// Shared with the sky.
    /// </summary>
    public const string GradeSource = """
        vec3 grade(vec3 c) {
            vec3 over = max(c - 0.75, 0.0);
            c = min(c, 0.75) + 0.25 * over / (over + 0.25);
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(luma), c, 1.1);
            c = (c - 0.5) * 1.05 + 0.5;
            return clamp(c * vec3(1.035, 1.0, 0.95), 0.0, 1.0);
        }
        """;

    // Each variant passes on only what its fragments read: a software renderer sets up and interpolates every
    // output across every triangle, so the plain far-away variant hands over eight floats, not sixteen.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        out vec3 worldPosition;
        out vec4 color;
        out float sunFacing;
        #if TEXTURED
        in vec2 vertexTexCoord;
        out vec2 uv;
        #endif
        #if LAMPS
        out vec3 worldNormal;
        #endif
        #if GLOSSY
        uniform vec3 cameraPosition;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float gloss;
        out vec4 reflection;
        out float glint;
        #endif
        #if SHADOW_TAPS > 0
        uniform mat4 lightViewProj;
        uniform float shadowTexel;
        uniform float shadowRadius;
        uniform mat4 farLightViewProj;
        uniform float farShadowOffset;
        out vec3 shadowPosition;
        out vec3 farShadowPosition;
        #endif
        void main() {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // Faces are flat, so how much each one faces the sun is the same at its corners: work it out here.
            sunFacing = max(dot(normal, -sunDirection), 0.0);
        #if LAMPS
            worldNormal = normal;
        #endif
        #if GLOSSY
            // Glass and paint mirror the sky, more at grazing angles, and catch a glint of the sun. Worked out at
            // the corners: low-poly faces are few pixels' worth of change apart.
            vec3 toEye = normalize(cameraPosition - worldPosition);
            vec3 mirrored = reflect(-toEye, normal);
            float grazing = 1.0 - max(dot(normal, toEye), 0.0);
            float fresnel = gloss * (0.12 + 0.88 * grazing * grazing * grazing * grazing);
            reflection = vec4(mix(skyHorizon, skyTop, clamp(mirrored.y, 0.0, 1.0)), fresnel);
            glint = gloss * pow(max(dot(mirrored, -sunDirection), 0.0), 48.0) * 2.0;
        #endif
        #if SHADOW_TAPS > 0
            // The sun's view is orthographic, so its coordinates interpolate straight across a face. Pushed out
            // along the normal by a few shadow pixels, so lit faces never shadow themselves.
            vec4 ls = lightViewProj * vec4(worldPosition + normal * shadowTexel * shadowRadius * 3.0, 1.0);
            shadowPosition = ls.xyz * 0.5 + 0.5;
            vec4 fs = farLightViewProj * vec4(worldPosition + normal * farShadowOffset, 1.0);
            farShadowPosition = fs.xyz * 0.5 + 0.5;
        #endif
            color = vertexColor;
        #if TEXTURED
            uv = vertexTexCoord;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 worldPosition;
        in vec4 color;
        in float sunFacing;
        #if TEXTURED
        in vec2 uv;
        #endif
        #if LAMPS
        in vec3 worldNormal;
        #endif
        #if GLOSSY
        in vec4 reflection;
        in float glint;
        #endif
        #if SHADOW_TAPS > 0
        in vec3 shadowPosition;
        in vec3 farShadowPosition;
        #endif
        #if HARDWARE_COMPARE
        #define SHADOW_SAMPLER sampler2DShadow
        #else
        #define SHADOW_SAMPLER sampler2D
        #endif
        uniform sampler2D texture0;
        uniform SHADOW_SAMPLER texture1;
        uniform SHADOW_SAMPLER texture2;
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emissive;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogHalfDistance2;
        uniform float fogBase;
        uniform float fogFalloff;
        uniform float cameraFogHeight;
        uniform float cameraFogDensity;
        uniform float unlit;
        uniform float shadowTexel;
        uniform vec3 shadowCenter;
        uniform float shadowRadius;
        uniform float farShadowTexel;
        uniform vec3 farShadowCenter;
        uniform float farShadowRadius;
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColorCone[MAX_LIGHTS];
        uniform vec4 lightDirInner[MAX_LIGHTS];
        out vec4 finalColor;

        GRADE

        #if SHADOW_TAPS > 0
        // One filtered lookup: the depth test is done at the four nearest shadow pixels and blended between them,
        // so an edge is a soft ramp instead of a stair of whole pixels.
        float tap(SHADOW_SAMPLER map, vec3 p, vec2 offset, float texel) {
            vec2 at = p.xy + offset * (texel * SHADOW_SPREAD);
            float depth = p.z - 0.0015;
        #if HARDWARE_COMPARE
            return texture(map, vec3(at, depth));
        #else
            vec2 t = at / texel - 0.5;
            vec2 f = fract(t);
            vec2 base = (floor(t) + 0.5) * texel;
            float a = step(depth, texture(map, base).r);
            float b = step(depth, texture(map, base + vec2(texel, 0.0)).r);
            float c = step(depth, texture(map, base + vec2(0.0, texel)).r);
            float d = step(depth, texture(map, base + vec2(texel)).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        #endif
        }

        // The wide coarse picture of the tall, still things: the towers' long shadows past the fine one's reach.
        float farShadow() {
            vec3 p = farShadowPosition;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float lit = tap(texture2, p, vec2(0.0), farShadowTexel);
            float edge = smoothstep(0.8, 1.0, length(worldPosition.xz - farShadowCenter.xz) / farShadowRadius);
            return mix(lit, 1.0, edge);
        }

        float sunShadow() {
            vec3 p = shadowPosition;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return farShadow();
        #if SHADOW_TAPS == 1
            float lit = tap(texture1, p, vec2(0.0), shadowTexel);
        #elif SHADOW_TAPS == 2
            // Two filtered lookups across a diagonal: a penumbra a few pixels wide for twice the one-tap cost.
            float lit = 0.5 * (tap(texture1, p, vec2(-0.6, -0.4), shadowTexel) + tap(texture1, p, vec2(0.6, 0.4), shadowTexel));
        #else
            // Eight lookups scattered over a disc (a Poisson pattern): a wide penumbra without a visible grid.
            float lit = tap(texture1, p, vec2(-0.61, -1.31), shadowTexel) + tap(texture1, p, vec2(0.97, -1.04), shadowTexel)
                      + tap(texture1, p, vec2(1.46, 0.21), shadowTexel) + tap(texture1, p, vec2(0.54, 1.18), shadowTexel)
                      + tap(texture1, p, vec2(-0.83, 1.09), shadowTexel) + tap(texture1, p, vec2(-1.48, -0.07), shadowTexel)
                      + tap(texture1, p, vec2(0.08, -0.32), shadowTexel) + tap(texture1, p, vec2(-0.21, 0.45), shadowTexel);
            lit *= 0.125;
        #endif
            // Hand over to the wide picture towards the edge of the fine box, so a tower's shadow carries on
            // past it instead of ending in a line round the camera.
            float edge = smoothstep(0.8, 1.0, length(worldPosition.xz - shadowCenter.xz) / shadowRadius);
            return edge > 0.0 ? mix(lit, farShadow(), edge) : lit;
        }
        #endif

        void main() {
            vec4 albedo = color * colDiffuse;
        #if TEXTURED
            albedo *= texture(texture0, uv);
        #endif
            float ndl = sunFacing;
            float shade = 1.0;
        #if SHADOW_TAPS > 0
            if (ndl > 0.0) { shade = sunShadow(); ndl *= shade; }
        #endif
            vec3 light = ambientColor + sunColor * ndl;
        #if LAMPS
            vec3 n = worldNormal; // one normal per face: interpolation keeps it unit length
            for (int i = 0; i < lightCount; i++) {
                vec3 toLight = lightPosRange[i].xyz - worldPosition;
                float d2 = dot(toLight, toLight);
                float range = lightPosRange[i].w;
                // Most pixels are out of every lamp's reach; whole blocks of them skip the rest.
                if (d2 < range * range) {
                    float d = sqrt(d2);
                    vec3 l = toLight / max(d, 1e-4);
                    float fall = 1.0 - d / range;
                    float cone = lightColorCone[i].w > -1.5
                        ? smoothstep(lightColorCone[i].w, lightDirInner[i].w, dot(-l, lightDirInner[i].xyz)) : 1.0;
                    light += lightColorCone[i].rgb * max(dot(n, l), 0.0) * fall * fall * cone;
                }
            }
        #endif
            vec3 rgb = mix(albedo.rgb * light, albedo.rgb, unlit) + emissive;
        #if GLOSSY
            rgb = mix(rgb, reflection.rgb, reflection.a) + sunColor * (glint * shade);
        #endif
            // Haze that reaches half strength at the same distance as exponential fog of the scene's density,
            // clearer near the camera, without a square root or an exponential per pixel...
            vec3 away = worldPosition - cameraPosition;
            float d2 = dot(away, away);
            // ...and thinning with height: the sight line is scaled by the mean density of the air it crosses,
            // so the city seen from above is not washed out while the street level keeps its depth.
            float h = max(worldPosition.y - fogBase, 0.0);
            float density = exp2(-fogFalloff * 1.442695 * h);
            float climb = h - cameraFogHeight;
            float mean = abs(climb) > 0.5 ? (cameraFogDensity - density) / (fogFalloff * climb) : 0.5 * (cameraFogDensity + density);
            d2 *= mean * mean;
            float fog = d2 / (d2 + fogHalfDistance2);
            finalColor = vec4(grade(mix(rgb, fogColor, clamp(fog, 0.0, 1.0))), albedo.a);
        }
        """;

    private static readonly int[] _tapCounts = { 0, 1, 2, 8 };
    // How far apart the taps lie, in shadow pixels: the finer high map spreads them wider for the same penumbra.
    private static readonly float[] _tapSpreads = { 0f, 1f, 1.5f, 2.5f };
    private readonly Variant?[] _variants = new Variant?[_tapCounts.Length * 8];
    private readonly bool _hardwareCompare;

    /// <param name="hardwareCompare">The shadow maps' depth textures compare and filter in the sampler.</param>
    public LitShader(bool hardwareCompare) => _hardwareCompare = hardwareCompare;

    /// <summary>The variant for a shadow quality (0..3), with or without lamps, texture and gloss; compiled on first use.</summary>
    public Variant Get(int shadowQuality, bool lamps, bool textured, bool glossy)
    {
        int index = ((shadowQuality * 2 + (lamps ? 1 : 0)) * 2 + (textured ? 1 : 0)) * 2 + (glossy ? 1 : 0);
        return _variants[index] ??= new Variant(_tapCounts[shadowQuality], _tapSpreads[shadowQuality], lamps, textured, glossy, _hardwareCompare);
    }

    public void Dispose()
    {
        foreach (Variant? v in _variants)
            if (v != null) Raylib.UnloadShader(v.Shader);
    }

    /// <summary>One compiled variant and its uniform locations.</summary>
    public sealed class Variant
    {
        internal Variant(int taps, float spread, bool lamps, bool textured, bool glossy, bool hardwareCompare)
        {
            string header = $"#version 330\n#define MAX_LIGHTS {MaxLights}\n#define SHADOW_TAPS {taps}\n" +
                            $"#define SHADOW_SPREAD {spread.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture)}\n" +
                            $"#define LAMPS {(lamps ? 1 : 0)}\n#define TEXTURED {(textured ? 1 : 0)}\n" +
                            $"#define GLOSSY {(glossy ? 1 : 0)}\n#define HARDWARE_COMPARE {(hardwareCompare ? 1 : 0)}\n";
            Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource.Replace("GRADE", GradeSource, StringComparison.Ordinal));
            SunDirection = Location("sunDirection");
            SunColor = Location("sunColor");
            Ambient = Location("ambientColor");
            Emissive = Location("emissive");
            CameraPosition = Location("cameraPosition");
            FogColor = Location("fogColor");
            FogHalfDistance2 = Location("fogHalfDistance2");
            FogBase = Location("fogBase");
            FogFalloff = Location("fogFalloff");
            CameraFogHeight = Location("cameraFogHeight");
            CameraFogDensity = Location("cameraFogDensity");
            SkyTop = Location("skyTop");
            SkyHorizon = Location("skyHorizon");
            Gloss = Location("gloss");
            FarShadowTexel = Location("farShadowTexel");
            Unlit = Location("unlit");
            LightViewProj = Location("lightViewProj");
            ShadowTexel = Location("shadowTexel");
            ShadowCenter = Location("shadowCenter");
            ShadowRadius = Location("shadowRadius");
            FarLightViewProj = Location("farLightViewProj");
            FarShadowOffset = Location("farShadowOffset");
            FarShadowCenter = Location("farShadowCenter");
            FarShadowRadius = Location("farShadowRadius");
            LightCount = Location("lightCount");
            LightPosRange = Location("lightPosRange");
            LightColorCone = Location("lightColorCone");
            LightDirInner = Location("lightDirInner");
        }

        public Shader Shader { get; }
        /// <summary>The renderer's frame number when the scene's uniforms were last set on this variant.</summary>
        public int PreparedFrame { get; set; } = -1;
        public int SunDirection { get; }
        public int SunColor { get; }
        public int Ambient { get; }
        public int Emissive { get; }
        public int CameraPosition { get; }
        public int FogColor { get; }
        public int FogHalfDistance2 { get; }
        public int FogBase { get; }
        public int FogFalloff { get; }
        public int CameraFogHeight { get; }
        public int CameraFogDensity { get; }
        public int SkyTop { get; }
        public int SkyHorizon { get; }
        public int Gloss { get; }
        public int FarShadowTexel { get; }
        public int Unlit { get; }
        public int LightViewProj { get; }
        public int ShadowTexel { get; }
        public int ShadowCenter { get; }
        public int ShadowRadius { get; }
        public int FarLightViewProj { get; }
        public int FarShadowOffset { get; }
        public int FarShadowCenter { get; }
        public int FarShadowRadius { get; }
        public int LightCount { get; }
        public int LightPosRange { get; }
        public int LightColorCone { get; }
        public int LightDirInner { get; }

        private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
    }
}
