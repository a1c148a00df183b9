/*
 * Wraps a loaded Raylib shader and uploads the values its GLSL reads. The constructor looks up the
 * uniform locations once, and the two setters reuse them. Uniform values belong to a program and
 * last until overwritten, so SceneShaders sends the environment to all of its programs, while
 * MeshPass sets the surface again before drawing each batch or transparent part. The wrapper does
 * not unload the shader; SceneShaders does that.
 */
using System.Numerics;
using Raylib_cs;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>One scene shader with the locations of its uniforms; setting a value allocates nothing.</summary>
internal sealed class ShaderProgram
{
    private readonly int uvTransform;
    private readonly int emission;
    private readonly int lit;
    private readonly int sunDirection;
    private readonly int sunColour;
    private readonly int ambientColour;
    private readonly int viewPosition;
    private readonly int fogColour;
    private readonly int fogDensity;
    private readonly int lightCount;
    private readonly int lightPositionRange;
    private readonly int lightColour;
    private readonly int lightSpot;

    public ShaderProgram(Shader shader)
    {
        Shader = shader;
        // These names must match the uniforms in ShaderSources letter for letter. A name the
        // linked program lacks yields -1, and setting a value there has no effect, so a
        // misspelling shows up only as a wrong picture.
        uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        emission = Raylib.GetShaderLocation(shader, "emission");
        lit = Raylib.GetShaderLocation(shader, "lit");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColour = Raylib.GetShaderLocation(shader, "sunColour");
        ambientColour = Raylib.GetShaderLocation(shader, "ambientColour");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColour = Raylib.GetShaderLocation(shader, "fogColour");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        lightCount = Raylib.GetShaderLocation(shader, "lightCount");
        lightPositionRange = Raylib.GetShaderLocation(shader, "lightPositionRange");
        lightColour = Raylib.GetShaderLocation(shader, "lightColour");
        lightSpot = Raylib.GetShaderLocation(shader, "lightSpot");
    }

    public Shader Shader { get; }

    public void SetSurface(Vector4 uv, Vector3 emissionColour, bool isLit)
    {
        // The vertex programs multiply texture coordinates by xy and then add zw, so scale comes
        // first and offset second.
        Raylib.SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, emission, emissionColour, ShaderUniformDataType.Vec3);
        // The shader takes an int and compares it with 1. Vertex and fragment stages share this
        // one value, so lights, highlight and sun switch off together.
        Raylib.SetShaderValue(Shader, lit, isLit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void SetEnvironment(in SceneLighting l)
    {
        Raylib.SetShaderValue(Shader, sunDirection, l.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColour, l.SunColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColour, l.AmbientColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosition, l.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColour, l.FogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, l.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, lightCount, l.LightCount, ShaderUniformDataType.Int);
        // With no lights the arrays are left as they were: the shader loops only up to lightCount,
        // so old entries are not read.
        if (l.LightCount > 0)
        {
            unsafe
            {
                fixed (Vector4* p = l.LightPositionRange)
                fixed (Vector4* c = l.LightColour)
                fixed (Vector4* s = l.LightSpot)
                {
                    // Only the filled slots are sent, as Gather packs them from index 0: a count
                    // of 2 uploads entries 0 and 1.
                    Raylib.SetShaderValueV(Shader, lightPositionRange, p, ShaderUniformDataType.Vec4, l.LightCount);
                    Raylib.SetShaderValueV(Shader, lightColour, c, ShaderUniformDataType.Vec4, l.LightCount);
                    Raylib.SetShaderValueV(Shader, lightSpot, s, ShaderUniformDataType.Vec4, l.LightCount);
                }
            }
        }
    }
}
