using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The flat, bright look: one directional light with soft shadows, an ambient term that is a little brighter from
/// above than from below, and faceted normals taken from screen-space derivatives so every
/// primitive reads as low-poly whatever its vertex normals.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Where the light sees each vertex is worked out here, not per pixel: its view is an
    // orthographic (affine) one, so the interpolated position is exact.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 lightViewProjection;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        out vec3 fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragPosition = world.xyz;
            fragLight = (lightViewProjection * world).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same with the model matrix per instance: one draw for every renderer sharing a mesh
    // and a colour. Those are never textured, so their pixels take the colour alone.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        out vec3 fragPosition;
        out vec3 fragLight;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragLight = (lightViewProjection * world).xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        in vec2 fragTexCoord;
        in vec3 fragPosition;
        in vec3 fragLight;
        uniform sampler2D texture0;
        #ifdef COMPARED
        uniform sampler2DShadow texture1;
        #else
        uniform sampler2D texture1;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform mat4 lightViewProjection;
        uniform float shadowStrength;
        uniform float shadowTexel;
        out vec4 finalColor;

        float Lit(vec3 n)
        {
            // Offsetting along the normal keeps surfaces from shadowing themselves.
            vec3 uvz = (fragLight + mat3(lightViewProjection) * (n * 0.04)) * 0.5 + 0.5;
            if (uvz.x <= 0.0 || uvz.x >= 1.0 || uvz.y <= 0.0 || uvz.y >= 1.0 || uvz.z >= 1.0) return 1.0;
            float z = uvz.z - 0.0005;
        #ifdef COMPARED
            return texture(texture1, vec3(uvz.xy, z));
        #else
            // Four taps weighted by where the point falls between texel centres: edges as soft
            // as a wider filter gives, at under half the samples.
            vec2 texel = uvz.xy / shadowTexel - 0.5;
            vec2 f = fract(texel);
            vec2 base = (floor(texel) + 0.5) * shadowTexel;
            float s00 = z > texture(texture1, base).r ? 0.0 : 1.0;
            float s10 = z > texture(texture1, base + vec2(shadowTexel, 0.0)).r ? 0.0 : 1.0;
            float s01 = z > texture(texture1, base + vec2(0.0, shadowTexel)).r ? 0.0 : 1.0;
            float s11 = z > texture(texture1, base + vec2(shadowTexel)).r ? 0.0 : 1.0;
            return mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
        #endif
        }

        void main()
        {
        #ifdef UNTEXTURED
            vec4 albedo = colDiffuse;
        #else
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
        #endif
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (dot(n, cameraPosition - fragPosition) < 0.0) n = -n;
            float hemisphere = mix(0.8, 1.05, n.y * 0.5 + 0.5);
            float wrapped = max((dot(n, -lightDirection) + 0.4) / 1.4, 0.0);
            float shadow = shadowStrength > 0.0 ? mix(1.0, Lit(n), shadowStrength) : 1.0;
            vec3 light = ambientColor * hemisphere + lightColor * wrapped * shadow;
            finalColor = vec4(min(albedo.rgb * light, vec3(1.0)), albedo.a);
        }
        """;

    private readonly int uvOffsetLoc;
    private readonly int uvScaleLoc;
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int cameraPositionLoc;
    private readonly int lightViewProjectionLoc;
    private readonly int shadowStrengthLoc;
    private readonly int shadowTexelLoc;

    private Vector2 uvOffset = new(float.NaN);
    private Vector2 uvScale = new(float.NaN);

    /// <summary><paramref name="compared"/>: the shadow maps answer filtered comparison lookups.</summary>
    public LitShader(bool instanced, bool compared)
    {
        // The fragment stage shares the vertex stage's opening (its version and what it defines).
        var fragment = "#version 330\n" + (instanced ? "#define UNTEXTURED\n" : "") + (compared ? "#define COMPARED\n" : "") + FragmentSource;
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, fragment);
        uvOffsetLoc = Raylib.GetShaderLocation(Shader, "uvOffset");
        uvScaleLoc = Raylib.GetShaderLocation(Shader, "uvScale");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        cameraPositionLoc = Raylib.GetShaderLocation(Shader, "cameraPosition");
        lightViewProjectionLoc = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        shadowStrengthLoc = Raylib.GetShaderLocation(Shader, "shadowStrength");
        shadowTexelLoc = Raylib.GetShaderLocation(Shader, "shadowTexel");
        // Instanced drawing reads the model matrix from the attribute at the model location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform")
            : Raylib.GetShaderLocation(Shader, "matModel");
        if (!Raylib.IsShaderValid(Shader))
        {
            Debug.LogError("lighting shader did not compile; meshes are drawn with the default shader");
        }
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 cameraPosition)
    {
        SetVec3(lightDirectionLoc, lightDirection);
        SetVec3(lightColorLoc, lightColor);
        SetVec3(ambientColorLoc, ambientColor);
        SetVec3(cameraPositionLoc, cameraPosition);
    }

    /// <summary>Shadows from the map's light view; a strength of 0 switches them off.</summary>
    public void SetShadows(Matrix4x4 lightViewProjection, float strength, float texel)
    {
        Raylib.SetShaderValueMatrix(Shader, lightViewProjectionLoc, RaylibConvert.ToRaylib(lightViewProjection));
        Raylib.SetShaderValue(Shader, shadowStrengthLoc, &strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowTexelLoc, &texel, ShaderUniformDataType.Float);
    }

    /// <summary>Sends the texture transform only when it differs from the one the shader holds.</summary>
    public void SetTextureTransform(Vector2 offset, Vector2 scale)
    {
        if (offset != uvOffset)
        {
            uvOffset = offset;
            Raylib.SetShaderValue(Shader, uvOffsetLoc, &offset, ShaderUniformDataType.Vec2);
        }

        if (scale != uvScale)
        {
            uvScale = scale;
            Raylib.SetShaderValue(Shader, uvScaleLoc, &scale, ShaderUniformDataType.Vec2);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
