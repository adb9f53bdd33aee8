/*
 * Compiles one sky shader when constructed and keeps its uniform locations for the object's life.
 * Draw then sends the camera position, scene colours, sun and time as uniforms and emits four
 * world-space corners facing the camera; the vertex shader turns these into view directions and
 * the fragment shader colours each pixel by its direction. Raylib's graphics context must exist
 * from construction until Dispose, which frees the shader.
 */
using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Camera = Sprawl.Engine.Rendering.Camera;

namespace Sprawl.Desktop;

/// <summary>
/// The sky on a screen-filling quad just inside the far plane, drawn after the world so only the pixels nothing
/// covers are shaded: the scene's gradient from horizon to zenith, the sun's disc and glow, and a few slow clouds,
/// sinking into the fog colour below the horizon so the far city meets it without a seam.
/// </summary>
public sealed class SkyPainter : IDisposable
{
    /// <summary>
    /// The quad is flat, so the offset from the camera interpolates exactly across it; its length
    /// varies, which is why the fragment shader normalises it per pixel.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        out vec3 direction;
        void main() {
            direction = vertexPosition - cameraPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// GRADE is a placeholder, not GLSL, and must be replaced before compiling. The fourth root
    /// makes the gradient climb fast near the horizon: a height of 0.0625 is already half way to
    /// skyTop. Dividing the sun colour by its largest channel keeps its hue, with 1e-3 guarding
    /// against a black sun. The disc is full within about 1.1 degrees of the sun's centre and gone
    /// by about 1.7.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float time;
        out vec4 finalColor;

        GRADE

        float hash(vec2 p) {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        float noise(vec2 p) {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0)), f.x), f.y);
        }

        void main() {
            vec3 d = normalize(direction);
            float up = clamp(d.y, 0.0, 1.0);
            vec3 sky = mix(skyHorizon, skyTop, sqrt(sqrt(up)));
            // Below the horizon the sky is the far haze the world fades into, a little darker looking down.
            vec3 below = mix(skyHorizon, fogColor * 0.9, smoothstep(0.0, -0.4, d.y));
            sky = mix(sky, below, smoothstep(0.05, -0.04, d.y));
            vec3 toSun = -sunDirection;
            float facing = max(dot(d, toSun), 0.0);
            vec3 sun = sunColor / max(max(sunColor.r, max(sunColor.g, sunColor.b)), 1e-3);
            sky += sun * (0.18 * pow(facing, 8.0) + 0.5 * pow(facing, 300.0));
            if (d.y > 0.015) {
                // Clouds on a flat layer overhead: two octaves of noise, only the top of it kept, so a few drift by.
                vec2 at = d.xz / (d.y + 0.08) * 1.6 + vec2(time * 0.012, time * 0.004);
                float n = 0.65 * noise(at) + 0.35 * noise(at * 2.7 + 7.1);
                float cover = smoothstep(0.64, 0.86, n) * smoothstep(0.015, 0.2, d.y);
                vec3 cloud = mix(skyHorizon * 0.95, vec3(1.0, 0.98, 0.95), 0.6 + 0.4 * facing);
                sky = mix(sky, cloud, cover * 0.9);
            }
            sky += sun * smoothstep(0.99955, 0.9998, facing) * 3.0;
            finalColor = vec4(grade(sky), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _cameraPosition, _skyTop, _skyHorizon, _fogColor, _sunDirection, _sunColor, _time;

    public SkyPainter()
    {
        // The ordinal match is case-sensitive, so the shader's lower-case grade call survives; the
        // inserted source has to define that function.
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource.Replace("GRADE", LitShader.GradeSource, StringComparison.Ordinal));
        // These names must match the uniforms in the shader strings exactly, since a failed lookup
        // gives -1 and raises no exception.
        _cameraPosition = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _time = Raylib.GetShaderLocation(_shader, "time");
    }

    /// <summary>
    /// Needs the camera's 3D matrices active, because the corners are in world space and mvp comes
    /// from the current rlgl state.
    /// </summary>
    public void Draw(RenderWorld scene, Camera camera, float aspect, float time)
    {
        Sprawl.Engine.Core.Transform t = camera.Transform;
        // Stopping at 99.5 % of the far distance keeps the quad from being clipped.
        float distance = camera.FarClip * 0.995f;
        // Half the vertical angle gives the half height, plus 2 % so no edge shows: a far clip of
        // 1000 and 60 degrees give about 586.
        float halfHeight = distance * MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad) * 1.02f;
        Vector3 centre = t.Position + t.Forward * distance;
        Vector3 up = t.Up * halfHeight, right = t.Right * halfHeight * aspect;
        Light? sun = scene.Sun;
        // This is the way the light travels, which the shader negates to find the disc; without a
        // sun a fixed downward slant stands in.
        Vector3 sunDirection = sun != null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        Vector3 sunColor = sun != null ? ToVector3(sun.Color) * sun.Intensity : Vector3.One;
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _cameraPosition, t.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyTop, ToVector3(scene.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyHorizon, ToVector3(scene.SkyHorizon), ShaderUniformDataType.Vec3);
        // With fog off, the horizon colour takes its place below the horizon.
        Raylib.SetShaderValue(_shader, _fogColor, ToVector3(scene.FogEnabled ? scene.FogColor : scene.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _time, time, ShaderUniformDataType.Float);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Vertex(centre - right + up);
        Vertex(centre + right + up);
        Vertex(centre + right - up);
        Vertex(centre - right - up);
        Rlgl.End();
        // Vertices are batched, so they must be flushed while this shader is bound and culling is
        // still off.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static Vector3 ToVector3(Sprawl.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
