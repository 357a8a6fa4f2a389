/*
 * Builds one GLSL program and feeds it the values that mesh drawing reads. The constructor
 * compiles it, looks up the uniform locations and writes the lighting values that stay fixed, so
 * it needs an open window. For each scene draw the renderer calls SetShadows inside 3D mode, then
 * SetSurface before each mesh it draws with Material. Uniforms belong to the shared program, so a
 * surface's values stay in force until the next SetSurface replaces them.
 */
using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The scene's surface shader: one directional sun with a shadow map, ambient fill, the material's colour
/// times the vertex colours, and emission. Unlit surfaces show their colour as it is. A material's hatch lays
/// diagonal bands over the surface in world space, soft-edged so they do not shimmer as the camera moves.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// DrawMesh binds a material's own textures to units by map index, and the default material
    /// fills only index 0. A unit apart from that lets the shadow map stay bound from mesh to mesh.
    /// </summary>
    public const int ShadowTextureSlot = 10;

    /// <summary>
    /// Raylib finds the vertex inputs, mvp, matModel and matNormal by these names, so renaming one
    /// cuts it off from DrawMesh. The normal takes w = 0 so that translation cannot shift it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightSpace;
        out vec3 fragWorld;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragLightSpace = lightViewProjection * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Hatching comes before the unlit exit, so unlit surfaces show bands too. With spacing 2, a
    /// coordinate sum of 3 gives along 1.5 and band 0, full hatch; a sum of 4 gives band 1, plain
    /// colour. Sunlight averages nine depth samples: three blocked leave 6/9 of the sun. Points
    /// outside the map's square count as lit. The bias runs from 0.0025 at grazing light down to
    /// its floor of 0.0008.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightSpace;
        in vec3 fragWorld;
        uniform vec4 baseColor;
        uniform vec4 hatchColor;
        uniform float hatchSpacing;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform int shadowsEnabled;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        float sunlight(float facing)
        {
            if (shadowsEnabled == 0) return 1.0;
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            // Steeper surfaces need more bias against self-shadowing.
            float bias = max(0.0025 * (1.0 - facing), 0.0008);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float depth = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                    lit += p.z - bias > depth ? 0.0 : 1.0;
                }
            return lit / 9.0;
        }

        void main()
        {
            vec4 color = baseColor * fragColor;
            if (hatchColor.a > 0.0 && hatchSpacing > 0.0)
            {
                // x + y + z runs across the ground and up a wall alike: diagonal bands on both.
                float along = (fragWorld.x + fragWorld.y + fragWorld.z) / hatchSpacing;
                float blur = max(fwidth(along), 0.001);
                float band = abs(fract(along) - 0.5) * 2.0;
                float inBand = 1.0 - smoothstep(0.5 - blur, 0.5 + blur, band);
                color = mix(color, hatchColor, inBand);
            }
            if (unlit == 1)
            {
                finalColor = vec4(color.rgb + emission, color.a);
                return;
            }
            vec3 normal = normalize(fragNormal);
            float facing = max(dot(normal, -sunDirection), 0.0);
            vec3 light = ambient + sunColor * facing * sunlight(facing);
            finalColor = vec4(color.rgb * light + emission, color.a);
        }
        """;

    /// <summary>
    /// Looked up once, because these uniforms are set again while drawing and a lookup by name each
    /// time would be wasted work.
    /// </summary>
    private readonly int _baseColor;
    private readonly int _emission;
    private readonly int _hatchColor;
    private readonly int _hatchSpacing;
    private readonly int _unlit;
    private readonly int _lightViewProjection;
    private readonly int _shadowsEnabled;
    private readonly int _shadowMap;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(Shader);
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _hatchColor = Raylib.GetShaderLocation(Shader, "hatchColor");
        _hatchSpacing = Raylib.GetShaderLocation(Shader, "hatchSpacing");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowsEnabled = Raylib.GetShaderLocation(Shader, "shadowsEnabled");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        // The program keeps uniform values between draws, so these four are written only here.
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "sunDirection"), SceneLighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "sunColor"), SceneLighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "ambient"), SceneLighting.Ambient, ShaderUniformDataType.Vec3);
        // One shadow map pixel in 0 to 1 texture coordinates: 1 / 2048, about 0.00049. The map has
        // to be created at this same size for the samples to land on neighbouring pixels.
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowTexel"), 1f / SceneLighting.ShadowMapSize, ShaderUniformDataType.Float);
        // Material is a struct, so the shader is set on the local copy before that copy is stored.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }
    public Raylib_cs.Material Material { get; }
    /// <summary>
    /// When false, the renderer logs an error and leaves out the shadow map.
    /// </summary>
    public bool Valid { get; }

    /// <summary>The material's look, its alpha scaled by <paramref name="alpha"/> (a wall faded out of the way).</summary>
    public void SetSurface(Ringfall.Engine.Rendering.Material material, float alpha = 1f)
    {
        // Works on a copy, so the engine's material keeps its own alpha: 0.8 drawn at 0.5 is sent
        // as 0.4.
        var c = material.Color with { A = material.Color.A * alpha };
        var e = material.Emission;
        Raylib.SetShaderValue(Shader, _baseColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        var h = material.Hatch;
        // The hatch fades by the same factor as the base colour, otherwise its bands would stay
        // solid on a faded wall.
        Raylib.SetShaderValue(Shader, _hatchColor, new Vector4(h.R, h.G, h.B, h.A * alpha), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _hatchSpacing, material.HatchSpacing, ShaderUniformDataType.Float);
    }

    /// <summary>Binds this frame's shadow map, or turns shadows off when there is none.</summary>
    public void SetShadows(ShadowMap? shadows)
    {
        var enabled = shadows is { Valid: true };
        Raylib.SetShaderValue(Shader, _shadowsEnabled, enabled ? 1 : 0, ShaderUniformDataType.Int);
        // The matrix and texture can stay stale here, since the shader returns full sunlight
        // before reading them.
        if (!enabled) return;
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, shadows!.LightViewProjection);
        // EnableTexture binds to the active unit, so the unit is chosen first.
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.EnableTexture(shadows.DepthTextureId);
        // A sampler uniform takes the unit's number, not the texture's id.
        Raylib.SetShaderValue(Shader, _shadowMap, ShadowTextureSlot, ShaderUniformDataType.Int);
        // Back to unit 0, so that later texture binds do not replace the shadow map.
        Rlgl.ActiveTextureSlot(0);
    }

    // Unloading the material unloads its shader too.
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
