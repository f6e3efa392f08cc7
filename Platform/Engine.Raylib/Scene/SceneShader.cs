namespace Engine.Raylib;

/// <summary>
/// The lit shader of the 3D scene, drawn instanced: one directional light and an ambient term that favours upward
/// faces, up to <see cref="PointLight.MaxDrawn"/> point lights fading smoothly to their range (skipped where there are
/// none), flat colour. Each instance's transform carries its colour in the fourth row, where an affine transform has
/// (0, 0, 0, 1). The same light comes worked out at each pixel, or at the mesh's corners for the batches lit there
/// (see <see cref="InstanceBatcher.VertexLitBelow"/>).
/// </summary>
internal static class SceneShader
{
    public const string InstanceAttribute = "instanceTransform";

    // The instance's colour and emission out of its transform, the transform made affine again, and the normal turned.
    private const string Unpack = """
            mat4 model = instanceTransform;
            // The alpha carries the emission above it in twos (see InstanceBatcher.Pack).
            float tail = model[3][3];
            float steps = floor(tail * 0.5);
            vec4 colour = vec4(model[0][3], model[1][3], model[2][3], tail - steps * 2.0);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            // The inverse transpose up to scale: the cofactors, with the determinant's sign kept for mirrored shapes.
            vec3 a = model[0].xyz;
            vec3 b = model[1].xyz;
            vec3 c = model[2].xyz;
            vec3 bc = cross(b, c);
            mat3 cofactors = mat3(bc, cross(c, a), cross(a, b));
            vec3 normal = normalize(cofactors * vertexNormal) * sign(dot(a, bc));
            float emission = steps / 15.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = viewProjection * world;
""";

    // The light a face takes at a point: the ambient favouring faces turned up, the sun, and the point lights.
    private const string Lighting = """
        vec3 lightAt(vec3 n, vec3 at)
        {
            float sun = max(dot(n, -lightDirection), 0.0);
            // Faces turned up take more of the ambient than faces turned down, so a box's sides
            // read apart even when the sun misses them.
            vec3 light = ambientColor * (0.7 + 0.3 * n.y) + lightColor * sun;
            if (pointCount > 0)
            {
                for (int i = 0; i < MAX_POINT_LIGHTS; i++)
                {
                    if (i >= pointCount) break;
                    vec3 toLight = pointPosition[i] - at;
                    float d = length(toLight);
                    float reach = clamp(1.0 - d / pointRange[i], 0.0, 1.0);
                    // Wrapped facing: the flat ground round a low fire still takes its light at a grazing angle.
                    float facing = clamp((dot(n, toLight) / max(d, 0.0001) + 1.0) * 0.5, 0.0, 1.0);
                    light += pointColor[i] * (reach * reach * (3.0 - 2.0 * reach) * facing);
                }
            }
            return light;
        }
""";

    private const string LightUniforms = """
        #define MAX_POINT_LIGHTS 8
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int pointCount;
        uniform vec3 pointPosition[MAX_POINT_LIGHTS];
        uniform vec3 pointColor[MAX_POINT_LIGHTS];
        uniform float pointRange[MAX_POINT_LIGHTS];
""";

    public const string Vertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec4 fragColor;
        out float fragEmission;
        void main()
        {
""" + Unpack + """
            fragColor = colour;
            fragNormal = normal;
            fragEmission = emission;
            fragPosition = world.xyz;
        }
""";

    public const string Fragment = "#version 330\n" + LightUniforms + """
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec4 fragColor;
        in float fragEmission;
        out vec4 finalColor;
""" + Lighting + """
        void main()
        {
            // What glows keeps at least its own colour.
            vec3 light = max(lightAt(normalize(fragNormal), fragPosition), vec3(fragEmission));
            finalColor = vec4(fragColor.rgb * light, fragColor.a);
        }
""";

    /// <summary>
    /// The same light worked out at the mesh's corners and blended across its faces: one colour to carry to each pixel
    /// instead of a normal, a place and the lights' sums, for small pieces where the GPU is the CPU.
    /// </summary>
    public const string VertexLit = "#version 330\n" + LightUniforms + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec4 fragShade;
""" + Lighting + """
        void main()
        {
""" + Unpack + """
            vec3 light = max(lightAt(normal, world.xyz), vec3(emission));
            fragShade = vec4(colour.rgb * light, colour.a);
        }
""";

    public const string FragmentVertexLit = """
        #version 330
        in vec4 fragShade;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragShade;
        }
        """;
}
