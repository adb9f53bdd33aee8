/*
 * Runs a camera's image effects around the drawing of the world. A frame starts with Collect,
 * which sorts the effects into shader passes and blended overlays and says whether the off-screen
 * route is needed. If it is, the world is drawn between BeginScene and EndScene, and Apply then
 * carries the picture through the passes, swapping two full-size targets. DrawOverlays works from
 * the same Collect and blends over whatever target is current. The lists, the smoothing flag and
 * the target size are kept in fields between these calls, so their order matters. The work goes
 * through raylib's graphics context, which must exist from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Rendering;
using Camera = Sprawl.Engine.Rendering.Camera;

namespace Sprawl.Desktop;

/// <summary>
/// Camera image effects: the world is drawn into an off-screen picture (with a depth texture), then each
/// enabled effect draws it again through its shader, pass after pass, the last one onto the screen. Tint and
/// vignette need no copy of the picture: they are blended over it afterwards, which costs a software renderer
/// far less. Edge smoothing, when on, is the very last pass.
/// </summary>
public sealed class PostProcessor : IDisposable
{
    /// <summary>
    /// Put in front of each fragment body, so the bodies carry no version line of their own; GLSL
    /// wants that directive before anything else. The inputs are those of raylib's default vertex
    /// shader. A body that ignores _Pass or _TexelSize is fine, because setting a uniform that has
    /// no location does nothing.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 _TexelSize;
        uniform float _Pass;
        out vec4 finalColor;

        """;

    /// <summary>
    /// The names are matched, case and all, against a material's ShaderName, and the uniforms
    /// against its parameter names, so renaming either side silently disconnects them. Blur at
    /// spread 1 samples 0.5, 1.5, then 2.5 pixels out on successive passes. The depth formula turns
    /// a stored 0 into the near distance and 1 into the far one, and is far from linear between:
    /// with near 0.1 and far 100, a stored 0.5 is only about 0.2. Outline draws an edge where the
    /// four neighbours' distance jumps add up to 8% of the pixel's own distance, such as 4 at 50.
    /// </summary>
    private static readonly (string Name, string Body)[] _sources =
    {
        ("Copy", "void main() { finalColor = texture(texture0, fragTexCoord); }"),
        ("Blur", """
            uniform float _Spread;
            void main() {
                // Each pass samples four diagonal neighbours a little further out: a cheap wide blur.
                vec2 o = _TexelSize * (_Pass + 0.5) * max(_Spread, 0.0);
                vec4 c = texture(texture0, fragTexCoord + vec2(o.x, o.y)) + texture(texture0, fragTexCoord + vec2(-o.x, o.y))
                       + texture(texture0, fragTexCoord + vec2(o.x, -o.y)) + texture(texture0, fragTexCoord + vec2(-o.x, -o.y));
                finalColor = c * 0.25;
            }
            """),
        ("Grayscale", """
            uniform float _Amount;
            void main() {
                vec4 c = texture(texture0, fragTexCoord);
                float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                finalColor = vec4(mix(c.rgb, vec3(g), _Amount), c.a);
            }
            """),
        ("Bloom", """
            uniform sampler2D glowTexture;
            void main() {
                vec4 base = texture(texture0, fragTexCoord);
                finalColor = vec4(base.rgb + texture(glowTexture, fragTexCoord).rgb, base.a);
            }
            """),
        ("BrightnessContrast", """
            uniform float _Bright;
            uniform float _Cont;
            void main() {
                vec4 c = texture(texture0, fragTexCoord);
                finalColor = vec4((c.rgb - 0.5) * _Cont + 0.5 + _Bright, c.a);
            }
            """),
        ("UnderwaterFog", """
            uniform sampler2D texture1;
            uniform vec4 _Color;
            uniform float _Density;
            uniform float _Near;
            uniform float _Far;
            uniform float _Time;
            void main() {
                vec2 uv = fragTexCoord + vec2(sin(fragTexCoord.y * 40.0 + _Time * 2.0), cos(fragTexCoord.x * 30.0 + _Time * 1.7)) * 0.002;
                vec4 c = texture(texture0, uv);
                float z = texture(texture1, uv).r * 2.0 - 1.0;
                float metres = 2.0 * _Near * _Far / (_Far + _Near - z * (_Far - _Near));
                float fog = 1.0 - exp(-_Density * metres);
                finalColor = vec4(mix(c.rgb * vec3(0.7, 0.9, 1.0), _Color.rgb, clamp(fog, 0.0, 1.0)), c.a);
            }
            """),
        ("Outline", """
            uniform sampler2D texture1;
            uniform sampler2D texture2;
            uniform float _Near;
            uniform float _Far;
            uniform float _HasNormals;
            uniform vec4 _Color;
            uniform float _FadeDistance;
            float metres(vec2 uv) {
                float z = texture(texture1, uv).r * 2.0 - 1.0;
                return 2.0 * _Near * _Far / (_Far + _Near - z * (_Far - _Near));
            }
            void main() {
                vec4 c = texture(texture0, fragTexCoord);
                vec2 dx = vec2(_TexelSize.x, 0.0), dy = vec2(0.0, _TexelSize.y);
                float d = metres(fragTexCoord);
                // A jump in distance against the pixel's own distance: a silhouette, however far.
                float jump = (abs(metres(fragTexCoord + dx) - d) + abs(metres(fragTexCoord - dx) - d)
                            + abs(metres(fragTexCoord + dy) - d) + abs(metres(fragTexCoord - dy) - d)) / max(d, 0.1);
                float edge = step(0.08, jump);
                if (_HasNormals > 0.5) {
                    vec3 n = texture(texture2, fragTexCoord).xyz;
                    float turn = length(texture(texture2, fragTexCoord + dx).xyz - n) + length(texture(texture2, fragTexCoord + dy).xyz - n);
                    edge = max(edge, step(0.35, turn));
                }
                edge *= 1.0 - smoothstep(_FadeDistance * 0.5, _FadeDistance, d);
                finalColor = vec4(mix(c.rgb, _Color.rgb, edge * 0.85), c.a);
            }
            """),
    };

    /// <summary>
    /// Each pixel's facing rebuilt from the depth picture: its neighbours' positions in the view give two edges
    /// across the surface, whose cross product is the normal. One pass, drawn only for a camera that asks for it.
    /// </summary>
    private const string NormalsFromDepth = """
        uniform float _Near;
        uniform float _Far;
        uniform vec2 _ViewTan;
        vec3 viewPoint(vec2 uv) {
            float z = texture(texture0, uv).r * 2.0 - 1.0;
            float d = 2.0 * _Near * _Far / (_Far + _Near - z * (_Far - _Near));
            return vec3((uv * 2.0 - 1.0) * _ViewTan * d, d);
        }
        void main() {
            vec3 p = viewPoint(fragTexCoord);
            vec3 across = viewPoint(fragTexCoord + vec2(_TexelSize.x, 0.0)) - p;
            vec3 up = viewPoint(fragTexCoord + vec2(0.0, _TexelSize.y)) - p;
            finalColor = vec4(normalize(cross(up, across)) * 0.5 + 0.5, 1.0);
        }
        """;

    /// <summary>
    /// The glow is gathered at half resolution, a quarter of the pixels with twelve taps each; the full-size pass
    /// only adds it back on, smoothed by the bilinear lookup.
    /// </summary>
    private const string BloomGlow = """
        uniform float _Threshold;
        uniform float _Intensity;
        vec3 bright(vec2 uv) { vec3 c = texture(texture0, uv).rgb; return max(c - vec3(_Threshold), 0.0); }
        void main() {
            vec3 glow = vec3(0.0);
            for (int i = 0; i < 12; i++) {
                float a = float(i) * 0.5236;
                float r = 4.0 + 4.0 * float(i % 3);
                glow += bright(fragTexCoord + vec2(cos(a), sin(a)) * r * _TexelSize);
            }
            finalColor = vec4(glow * (_Intensity / 6.0), 1.0);
        }
        """;

    /// <summary>
    /// Edge smoothing on the finished picture: where the brightness jumps across a few pixels, blend along the
    /// edge's direction, found from the four diagonal neighbours. Flat areas leave after five lookups.
    /// </summary>
    private const string Antialias = """
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        vec3 at(vec2 offset) { return texture(texture0, fragTexCoord + offset).rgb; }
        void main() {
            vec2 t = _TexelSize;
            vec3 middle = at(vec2(0.0));
            float m = dot(middle, toLuma);
            float nw = dot(at(vec2(-t.x, -t.y)), toLuma), ne = dot(at(vec2(t.x, -t.y)), toLuma);
            float sw = dot(at(vec2(-t.x, t.y)), toLuma), se = dot(at(vec2(t.x, t.y)), toLuma);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            if (highest - lowest < max(0.05, highest * 0.125)) { finalColor = vec4(middle, 1.0); return; }
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), vec2(-8.0), vec2(8.0)) * t;
            vec3 near = 0.5 * (at(along * (1.0 / 3.0 - 0.5)) + at(along * (2.0 / 3.0 - 0.5)));
            vec3 wide = near * 0.5 + 0.25 * (at(along * -0.5) + at(along * 0.5));
            float w = dot(wide, toLuma);
            finalColor = vec4(w < lowest || w > highest ? near : wide, 1.0);
        }
        """;

    /// <summary>
    /// Keyed by shader name. A key here is what lets an effect through Collect, and Apply indexes
    /// without checking because of that.
    /// </summary>
    private readonly Dictionary<string, EffectShader> _shaders = new(StringComparer.Ordinal);
    /// <summary>
    /// Shader effects of the current frame in the order they run; refilled by Collect and read by
    /// Apply.
    /// </summary>
    private readonly List<ImageEffect> _effects = new();
    /// <summary>
    /// Active Tint and Vignette effects in camera order. They are kept apart because they have no
    /// entry among the shaders and take no part in Apply's pass count.
    /// </summary>
    private readonly List<ImageEffect> _overlays = new();
    private readonly Texture2D _vignette;
    private readonly EffectShader _normalsFromDepth;
    private readonly EffectShader _antialias;
    /// <summary>
    /// Set by Collect and read by Apply, where it adds one more pass after the effects.
    /// </summary>
    private bool _smoothEdges;
    /// <summary>
    /// The scene target is built by hand so that its depth can be sampled; the others are plain
    /// raylib render textures. The scene and ping-pong targets trade places as source and
    /// destination during Apply.
    /// </summary>
    private RenderTexture2D _scene, _pingPong, _half, _normals;
    /// <summary>
    /// Size of the current targets; a width of zero means that none are allocated.
    /// </summary>
    private int _width, _height;
    /// <summary>
    /// Whether the normals target was filled in this Apply. SetUniforms relies on it so that a
    /// shader never reads facings left from an earlier frame.
    /// </summary>
    private bool _normalsDrawn;

    public PostProcessor()
    {
        // Passing null for the vertex stage selects raylib's default one, which supplies the
        // texture coordinate the bodies read.
        foreach ((string name, string body) in _sources)
            _shaders[name] = new EffectShader(Raylib.LoadShaderFromMemory(null, Header + body));
        // Bloom's glow stage hangs on its shader instead of having a name of its own, so a
        // material cannot ask for it directly and Dispose has to unload it through its owner.
        _shaders["Bloom"].HalfResolutionStage = new EffectShader(Raylib.LoadShaderFromMemory(null, Header + BloomGlow));
        _antialias = new EffectShader(Raylib.LoadShaderFromMemory(null, Header + Antialias));
        _vignette = VignetteTexture(128);
        _normalsFromDepth = new EffectShader(Raylib.LoadShaderFromMemory(null, Header + NormalsFromDepth));
    }

    /// <summary>
    /// Grows by one for each full-picture draw made here, half-size stages and overlays included.
    /// Nothing in this class resets it, so whoever reads it per frame must set it back to zero.
    /// </summary>
    public int DrawCalls { get; set; }

    /// <summary>
    /// Gathers the camera's enabled effects into pooled lists; true when the picture must go off screen first
    /// (also whenever <paramref name="smoothEdges"/> asks for the edge-smoothing pass).
    /// </summary>
    public bool Collect(Camera camera, bool smoothEdges)
    {
        _smoothEdges = smoothEdges;
        camera.GetImageEffects(_effects);
        _overlays.Clear();
        // Walks backwards so that RemoveAt does not shift entries still to be visited; inserting
        // at the front of the overlays then restores their original order.
        for (int i = _effects.Count - 1; i >= 0; i--)
        {
            ImageEffect e = _effects[i];
            // The null test on the material comes before the uses of Material below, which are
            // reached only when active is true. Requiring at least one pass also keeps Apply's
            // total in step with the passes it really runs.
            bool active = e.IsActiveAndEnabled && e.Material != null && e.Passes > 0;
            if (active && IsOverlay(e.Material!)) _overlays.Insert(0, e);
            // Overlays leave this list because DrawOverlays handles them, and a shader name that
            // is not known is dropped without an error.
            if (!active || IsOverlay(e.Material!) || !_shaders.ContainsKey(e.Material!.ShaderName)) _effects.RemoveAt(i);
        }
        // Overlays alone do not count: they blend straight onto the target, so a frame with only a
        // tint can be drawn directly to the screen.
        return _effects.Count > 0 || smoothEdges;
    }

    private static bool IsOverlay(EffectMaterial m) => m.ShaderName is "Tint" or "Vignette";

    /// <summary>Blends the tint and vignette overlays over whatever is on the target now.</summary>
    public void DrawOverlays(int width, int height)
    {
        foreach (ImageEffect effect in _overlays)
        {
            EffectMaterial m = effect.Material!;
            Sprawl.Engine.Rendering.Color color = m.GetColor("_Color");
            if (m.ShaderName == "Vignette")
            {
                // The texture is white with varying alpha, so this tint gives the colour while the
                // clamped intensity scales how opaque the corners become.
                var tint = GpuResources.ToRaylib(color.WithAlpha(System.Math.Clamp(m.GetFloat("_Intensity"), 0f, 1f)));
                Raylib.DrawTexturePro(_vignette, new Rectangle(0, 0, _vignette.Width, _vignette.Height),
                    new Rectangle(0, 0, width, height), Vector2.Zero, 0f, tint);
            }
            else
            {
                // Multiplied: the picture darkens toward the tint colour by the tint's alpha.
                float a = System.Math.Clamp(color.A, 0f, 1f);
                // Multiplied blending gives source × picture + picture × (1 − source alpha).
                // Scaling the colour by alpha first makes that a mix between the picture and the
                // picture times the tint. With alpha 0.5 and red 0.2, the source red is 0.1 and
                // the result is 0.1 + 0.5 = 0.6 of the picture's red.
                var multiply = new Sprawl.Engine.Rendering.Color(a * color.R, a * color.G, a * color.B, a);
                Raylib.BeginBlendMode(BlendMode.Multiplied);
                Raylib.DrawRectangle(0, 0, width, height, GpuResources.ToRaylib(multiply));
                Raylib.EndBlendMode();
            }
            DrawCalls++;
            effect.NotifyImageRendered();
        }
    }

    /// <summary>Clear in the middle, opaque toward the corners.</summary>
    private static Texture2D VignetteTexture(int size)
    {
        // The blank image only serves to create a texture of the right size and format; the real
        // pixels are uploaded below.
        Image image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var pixels = new Raylib_cs.Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre is measured at pixel centres in units of the texture's
                // width, so the middle of a side is about 0.5 away and a corner about 0.707.
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                // Alpha is zero up to a distance of about 0.21 and full from 0.625, so the corners
                // are fully opaque. Near the middle of a side t is about 0.7, which the smooth
                // curve on the next line turns into about 0.78.
                float t = System.Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) * 1.2f - 0.25f) / 0.5f, 0f, 1f);
                float alpha = t * t * (3f - 2f * t);
                pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f));
            }
        Raylib.UpdateTexture(texture, pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Starts drawing the world into the off-screen picture instead of the screen.</summary>
    public void BeginScene(int width, int height)
    {
        // Has to come before the target is bound, since a change of size replaces the framebuffer.
        EnsureTargets(width, height);
        Raylib.BeginTextureMode(_scene);
        // Clears colour and depth together; depth left from the previous frame would hide parts of
        // the new one.
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// Must close each BeginScene before Apply runs, because raylib's texture modes do not nest:
    /// ending one returns to the default framebuffer.
    /// </summary>
    public void EndScene() => Raylib.EndTextureMode();

    /// <summary>Runs the collected effects; the last pass lands on the screen, or in <paramref name="destination"/>.</summary>
    public void Apply(Camera camera, float time, RenderTexture2D? destination = null)
    {
        // Counts the passes ahead so that the loop can recognise the final one. Effects of one and
        // three passes make 4, and the fourth leaves the ping-pong chain; with smoothing the total
        // is 5, so all four stay off screen for the smoothing pass to read. With no effects and no
        // smoothing nothing is drawn at all, so call this only when Collect returned true.
        int total = _smoothEdges ? 1 : 0;
        foreach (ImageEffect e in _effects) total += e.Passes;
        _normalsDrawn = camera.DepthTextureMode == DepthTextureMode.DepthNormals;
        // Done before the effects, while no other target is bound, so that the outline can sample
        // the facings.
        if (_normalsDrawn) DrawNormals(camera);
        RenderTexture2D source = _scene, spare = _pingPong;
        int done = 0;
        foreach (ImageEffect effect in _effects)
        {
            EffectMaterial material = effect.Material!;
            EffectShader shader = _shaders[material.ShaderName];
            for (int pass = 0; pass < effect.Passes; pass++)
            {
                bool last = ++done == total;
                // Runs before the pass binds its own target, as texture modes do not nest. It
                // reads the same source as the pass that follows, so the glow matches the picture
                // it is added to.
                if (shader.HalfResolutionStage is { } stage) DrawHalfResolution(stage, source, material, camera, pass, time);
                // A pass in the middle of the chain writes to the spare target, never to the one
                // it is reading. The last one binds the destination if there is one, and otherwise
                // draws to the screen with no texture mode open.
                if (!last) Raylib.BeginTextureMode(spare);
                else if (destination is { } target) Raylib.BeginTextureMode(target);
                Raylib.BeginShaderMode(shader.Shader);
                SetUniforms(shader, material, camera, pass, time);
                // Bound inside the shader mode and just before the draw, because raylib forgets
                // extra sampler textures whenever it flushes a batch, and changing shader causes a
                // flush.
                if (shader.HalfResolutionStage != null)
                    Raylib.SetShaderValueTexture(shader.Shader, shader.Location("glowTexture"), _half.Texture);
                // Render textures are stored bottom row first, so the negative source height turns
                // the picture upright. Each pass repeats this, which keeps the orientation the
                // same however many passes run.
                Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Raylib_cs.Color.White);
                Raylib.EndShaderMode();
                DrawCalls++;
                if (last)
                {
                    // Ends a texture mode only if the last pass opened one. Leaving the loop here
                    // skips the swap, but the effect is still notified below.
                    if (destination != null) Raylib.EndTextureMode();
                    break;
                }
                Raylib.EndTextureMode();
                (source, spare) = (spare, source);
            }
            effect.NotifyImageRendered();
        }
        if (!_smoothEdges) return;
        // After the swaps, source holds the result of the last effect pass, or the untouched scene
        // when no effects were collected.
        Raylib.BeginShaderMode(_antialias.Shader);
        Raylib.SetShaderValue(_antialias.Shader, _antialias.Location("_TexelSize"), new Vector2(1f / _width, 1f / _height), ShaderUniformDataType.Vec2);
        Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        DrawCalls++;
    }

    private void DrawNormals(Camera camera)
    {
        Raylib.BeginTextureMode(_normals);
        Raylib.BeginShaderMode(_normalsFromDepth.Shader);
        Shader s = _normalsFromDepth.Shader;
        Raylib.SetShaderValue(s, _normalsFromDepth.Location("_TexelSize"), new Vector2(1f / _width, 1f / _height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, _normalsFromDepth.Location("_Near"), camera.NearClip, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, _normalsFromDepth.Location("_Far"), camera.FarClip, ShaderUniformDataType.Float);
        // The field of view is vertical and in degrees. At 60 degrees the half-height tangent is
        // about 0.577, and on a 1920 by 1080 target the width ratio makes the horizontal one about
        // 1.026. The shader multiplies these by distance to place each pixel in the view.
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        Raylib.SetShaderValue(s, _normalsFromDepth.Location("_ViewTan"), new Vector2(tan * _width / _height, tan), ShaderUniformDataType.Vec2);
        // The depth texture is the one being drawn, so the shader finds depth in texture0 here,
        // not in texture1 as the effects do.
        Raylib.DrawTextureRec(_scene.Depth, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        DrawCalls++;
    }

    /// <summary>Runs an effect's first stage from the source picture into the half-size target.</summary>
    private void DrawHalfResolution(EffectShader stage, RenderTexture2D source, EffectMaterial material, Camera camera,
        int pass, float time)
    {
        Raylib.BeginTextureMode(_half);
        Raylib.BeginShaderMode(stage.Shader);
        // The texel size set here is that of the full-size picture although the target is half as
        // large, so the glow's sampling rings lie 4, 8 and 12 full-size pixels out.
        SetUniforms(stage, material, camera, pass, time);
        Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, _width, -_height),
            new Rectangle(0, 0, _half.Texture.Width, _half.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        DrawCalls++;
    }

    /// <summary>
    /// Sets the built-in values first and the material's own parameters last, so a parameter with
    /// the same name as a built-in one wins. Call it inside the shader's mode, since the textures
    /// bound here last only until the next flush.
    /// </summary>
    private void SetUniforms(EffectShader shader, EffectMaterial material, Camera camera, int pass, float time)
    {
        Shader s = shader.Shader;
        Raylib.SetShaderValue(s, shader.Location("_TexelSize"), new Vector2(1f / _width, 1f / _height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, shader.Location("_Pass"), (float)pass, ShaderUniformDataType.Float);
        // Whether a shader uses depth is read from its uniforms: a negative location means that it
        // has no live sampler of this name, and the depth values are skipped.
        int depth = shader.Location("texture1");
        if (depth >= 0)
        {
            Raylib.SetShaderValueTexture(s, depth, _scene.Depth);
            Raylib.SetShaderValue(s, shader.Location("_Near"), camera.NearClip, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, shader.Location("_Far"), camera.FarClip, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, shader.Location("_Time"), time, ShaderUniformDataType.Float);
        }
        int normals = shader.Location("texture2");
        if (normals >= 0)
        {
            // Without a normals pass the sampler is left unbound and _HasNormals is 0, which makes
            // the outline shader go by distance alone.
            if (_normalsDrawn) Raylib.SetShaderValueTexture(s, normals, _normals.Texture);
            Raylib.SetShaderValue(s, shader.Location("_HasNormals"), _normalsDrawn ? 1f : 0f, ShaderUniformDataType.Float);
        }
        for (int i = 0; i < material.ParameterCount; i++)
        {
            material.GetParameter(i, out string name, out Vector4 value, out bool isColor);
            int location = shader.Location(name);
            // Parameters the shader does not declare are passed over, so a material may carry more
            // than its shader reads.
            if (location < 0) continue;
            // A parameter is either a colour using all four components or a single number held in
            // X; the other components are ignored for a number.
            if (isColor) Raylib.SetShaderValue(s, location, value, ShaderUniformDataType.Vec4);
            else Raylib.SetShaderValue(s, location, value.X, ShaderUniformDataType.Float);
        }
    }

    private void EnsureTargets(int width, int height)
    {
        // Called at each BeginScene, so an unchanged size must cost nothing; any change rebuilds
        // all four targets.
        if (width == _width && height == _height) return;
        ReleaseTargets();
        _width = width;
        _height = height;
        // Assembled from rlgl calls because raylib's own render textures keep depth in a
        // renderbuffer, which shaders cannot sample.
        uint fbo = Rlgl.LoadFramebuffer();
        uint color;
        unsafe { color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1); }
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // An incomplete framebuffer is only reported; setup carries on with it.
        if (!Rlgl.FramebufferComplete(fbo)) Console.Error.WriteLine("image effect framebuffer is incomplete");
        _scene = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        _pingPong = Raylib.LoadRenderTexture(width, height);
        // Integer halving rounds down, so 1081 becomes 540, and the minimum of 1 keeps a one-pixel
        // side from becoming zero.
        _half = Raylib.LoadRenderTexture(System.Math.Max(1, width / 2), System.Math.Max(1, height / 2));
        _normals = Raylib.LoadRenderTexture(width, height);
        // Blur, edge smoothing and the glow sample between pixel centres and count on this
        // blending. The normals target is left with its default filter.
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_pingPong.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_half.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Frees what EnsureTargets made, so a target added there needs its release here. Zeroing the
    /// size marks the targets as gone: a second call returns at once, and the next BeginScene
    /// allocates again.
    /// </summary>
    private void ReleaseTargets()
    {
        if (_width == 0) return;
        Rlgl.UnloadFramebuffer(_scene.Id);
        Rlgl.UnloadTexture(_scene.Texture.Id);
        Rlgl.UnloadTexture(_scene.Depth.Id);
        Raylib.UnloadRenderTexture(_pingPong);
        Raylib.UnloadRenderTexture(_half);
        Raylib.UnloadRenderTexture(_normals);
        _width = _height = 0;
    }

    /// <summary>
    /// Must run while the window's graphics context still exists, as each of these calls frees an
    /// object on the graphics side.
    /// </summary>
    public void Dispose()
    {
        ReleaseTargets();
        Raylib.UnloadTexture(_vignette);
        Raylib.UnloadShader(_normalsFromDepth.Shader);
        foreach (EffectShader s in _shaders.Values)
        {
            Raylib.UnloadShader(s.Shader);
            // Half-size stages are not among the dictionary's values, so they are reached through
            // the shader that owns them.
            if (s.HalfResolutionStage != null) Raylib.UnloadShader(s.HalfResolutionStage.Shader);
        }
        Raylib.UnloadShader(_antialias.Shader);
    }

    /// <summary>A compiled effect with its uniform locations looked up once.</summary>
    private sealed class EffectShader(Shader shader)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public Shader Shader { get; } = shader;

        /// <summary>A pass drawn into the half-size target first, which this shader reads as "glowTexture".</summary>
        public EffectShader? HalfResolutionStage { get; set; }

        public int Location(string name)
        {
            // Remembers missing names too: a uniform the shader lacks is stored as -1 and not
            // asked for again.
            if (!_locations.TryGetValue(name, out int location))
                _locations[name] = location = Raylib.GetShaderLocation(Shader, name);
            return location;
        }
    }
}
