namespace Stiltway.Host.Frame;

/// <summary>
/// Draws a frame. The desktop window implements it; headless runs use <see cref="NullPresenter"/>.
/// The host calls <see cref="DrawScene"/>, then the interface hooks, then <see cref="Present"/>.
/// </summary>
public interface IFramePresenter
{
    void DrawScene(GameHost host);

    void Present(GameHost host);
}

/// <summary>Draws nothing.</summary>
public sealed class NullPresenter : IFramePresenter
{
    public void DrawScene(GameHost host)
    {
    }

    public void Present(GameHost host)
    {
    }
}
