using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The flat, bright look: one directional light, an ambient term that is a little brighter from
/// above than from below, and faceted normals taken from screen-space derivatives so every
/// primitive reads as low-poly whatever its vertex normals.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (dot(n, cameraPosition - fragPosition) < 0.0) n = -n;
            float hemisphere = mix(0.7, 1.0, n.y * 0.5 + 0.5);
            float wrapped = max((dot(n, -lightDirection) + 0.25) / 1.25, 0.0);
            vec3 light = ambientColor * hemisphere + lightColor * wrapped;
            finalColor = vec4(min(albedo.rgb * light, vec3(1.0)), albedo.a);
        }
        """;

    private readonly int uvOffsetLoc;
    private readonly int uvScaleLoc;
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int cameraPositionLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        uvOffsetLoc = Raylib.GetShaderLocation(Shader, "uvOffset");
        uvScaleLoc = Raylib.GetShaderLocation(Shader, "uvScale");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        cameraPositionLoc = Raylib.GetShaderLocation(Shader, "cameraPosition");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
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

    public void SetTextureTransform(Vector2 offset, Vector2 scale)
    {
        Raylib.SetShaderValue(Shader, uvOffsetLoc, &offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, uvScaleLoc, &scale, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
