/*
 * Holds the GLSL text that SceneShaders compiles into four programs, pairing either vertex program
 * with either fragment program. Both vertex programs splice in the same Shading block, whose shade
 * function writes fog, point and spot light and the sun's highlight to outputs that are
 * interpolated across the triangle. The fragment body then adds sun and ambient light, emission
 * and finally fog. Outputs and inputs are matched by name and type, so a change to one side needs
 * the same change on the other.
 */
namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// GLSL 330 of the scene shader: a directional sun and a sky-and-ground ambient per pixel; up to
/// <see cref="MaxLights"/> point or spot lights, the sun's highlight and distance fog per vertex; per-material colour, texture with offset
/// and scale, and emission. One fragment program serves drawing one by one and drawing instanced.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Sizes the arrays in SceneLighting. The GLSL spells out its array length as a literal 4, so
    /// the two must change together.
    /// </summary>
    public const int MaxLights = 4;

    // The uniforms, outputs and per-vertex shading both vertex programs share.
    private const string Shading = """
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        uniform int lit;
        uniform int lightCount;
        uniform vec4 lightPositionRange[4];
        uniform vec4 lightColour[4];
        uniform vec4 lightSpot[4];
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragShine;
        out float fragFog;
        out float fragHeight;

        // Per vertex: what varies slowly over a surface (point and spot lights, the sun's highlight, fog),
        // so a pixel pays only for the sun, the ambient and the texture.
        void shade(vec3 world, vec3 normal)
        {
            vec3 toView = viewPosition - world;
            float distance = length(toView);
            float f = fogDensity * distance;
            fragFog = clamp(1.0 - exp(-f * f), 0.0, 1.0);
            fragHeight = world.y;
            fragLight = vec3(0.0);
            fragShine = vec3(0.0);
            if (lit != 1) return;
            vec3 n = normalize(normal);
            vec3 toSun = -sunDirection;
            float facing = max(dot(n, toSun), 0.0);
            fragShine = sunColour * (pow(max(dot(reflect(-toSun, n), toView / max(distance, 1e-4)), 0.0), 24.0) * 0.18 * facing);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPositionRange[i].xyz - world;
                float dist = max(length(d), 1e-4);
                vec3 l = d / dist;
                float fade = clamp(1.0 - dist / lightPositionRange[i].w, 0.0, 1.0);
                fade *= fade;
                if (lightSpot[i].w > -1.5)
                {
                    float inCone = dot(-l, lightSpot[i].xyz);
                    fade *= smoothstep(lightSpot[i].w, lightSpot[i].w + 0.08, inCone);
                }
                // Two-sided: a face seen from behind is lit as the pixel shader flips it.
                fragLight += lightColour[i].rgb * (abs(dot(n, l)) * 0.85 + 0.15) * fade;
            }
        }
        """;

    /// <summary>
    /// Draws one mesh with its matrix in a uniform. Dividing the normal by the squared column
    /// lengths before multiplying by m undoes the scale twice and applies it once: a scale of 2
    /// along x gives 2 / 4 = 1/2, as an inverse transpose would. The max guards against division by
    /// zero when an axis is scaled flat. In shade, density 0.02 at distance 50 gives f = 1 and fog
    /// of about 0.63, and a light of range 10 at distance 5 fades to 0.5 squared, 0.25.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 uvTransform;
        """ + "\n" + Shading + "\n" + """
        void main()
        {
            mat3 m = mat3(matModel);
            // The inverse transpose of a turned, scaled (or mirrored) matrix, without an inverse.
            vec3 squares = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(squares, vec3(1e-8)));
            shade(vec3(matModel * vec4(vertexPosition, 1.0)), fragNormal);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Takes the model matrix from a per-instance attribute, which SceneShaders registers as the
    /// shader's model matrix location under the name instanceTransform. Here mvp carries no
    /// instance transform, so it is applied to the world position; applied to vertexPosition it
    /// would draw the instances on top of one another. The normal and texture steps have to stay
    /// the same as in Vertex, or a mesh would change its look when its group reaches the instancing
    /// threshold.
    /// </summary>
    public const string VertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        """ + "\n" + Shading + "\n" + """
        void main()
        {
            mat3 m = mat3(instanceTransform);
            vec3 squares = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(squares, vec3(1e-8)));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(world.xyz, fragNormal);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The fragment program for textured materials.</summary>
    public const string Fragment = "#version 330\n#define TEXTURED 1\n" + FragmentBody;

    /// <summary>The fragment program for materials without a texture: software GL pays dearly for every sample.</summary>
    public const string FragmentUntextured = "#version 330\n" + FragmentBody;

    /// <summary>
    /// Has no version line of its own, because the constants above put it first, followed by the
    /// TEXTURED switch where wanted. Ambient is scaled by 1.15 for a face looking up, 0.8 for a
    /// wall and 0.45 for one looking down. Contact shading applies to steep faces only and rises
    /// from 0.6 at world height 0 to 1 at height 1.2. Emission is added after lighting, so it shows
    /// in the dark and on unlit materials; fog comes last and so covers emission too, but leaves
    /// alpha alone.
    /// </summary>
    private const string FragmentBody = """
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragShine;
        in float fragFog;
        in float fragHeight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int lit;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 fogColour;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 colour = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -sunDirection), 0.0);
                // Sky light from above, a little bounce from the ground below.
                vec3 light = ambientColour * (0.8 + 0.35 * n.y) + sunColour * diffuse;
                // Contact shading: walls darken over their first metre above the ground plane.
                float contact = abs(n.y) < 0.5 ? mix(0.6, 1.0, smoothstep(0.0, 1.2, fragHeight)) : 1.0;
                colour = colour * (light + fragLight) * contact + fragShine;
            }
            colour += emission;
            finalColor = vec4(mix(colour, fogColour, fragFog), base.a);
        }
        """;
}
