using Raylib_cs;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// The scene shaders (one by one and instanced, each with and without a texture) and their uniform
/// locations. They are loaded once and unloaded once here: Raylib's UnloadMaterial would free a shared
/// shader twice.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    private readonly ShaderProgram[] all;

    public SceneShaders()
    {
        Single = new ShaderProgram(Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Fragment));
        SingleUntextured = new ShaderProgram(Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.FragmentUntextured));
        Instanced = Instancing(ShaderSources.Fragment);
        InstancedUntextured = Instancing(ShaderSources.FragmentUntextured);
        all = [Single, SingleUntextured, Instanced, InstancedUntextured];
    }

    public ShaderProgram Single { get; }

    public ShaderProgram SingleUntextured { get; }

    public ShaderProgram Instanced { get; }

    public ShaderProgram InstancedUntextured { get; }

    public bool IsValid => Array.TrueForAll(all, p => Raylib.IsShaderValid(p.Shader));

    /// <summary>The program for a draw: untextured materials skip the texture fetch per pixel.</summary>
    public ShaderProgram For(bool instanced, bool textured) =>
        instanced ? (textured ? Instanced : InstancedUntextured) : (textured ? Single : SingleUntextured);

    public void SetEnvironment(in SceneLighting lighting)
    {
        for (int i = 0; i < all.Length; i++)
        {
            all[i].SetEnvironment(lighting);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < all.Length; i++)
        {
            Raylib.UnloadShader(all[i].Shader);
        }
    }

    private static ShaderProgram Instancing(string fragment)
    {
        var program = new ShaderProgram(Raylib.LoadShaderFromMemory(ShaderSources.VertexInstanced, fragment));
        unsafe
        {
            Shader s = program.Shader;
            s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        }

        return program;
    }
}
