using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Services;
using Raylib_cs;
using EngineColor = Prankster.Engine.Rendering.Color;

namespace Prankster.Rendering;

/// <summary>
/// Per-pixel lighting for every mesh: ambient, up to four directional lights and the eight point lights
/// nearest the camera, with distance fog, for single meshes or for many copies of one mesh in one draw.
/// GLSL 3.30, which Mesa's software renderer compiles.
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

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int unlit;
        uniform int dirCount;
        uniform vec3 dirDirection[4];
        uniform vec3 dirColor[4];
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 colour = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = ambient;
                for (int i = 0; i < dirCount; i++)
                {
                    // Wrapped diffuse keeps the unlit side of a shape readable instead of flat black.
                    float d = dot(n, -dirDirection[i]);
                    light += dirColor[i] * clamp(d * 0.8 + 0.2, 0.0, 1.0);
                }
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPosition[i] - fragPosition;
                    float distSq = dot(toLight, toLight);
                    float range = pointRange[i];
                    // Most pixels lie outside most lights' reach; they skip the rest of the work.
                    if (distSq >= range * range) continue;
                    float dist = sqrt(distSq);
                    float fade = 1.0 - dist / range;
                    light += pointColor[i] * max(dot(n, toLight / max(dist, 0.0001)), 0.0) * fade * fade;
                }
                // A soft knee above 0.8 keeps strongly lit walls from burning out to flat white.
                vec3 over = max(light - 0.8, 0.0);
                light = min(light, vec3(0.8)) + over / (1.0 + over / 0.4);
                colour = colour * light;
            }
            colour += emission;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                colour = mix(colour, fogColor, f);
            }
            finalColor = vec4(colour, base.a);
        }
        """;

    private readonly int _ambient, _emission, _unlit, _dirCount, _dirDirection, _dirColor;
    private readonly int _pointCount, _pointPosition, _pointColor, _pointRange, _viewPos, _fogColor, _fogRange;

    private readonly Vector3[] _dirDirections = new Vector3[MaxDirectional];
    private readonly Vector3[] _dirColors = new Vector3[MaxDirectional];
    private readonly Vector3[] _pointPositions = new Vector3[MaxPoint];
    private readonly Vector3[] _pointColors = new Vector3[MaxPoint];
    private readonly float[] _pointRanges = new float[MaxPoint];

    /// <param name="instanced">The variant for <c>DrawMeshInstanced</c>, which takes each copy's model matrix per instance.</param>
    public unsafe LitShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertex : SingleVertex, Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (instanced && IsValid)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _ambient = Location("ambient");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _dirCount = Location("dirCount");
        _dirDirection = Location("dirDirection");
        _dirColor = Location("dirColor");
        _pointCount = Location("pointCount");
        _pointPosition = Location("pointPosition");
        _pointColor = Location("pointColor");
        _pointRange = Location("pointRange");
        _viewPos = Location("viewPos");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The scene's lights as one camera sees them; positions in raylib's frame.</summary>
    /// <param name="sky">The scene's sky, if it has one: its sun lights the scene beside the lights, and its
    /// ambient and horizon colours take the place of the settings' ambient and fog colours.</param>
    public void SetFrame(IReadOnlyList<Light> lights, RenderSettings settings, Camera camera, Sky? sky = null)
    {
        var eye = camera.Transform.Position;
        int dirs = 0;
        if (sky is not null)
        {
            _dirDirections[dirs] = Handedness.ToRaylib(sky.SunDirection);
            _dirColors[dirs] = Rgb(sky.SunColor) * sky.SunIntensity;
            dirs++;
        }
        var points = new List<(Light Light, float Distance)>();
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional)
            {
                if (dirs == MaxDirectional) continue;
                _dirDirections[dirs] = Handedness.ToRaylib(light.Transform.Forward);
                _dirColors[dirs] = Rgb(light.Color) * light.Intensity;
                dirs++;
            }
            else if (light.Range > 0f)
            {
                // Lights whose reach ends before the camera matter less: rank by the gap to their sphere.
                points.Add((light, Vector3.Distance(light.Transform.Position, eye) - light.Range));
            }
        }
        points.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        int pointCount = Math.Min(points.Count, MaxPoint);
        for (int i = 0; i < pointCount; i++)
        {
            var light = points[i].Light;
            _pointPositions[i] = Handedness.ToRaylib(light.Transform.Position);
            _pointColors[i] = Rgb(light.Color) * light.Intensity;
            _pointRanges[i] = light.Range;
        }

        Raylib.SetShaderValue(Shader, _ambient, Rgb(sky?.AmbientColor ?? settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _dirCount, dirs, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, _dirDirection, _dirDirections, ShaderUniformDataType.Vec3, MaxDirectional);
        Raylib.SetShaderValueV(Shader, _dirColor, _dirColors, ShaderUniformDataType.Vec3, MaxDirectional);
        Raylib.SetShaderValue(Shader, _pointCount, pointCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, _pointPosition, _pointPositions, ShaderUniformDataType.Vec3, MaxPoint);
        Raylib.SetShaderValueV(Shader, _pointColor, _pointColors, ShaderUniformDataType.Vec3, MaxPoint);
        Raylib.SetShaderValueV(Shader, _pointRange, _pointRanges, ShaderUniformDataType.Float, MaxPoint);
        Raylib.SetShaderValue(Shader, _viewPos, Handedness.ToRaylib(eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(sky?.HorizonColor ?? settings.FogColor), ShaderUniformDataType.Vec3);
        var fog = settings.FogEnabled ? settings.FogRangeFor(camera) : (Start: 0f, End: 0f);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fog.Start, fog.End), ShaderUniformDataType.Vec2);
    }

    /// <summary>The parts of a material that are not the colour and texture raylib sets itself.</summary>
    public void SetSurface(Prankster.Engine.Rendering.Material material)
    {
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _emission, Rgb(material.Emission), ShaderUniformDataType.Vec3);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
