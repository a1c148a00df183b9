using Stiltway.Host.Frame;
using Stiltway.Host.Input;

namespace Stiltway.Host.Interface;

/// <summary>The interface model: canvases, layout and pointer events.</summary>
public sealed class InterfaceSystem
{
    private readonly GameHost host;

    public InterfaceSystem(GameHost host, int screenWidth, int screenHeight)
    {
        this.host = host;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    internal void ProcessPointer(InputState input)
    {
        _ = host;
        _ = input;
    }
}
