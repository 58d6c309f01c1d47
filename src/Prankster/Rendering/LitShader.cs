using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Services;
using Raylib_cs;
using EngineColor = Prankster.Engine.Rendering.Color;

namespace Prankster.Rendering;

/// <summary>
/// The meshes' shader: per-pixel lighting from the ambient colour, up to four directional lights and the
/// eight point lights nearest the camera, with distance fog, for single meshes or for many copies of one
/// mesh in one draw; or, without lights, fog alone, for unlit surfaces and for meshes whose vertex colours
/// already hold their light; each with or without fog and texture. GLSL 3.30, which Mesa's software renderer compiles.
/// </summary>
public sealed class LitShader
{
    public const int MaxDirectional = 4;
    public const int MaxPoint = 8;

    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one mesh in one draw: each copy's model matrix arrives as a per-instance attribute,
    // and raylib's mvp then holds only view and projection.
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    // A software GL runs both sides of every branch, so a variant leaves out the code of what its draws do
    // not use (lights, fog, a texture) altogether rather than skipping it.
    private const string Fragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 dirDirection[4];
        uniform vec3 dirColor[4];
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointInverseRange[8];
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 colour = base.rgb;
        #ifdef LIT
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = ambient;
                // The loops run over every slot, unused ones black: loops with fixed counts become
                // straight code with fixed uniforms, where counted loops would gather per pixel.
                for (int i = 0; i < 4; i++)
                {
                    // Wrapped diffuse keeps the unlit side of a shape readable instead of flat black.
                    float d = dot(n, -dirDirection[i]);
                    light += dirColor[i] * clamp(d * 0.8 + 0.2, 0.0, 1.0);
                }
                for (int i = 0; i < 8; i++)
                {
                    vec3 toLight = pointPosition[i] - fragPosition;
                    float distSq = dot(toLight, toLight);
                    float inverseDist = inversesqrt(max(distSq, 1e-8));
                    float fade = max(1.0 - distSq * inverseDist * pointInverseRange[i], 0.0);
                    light += pointColor[i] * (max(dot(n, toLight), 0.0) * inverseDist * fade * fade);
                }
                // A soft knee above 0.8 keeps strongly lit walls from burning out to flat white.
                vec3 over = max(light - 0.8, 0.0);
                light = min(light, vec3(0.8)) + over / (1.0 + over / 0.4);
                colour = colour * light;
            }
        #endif
            colour += emission;
        #ifdef FOG
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                colour = mix(colour, fogColor, f);
            }
        #endif
            finalColor = vec4(colour, base.a);
        }
        """;

    private readonly int _ambient, _emission, _dirDirection, _dirColor;
    private readonly int _pointPosition, _pointColor, _pointInverseRange, _viewPos, _fogColor, _fogRange;

    private readonly Vector3[] _dirDirections = new Vector3[MaxDirectional];
    private readonly Vector3[] _dirColors = new Vector3[MaxDirectional];
    private readonly Vector3[] _pointPositions = new Vector3[MaxPoint];
    private readonly Vector3[] _pointColors = new Vector3[MaxPoint];
    private readonly float[] _pointInverseRanges = new float[MaxPoint];
    private readonly List<(SceneLighting.Point Light, float Gap)> _nearest = [];

    /// <param name="instanced">The variant for <c>DrawMeshInstanced</c>, which takes each copy's model matrix per instance.</param>
    /// <param name="lights">False for the variant that leaves lighting out.</param>
    /// <param name="fog">False for views without fog.</param>
    /// <param name="textured">False for surfaces without a texture (raylib's white one would be sampled).</param>
    public unsafe LitShader(bool instanced = false, bool lights = true, bool fog = true, bool textured = true)
    {
        var header = "#version 330\n" + (lights ? "#define LIT\n" : "") + (fog ? "#define FOG\n" : "") + (textured ? "#define TEXTURED\n" : "");
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertex : SingleVertex, header + Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (instanced && IsValid)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _ambient = Location("ambient");
        _emission = Location("emission");
        _dirDirection = Location("dirDirection");
        _dirColor = Location("dirColor");
        _pointPosition = Location("pointPosition");
        _pointColor = Location("pointColor");
        _pointInverseRange = Location("pointInverseRange");
        _viewPos = Location("viewPos");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The scene's lights as one camera sees them: the directional lights and the point lights nearest
    /// the camera, with the fog of the settings (its colour the sky's horizon when there is a sky).</summary>
    public void SetFrame(SceneLighting lighting, RenderSettings settings, Camera camera, Sky? sky = null)
    {
        var eye = camera.Transform.Position;
        Array.Clear(_dirColors);
        int dirs = Math.Min(lighting.DirectionalLights.Count, MaxDirectional);
        for (int i = 0; i < dirs; i++)
        {
            _dirDirections[i] = Handedness.ToRaylib(lighting.DirectionalLights[i].Direction);
            _dirColors[i] = lighting.DirectionalLights[i].Color;
        }
        _nearest.Clear();
        // Lights whose reach ends before the camera matter less: rank by the gap to their sphere.
        foreach (var point in lighting.PointLights)
            _nearest.Add((point, Vector3.Distance(point.Position, eye) - point.Range));
        _nearest.Sort((a, b) => a.Gap.CompareTo(b.Gap));
        Array.Clear(_pointColors);
        Array.Fill(_pointInverseRanges, 1f);
        for (int i = 0; i < Math.Min(_nearest.Count, MaxPoint); i++)
        {
            var light = _nearest[i].Light;
            _pointPositions[i] = Handedness.ToRaylib(light.Position);
            _pointColors[i] = light.Color;
            _pointInverseRanges[i] = 1f / light.Range;
        }

        Raylib.SetShaderValue(Shader, _ambient, lighting.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueV(Shader, _dirDirection, _dirDirections, ShaderUniformDataType.Vec3, MaxDirectional);
        Raylib.SetShaderValueV(Shader, _dirColor, _dirColors, ShaderUniformDataType.Vec3, MaxDirectional);
        Raylib.SetShaderValueV(Shader, _pointPosition, _pointPositions, ShaderUniformDataType.Vec3, MaxPoint);
        Raylib.SetShaderValueV(Shader, _pointColor, _pointColors, ShaderUniformDataType.Vec3, MaxPoint);
        Raylib.SetShaderValueV(Shader, _pointInverseRange, _pointInverseRanges, ShaderUniformDataType.Float, MaxPoint);
        Raylib.SetShaderValue(Shader, _viewPos, Handedness.ToRaylib(eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(sky?.HorizonColor ?? settings.FogColor), ShaderUniformDataType.Vec3);
        var fog = settings.FogEnabled ? settings.FogRangeFor(camera) : (Start: 0f, End: 0f);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fog.Start, fog.End), ShaderUniformDataType.Vec2);
    }

    /// <summary>The parts of a material that are not the colour and texture raylib sets itself.</summary>
    public void SetSurface(Prankster.Engine.Rendering.Material material)
    {
        Raylib.SetShaderValue(Shader, _emission, Rgb(material.Emission), ShaderUniformDataType.Vec3);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
