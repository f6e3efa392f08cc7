namespace Engine.Raylib;

/// <summary>The lit shader of the 3D scene: one directional light, an ambient term that favours upward faces, flat colour.</summary>
internal static class SceneShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 objectColor;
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
            finalColor = vec4(objectColor.rgb * light, objectColor.a);
        }
        """;
}
