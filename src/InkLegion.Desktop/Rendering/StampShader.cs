namespace InkLegion.Desktop;

/// <summary>
/// The shader of stamped batches: their vertices arrive in world space with their light in
/// their colour, so it only places them, adds fog, and rounds off blob shadows. Kept minimal on purpose: a software
/// renderer runs it for every vertex of every figure.
/// </summary>
public static class StampShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 cameraPos;
        uniform vec3 fog;
        flat out vec3 paint;
        out float paintAlpha;
        out float fogAmount;
        out vec2 blob;
        void main()
        {
            blob = vertexTexCoord;
            paint = vertexColor.rgb;
            paintAlpha = vertexColor.a;
            fogAmount = fog.z * clamp((distance(cameraPos, vertexPosition) - fog.x) / (fog.y - fog.x), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        flat in vec3 paint;
        in float paintAlpha;
        in float fogAmount;
        in vec2 blob;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            // Blobs (shadows, particles) carry their spot in the texture coordinates: full in the middle, gone at 1.
            float f = clamp((1.0 - dot(blob, blob)) * 1.6, 0.0, 1.0);
            finalColor = vec4(mix(paint, fogColor, fogAmount), paintAlpha * f);
        }
        """;

    public static SceneShader Create() => new(Vertex, Fragment);
}
