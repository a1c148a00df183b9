using Raylib_cs;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// The two scene shaders (one by one, and instanced) and their uniform locations. They are loaded
/// once and unloaded once here: Raylib's UnloadMaterial would free a shared shader twice.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    public SceneShaders()
    {
        Single = new ShaderProgram(Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Fragment));
        Instanced = new ShaderProgram(Raylib.LoadShaderFromMemory(ShaderSources.VertexInstanced, ShaderSources.Fragment));
        unsafe
        {
            Shader s = Instanced.Shader;
            s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        }
    }

    public ShaderProgram Single { get; }

    public ShaderProgram Instanced { get; }

    public bool IsValid => Raylib.IsShaderValid(Single.Shader) && Raylib.IsShaderValid(Instanced.Shader);

    public void Dispose()
    {
        Raylib.UnloadShader(Single.Shader);
        Raylib.UnloadShader(Instanced.Shader);
    }
}
