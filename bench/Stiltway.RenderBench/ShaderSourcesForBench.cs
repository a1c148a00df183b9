namespace Stiltway.RenderBench;

/// <summary>The presenter's instanced shader, repeated here so the bare loop pays the same per-pixel cost.</summary>
internal static class ShaderSourcesForBench
{
    public static string Vertex => Get("VertexInstanced");

    // The boxes have no texture, so the presenter draws them with the untextured program.
    public static string Fragment => Get("FragmentUntextured");

    // The sources are internal to the desktop project; read them once by reflection.
    private static string Get(string name) =>
        (string)typeof(Stiltway.Desktop.Rendering.RaylibPresenter).Assembly
            .GetType("Stiltway.Desktop.Rendering.World.ShaderSources")!
            .GetField(name)!.GetValue(null)!;
}
