using Stiltway.Host.Frame;

namespace Stiltway.Host.Scenes;

/// <summary>A scene of the build list: its name and the code that creates its objects.</summary>
public sealed record SceneDefinition(string Name, Action<GameHost> Build);
