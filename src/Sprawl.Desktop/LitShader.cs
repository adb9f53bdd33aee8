using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// The world's surface shader, compiled in variants: shadow filtering (none, or one, four or nine taps of the fine
/// map with one tap of the wide one past it),
/// lamps on or off, texture on or off. A software renderer pays for every instruction on every pixel, even in
/// branches a uniform turns off, so each frame uses the smallest variant that draws what is there.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxLights = 4;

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
        #if SHADOW_TAPS > 0
        in vec3 shadowPosition;
        in vec3 farShadowPosition;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emissive;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogHalfDistance2;
        uniform float unlit;
        uniform float shadowTexel;
        uniform vec3 shadowCenter;
        uniform float shadowRadius;
        uniform vec3 farShadowCenter;
        uniform float farShadowRadius;
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColorCone[MAX_LIGHTS];
        uniform vec4 lightDirInner[MAX_LIGHTS];
        out vec4 finalColor;

        #if SHADOW_TAPS > 0
        float tap(vec3 p, vec2 offset) { return step(p.z - 0.0015, texture(texture1, p.xy + offset * shadowTexel).r); }

        // The wide coarse picture of the tall, still things: the towers' long shadows past the fine one's reach.
        float farShadow() {
            vec3 p = farShadowPosition;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float lit = step(p.z - 0.0015, texture(texture2, p.xy).r);
            float edge = smoothstep(0.8, 1.0, length(worldPosition.xz - farShadowCenter.xz) / farShadowRadius);
            return mix(lit, 1.0, edge);
        }

        float sunShadow() {
            vec3 p = shadowPosition;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return farShadow();
        #if SHADOW_TAPS == 1
            float lit = tap(p, vec2(0.0));
        #elif SHADOW_TAPS == 4
            float lit = 0.25 * (tap(p, vec2(-0.5, -0.5)) + tap(p, vec2(0.5, -0.5)) + tap(p, vec2(-0.5, 0.5)) + tap(p, vec2(0.5, 0.5)));
        #else
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++) lit += tap(p, vec2(x, y));
            lit /= 9.0;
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
        #if SHADOW_TAPS > 0
            if (ndl > 0.0) ndl *= sunShadow();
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
            // Haze that reaches half strength at the same distance as exponential fog of the scene's density,
            // clearer near the camera, without a square root or an exponential per pixel.
            vec3 away = worldPosition - cameraPosition;
            float d2 = dot(away, away);
            float fog = d2 / (d2 + fogHalfDistance2);
            finalColor = vec4(mix(rgb, fogColor, clamp(fog, 0.0, 1.0)), albedo.a);
        }
        """;

    private static readonly int[] _tapCounts = { 0, 1, 4, 9 };
    private readonly Variant?[] _variants = new Variant?[_tapCounts.Length * 4];

    /// <summary>The variant for a shadow quality (0..3), with or without lamps and texture; compiled on first use.</summary>
    public Variant Get(int shadowQuality, bool lamps, bool textured)
    {
        int index = (shadowQuality * 2 + (lamps ? 1 : 0)) * 2 + (textured ? 1 : 0);
        return _variants[index] ??= new Variant(_tapCounts[shadowQuality], lamps, textured);
    }

    public void Dispose()
    {
        foreach (Variant? v in _variants)
            if (v != null) Raylib.UnloadShader(v.Shader);
    }

    /// <summary>One compiled variant and its uniform locations.</summary>
    public sealed class Variant
    {
        internal Variant(int taps, bool lamps, bool textured)
        {
            string header = $"#version 330\n#define MAX_LIGHTS {MaxLights}\n#define SHADOW_TAPS {taps}\n" +
                            $"#define LAMPS {(lamps ? 1 : 0)}\n#define TEXTURED {(textured ? 1 : 0)}\n";
            Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
            SunDirection = Location("sunDirection");
            SunColor = Location("sunColor");
            Ambient = Location("ambientColor");
            Emissive = Location("emissive");
            CameraPosition = Location("cameraPosition");
            FogColor = Location("fogColor");
            FogHalfDistance2 = Location("fogHalfDistance2");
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
