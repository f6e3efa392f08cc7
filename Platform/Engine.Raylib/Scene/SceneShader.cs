namespace Engine.Raylib;

/// <summary>
/// The lit shader of the 3D scene, drawn instanced: one directional light, an ambient term that favours upward
/// faces, flat colour. Each instance's transform carries its colour in the fourth row, where an affine transform
/// has (0, 0, 0, 1).
/// </summary>
internal static class SceneShader
{
    public const string InstanceAttribute = "instanceTransform";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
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
            fragNormal = normalize(cofactors * vertexNormal) * sign(dot(a, bc));
            gl_Position = viewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -lightDirection), 0.0);
            // Faces turned up take more of the ambient than faces turned down, so a box's sides
            // read apart even when the sun misses them.
            float sky = 0.7 + 0.3 * n.y;
            vec3 light = ambientColor * sky + lightColor * sun;
            finalColor = vec4(fragColor.rgb * light, fragColor.a);
        }
        """;
}
